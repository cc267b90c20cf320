namespace SavannaSprint.Engine;

/// <summary>A capsule collider; <see cref="direction"/> 0, 1, 2 for the local x, y, z axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    public override Bounds bounds
    {
        get
        {
            var s = BoxCollider.Abs(transform.lossyScale);
            var local = new Vector3(radius * 2f, radius * 2f, radius * 2f);
            local[direction] = MathF.Max(height, radius * 2f);
            var e = Vector3.Scale(local * 0.5f, s);
            var r = transform.rotation;
            var ax = r * new Vector3(e.x, 0f, 0f);
            var ay = r * new Vector3(0f, e.y, 0f);
            var az = r * new Vector3(0f, 0f, e.z);
            var b = new Bounds(transform.TransformPoint(center), Vector3.zero);
            b.extents = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return b;
        }
    }
}
