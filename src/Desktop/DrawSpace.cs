using N = System.Numerics;

namespace SavannaSprint.Desktop;

/// <summary>
/// The one place where the engine's left-handed world (+x right, +y up, +z forward) becomes the
/// right-handed space the graphics library draws in: z is mirrored. Mirroring keeps the picture
/// (+x stays on the right of a camera that looks along +z) but turns every triangle's winding, so
/// meshes are uploaded with two corners swapped.
/// </summary>
public static class DrawSpace
{
    public static N.Vector3 ToDraw(Engine.Vector3 v) => new(v.x, v.y, -v.z);

    public static N.Vector3 ToDraw(float x, float y, float z) => new(x, y, -z);

    /// <summary>
    /// The drawing library's model matrix (column vectors, as it expects) for an engine
    /// local-to-world matrix (row vectors): mirror·M·mirror, transposed.
    /// </summary>
    public static N.Matrix4x4 ModelMatrix(N.Matrix4x4 m)
    {
        // mirror·M·mirror negates the entries where exactly one of row and column is z
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return N.Matrix4x4.Transpose(m);
    }
}
