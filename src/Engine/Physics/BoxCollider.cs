namespace SavannaSprint.Engine;

/// <summary>A box collider: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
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
    private Vector3 _size = Vector3.one;

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            SettingsChanged();
        }
    }

    internal override PhysicsShape BuildShape()
    {
        var half = Vector3.Scale(Abs(size) * 0.5f, Abs(transform.lossyScale));
        return PhysicsShape.Box(transform.TransformPoint(center), transform.rotation, half);
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
