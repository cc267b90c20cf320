using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The game's build list: every scene by number and name.</summary>
public static class GameBuild
{
    /// <summary>Scene the program starts in when none is named.</summary>
    public const string FirstScene = DemoScene.Name;

    /// <summary>Adds every scene of the game to the runtime's build list.</summary>
    public static void Register(EngineRuntime runtime)
    {
        _ = runtime;
        SceneManager.AddToBuild(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        SceneManager.AddToBuild(DemoScene.CrowdBuildIndex, DemoScene.CrowdName, DemoScene.BuildCrowd);
        TrackPreviewScene.Register();
    }
}
