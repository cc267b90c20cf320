/*
 * Lets the autopilot play "Main" for 10800 frames of 1/60 s, three minutes of game time, and
 * measures what the frames of a run allocate on this thread. It also notes the runner's z at each
 * game over, then prints the figures and the first ten log lines above Info level.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Soak;

public sealed class AutopilotProbe
{
    private readonly ITestOutputHelper _out;

    public AutopilotProbe(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Probe()
    {
        RunStats.Reset();
        using var f = new MainSceneFixture();
        var pilot = Autopilot.Attach();
        var lastState = "";
        var zAtCrash = new List<float>();
        long runBytes = 0;
        var runFrames = 0;
        for (var i = 0; i < 60 * 180; i++)
        {
            // The first ten seconds stay out of the measurement. A step counts only if the game is
            // in play both before and after it, which leaves out the steps that start or end a
            // run.
            var inRun = f.globals.isInGamePlay() && i > 600;
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            f.rt.Step(1f / 60f);
            if (inRun && f.globals.isInGamePlay())
            {
                runBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                runFrames++;
            }
            var s = f.globals.currentGameState ?? "";
            if (s != lastState)
            {
                if (s == "onGameOver")
                {
                    zAtCrash.Add(f.player.position.z);
                }
                lastState = s;
            }
        }
        _out.WriteLine($"run frames {runFrames}, bytes {runBytes}, per frame {(double)runBytes / Math.Max(1, runFrames):0.0}");
        _out.WriteLine($"runs {RunStats.runsPlayed} crashes at z {string.Join(", ", zAtCrash.Select(z => z.ToString("0")))}; lanes {pilot.lanesChanged} jumps {pilot.jumps} rolls {pilot.rolls}; errors {f.rt.errorCount}");
        foreach (var l in f.log.lines.Where(l => l.level != LogLevel.Info).Take(10))
        {
            _out.WriteLine(l.message);
        }
        Assert.True(false);
    }
}
