/*
 * Turns a local centre and size into an oriented world box; setters only flag the change through
 * SettingsChanged, and BuildShape runs when the shape is next read.
 */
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

    internal override void BuildShape(Transform t, ref PhysicsShape shape)
    {
        t.ReadWorld(out var position, out var rotation, out var scale);
        // Absolute values keep the half extents non-negative under mirrored scales: size 2 with
        // scale -3 gives 3. The centre below uses the signed scale.
        var half = Vector3.Scale(Abs(_size) * 0.5f, Abs(scale));
        PhysicsShape.SetBox(ref shape, Transform.PointFrom(position, rotation, scale, _center), rotation, half);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
