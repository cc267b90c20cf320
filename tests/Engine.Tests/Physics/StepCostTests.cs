using System.Diagnostics;
using Xunit.Abstractions;

namespace SavannaSprint.Engine.Tests.Physics;

/// <summary>A quick look at what a physics step costs on a long track (a measurement, not a benchmark).</summary>
[Collection(TimedCollection.Name)]
public sealed class StepCostTests(ITestOutputHelper output) : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_step_with_500_colliders_along_3000_units_stays_well_under_a_millisecond()
    {
        var rnd = new System.Random(3);
        var log = new List<string>();
        // 60 floor pieces of 50, 140 obstacles, 300 coins: 500 colliders from z = 0 to 3000
        for (var i = 0; i < 60; i++)
        {
            PhysicsScene.Floor(0f, 1f, i * 50f, (i + 1) * 50f, "ground");
        }
        for (var i = 0; i < 140; i++)
        {
            PhysicsScene.Box("obstacle", new Vector3((rnd.Next(3) - 1) * 9f, 1.5f, 40f + i * 21f), new Vector3(5f, 3f, 2f));
        }
        for (var i = 0; i < 300; i++)
        {
            PhysicsScene.Box("coin", new Vector3((rnd.Next(3) - 1) * 9f, 1f, 20f + i * 9.9f), Vector3.one, trigger: true, log: log);
        }
        // and a pool parked behind, all on one spot
        for (var i = 0; i < 200; i++)
        {
            PhysicsScene.Box("parked", new Vector3(0f, 0f, -5000f), Vector3.one, trigger: true, log: log);
        }
        // the runner: a mover, and a model child with a kinematic body, a trigger capsule and its own mover
        var runner = PhysicsScene.Mover(new Vector3(0f, 0f, 1f), height: 3.5f);
        var model = new GameObject("playerController", runner.transform);
        model.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 2.15f, 0.04f);
        capsule.radius = 0.79f;
        capsule.height = 4.2f;
        model.AddComponent<ContactLog>().into = log;
        var inner = model.AddComponent<CharacterMover>();
        inner.center = new Vector3(0f, 2.15f, 0.04f);
        inner.radius = 0.1f;
        inner.height = 4f;
        Assert.Equal(703, _rt.physics.colliderCount);

        // one lap to warm up (the code gets compiled to its optimised form meanwhile), one lap measured
        const int steps = 2500; // 60 units/s for 50 s: the whole track
        var ticks = new long[steps];
        var vertical = 0f;
        var x = 0f;
        for (var lap = 0; lap < 2; lap++)
        {
            runner.transform.position = new Vector3(0f, 0f, 1f);
            for (var i = 0; i < steps; i++)
            {
                var start = Stopwatch.GetTimestamp();
                if (vertical < 0f && runner.isGrounded)
                {
                    vertical = 0f;
                }
                if (i % 50 == 0)
                {
                    vertical = 44.72f; // jump now and then
                }
                vertical -= 100f * 0.02f;
                if (i % 70 == 0)
                {
                    x = (rnd.Next(3) - 1) * 9f;
                }
                var p = runner.transform.position;
                runner.Move(new Vector3((x - p.x) * 0.3f, vertical * 0.02f, 60f * 0.02f));
                _rt.physics.Step(0.02f);
                ticks[i] = Stopwatch.GetTimestamp() - start;
            }
        }

        var micros = ticks.Select(t => t * 1E6 / Stopwatch.Frequency).Order().ToArray();
        var mean = micros.Average();
        var p99 = micros[(int)(micros.Length * 0.99)];
        output.WriteLine($"move + step: mean {mean:F1} us, median {micros[micros.Length / 2]:F1} us, 99th {p99:F1} us, " +
                         $"pair tests in the last step {_rt.physics.lastStepPairTests}, coins touched {log.Count(l => l.StartsWith("coin: enter", StringComparison.Ordinal))}");
        Assert.True(runner.transform.position.z > 400f, "the runner got somewhere");
        Assert.DoesNotContain(log, l => l.StartsWith("parked", StringComparison.Ordinal));
        Assert.True(mean < 1000.0, $"mean {mean:F1} us");
    }
}
