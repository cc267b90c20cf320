namespace SavannaSprint.Engine;

/// <summary>A capsule collider; <see cref="direction"/> 0, 1, 2 for the local x, y, z axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    private Vector3 _builtCenter;
    private float _builtRadius;
    private float _builtHeight;
    private int _builtDirection;

    internal override PhysicsShape BuildShape()
    {
        _builtCenter = center;
        _builtRadius = radius;
        _builtHeight = height;
        _builtDirection = direction;
        return PhysicsShape.CapsuleOn(transform, center, radius, height, direction);
    }

    internal override bool SettingsChanged() =>
        !_builtCenter.Equals(center) || _builtRadius != radius || _builtHeight != height || _builtDirection != direction;
}
