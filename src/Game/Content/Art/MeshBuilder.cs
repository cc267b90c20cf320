using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Appends coloured low-poly primitives into one flat-shaded <see cref="Mesh"/>. Every triangle gets
/// its own three vertices, so each face has one normal. Triangles wind clockwise seen from outside
/// (the front) in the left-handed world, and normals point out of the shape. Each primitive is centred
/// on its <c>offset</c> and turned by <c>euler</c> (degrees, applied Z, X, Y); <see cref="Push"/> places
/// a whole group of primitives at once.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly Stack<(Vector3 offset, Quaternion rotation, float scale)> _stack = new();
    private Vector3 _groupOffset;
    private Quaternion _groupRotation = Quaternion.identity;
    private float _groupScale = 1f;

    // placement of the primitive being added
    private Vector3 _offset;
    private Quaternion _rotation = Quaternion.identity;
    private Vector3 _scale = Vector3.one;

    public int vertexCount => _vertices.Count;

    public int triangleCount => _vertices.Count / 3;

    public bool isEmpty => _vertices.Count == 0;

    /// <summary>Places the primitives added until the matching <see cref="Pop"/> (nested groups compose).</summary>
    public MeshBuilder Push(Vector3 offset, Vector3 euler = default, float scale = 1f)
    {
        _stack.Push((_groupOffset, _groupRotation, _groupScale));
        _groupOffset += _groupRotation * (offset * _groupScale);
        _groupRotation = (_groupRotation * Quaternion.Euler(euler)).normalized;
        _groupScale *= scale;
        return this;
    }

    public MeshBuilder Pop()
    {
        (_groupOffset, _groupRotation, _groupScale) = _stack.Pop();
        return this;
    }

    // ---- primitives ---------------------------------------------------------------------------------

    /// <summary>A box of <paramref name="size"/>.</summary>
    public MeshBuilder Box(Vector3 size, Color color, Vector3 offset = default, Vector3 euler = default)
    {
        Begin(offset, euler, Vector3.one);
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.zero;
                n[axis] = sign;
                var u = Vector3.zero;
                u[(axis + 1) % 3] = 1f;
                var v = Vector3.zero;
                v[(axis + 2) % 3] = 1f;
                var c = Vector3.Scale(n, h);
                var du = Vector3.Scale(u, h);
                var dv = Vector3.Scale(v, h);
                Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, color, Vector3.zero);
            }
        }
        return this;
    }

    /// <summary>
    /// A box with its edges and corners rounded by <paramref name="radius"/> in
    /// <paramref name="segments"/> steps (1 is a chamfer).
    /// </summary>
    public MeshBuilder RoundedBox(Vector3 size, float radius, Color color, Vector3 offset = default, Vector3 euler = default, int segments = 1)
    {
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(size.x, MathF.Min(size.y, size.z)) * 0.5f));
        var inner = new Vector3(size.x * 0.5f - r, size.y * 0.5f - r, size.z * 0.5f - r);
        Begin(offset, euler, Vector3.one);
        RoundedGrid(inner, new Vector3(r, r, r), Math.Max(1, segments), Math.Max(1, segments), color);
        return this;
    }

    /// <summary>A low-poly sphere; <paramref name="sides"/> is rounded up to a multiple of 4.</summary>
    public MeshBuilder Sphere(float radius, Color color, Vector3 offset = default, int sides = 8, int rings = 4) =>
        Ellipsoid(new Vector3(radius, radius, radius), color, offset, default, sides, rings);

    /// <summary>A low-poly ellipsoid with the given radii along its own axes.</summary>
    public MeshBuilder Ellipsoid(Vector3 radii, Color color, Vector3 offset = default, Vector3 euler = default, int sides = 8, int rings = 4)
    {
        Begin(offset, euler, Vector3.one);
        RoundedGrid(Vector3.zero, radii, Math.Max(1, (sides + 3) / 4), Math.Max(1, rings / 2), color);
        return this;
    }

    /// <summary>A capsule along its y axis, <paramref name="height"/> from tip to tip.</summary>
    public MeshBuilder Capsule(float radius, float height, Color color, Vector3 offset = default, Vector3 euler = default, int sides = 8)
    {
        var r = MathF.Min(radius, height * 0.5f);
        Begin(offset, euler, Vector3.one);
        RoundedGrid(new Vector3(0f, height * 0.5f - r, 0f), new Vector3(r, r, r), Math.Max(1, (sides + 3) / 4), 2, color);
        return this;
    }

    /// <summary>A cylinder along its y axis; a different <paramref name="topRadius"/> makes a frustum.</summary>
    /// <remarks><paramref name="scale"/> stretches the cylinder in its own frame before it is turned
    /// (an oval cross-section); without <paramref name="caps"/> the ends stay open.</remarks>
    public MeshBuilder Cylinder(float radius, float height, Color color, Vector3 offset = default, Vector3 euler = default, int sides = 8,
        float topRadius = -1f, Vector3? scale = null, bool caps = true)
    {
        Begin(offset, euler, scale ?? Vector3.one);
        var rt = topRadius < 0f ? radius : topRadius;
        var n = Math.Max(3, sides);
        var hy = height * 0.5f;
        var centre = new Vector3(0f, rt <= 0f ? -hy * 0.5f : 0f, 0f);
        for (var i = 0; i < n; i++)
        {
            var a0 = Angle(i, n);
            var a1 = Angle(i + 1, n);
            var b0 = Ring(a0, radius, -hy);
            var b1 = Ring(a1, radius, -hy);
            var t0 = Ring(a0, rt, hy);
            var t1 = Ring(a1, rt, hy);
            Quad(b0, b1, t1, t0, color, centre);
        }
        if (caps)
        {
            Fan(n, radius, -hy, color, centre);
            Fan(n, rt, hy, color, centre);
        }
        return this;
    }

    /// <summary>A cone along its y axis, base down.</summary>
    public MeshBuilder Cone(float radius, float height, Color color, Vector3 offset = default, Vector3 euler = default, int sides = 8) =>
        Cylinder(radius, height, color, offset, euler, sides, 0f);

    /// <summary>A flat polygon facing +y (one-sided).</summary>
    public MeshBuilder Disc(float radius, Color color, Vector3 offset = default, Vector3 euler = default, int sides = 8)
    {
        Begin(offset, euler, Vector3.one);
        var n = Math.Max(3, sides);
        var first = Ring(Angle(0, n), radius, 0f);
        for (var i = 1; i < n - 1; i++)
        {
            TriFacing(first, Ring(Angle(i, n), radius, 0f), Ring(Angle(i + 1, n), radius, 0f), color, Vector3.up);
        }
        return this;
    }

    /// <summary>
    /// A ramp: <paramref name="size"/> wide (x), high (y) and deep (z), rising from its −z edge to its
    /// full height at +z.
    /// </summary>
    public MeshBuilder Wedge(Vector3 size, Color color, Vector3 offset = default, Vector3 euler = default)
    {
        Begin(offset, euler, Vector3.one);
        var h = size * 0.5f;
        var inside = new Vector3(0f, -h.y / 3f, h.z / 3f);
        var lf = new Vector3(-h.x, -h.y, -h.z);
        var rf = new Vector3(h.x, -h.y, -h.z);
        var lb = new Vector3(-h.x, -h.y, h.z);
        var rb = new Vector3(h.x, -h.y, h.z);
        var lt = new Vector3(-h.x, h.y, h.z);
        var rt = new Vector3(h.x, h.y, h.z);
        Quad(lf, rf, rb, lb, color, inside); // bottom
        Quad(lb, rb, rt, lt, color, inside); // back wall
        Quad(lf, rf, rt, lt, color, inside); // slope
        Tri(lf, lb, lt, color, inside);
        Tri(rf, rb, rt, color, inside);
        return this;
    }

    /// <summary>A ring around the y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> its radius.</summary>
    public MeshBuilder Torus(float radius, float tube, Color color, Vector3 offset = default, Vector3 euler = default, int segments = 12,
        int tubeSides = 4)
    {
        Begin(offset, euler, Vector3.one);
        var m = Math.Max(3, segments);
        var k = Math.Max(3, tubeSides);
        for (var i = 0; i < m; i++)
        {
            var a0 = Angle(i, m);
            var a1 = Angle(i + 1, m);
            var mid = Ring((a0 + a1) * 0.5f, radius, 0f);
            for (var j = 0; j < k; j++)
            {
                var b0 = Angle(j, k);
                var b1 = Angle(j + 1, k);
                Quad(TorusPoint(a0, b0, radius, tube), TorusPoint(a1, b0, radius, tube), TorusPoint(a1, b1, radius, tube),
                    TorusPoint(a0, b1, radius, tube), color, mid);
            }
        }
        return this;
    }

    /// <summary>A flat washer around the y axis: walls inside and out, top and bottom faces.</summary>
    public MeshBuilder Tube(float innerRadius, float outerRadius, float height, Color color, Vector3 offset = default, Vector3 euler = default,
        int sides = 10)
    {
        Begin(offset, euler, Vector3.one);
        var n = Math.Max(3, sides);
        var hy = height * 0.5f;
        var midR = (innerRadius + outerRadius) * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var a0 = Angle(i, n);
            var a1 = Angle(i + 1, n);
            var mid = Ring((a0 + a1) * 0.5f, midR, 0f);
            Quad(Ring(a0, outerRadius, -hy), Ring(a1, outerRadius, -hy), Ring(a1, outerRadius, hy), Ring(a0, outerRadius, hy), color, mid);
            Quad(Ring(a0, innerRadius, -hy), Ring(a1, innerRadius, -hy), Ring(a1, innerRadius, hy), Ring(a0, innerRadius, hy), color, mid);
            Quad(Ring(a0, innerRadius, hy), Ring(a1, innerRadius, hy), Ring(a1, outerRadius, hy), Ring(a0, outerRadius, hy), color, mid);
            Quad(Ring(a0, innerRadius, -hy), Ring(a1, innerRadius, -hy), Ring(a1, outerRadius, -hy), Ring(a0, outerRadius, -hy), color, mid);
        }
        return this;
    }

    /// <summary>
    /// A lumpy sphere: every point of a low-poly sphere pushed in or out by up to <paramref name="roughness"/>
    /// (a fraction of the radius), the same for the same point so the surface stays closed.
    /// </summary>
    public MeshBuilder Lump(Vector3 radii, float roughness, int seed, Color color, Vector3 offset = default, Vector3 euler = default, int sides = 8,
        int rings = 4)
    {
        Begin(offset, euler, Vector3.one);
        _lumpSeed = seed;
        _lumpRoughness = roughness;
        RoundedGrid(Vector3.zero, radii, Math.Max(1, (sides + 3) / 4), Math.Max(1, rings / 2), color);
        _lumpRoughness = 0f;
        return this;
    }

    /// <summary>One triangle given corner by corner, wound clockwise seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Begin(default, default, Vector3.one);
        Emit(Place(a), Place(b), Place(c), color);
        return this;
    }

    /// <summary>Adds the triangles of another builder.</summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        _vertices.AddRange(other._vertices);
        _normals.AddRange(other._normals);
        _colors.AddRange(other._colors);
        return this;
    }

    /// <summary>The mesh of everything added so far.</summary>
    public Mesh ToMesh(string name)
    {
        var tris = new int[_vertices.Count];
        for (var i = 0; i < tris.Length; i++)
        {
            tris[i] = i;
        }
        var mesh = new Mesh { name = name, normals = _normals.ToArray(), colors = _colors.ToArray(), triangles = tris };
        mesh.vertices = _vertices.ToArray();
        return mesh;
    }

    // ---- inside -----------------------------------------------------------------------------------------

    private int _lumpSeed;
    private float _lumpRoughness;

    private void Begin(Vector3 offset, Vector3 euler, Vector3 scale)
    {
        _offset = offset;
        _rotation = Quaternion.Euler(euler);
        _scale = scale;
    }

    private Vector3 Place(Vector3 p) =>
        _groupOffset + _groupRotation * ((_offset + _rotation * Vector3.Scale(_scale, p)) * _groupScale);

    private static float Angle(int i, int n) => i * MathF.PI * 2f / n;

    // exact zeros at the quarter turns, so the points of a pole or a collapsed strip coincide
    private static float Cos(float a) => Snap(MathF.Cos(a));

    private static float Sin(float a) => Snap(MathF.Sin(a));

    private static float Snap(float v) => MathF.Abs(v) < 1E-6f ? 0f : v;

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static Vector3 TorusPoint(float a, float b, float radius, float tube)
    {
        var r = radius + MathF.Cos(b) * tube;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(b) * tube, MathF.Sin(a) * r);
    }

    private void Fan(int n, float radius, float y, Color color, Vector3 inside)
    {
        if (radius <= 0f)
        {
            return;
        }
        var first = Ring(Angle(0, n), radius, y);
        for (var i = 1; i < n - 1; i++)
        {
            Tri(first, Ring(Angle(i, n), radius, y), Ring(Angle(i + 1, n), radius, y), color, inside);
        }
    }

    /// <summary>
    /// The rounded grid behind spheres, capsules and rounded boxes: the eight corners of an inner box
    /// each carry an octant of an ellipsoid; the strips between octants are the flat faces and edges.
    /// </summary>
    private void RoundedGrid(Vector3 inner, Vector3 radii, int lonSegments, int latSegments, Color color)
    {
        var cols = 4 * (lonSegments + 1);
        var rows = 2 * (latSegments + 1);
        var grid = new Vector3[rows, cols];
        for (var row = 0; row < rows; row++)
        {
            var top = row >= latSegments + 1;
            var k = top ? row - (latSegments + 1) : row;
            var theta = (top ? k : k - latSegments) * (MathF.PI * 0.5f / latSegments); // −90°..0 then 0..90°
            var sy = top ? 1f : -1f;
            for (var col = 0; col < cols; col++)
            {
                var q = col / (lonSegments + 1);
                var j = col % (lonSegments + 1);
                var phi = (q + j / (float)lonSegments) * MathF.PI * 0.5f;
                var sx = q == 0 || q == 3 ? 1f : -1f;
                var sz = q <= 1 ? 1f : -1f;
                var dir = new Vector3(Cos(theta) * Cos(phi), Sin(theta), Cos(theta) * Sin(phi));
                if (_lumpRoughness > 0f)
                {
                    dir *= 1f + _lumpRoughness * Noise(dir);
                }
                grid[row, col] = new Vector3(sx * inner.x + radii.x * dir.x, sy * inner.y + radii.y * dir.y, sz * inner.z + radii.z * dir.z);
            }
        }
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                var next = (col + 1) % cols;
                Quad(grid[row, col], grid[row, next], grid[row + 1, next], grid[row + 1, col], color, Vector3.zero);
            }
        }
        var y = inner.y + radii.y;
        var cap = new[] { new Vector3(inner.x, 0f, inner.z), new Vector3(-inner.x, 0f, inner.z), new Vector3(-inner.x, 0f, -inner.z), new Vector3(inner.x, 0f, -inner.z) };
        Quad(cap[0] + new Vector3(0f, y, 0f), cap[1] + new Vector3(0f, y, 0f), cap[2] + new Vector3(0f, y, 0f), cap[3] + new Vector3(0f, y, 0f), color, Vector3.zero);
        Quad(cap[0] - new Vector3(0f, y, 0f), cap[1] - new Vector3(0f, y, 0f), cap[2] - new Vector3(0f, y, 0f), cap[3] - new Vector3(0f, y, 0f), color, Vector3.zero);
    }

    /// <summary>A repeatable value in [−1, 1] for a direction (quantised so equal points agree).</summary>
    private float Noise(Vector3 d)
    {
        var h = (uint)_lumpSeed * 2654435761u;
        h ^= (uint)(int)MathF.Round(d.x * 1000f) * 73856093u;
        h ^= (uint)(int)MathF.Round(d.y * 1000f) * 19349663u;
        h ^= (uint)(int)MathF.Round(d.z * 1000f) * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    /// <summary>Two triangles of a planar (or nearly) quad, turned to face away from <paramref name="inside"/>.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 inside)
    {
        Tri(a, b, c, color, inside);
        Tri(a, c, d, color, inside);
    }

    /// <summary>A triangle of a closed shape, turned so its front faces away from a point inside the shape.</summary>
    private void Tri(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        var pa = Place(a);
        var pb = Place(b);
        var pc = Place(c);
        var outward = (pa + pb + pc) / 3f - Place(inside);
        Orient(pa, pb, pc, outward, color);
    }

    /// <summary>A triangle of an open surface, turned so its front faces <paramref name="localNormal"/>.</summary>
    private void TriFacing(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 localNormal)
    {
        var n = _groupRotation * (_rotation * new Vector3(localNormal.x / _scale.x, localNormal.y / _scale.y, localNormal.z / _scale.z));
        Orient(Place(a), Place(b), Place(c), n, color);
    }

    private void Orient(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        Emit(a, b, c, color);
    }

    private void Emit(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var cross = Vector3.Cross(b - a, c - a);
        var len = cross.magnitude;
        if (len < 1E-7f)
        {
            return; // degenerate (the collapsed strips of spheres and capsules)
        }
        var n = cross / len;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
    }
}
