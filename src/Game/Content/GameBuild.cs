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
        SceneManager.AddToBuild(CarScene.BuildIndex, CarScene.Name, _ => CarScene.Build(new SceneBuildContext(runtime)));
        LevelScene.Register(runtime);
        SceneManager.AddToBuild(TutorialScene.BuildIndex, TutorialScene.Name, _ => TutorialScene.Build(new SceneBuildContext(runtime)));

        // the runs of this program, for the end-of-program report
        RunReport.AddField("runsPlayed", () => RunTotals.runsPlayed);
        RunReport.AddField("coinsCollected", () => RunTotals.coinsCollected);
        RunReport.AddField("bestScore", () => RunTotals.bestScore);
        RunReport.AddField("rocketsFired", () => ShotTally.current.rocketsFired);
        RunReport.AddField("targetsDestroyed", () => ShotTally.current.targetsDestroyed);
        RunReport.AddField("carWins", () => RuntimeScoped<CarModeScreen.Runs>.value.wins);
        RunReport.AddField("carLosses", () => RuntimeScoped<CarModeScreen.Runs>.value.losses);
        RunReport.AddField("levelAttempts", () => LevelTotals.attempts);
        RunReport.AddField("levelsFinished", () => LevelTotals.finished);
        RunReport.AddField("levelCrashes", () => LevelTotals.crashed);
        RunReport.AddField("meanScore", () => RunTotals.runsPlayed == 0 ? 0.0 : Math.Round((double)RunTotals.scoreTotal / RunTotals.runsPlayed, 1));
        PickupTotals.Register();
    }

    /// <summary>
    /// The name of the scene that <paramref name="nameOrNumber"/> means: a scene name as it is, or the
    /// build number of the loading scene, a level ("7" is the level scene "Level7") or "Main";
    /// anything else is returned unchanged (and is then an unknown scene).
    /// </summary>
    public static string SceneByNameOrNumber(string nameOrNumber)
    {
        ArgumentNullException.ThrowIfNull(nameOrNumber);
        if (SceneManager.IsInBuild(nameOrNumber) ||
            !int.TryParse(nameOrNumber, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            return nameOrNumber;
        }
        return number switch
        {
            LoaderScene.BuildIndex => LoaderScene.Name,
            MainScene.BuildIndex => MainScene.Name,
            CarScene.BuildIndex => CarScene.Name,
            >= 1 and <= LevelTable.Count => LevelRow.SceneName(number),
            _ => nameOrNumber,
        };
    }
}
