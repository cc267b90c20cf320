using BenchmarkDotNet.Attributes;
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Bench;

/// <summary>
/// The whole game headless: the scene "Main" during a run, played by the autopilot. One invocation
/// is one second of play (60 frames of 1/60 s). When a run ends the autopilot starts the next one
/// from the menu, so a few of the measured frames are menu frames.
/// </summary>
[MemoryDiagnoser]
public class MainSceneBenchmarks
{
    public const int FramesPerInvocation = 60;
    private const float Frame = 1f / 60f;

    private readonly BenchLog _log = new();
    private EngineRuntime? _rt;
    private int _frames;
    private int _framesInPlay;
    private int _gameOvers;
    private string? _lastState;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime(new EngineServices { seed = 5, log = _log });
        GameBuild.Register(_rt);
        _rt.LoadScene("Loader");
        Autopilot.Attach();
        var frames = 0;
        while (!InPlay())
        {
            if (++frames > 60 * 60)
            {
                throw new InvalidOperationException("The autopilot did not start a run within a minute of frames. " + _log.Summary());
            }
            _rt.Step(Frame);
        }
        // a second into the run, past the start of the run's first piece
        _rt.RunFrames(FramesPerInvocation, Frame);
    }

    [Benchmark(Description = "Main scene, 1 s of autoplay (60 frames)")]
    public void OneSecondOfPlay()
    {
        var rt = _rt!;
        for (var i = 0; i < FramesPerInvocation; i++)
        {
            rt.Step(Frame);
            Watch();
        }
    }

    /// <summary>Counts frames in a run and game overs (a reference compare and a few adds per frame).</summary>
    private void Watch()
    {
        _frames++;
        var globals = GameGlobals.Instance;
        var state = globals != null && globals.isAlive ? globals.currentGameState : null;
        if (state == GameGlobals.OnGameRunning)
        {
            _framesInPlay++;
        }
        if (!ReferenceEquals(state, _lastState))
        {
            if (state == GameGlobals.onGameOver && _lastState != GameGlobals.onGameOver)
            {
                _gameOvers++;
            }
            _lastState = state;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// main scene: {_frames} measured frames, {_framesInPlay} of them in a run, {_gameOvers} game overs, " +
            $"runs saved {RunTotals.runsPlayed}, coins {RunTotals.coinsCollected}, objects {_rt?.objectCount}; {_log.Summary()}");
        _rt?.Dispose();
    }

    private static bool InPlay()
    {
        // the published instance may still be the one of a scene already gone: only a live one counts
        var globals = GameGlobals.Instance;
        return globals != null && globals.isAlive && globals.isInGamePlay();
    }
}
