using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Blob shadows for the obstacles that stand on the road on their own: barriers, the crocodile and
/// the enemy fighters under their body, running animals under their moving part. (Bales, tunnels and
/// ramps are boxes on the ground; a disc under them would only look wrong.) Added to the templates,
/// so every pooled copy carries its shadow.
/// </summary>
public static class ObstacleShadows
{
    public static void Add(IEnumerable<GameObject?> templates)
    {
        foreach (var template in templates)
        {
            var record = template?.GetComponent<TrackObject>();
            if (template == null || record == null)
            {
                continue;
            }
            switch (record.objectGroup)
            {
                case TrackObject.ObjectGroup.Barriers:
                    Put(template, template.transform.Find("obstacle"), 0.3f);
                    break;
                case TrackObject.ObjectGroup.CharacterObstacles:
                    Put(template, template.transform.Find("obstacle"), 0.45f);
                    break;
                case TrackObject.ObjectGroup.MovingObstaclesSingle:
                    var moving = template.transform.Find("movingMesh");
                    if (moving != null)
                    {
                        Put(moving.gameObject, moving, 0.45f);
                    }
                    break;
                case TrackObject.ObjectGroup.None when record.objectType == TrackObject.ObjectType.StaticCroco:
                    Put(template, template.transform.Find("obstacle"), 0.45f);
                    break;
            }
        }
    }

    /// <summary>A disc under the body's box, as wide as the body's narrower side allows.</summary>
    private static void Put(GameObject holder, Transform? body, float opacity)
    {
        if (holder.GetComponent<BlobShadow>() != null)
        {
            return;
        }
        var shadow = holder.AddComponent<BlobShadow>();
        shadow.opacity = opacity;
        shadow.radius = 1.8f;
        var box = body != null ? body.gameObject.GetComponent<BoxCollider>() : null;
        if (box != null)
        {
            var size = Vector3.Scale(box.size, body!.lossyScale);
            shadow.radius = Mathf.Clamp(Mathf.Max(size.x, size.z) * 0.4f, 1.2f, 3.6f);
            var centre = body.TransformPoint(box.center) - holder.transform.position;
            shadow.offset = new Vector3(centre.x, 0f, centre.z);
        }
    }
}
