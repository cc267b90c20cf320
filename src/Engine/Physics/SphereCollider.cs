namespace SavannaSprint.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public override Bounds bounds
    {
        get
        {
            var s = BoxCollider.Abs(transform.lossyScale);
            var r = radius * MathF.Max(s.x, MathF.Max(s.y, s.z));
            return new Bounds(transform.TransformPoint(center), new Vector3(r, r, r) * 2f);
        }
    }
}
