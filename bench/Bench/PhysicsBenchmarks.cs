using BenchmarkDotNet.Attributes;
using SavannaSprint.Engine;

namespace SavannaSprint.Bench;

/// <summary>
/// The physics world alone: a straight track of <see cref="Pieces"/> ground boxes of 10 units along z,
/// a barrier box in an outer lane on every other piece, a trigger coin in the middle lane on every piece,
/// and a character mover running down the middle lane. One invocation is one physics step (a frame of
/// 0.02 s, which owes exactly one) plus one move of the runner; at the far end the runner goes back to
/// the start.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    public const int Pieces = 300;
    private const float PieceLength = 10f;
    private const float Step = 0.02f;
    private static readonly Vector3 Motion = new(0f, -0.2f, 30f * Step);

    private readonly BenchLog _log = new();
    private EngineRuntime? _rt;
    private CharacterMover? _mover;
    private int _laps;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime(new EngineServices { seed = 5, log = _log });
        for (var i = 0; i < Pieces; i++)
        {
            var z = i * PieceLength + PieceLength / 2f;
            var ground = new GameObject("Ground" + i).AddComponent<BoxCollider>();
            ground.size = new Vector3(27f, 1f, PieceLength);
            ground.transform.position = new Vector3(0f, -0.5f, z);
            if (i % 2 == 0)
            {
                var barrier = new GameObject("Barrier" + i).AddComponent<BoxCollider>();
                barrier.size = new Vector3(3f, 2f, 1f);
                barrier.transform.position = new Vector3(i % 4 == 0 ? -9f : 9f, 1f, z);
            }
            var coinObject = new GameObject("Coin" + i);
            coinObject.transform.position = new Vector3(0f, 1f, z);
            var coin = coinObject.AddComponent<SphereCollider>();
            coin.isTrigger = true;
            coin.radius = 0.6f;
            coinObject.AddComponent<CoinCounter>();
        }
        var runner = new GameObject("Runner");
        runner.transform.position = new Vector3(0f, 1.05f, 1f);
        _mover = runner.AddComponent<CharacterMover>();
        _rt.Step(Step);
        _mover.Move(Motion);
        if (!_mover.isGrounded)
        {
            throw new InvalidOperationException("The runner does not stand on the track. " + _log.Summary());
        }
        CoinCounter.touched = 0;
    }

    [Benchmark(Description = "Physics: 1 step + 1 character move (751 colliders)")]
    public void StepAndMove()
    {
        _rt!.Step(Step);
        var mover = _mover!;
        mover.Move(Motion);
        if (mover.transform.position.z > (Pieces - 1) * PieceLength)
        {
            mover.transform.position = new Vector3(0f, 1.05f, 1f);
            _laps++;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var rt = _rt!;
        Console.WriteLine($"// physics: {rt.physics.colliderCount} colliders, {rt.time.frameCount} frames, {rt.time.fixedStepCount} physics steps, " +
            $"{rt.physics.lastStepPairTests} pair tests in the last step, {_laps} laps, {CoinCounter.touched} coins touched, " +
            $"grounded {_mover!.isGrounded}; {_log.Summary()}");
        rt.Dispose();
    }
}
