using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Uniform Catmull–Rom path through control points, used by coin lines, curves and orbits.</summary>
public static class PathMath
{
    /// <summary>
    /// The point at <paramref name="t"/> (0 = first control point, 1 = last) of the path through
    /// <paramref name="points"/>. The ends are extended by mirroring; a path whose first and last
    /// points coincide is treated as a closed loop.
    /// </summary>
    public static Vector3 PointOnPath(IReadOnlyList<Vector3> points, float t)
    {
        var m = points.Count;
        if (m == 0)
        {
            return Vector3.zero;
        }
        if (m == 1)
        {
            return points[0];
        }
        var closed = (points[0] - points[m - 1]).sqrMagnitude <= 1e-10f;
        // extended list q0..qk with k = m + 1: q0 before P1, qk after Pm
        var sections = m - 1;
        var j = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        if (j < 0)
        {
            j = 0;
        }
        var u = t * sections - j;
        var a = Extended(points, j, closed);
        var b = Extended(points, j + 1, closed);
        var c = Extended(points, j + 2, closed);
        var d = Extended(points, j + 3, closed);
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u)
                       + (2f * a - 5f * b + 4f * c - d) * (u * u)
                       + (-a + c) * u
                       + 2f * b);
    }

    /// <summary>Element i of the control points extended by one point at each end.</summary>
    private static Vector3 Extended(IReadOnlyList<Vector3> p, int i, bool closed)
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
