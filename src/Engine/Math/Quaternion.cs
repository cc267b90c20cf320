/*
 * Builds, combines, converts and interpolates rotations stored as four floats. Euler composes
 * AngleAxis turns, LookRotation goes through FromBasis, and the product operators chain rotations
 * or turn vectors. The formulas expect unit length, which the constructor and the products do not
 * enforce, so hand-made values need normalized first. Since q and -q turn vectors identically,
 * Angle and the interpolation methods deal with the sign of the dot product.
 */
using System.Runtime.CompilerServices;

namespace SavannaSprint.Engine;

/// <summary>
/// A rotation. Euler angles are in degrees and applied Z first, then X, then Y; a positive yaw turns
/// clockwise seen from above (+z towards +x).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>
    /// default(Quaternion) is all zeros and not a rotation, so start from this value instead.
    /// </summary>
    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>
    /// The right operand acts first: (a * b) * v equals a * (b * v), so swapping the operands
    /// changes the result.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expands q into its rotation matrix and multiplies, which needs unit length; any other length
    /// distorts the vector.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var x2 = q.x * 2f;
        var y2 = q.y * 2f;
        var z2 = q.z * 2f;
        var xx = q.x * x2;
        var yy = q.y * y2;
        var zz = q.z * z2;
        var xy = q.x * y2;
        var xz = q.x * z2;
        var yz = q.y * z2;
        var wx = q.w * x2;
        var wy = q.w * y2;
        var wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Tolerant comparison through the cosine of the half angle. It is sign-sensitive: q against -q
    /// gives -1 and so counts as different, while Equals compares components exactly.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>
    /// The quaternion holds half the angle: 90 degrees about up gives (0, 0.7071, 0, 0.7071), which
    /// turns +z to +x.
    /// </summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var n = axis.normalized;
        var half = angle * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.up) * AngleAxis(x, Vector3.right) * AngleAxis(z, Vector3.forward);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    public readonly Vector3 eulerAngles
    {
        get
        {
            // Matrix element equal to minus the sine of the pitch; rounding can push it just past
            // 1, where Asin would return NaN, hence the clamp.
            var m12 = 2f * (y * z - w * x);
            var sx = Mathf.Clamp(-m12, -1f, 1f);
            float ex, ey, ez;
            if (MathF.Abs(sx) < 0.99999f)
            {
                ex = MathF.Asin(sx);
                ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
                ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
            }
            else
            {
                // Within about 0.26 degrees of straight up or down, yaw and roll turn about the
                // same axis, so the whole turn goes into yaw and roll is set to 0.
                ex = MathF.PI * 0.5f * MathF.Sign(sx);
                ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
                ez = 0f;
            }
            return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
    }

    /// <summary>
    /// Brings an angle into 0 to 360, with 360 excluded: -30 becomes 330. The remainder keeps the
    /// sign of its input, and values a hair below 360 snap to 0 so that rounding noise does not
    /// read as a full turn.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }
        return degrees >= 359.9999f ? 0f : degrees;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion Inverse(Quaternion q)
    {
        // Dividing the conjugate by the squared length gives the true inverse for non-unit input
        // too; all zeros yields identity.
        var n = Dot(q, q);
        return n > 0f ? new Quaternion(-q.x / n, -q.y / n, -q.z / n, q.w / n) : identity;
    }

    public readonly Quaternion normalized
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var m = MathF.Sqrt(Dot(this, this));
            return m < 1E-6f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        var f = forward.normalized;
        if (f.sqrMagnitude < 1E-10f)
        {
            return identity;
        }
        var r = Vector3.Cross(upwards, f);
        if (r.sqrMagnitude < 1E-10f)
        {
            // forward is parallel to up: pick any right that is perpendicular
            r = Vector3.Cross(Math.Abs(f.x) < 0.9f ? Vector3.right : Vector3.forward, f);
            // The second cross product leaves the part of the chosen axis perpendicular to f:
            // looking straight up, right stays (1, 0, 0).
            r = Vector3.Cross(f, r);
        }
        r = r.normalized;
        var u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <summary>The rotation whose matrix has the given right, up and forward axes as columns.</summary>
    internal static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        // The trace is 4w² - 1, so a positive one means w is large enough to divide by. Otherwise
        // the largest diagonal element picks the component to solve first, keeping s away from
        // zero. A half turn about y has diagonal (-1, 1, -1): s is 4, y is 1 and the rest 0.
        var trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = from.normalized;
        var b = to.normalized;
        var d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return identity;
        }
        if (d < -0.999999f)
        {
            // Opposite vectors leave the axis undefined, so any perpendicular serves; crossing
            // with right fails when a lies along it, and up takes over.
            var axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1E-6f)
            {
                axis = Vector3.Cross(Vector3.up, a);
            }
            return AngleAxis(180f, axis);
        }
        var c = Vector3.Cross(a, b);
        // The cross product has length sin θ and 1 + d is 1 + cos θ, the same ratio as sine to
        // cosine of θ/2, so normalising yields the half-angle form without trigonometry.
        return new Quaternion(c.x, c.y, c.z, 1f + d).normalized;
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value measures the shorter way round, and the cap keeps Acos from returning
        // NaN. Angles under about 0.16 degrees come out as exactly 0.
        var d = MathF.Min(MathF.Abs(Dot(a.normalized, b.normalized)), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var d = Dot(a, b);
        if (d < 0f)
        {
            // Negating b keeps its rotation but makes the blend take the shorter arc.
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            d = -d;
        }
        // Nearly equal rotations make sin(theta) tiny and the weights unreliable, so a normalised
        // straight blend replaces them.
        if (d > 0.9995f)
        {
            return LerpRaw(a, b, t).normalized;
        }
        var theta = MathF.Acos(d);
        var sin = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Dot(a, b) < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        }
        return LerpRaw(a, b, t).normalized;
    }

    /// <summary>
    /// Neither fixes signs nor restores unit length; callers do both.
    /// </summary>
    private static Quaternion LerpRaw(Quaternion a, Quaternion b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        // An angle of 0 returns the target itself and avoids dividing by zero. With 90 degrees
        // left and a limit of 30, t is 1/3; the cap at 1 prevents overshoot.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public readonly bool Equals(Quaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    /// <summary>
    /// Hashes the exact components to agree with Equals; two values that == accepts may hash
    /// differently.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
