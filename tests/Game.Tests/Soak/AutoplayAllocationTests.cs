using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Soak;

/// <summary>
/// The whole game as the program plays it with --autoplay (the ad network ticking between frames,
/// adverts closed as soon as they may be): once the first runs and adverts are behind it, its frames
/// allocate nothing, not in runs, not at the game over and its count-up, not in the menu, not while
/// an advert holds the game. The reset wears the kept runner again and makes nothing. The log here
/// counts its lines as the program's file log writes them, without keeping their text (a log that
/// keeps lines makes a string of each).
/// </summary>
[Collection(TimedCollection.Name)]
public sealed class AutoplayAllocationTests
{
    private const float Frame = 1f / 60f;

    private readonly ITestOutputHelper _out;

    public AutoplayAllocationTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_long_autoplay_stretch_through_runs_game_overs_the_menu_and_adverts_allocates_nothing_per_frame()
    {
        var log = new CountingLog();
        using var rt = new EngineRuntime(new EngineServices { log = log, seed = 7, internetReachable = () => true });
        var network = new AdNetwork(new AdNetworkSettings(), 7 ^ 0x5AD5, () => true);
        AdNetwork.Install(rt, network);
        var host = new AdHost(rt, network, autoClose: true);
        GameBuild.Register(rt);
        rt.LoadScene(GameBuild.FirstScene);
        Autopilot.Attach();

        // the first runs, game overs and adverts make what is made once (copies, pools, buffers)
        var frames = 0;
        while ((RunTotals.runsPlayed < 3 || network.totalShown < 2) && frames++ < 200_000)
        {
            host.Frame(Frame);
        }
        Assert.True(RunTotals.runsPlayed >= 3 && network.totalShown >= 2, "the autopilot played runs and saw adverts");

        var runs = RunTotals.runsPlayed;
        var lines = log.lines;
        var adverts = network.totalShown;
        var menus = 0;
        var held = 0;
        var bytes = AllocationWindow.Measure(() =>
        {
            var last = GameGlobals.Instance.currentGameState;
            for (var i = 0; i < 40_000; i++)
            {
                held += host.Frame(Frame) ? 0 : 1;
                var state = GameGlobals.Instance.currentGameState;
                menus += state != last && state == "OnOpeningScene" ? 1 : 0;
                last = state;
            }
        }, attempts: 2);

        _out.WriteLine($"{bytes} bytes over 40000 frames; runs {RunTotals.runsPlayed - runs}, menus {menus}, adverts {network.totalShown - adverts}, held {held} frames");
        Assert.True(RunTotals.runsPlayed - runs >= 2, "runs ended inside the window");
        Assert.True(menus >= 2, "the menu came back inside the window");
        Assert.True(network.totalShown > adverts && held > 0, "an advert showed and held the game inside the window");
        Assert.True(log.lines > lines, "the runs were saved and logged inside the window");
        Assert.Equal(0, log.errors);
        Assert.Equal(0L, bytes);
    }

    /// <summary>Counts the lines and errors written, keeping no text (as the file log writes a formatted line without making it a string).</summary>
    private sealed class CountingLog : ILog
    {
        public int lines;
        public int errors;

        public void Write(LogLevel level, string message) => Count(level);

        public void Write(LogLevel level, ReadOnlySpan<char> message) => Count(level);

        private void Count(LogLevel level)
        {
            lines++;
            errors += level == LogLevel.Error ? 1 : 0;
        }
    }
}
