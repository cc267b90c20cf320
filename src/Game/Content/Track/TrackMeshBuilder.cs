using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Builds the track's flat-shaded, vertex-coloured low-poly meshes from boxes, cylinders, cones and
/// spheres. Every triangle gets its own three vertices, so each face is lit as one flat facet.
/// </summary>
internal sealed class TrackMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>Placement applied to every shape added while it is set (rotation, then offset).</summary>
    public Quaternion rotation = Quaternion.identity;
    public Vector3 offset;

    public int triangleCount => _triangles.Count / 3;

    private Vector3 Place(Vector3 p) => rotation * p + offset;

    /// <summary>One triangle, turned so that its face points along <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        a = Place(a);
        b = Place(b);
        c = Place(c);
        outward = rotation * outward;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        var i = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        _triangles.Add(i);
        _triangles.Add(i + 1);
        _triangles.Add(i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(a, b, c, outward, color);
        Triangle(a, c, d, outward, color);
    }

    /// <summary>An axis-aligned box (before the builder's placement), optionally turned about its centre.</summary>
    public TrackMeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? turn = null)
    {
        var q = turn ?? Quaternion.identity;
        var e = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + q * new Vector3(x * e.x, y * e.y, z * e.z);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), q * Vector3.up, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), q * Vector3.down, Shade(color, 0.85f));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), q * Vector3.back, color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), q * Vector3.forward, color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), q * Vector3.left, color);
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), q * Vector3.right, color);
        return this;
    }

    /// <summary>A prism of <paramref name="sides"/> sides along the local <paramref name="axis"/> (0 x, 1 y, 2 z), capped at both ends.</summary>
    public TrackMeshBuilder Cylinder(Vector3 center, float radius, float length, int axis, int sides, Color color, Color? capColor = null) =>
        Frustum(center, radius, radius, length, axis, sides, color, capColor);

    /// <summary>A cone standing on its base centre, pointing up.</summary>
    public TrackMeshBuilder Cone(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        Frustum(baseCenter + new Vector3(0f, height * 0.5f, 0f), radius, 0f, height, 1, sides, color, null);

    /// <summary>A prism whose radius goes from <paramref name="r0"/> at the low end to <paramref name="r1"/> at the high end.</summary>
    public TrackMeshBuilder Frustum(Vector3 center, float r0, float r1, float length, int axis, int sides, Color color, Color? capColor)
    {
        var cap = capColor ?? Shade(color, 0.95f);
        Vector3 Axis(float along, float u, float v) => axis switch
        {
            0 => center + new Vector3(along, u, v),
            1 => center + new Vector3(u, along, v),
            _ => center + new Vector3(u, v, along),
        };
        var dir = axis switch { 0 => Vector3.right, 1 => Vector3.up, _ => Vector3.forward };
        var h = length * 0.5f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.PI * 2f * i / sides;
            var a1 = MathF.PI * 2f * (i + 1) / sides;
            var (s0, c0, s1, c1) = (MathF.Sin(a0), MathF.Cos(a0), MathF.Sin(a1), MathF.Cos(a1));
            var low0 = Axis(-h, c0 * r0, s0 * r0);
            var low1 = Axis(-h, c1 * r0, s1 * r0);
            var high0 = Axis(h, c0 * r1, s0 * r1);
            var high1 = Axis(h, c1 * r1, s1 * r1);
            var mid = (a0 + a1) * 0.5f;
            var side = Axis(0f, MathF.Cos(mid), MathF.Sin(mid)) - center;
            var shade = color;
            if (r1 > 0f)
            {
                Quad(low0, low1, high1, high0, side, shade);
                Triangle(Axis(h, 0f, 0f), high0, high1, dir, cap);
            }
            else
            {
                Triangle(low0, low1, high0, side, shade);
            }
            if (r0 > 0f)
            {
                Triangle(Axis(-h, 0f, 0f), low0, low1, -dir, Shade(cap, 0.8f));
            }
        }
        return this;
    }

    /// <summary>A low-poly ellipsoid with the given half-sizes.</summary>
    public TrackMeshBuilder Sphere(Vector3 center, Vector3 radii, Color color, int rings = 4, int segments = 7)
    {
        Vector3 P(int ring, int seg)
        {
            var theta = MathF.PI * ring / rings;
            var phi = MathF.PI * 2f * seg / segments;
            return center + Vector3.Scale(new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)), radii);
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                var mid = (a + b + c + d) * 0.25f - center;
                var shade = color;
                if (r == 0)
                {
                    Triangle(a, c, d, mid, shade);
                }
                else if (r == rings - 1)
                {
                    Triangle(a, b, c, mid, shade);
                }
                else
                {
                    Quad(a, b, c, d, mid, shade);
                }
            }
        }
        return this;
    }

    /// <summary>A wedge: a box whose top falls from full height at -z to nothing at +z (a ramp or a roof half).</summary>
    public TrackMeshBuilder Wedge(Vector3 center, Vector3 size, Color color)
    {
        var e = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * e.x, y * e.y, z * e.z);
        var slope = new Vector3(0f, size.z, size.y).normalized;
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, -1, 1), P(-1, -1, 1), slope, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), Vector3.down, Shade(color, 0.85f));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), Vector3.back, color);
        Triangle(P(-1, -1, -1), P(-1, 1, -1), P(-1, -1, 1), Vector3.left, color);
        Triangle(P(1, -1, -1), P(1, 1, -1), P(1, -1, 1), Vector3.right, color);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _vertices.ToArray(),
            colors = _colors.ToArray(),
            triangles = _triangles.ToArray(),
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
