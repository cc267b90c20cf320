using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Turns an engine mesh into the flat vertex streams the renderer uploads: one vertex per triangle
/// corner (no index buffer, so large meshes fit), positions mirrored into drawing space, the
/// winding turned, a face normal per triangle (the art is flat-shaded) and the vertex colours.
/// </summary>
public static class MeshConverter
{
    /// <summary>Vertices the flat streams of <paramref name="mesh"/> hold (three per whole triangle that indexes valid vertices).</summary>
    public static int VertexCount(Mesh mesh)
    {
        var n = mesh.vertexCount;
        var tris = mesh.triangles;
        var count = 0;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            if ((uint)tris[i] < (uint)n && (uint)tris[i + 1] < (uint)n && (uint)tris[i + 2] < (uint)n)
            {
                count += 3;
            }
        }
        return count;
    }

    /// <summary>
    /// Fills <paramref name="positions"/> and <paramref name="normals"/> (3 floats per vertex) and
    /// <paramref name="colors"/> (4 bytes per vertex); the spans hold <see cref="VertexCount"/> vertices.
    /// </summary>
    public static void Fill(Mesh mesh, Span<float> positions, Span<float> normals, Span<byte> colors)
    {
        var v = mesh.vertices;
        var c = mesh.colors;
        var hasColors = c.Length == v.Length;
        var tris = mesh.triangles;
        var o = 0;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], e = tris[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)e >= (uint)v.Length)
            {
                continue;
            }
            // engine front faces are clockwise; after the mirror they are drawn a, e, b
            var pa = v[a];
            var pb = v[e];
            var pc = v[b];
            var faceEngine = Vector3.Cross(v[b] - v[a], v[e] - v[a]);
            var mag = faceEngine.magnitude;
            var n = mag > 1e-12f ? faceEngine / mag : Vector3.up;
            Put(positions, normals, colors, o++, pa, n, hasColors ? c[a] : Color.white);
            Put(positions, normals, colors, o++, pb, n, hasColors ? c[e] : Color.white);
            Put(positions, normals, colors, o++, pc, n, hasColors ? c[b] : Color.white);
        }
    }

    private static void Put(Span<float> positions, Span<float> normals, Span<byte> colors, int i, Vector3 p, Vector3 n, Color c)
    {
        positions[i * 3] = p.x;
        positions[i * 3 + 1] = p.y;
        positions[i * 3 + 2] = -p.z;
        normals[i * 3] = n.x;
        normals[i * 3 + 1] = n.y;
        normals[i * 3 + 2] = -n.z;
        colors[i * 4] = ToByte(c.r);
        colors[i * 4 + 1] = ToByte(c.g);
        colors[i * 4 + 2] = ToByte(c.b);
        colors[i * 4 + 3] = ToByte(c.a);
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
