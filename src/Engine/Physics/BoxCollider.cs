namespace SavannaSprint.Engine;

/// <summary>A box collider: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    public override Bounds bounds
    {
        get
        {
            var e = Vector3.Scale(size * 0.5f, Abs(transform.lossyScale));
            var b = new Bounds(transform.TransformPoint(center), Vector3.zero);
            var r = transform.rotation;
            // box of the rotated box
            var ax = r * new Vector3(e.x, 0f, 0f);
            var ay = r * new Vector3(0f, e.y, 0f);
            var az = r * new Vector3(0f, 0f, e.z);
            b.extents = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return b;
        }
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));
}
