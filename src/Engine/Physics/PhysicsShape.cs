namespace SavannaSprint.Engine;

/// <summary>
/// A collider's shape in world space: an oriented box, or a capsule given by its core segment and
/// radius (a sphere is a capsule whose two ends coincide).
/// </summary>
internal struct PhysicsShape
{
    public bool isBox;

    /// <summary>Box centre and unit axes in world space, and the half size along each axis.</summary>
    public Vector3 center;
    public Vector3 axisX;
    public Vector3 axisY;
    public Vector3 axisZ;
    public Vector3 half;

    /// <summary>Capsule core segment and radius.</summary>
    public Vector3 p0;
    public Vector3 p1;
    public float radius;

    public Bounds bounds;

    public static PhysicsShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new PhysicsShape
        {
            isBox = true,
            center = center,
            axisX = rotation * Vector3.right,
            axisY = rotation * Vector3.up,
            axisZ = rotation * Vector3.forward,
            half = half,
        };
        var ex = MathF.Abs(s.axisX.x) * half.x + MathF.Abs(s.axisY.x) * half.y + MathF.Abs(s.axisZ.x) * half.z;
        var ey = MathF.Abs(s.axisX.y) * half.x + MathF.Abs(s.axisY.y) * half.y + MathF.Abs(s.axisZ.y) * half.z;
        var ez = MathF.Abs(s.axisX.z) * half.x + MathF.Abs(s.axisY.z) * half.y + MathF.Abs(s.axisZ.z) * half.z;
        s.bounds = new Bounds { center = center, extents = new Vector3(ex, ey, ez) };
        return s;
    }

    public static PhysicsShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new PhysicsShape { isBox = false, p0 = p0, p1 = p1, radius = radius, center = (p0 + p1) * 0.5f };
        var min = Vector3.Min(p0, p1) - new Vector3(radius, radius, radius);
        var max = Vector3.Max(p0, p1) + new Vector3(radius, radius, radius);
        s.bounds = default;
        s.bounds.SetMinMax(min, max);
        return s;
    }

    /// <summary>A capsule along a local axis of a transform (0, 1, 2 for x, y, z), scaled and rotated.</summary>
    public static PhysicsShape CapsuleOn(Transform t, Vector3 localCenter, float radius, float height, int direction)
    {
        var scale = t.lossyScale;
        var s = new Vector3(MathF.Abs(scale.x), MathF.Abs(scale.y), MathF.Abs(scale.z));
        direction = Math.Clamp(direction, 0, 2);
        float axisScale = s[direction];
        float radiusScale = direction switch
        {
            0 => MathF.Max(s.y, s.z),
            1 => MathF.Max(s.x, s.z),
            _ => MathF.Max(s.x, s.y),
        };
        var r = MathF.Abs(radius) * radiusScale;
        var h = MathF.Max(MathF.Abs(height) * axisScale, 2f * r);
        var halfCore = h * 0.5f - r;
        var local = direction switch { 0 => Vector3.right, 1 => Vector3.up, _ => Vector3.forward };
        var axis = t.rotation * local;
        var c = t.TransformPoint(localCenter);
        return Capsule(c - axis * halfCore, c + axis * halfCore, r);
    }
}
