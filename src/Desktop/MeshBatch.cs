using System.Numerics;
using EngineMesh = SavannaSprint.Engine.Mesh;

namespace SavannaSprint.Desktop;

/// <summary>
/// This frame's copies of one mesh in one colour: drawn with one instanced call when there are
/// several. A batch that went unused is handed to another mesh and colour later (<see cref="Reuse"/>),
/// keeping the room its transforms grew to.
/// </summary>
internal sealed class MeshBatch
{
    public MeshBatch(EngineMesh mesh, Raylib_cs.Color color, bool unlit) => Reuse(mesh, color, unlit);

    public EngineMesh Mesh { get; private set; } = null!;
    public Raylib_cs.Color Color { get; private set; }
    public bool Unlit { get; private set; }

    public Matrix4x4[] Transforms = new Matrix4x4[8];
    public int Count;
    public int LastUsed;

    /// <summary>Takes this batch for another mesh and colour, empty.</summary>
    public void Reuse(EngineMesh mesh, Raylib_cs.Color color, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
        Count = 0;
    }

    /// <summary>Sets the batch aside: it no longer holds its mesh, only its room.</summary>
    public void Park()
    {
        Mesh = null!;
        Count = 0;
    }

    public void Add(in Matrix4x4 model)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Transforms.Length * 2);
        }
        Transforms[Count++] = model;
    }
}
