/*
 * Turns a local centre and radius into a world-space shape in BuildShape, while both property
 * setters store the value and then call SettingsChanged.
 */
namespace SavannaSprint.Engine;

/// <summary>A sphere collider: centre in local space, radius scaled by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    [SceneField]
    private Vector3 _center;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            SettingsChanged();
        }
    }

    [SceneField]
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(Transform t, ref PhysicsShape shape)
    {
        t.ReadWorld(out var position, out var rotation, out var scale);
        var s = BoxCollider.Abs(scale);
        // A negative radius counts by its size: -0.5 at scale (1, 3, 2) gives 1.5.
        var r = MathF.Abs(radius) * MathF.Max(s.x, MathF.Max(s.y, s.z));
        var c = Transform.PointFrom(position, rotation, scale, center);
        // Both end points are the same, so the capsule has zero length and is a sphere.
        PhysicsShape.SetCapsule(ref shape, c, c, r);
    }
}
