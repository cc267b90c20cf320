using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Clears the stage for the high-score podium: the podium stands in front of the camera where the
/// run ended, among the track's objects (often the very obstacle the runner hit). Every track object
/// reaching into the space around the podium is switched off; the restart hands them all back to the
/// pool, where they are switched on again when next laid.
/// </summary>
public static class PodiumClearing
{
    /// <summary>Half the width, and the reach before and beyond the podium, of the space kept clear.</summary>
    public const float HalfWidth = 14f;
    public const float Before = 12f;
    public const float Beyond = 14f;

    public static int Clear(TrackGenerator generator, Transform podium)
    {
        var at = podium.position;
        var cleared = 0;
        foreach (var obj in generator.trackObjectPool)
        {
            var record = obj != null ? obj.GetComponent<TrackObject>() : null;
            if (record == null || !record.positioned || !obj!.activeInHierarchy)
            {
                continue;
            }
            if (Reaches(obj, at, generator.podiumColliders))
            {
                obj.SetActive(false);
                cleared++;
            }
        }
        generator.podiumColliders.Clear();
        return cleared;
    }

    private static bool Reaches(GameObject obj, Vector3 podium, List<Collider> colliders)
    {
        obj.GetComponentsInChildren(false, colliders);
        if (colliders.Count == 0)
        {
            var p = obj.transform.position;
            return Mathf.Abs(p.x - podium.x) < HalfWidth && p.z > podium.z - Before && p.z < podium.z + Beyond;
        }
        foreach (var c in colliders)
        {
            var b = c.bounds;
            if (b.max.x > podium.x - HalfWidth && b.min.x < podium.x + HalfWidth &&
                b.max.z > podium.z - Before && b.min.z < podium.z + Beyond)
            {
                return true;
            }
        }
        return false;
    }
}
