using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A look-around scene: camera, sun and a ground, until the game scenes exist.</summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int BuildIndex = 60;

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 6f, -10f);
        cam.transform.rotation = Quaternion.Euler(15f, 0f, 0f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
    }
}
