namespace SavannaSprint.Engine;

/// <summary>
/// Triangle geometry in the object's local space: positions, normals, per-vertex colours and
/// triangle indices (clockwise seen from the front, in the left-handed world). Shared by reference.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();

    public string name = "Mesh";
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>Bumped when the geometry changes, so renderers can re-upload it.</summary>
    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
        }
    }

    public Bounds bounds { get; private set; }

    public int vertexCount => _vertices.Length;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
        version++;
    }

    /// <summary>Flat normals: one per triangle corner (vertices must not be shared between faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = _vertices[triangles[i]];
            var b = _vertices[triangles[i + 1]];
            var c = _vertices[triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a).normalized;
            n[triangles[i]] += face;
            n[triangles[i + 1]] += face;
            n[triangles[i + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].normalized;
        }
        normals = n;
        version++;
    }

    public void MarkChanged() => version++;
}
