using Raylib_cs;
using EngineMesh = SavannaSprint.Engine.Mesh;

namespace SavannaSprint.Desktop;

/// <summary>
/// Engine meshes on the graphics card: each uploaded once, again when its <c>version</c> changes,
/// and released after it has gone unused for <see cref="EvictAfterFrames"/> frames.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private readonly Stack<Entry> _spare = new(); // entries of released meshes, for the next upload

    public int Count => _entries.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/>; false for a mesh without whole triangles.</summary>
    public bool TryGet(EngineMesh mesh, int frame, out Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = _spare.TryPop(out var spare) ? spare : new Entry();
            _entries.Add(mesh, e);
            Upload(mesh, e);
        }
        else if (e.version != mesh.version)
        {
            Release(e);
            Upload(mesh, e);
        }
        e.lastUsed = frame;
        gpu = e.gpu;
        return e.valid;
    }

    /// <summary>Releases meshes not drawn for a while (a scene that was left).</summary>
    public void Evict(int frame)
    {
        foreach (var (mesh, e) in _entries)
        {
            if (frame - e.lastUsed > EvictAfterFrames)
            {
                _evict.Add(mesh);
            }
        }
        foreach (var mesh in _evict)
        {
            if (_entries.Remove(mesh, out var e))
            {
                Release(e);
                _spare.Push(e);
            }
        }
        _evict.Clear();
    }

    private static void Upload(EngineMesh mesh, Entry e)
    {
        e.version = mesh.version;
        var n = MeshConverter.VertexCount(mesh);
        if (n == 0)
        {
            e.valid = false;
            return;
        }
        var gpu = new Mesh(n, n / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        // no texture coordinates: the world shaders read none, and the card's copy stays smaller
        MeshConverter.Fill(mesh, new Span<float>(gpu.Vertices, n * 3), new Span<float>(gpu.Normals, n * 3), new Span<byte>(gpu.Colors, n * 4));
        Raylib.UploadMesh(&gpu, false);
        // drawing reads the card's buffers only: the copies in memory go (the engine keeps its own mesh)
        FreeArrays(ref gpu);
        e.gpu = gpu;
        e.valid = true;
    }

    private static void FreeArrays(ref Mesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
    }

    private static void Release(Entry e)
    {
        if (e.valid)
        {
            Raylib.UnloadMesh(e.gpu);
        }
        e.valid = false;
        e.gpu = default;
    }

    /// <summary>Releases every uploaded mesh (a scene was taken down: the next frame uploads what it draws).</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values)
        {
            Release(e);
            _spare.Push(e);
        }
        _entries.Clear();
    }

    public void Dispose() => Clear();

    private sealed class Entry
    {
        public Mesh gpu;
        public int version;
        public int lastUsed;
        public bool valid;
    }
}
