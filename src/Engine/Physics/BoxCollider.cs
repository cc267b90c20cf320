namespace SavannaSprint.Engine;

/// <summary>A box collider: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    private Vector3 _builtCenter;
    private Vector3 _builtSize;

    internal override PhysicsShape BuildShape()
    {
        _builtCenter = center;
        _builtSize = size;
        var half = Vector3.Scale(Abs(size) * 0.5f, Abs(transform.lossyScale));
        return PhysicsShape.Box(transform.TransformPoint(center), transform.rotation, half);
    }

    internal override bool SettingsChanged() => !_builtCenter.Equals(center) || !_builtSize.Equals(size);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
