using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Small helpers the track content is assembled with: visuals, colliders, records, clips.</summary>
internal static class TrackKit
{
    /// <summary>x of the left, centre and right lanes.</summary>
    public const float LaneLeft = Lanes.Left;
    public const float LaneCentre = Lanes.Centre;
    public const float LaneRight = Lanes.Right;

    /// <summary>Width an object may fill inside one lane.</summary>
    public const float LaneFill = 7.6f;

    public static float Lane(int index) => Lanes.X(index);

    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A child that draws <paramref name="mesh"/>.</summary>
    public static GameObject Visual(Transform parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var go = Child(parent, name, localPosition);
        AddVisual(go, mesh);
        return go;
    }

    public static void AddVisual(GameObject go, Mesh mesh, bool unlit = false)
    {
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().unlit = unlit;
    }

    /// <summary>A child with a solid box collider (centre and size in the parent's space) carrying <paramref name="tag"/>.</summary>
    public static BoxCollider Solid(Transform parent, string name, Vector3 center, Vector3 size, string tag) =>
        Box(parent, name, center, size, tag, false);

    /// <summary>A child with a trigger box collider (centre and size in the parent's space).</summary>
    public static BoxCollider Trigger(Transform parent, string name, Vector3 center, Vector3 size, string tag) =>
        Box(parent, name, center, size, tag, true);

    private static BoxCollider Box(Transform parent, string name, Vector3 center, Vector3 size, string tag, bool trigger)
    {
        var go = new GameObject(name, parent) { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static TrackObject Record(GameObject go, TrackObject.ObjectType type, TrackObject.ObjectGroup group, string id = "")
    {
        var record = go.AddComponent<TrackObject>();
        record.objectType = type;
        record.objectGroup = group;
        record.ID = id;
        return record;
    }

    public static Rotator Spin(GameObject go, float x, float y, float z)
    {
        var r = go.AddComponent<Rotator>();
        r.Rotate_X = x;
        r.Rotate_Y = y;
        r.Rotate_Z = z;
        return r;
    }

    /// <summary>The box round every mesh below <paramref name="model"/>, in the space of <paramref name="reference"/>.</summary>
    public static Bounds LocalBounds(Transform reference, GameObject model)
    {
        var first = true;
        var result = new Bounds();
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.mesh == null)
            {
                continue;
            }
            var local = filter.mesh.bounds;
            var e = local.extents;
            for (var i = 0; i < 8; i++)
            {
                var corner = local.center + new Vector3((i & 1) == 0 ? -e.x : e.x, (i & 2) == 0 ? -e.y : e.y, (i & 4) == 0 ? -e.z : e.z);
                var p = reference.InverseTransformPoint(filter.transform.TransformPoint(corner));
                if (first)
                {
                    result = new Bounds(p, Vector3.zero);
                    first = false;
                }
                else
                {
                    result.Encapsulate(p);
                }
            }
        }
        return result;
    }

    /// <summary>An animator on <paramref name="go"/> playing a controller of the given looping states.</summary>
    public static Animator Animate(GameObject go, string controllerName, params AnimationClip[] states)
    {
        var controller = new AnimatorController(controllerName);
        foreach (var clip in states)
        {
            controller.AddState(clip.name, clip);
        }
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
