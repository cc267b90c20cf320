using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>A level is "Main"'s parts given its row: the same scene, on the row's track theme.</summary>
public sealed class LevelSceneTests
{
    [Theory]
    [InlineData("jungle", "jungle_", false)]
    [InlineData("CANYON", "canyon_", false)]
    [InlineData("nowhere", "savanna_", true)]
    public void A_level_row_lays_the_track_of_its_theme_and_opens_on_the_menu(string theme, string prefix, bool warned)
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        var row = new LevelRow(1, "Level1", theme);
        SceneManager.AddToBuild(row.buildIndex, row.name, _ => MainScene.Build(new SceneBuildContext(rt, row)));
        rt.LoadScene(row.name);
        rt.Step(1f / 60f);

        var generator = GameGlobals.Instance.trackGenerator!;
        Assert.All(generator.startTracks.Concat(generator.tracks), t => Assert.StartsWith(prefix, t!.name, StringComparison.Ordinal));
        Assert.StartsWith("jungle_", generator.tracksA[0]!.name, StringComparison.Ordinal); // the other variants as in "Main"
        Assert.Equal("OnOpeningScene", GameGlobals.Instance.currentGameState);
        Assert.Equal(0, rt.errorCount);
        var log = (CaptureLog)rt.services.log;
        Assert.Equal(warned, log.lines.Any(l => l.level == LogLevel.Warning && l.message.Contains("unknown track theme", StringComparison.Ordinal)));
    }
}
