using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Soak;

/// <summary>The autopilot plays the real game from the loading scene on, as the program does with --autoplay.</summary>
[Collection(TimedCollection.Name)]
public sealed class AutoplaySoakTests
{
    private const float Frame = 1f / 60f;
    private readonly ITestOutputHelper _out;

    public AutoplaySoakTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Ten_minutes_of_autoplay_start_and_end_runs_log_no_error_and_keep_the_totals()
    {
        var log = new CaptureLog();
        using var rt = new EngineRuntime(new EngineServices { log = log, seed = 11 });
        GameBuild.Register(rt);
        rt.LoadScene(GameBuild.FirstScene);
        var pilot = Autopilot.Attach();

        var runsStarted = 0;
        var crashes = 0;
        var last = "";
        long runBytes = 0;
        var runFrames = 0;
        var objectsInMenu = new List<int>();
        for (var i = 0; i < 10 * 60 * 60; i++) // with fights, bombs and the magnet a run can last minutes
        {
            var globals = GameGlobals.InstanceOrNull;
            var measuring = globals != null && globals.isInGamePlay();
            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.Step(Frame);
            globals = GameGlobals.InstanceOrNull;
            if (measuring && globals!.isInGamePlay())
            {
                runBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                runFrames++;
            }
            var state = globals?.currentGameState ?? "";
            if (state != last)
            {
                runsStarted += state == "OnGameRunning" && last == "OnOpeningScene" ? 1 : 0;
                crashes += state == "onGameOver" ? 1 : 0;
                if (state == "OnOpeningScene")
                {
                    objectsInMenu.Add(rt.objectCount);
                }
                last = state;
            }
        }

        var perFrame = (double)runBytes / Math.Max(1, runFrames);
        _out.WriteLine($"runs started {runsStarted}, crashes {crashes}, runs saved {RunTotals.runsPlayed}, coins {RunTotals.coinsCollected}, best {RunTotals.bestScore}; " +
            $"lane changes {pilot.lanesChanged}, jumps {pilot.jumps}, rolls {pilot.rolls}; {perFrame:0} bytes per frame in runs; objects in the menu {string.Join(", ", objectsInMenu)}");
        Assert.Equal(0, rt.errorCount);
        // a copy per coin's effect alone made about 260 bytes a frame; what remains is a lane change's
        // tween, the track's population and the score labels past 9999
        Assert.True(perFrame < 64, $"{perFrame:0} bytes per frame in runs");
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);
        Assert.True(runsStarted >= 1, "the autopilot starts runs from the menu");
        Assert.True(pilot.lanesChanged + pilot.jumps + pilot.rolls > 20, "the autopilot steers");
        // the preferences hold what the saved runs added up to
        Assert.True(RunTotals.runsPlayed >= 1, "at least one run ended and was saved");
        Assert.Equal(RunTotals.coinsCollected, Preferences.GetInt("totalCoins"));
        Assert.Equal(RunTotals.scoreTotal, Preferences.GetInt("totalScore"));
        var minimum = GameGlobals.Instance.achievements!.minimumHighScore;
        Assert.Equal(Math.Max(RunTotals.bestScore, minimum), Preferences.GetInt("highscore"));
        // every return to the menu finds the same scene: nothing piles up from run to run
        Assert.True(objectsInMenu.Count < 2 || objectsInMenu.Max() - objectsInMenu.Min() < 50, string.Join(", ", objectsInMenu));
    }
}
