using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plain flat-shaded shapes for the scene's stand-in parts (the art kit's models replace them).</summary>
public static class SceneMeshes
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, one colour.</summary>
    public static Mesh Box(Vector3 size, Color color, Vector3 center = default)
    {
        var e = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var triangles = new int[36];
        var v = 0;
        var t = 0;
        // each face: outward normal n, axes u and w with cross(w, u) = n
        Face(Vector3.right, Vector3.forward, Vector3.up);
        Face(Vector3.left, Vector3.up, Vector3.forward);
        Face(Vector3.up, Vector3.right, Vector3.forward);
        Face(Vector3.down, Vector3.forward, Vector3.right);
        Face(Vector3.forward, Vector3.up, Vector3.right);
        Face(Vector3.back, Vector3.right, Vector3.up);
        var colors = new Color[24];
        Array.Fill(colors, color);
        return new Mesh
        {
            name = "Box",
            vertices = vertices,
            normals = normals,
            colors = colors,
            triangles = triangles,
        };

        void Face(Vector3 n, Vector3 u, Vector3 w)
        {
            var c = center + Vector3.Scale(n, e);
            var du = Vector3.Scale(u, e);
            var dw = Vector3.Scale(w, e);
            vertices[v] = c - du - dw;
            vertices[v + 1] = c - du + dw;
            vertices[v + 2] = c + du + dw;
            vertices[v + 3] = c + du - dw;
            for (var i = 0; i < 4; i++)
            {
                normals[v + i] = n;
            }
            triangles[t++] = v;
            triangles[t++] = v + 1;
            triangles[t++] = v + 2;
            triangles[t++] = v;
            triangles[t++] = v + 2;
            triangles[t++] = v + 3;
            v += 4;
        }
    }

    /// <summary>An object drawing <paramref name="mesh"/>, under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Part(string name, Transform? parent, Mesh mesh, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
