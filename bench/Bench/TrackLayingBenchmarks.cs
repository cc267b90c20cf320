using BenchmarkDotNet.Attributes;
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Bench;

/// <summary>
/// Track laying with the game's real content: a generator with every piece and track object of the
/// scene "Main" (and a power-up controller), and a "Player" that jumps forward. One invocation is
/// 100 units of track: ten physics steps (frames of 0.02 s), each after the player moved 10 units, in
/// which the generator recycles what lies behind and lays up to its horizon. Every
/// <see cref="RunLength"/> units the run restarts from z = 0 (a reset of the generator), as after a
/// long run, so the numbers stay in the range a real run reaches; that reset is part of the figure.
/// </summary>
[MemoryDiagnoser]
public class TrackLayingBenchmarks
{
    public const float UnitsPerInvocation = 100f;
    public const float RunLength = 10000f;
    private const int StepsPerInvocation = 10;
    private const float Step = 0.02f;

    private readonly BenchLog _log = new();
    private EngineRuntime? _rt;
    private TrackGenerator? _generator;
    private Transform? _player;
    private float _z;
    private int _restarts;
    private int _objectsAfterSetup;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime(new EngineServices { seed = 5, log = _log });
        _player = new GameObject("Player").transform;
        var globals = new GameObject("Globals");
        globals.SetActive(false);
        globals.AddComponent<PowerupController>();
        _generator = globals.AddComponent<TrackGenerator>();
        TrackContent.Build(_generator);
        globals.SetActive(true);
        _rt.Step(Step);
        // one full run first (it ends in a restart), so every pool has been used before the measurement
        for (var i = 0; i < (int)(RunLength / UnitsPerInvocation); i++)
        {
            LayHundredUnits();
        }
        _restarts = 0;
        _rt.Step(Step);
        _objectsAfterSetup = _rt.objectCount;
        if (_generator.trackCurrentZ < _generator.trackRenderDistance)
        {
            throw new InvalidOperationException("The generator laid no track. " + _log.Summary());
        }
    }

    [Benchmark(Description = "Track laying: 100 units (10 physics steps)")]
    public void LayHundredUnits()
    {
        var rt = _rt!;
        var player = _player!;
        for (var i = 0; i < StepsPerInvocation; i++)
        {
            _z += UnitsPerInvocation / StepsPerInvocation;
            player.position = new Vector3(0f, 0f, _z);
            rt.Step(Step);
        }
        if (_z >= RunLength)
        {
            Restart();
        }
    }

    private void Restart()
    {
        _z = 0f;
        _player!.position = Vector3.zero;
        _generator!.Reset();
        _restarts++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var rt = _rt!;
        var gen = _generator!;
        Console.WriteLine($"// track laying: {_restarts} restarts, objects {_objectsAfterSetup} -> {rt.objectCount}, pools " +
            $"{gen.startTrackPool.Count}/{gen.trackPool.Count}/{gen.trackObjectPool.Count}, fallback copies {gen.fallbackCopiesMade}, " +
            $"laid to z {gen.trackCurrentZ:0} with the player at {_z:0}; {_log.Summary()}");
        rt.Dispose();
    }
}
