using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>Collects faces for the demo's meshes: each face gets its own corners, turned to face outward.</summary>
public sealed class DemoMeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        var i = _v.Count;
        _v.Add(a);
        _v.Add(b);
        _v.Add(c);
        _c.Add(color);
        _c.Add(color);
        _c.Add(color);
        _t.Add(i);
        _t.Add(i + 1);
        _t.Add(i + 2);
    }

    /// <summary>A flat quad through four corners in order around its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(a, b, c, outward, color);
        Triangle(a, c, d, outward, color);
    }

    /// <summary>Gives the two top corners of the last quad (its second and third corners) another colour, for gradients.</summary>
    public void SetLastQuadTop(Color top)
    {
        // the last quad is the triangles (a, b, c) and (a, c, d), possibly with two corners swapped for the winding
        var n = _v.Count;
        var maxY = float.MinValue;
        for (var i = n - 6; i < n; i++)
        {
            maxY = MathF.Max(maxY, _v[i].y);
        }
        for (var i = n - 6; i < n; i++)
        {
            if (_v[i].y == maxY)
            {
                _c[i] = top;
            }
        }
    }

    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.x, y * h.y, z * h.z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.up, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), Vector3.down, color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), Vector3.back, color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.forward, color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), Vector3.left, color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.right, color);
    }

    public void Cone(Vector3 baseCentre, float radius, float height, int sides, Color color)
    {
        sides = Math.Max(3, sides);
        var apex = baseCentre + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * 2f * MathF.PI / sides;
            var a1 = (i + 1) * 2f * MathF.PI / sides;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCentre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var mid = (p0 + p1) * 0.5f - baseCentre;
            Triangle(p0, apex, p1, mid, color);
            Triangle(p0, p1, baseCentre, Vector3.down, color);
        }
    }

    public Mesh Build(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = _v.ToArray(),
            colors = _c.ToArray(),
            triangles = _t.ToArray(),
        };
        m.RecalculateNormals();
        return m;
    }
}
