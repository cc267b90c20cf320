/*
 * Provides the vector arithmetic that CharacterMotion builds its sweeps and slides on: dot
 * products, projection, lengths and componentwise operations. Operators and static methods return
 * new values, while Normalize, Set and the indexer's setter change the instance they are called
 * on. Degenerate input, such as a vector too short to have a direction, gives a zero vector or
 * zero angle in normalized, Project and Angle, so callers need no check of their own there.
 */
using System.Runtime.CompilerServices;

namespace SavannaSprint.Engine;

/// <summary>A point or direction in the left-handed world: +x right, +y up, +z forward.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>
    /// The indexer reaches y and z by offset from x, so these three fields must stay first,
    /// adjacent and in this order.
    /// </summary>
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 zero => default;
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);

    public float this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        readonly get
        {
            // The cast turns a negative index into a huge unsigned one (-1 becomes 4294967295), so
            // one comparison rejects both ends of the range. The access below has no bounds check
            // of its own and would touch memory outside the vector.
            if ((uint)index > 2u)
            {
                ThrowIndex();
            }
            return Unsafe.Add(ref Unsafe.AsRef(in x), index);
        }
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            if ((uint)index > 2u)
            {
                ThrowIndex();
            }
            Unsafe.Add(ref x, index) = value;
        }
    }

    private static void ThrowIndex() => throw new IndexOutOfRangeException();

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>
    /// Spares the square root; compare it with a squared limit, so a length limit of 0.001 becomes
    /// 1e-6.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    public readonly Vector3 normalized
    {
        get
        {
            var m = magnitude;
            // Below this length the division would blow up rounding noise or divide by zero, so
            // the result is zero. Callers cannot count on a unit vector.
            return m > 1E-05f ? this / m : zero;
        }
    }

    public void Normalize() => this = normalized;

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        // Equality by == ignores differences this operator can still carry; CharacterMotion.Move
        // tests its offset by component, so shifts shorter than 1e-5 are still applied.
        y = newY;
        z = newZ;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate equality (squared distance below 1e-10), as game code expects.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 9.99999944E-11f;

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Perpendicular to both inputs, with right × up giving forward; swapping the arguments flips
    /// the sign. Parallel inputs give zero, which CharacterMotion.Slide checks before following a
    /// crease.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0 to 1 extrapolates: from x = 0 to x = 10, t = 1.5 gives 15.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        var m = d.magnitude;
        // Returning the target itself ends the approach exactly, without overshoot. The zero test
        // also covers a negative step, where m = 0 would otherwise reach the division below.
        if (m <= maxDistanceDelta || m == 0f)
        {
            return target;
        }
        return current + d / m * maxDistanceDelta;
    }

    /// <summary>
    /// Compares squares, so the root is taken only for vectors that are too long.
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength) =>
        v.sqrMagnitude > maxLength * maxLength ? v.normalized * maxLength : v;

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        var sqr = Dot(onNormal, onNormal);
        // Dividing by the squared length means onNormal need not be a unit vector: v = (3, 4, 0)
        // on (2, 0, 0) gives 6 / 4 = 1.5, hence (3, 0, 0).
        return sqr < Mathf.Epsilon ? zero : onNormal * (Dot(v, onNormal) / sqr);
    }

    /// <summary>
    /// A near-zero normal projects to zero, so v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < 1E-15f)
        {
            return 0f;
        }
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN.
        // The angle is unsigned, from 0 to 180 degrees.
        var dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Exact, so it can differ from ==, and it matches GetHashCode.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
