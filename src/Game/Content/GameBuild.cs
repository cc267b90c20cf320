using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game's build list: the loading scene at 0, the level scenes at 1 to 46, the game scene "Main"
/// at 47. The show-and-tell scenes (demo, art gallery, track previews) live in their own project.
/// </summary>
public static class GameBuild
{
    /// <summary>Scene the program starts in when none is named.</summary>
    public const string FirstScene = LoaderScene.Name;

    /// <summary>Adds every scene of the game to the runtime's build list.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneManager.AddToBuild(LoaderScene.BuildIndex, LoaderScene.Name, _ => LoaderScene.Build());
        SceneManager.AddToBuild(MainScene.BuildIndex, MainScene.Name, _ => MainScene.Build(new SceneBuildContext(runtime)));
        SceneManager.AddToBuild(TutorialScene.BuildIndex, TutorialScene.Name, _ => TutorialScene.Build(new SceneBuildContext(runtime)));

        // the runs of this program, for the end-of-program report
        RunReport.AddField("runsPlayed", () => RunTotals.runsPlayed);
        RunReport.AddField("coinsCollected", () => RunTotals.coinsCollected);
        RunReport.AddField("bestScore", () => RunTotals.bestScore);
        RunReport.AddField("meanScore", () => RunTotals.runsPlayed == 0 ? 0.0 : Math.Round((double)RunTotals.scoreTotal / RunTotals.runsPlayed, 1));
    }
}
