using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The uniform Catmull–Rom path through a list of control points, used by coin lines, coin curves and
/// orbiting decorations. The path is extended by one mirrored point at each end, or treated as a
/// closed loop when its first and last points coincide.
/// </summary>
public static class PathSpline
{
    /// <summary>The point at <paramref name="t"/> (0 = first control point, 1 = last) along the path.</summary>
    public static Vector3 PointOnPath(IReadOnlyList<Vector3> points, float t)
    {
        ArgumentNullException.ThrowIfNull(points);
        var m = points.Count;
        if (m == 0)
        {
            return Vector3.zero;
        }
        if (m == 1)
        {
            return points[0];
        }
        var closed = (points[0] - points[m - 1]).sqrMagnitude < 1e-10f;
        var sections = m - 1;
        var j = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        j = Math.Max(j, 0);
        var u = t * sections - j;
        var a = At(points, j, closed);
        var b = At(points, j + 1, closed);
        var c = At(points, j + 2, closed);
        var d = At(points, j + 3, closed);
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u)
            + (2f * a - 5f * b + 4f * c - d) * (u * u)
            + (-a + c) * u
            + 2f * b);
    }

    /// <summary>Point q[i] of the extended list: q[0] and q[m + 1] are the added end points.</summary>
    private static Vector3 At(IReadOnlyList<Vector3> p, int i, bool closed)
    {
        var m = p.Count;
        if (i == 0)
        {
            return closed ? p[m - 2] : 2f * p[0] - p[1];
        }
        if (i == m + 1)
        {
            return closed ? p[1] : 2f * p[m - 1] - p[m - 2];
        }
        return p[i - 1];
    }
}
