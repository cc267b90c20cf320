namespace SavannaSprint.Engine;

/// <summary>A sphere collider: centre in local space, radius scaled by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 _builtCenter;
    private float _builtRadius;

    internal override PhysicsShape BuildShape()
    {
        _builtCenter = center;
        _builtRadius = radius;
        var s = BoxCollider.Abs(transform.lossyScale);
        var r = MathF.Abs(radius) * MathF.Max(s.x, MathF.Max(s.y, s.z));
        var c = transform.TransformPoint(center);
        return PhysicsShape.Capsule(c, c, r);
    }

    internal override bool SettingsChanged() => !_builtCenter.Equals(center) || _builtRadius != radius;
}
