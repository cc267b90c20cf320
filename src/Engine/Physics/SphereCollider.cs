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

    internal override PhysicsShape BuildShape()
    {
        var s = BoxCollider.Abs(transform.lossyScale);
        var r = MathF.Abs(radius) * MathF.Max(s.x, MathF.Max(s.y, s.z));
        var c = transform.TransformPoint(center);
        return PhysicsShape.Capsule(c, c, r);
    }
}
