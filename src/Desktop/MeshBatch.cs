using System.Numerics;
using EngineMesh = SavannaSprint.Engine.Mesh;

namespace SavannaSprint.Desktop;

/// <summary>This frame's copies of one mesh in one colour: drawn with one instanced call when there are several.</summary>
internal sealed class MeshBatch
{
    public MeshBatch(EngineMesh mesh, Raylib_cs.Color color, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
    }

    public EngineMesh Mesh { get; }
    public Raylib_cs.Color Color { get; }
    public bool Unlit { get; }

    public Matrix4x4[] Transforms = new Matrix4x4[8];
    public int Count;
    public int LastUsed;

    public void Add(in Matrix4x4 model)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Transforms.Length * 2);
        }
        Transforms[Count++] = model;
    }
}
