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
        var s = default(PhysicsShape);
        SetBox(ref s, center, rotation, half);
        return s;
    }

    /// <summary>Makes <paramref name="s"/> an oriented box (in place: a collider's kept shape is rebuilt without a copy).</summary>
    public static void SetBox(ref PhysicsShape s, Vector3 center, Quaternion rotation, Vector3 half)
    {
        s.isBox = true;
        s.center = center;
        var ax = s.axisX = rotation * Vector3.right;
        var ay = s.axisY = rotation * Vector3.up;
        var az = s.axisZ = rotation * Vector3.forward;
        s.half = half;
        s.p0 = default;
        s.p1 = default;
        s.radius = 0f;
        var ex = MathF.Abs(ax.x) * half.x + MathF.Abs(ay.x) * half.y + MathF.Abs(az.x) * half.z;
        var ey = MathF.Abs(ax.y) * half.x + MathF.Abs(ay.y) * half.y + MathF.Abs(az.y) * half.z;
        var ez = MathF.Abs(ax.z) * half.x + MathF.Abs(ay.z) * half.y + MathF.Abs(az.z) * half.z;
        s.bounds.center = center;
        s.bounds.extents = new Vector3(ex, ey, ez);
    }

    public static PhysicsShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var s = default(PhysicsShape);
        SetCapsule(ref s, p0, p1, radius);
        return s;
    }

    /// <summary>Makes <paramref name="s"/> a capsule (in place).</summary>
    public static void SetCapsule(ref PhysicsShape s, Vector3 p0, Vector3 p1, float radius)
    {
        s.isBox = false;
        s.p0 = p0;
        s.p1 = p1;
        s.radius = radius;
        s.center = (p0 + p1) * 0.5f;
        s.axisX = default;
        s.axisY = default;
        s.axisZ = default;
        s.half = default;
        var min = Vector3.Min(p0, p1) - new Vector3(radius, radius, radius);
        var max = Vector3.Max(p0, p1) + new Vector3(radius, radius, radius);
        s.bounds = default;
        s.bounds.SetMinMax(min, max);
    }

    /// <summary>A capsule along a local axis of a transform (0, 1, 2 for x, y, z), scaled and rotated.</summary>
    public static PhysicsShape CapsuleOn(Transform t, Vector3 localCenter, float radius, float height, int direction)
    {
        var s = default(PhysicsShape);
        CapsuleOn(ref s, t, localCenter, radius, height, direction);
        return s;
    }

    /// <summary>The capsule of <see cref="CapsuleOn(Transform, Vector3, float, float, int)"/>, in place.</summary>
    public static void CapsuleOn(ref PhysicsShape shape, Transform t, Vector3 localCenter, float radius, float height, int direction)
    {
        t.ReadWorld(out var position, out var rotation, out var scale);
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
        var axis = rotation * local;
        var c = Transform.PointFrom(position, rotation, scale, localCenter);
        SetCapsule(ref shape, c - axis * halfCore, c + axis * halfCore, r);
    }
}
