using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Small shortcuts over the art kit's mesh builder for the scene's stand-in parts.</summary>
public static class SceneMeshes
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, one colour.</summary>
    public static Mesh Box(Vector3 size, Color color, Vector3 center = default) =>
        new MeshBuilder().Box(size, color, center).ToMesh("Box");

    /// <summary>A capsule along y, <paramref name="height"/> tip to tip, centred on <paramref name="center"/>.</summary>
    public static Mesh Capsule(float radius, float height, Color color, Vector3 center = default) =>
        new MeshBuilder().Capsule(radius, height, color, center).ToMesh("Capsule");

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
