/*
 * Builds the main scene from a hand-made level row and checks that the row's theme decides which
 * pieces the track is laid from. Each case registers the build list, adds a scene made from the
 * row, loads it by name and steps one frame before reading the generator, the game state and the
 * log.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>A level is "Main"'s parts given its row: the same scene, on the row's track theme.</summary>
public sealed class LevelSceneTests
{
    /// <summary>
    /// 99 is no known theme: the scene must still open, on savanna pieces and with a warning
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(LevelTheme.Jungle, "jungle_", false)]
    [InlineData(LevelTheme.Canyon, "canyon_", false)]
    [InlineData((LevelTheme)99, "savanna_", true)]
    public void A_level_row_lays_the_track_of_its_theme_and_opens_on_the_menu(LevelTheme theme, string prefix, bool warned)
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        var row = new LevelRow
        {
            build = 1,
            title = "Theme probe",
            world = 0,
            theme = theme,
            length = 1500f,
            startSpeed = 30f,
            topSpeed = 40f,
            coins = 0,
            setPieces = Array.Empty<SetPieceUse>(),
        };
        SceneManager.AddToBuild(90, "ThemeProbe", _ => MainScene.Build(new SceneBuildContext(rt, row)));
        rt.LoadScene("ThemeProbe");
        rt.Step(1f / 60f);

        var generator = GameGlobals.Instance.trackGenerator!;
        Assert.All(generator.startTracks.Concat(generator.tracks), t => Assert.StartsWith(prefix, t!.name, StringComparison.Ordinal));
        Assert.StartsWith("jungle_", generator.tracksA[0]!.name, StringComparison.Ordinal); // the other variants as in "Main"
        Assert.Equal("OnOpeningScene", GameGlobals.Instance.currentGameState);
        // Falling back to another theme may warn, but must not count as an error.
        Assert.Equal(0, rt.errorCount);
        var log = (CaptureLog)rt.services.log;
        Assert.Equal(warned, log.lines.Any(l => l.level == LogLevel.Warning && l.message.Contains("unknown track theme", StringComparison.Ordinal)));
    }
}
