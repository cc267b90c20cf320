using System.Diagnostics;
using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class TrackSoakTests
{
    private readonly ITestOutputHelper _out;

    public TrackSoakTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Five_minutes_of_running_create_nothing_after_the_pools_keep_every_pool_and_log_no_error()
    {
        var log = new CaptureLog();
        using var rt = new EngineRuntime(new EngineServices { log = log, seed = 2024 });
        var player = new GameObject("Player");
        var globals = new GameObject("Globals");
        globals.SetActive(false);
        globals.AddComponent<PowerupController>();
        var gen = globals.AddComponent<TrackGenerator>();
        TrackContent.Build(gen);
        globals.SetActive(true);
        rt.Step(1f / 60f);

        var objects = rt.objectCount;
        var pools = (gen.startTrackPool.Count, gen.trackPool.Count, gen.trackObjectPool.Count);
        var seen = new HashSet<string>();
        var maxLaid = 0;
        var clock = Stopwatch.StartNew();
        const float dt = 1f / 60f;
        var z = 0f;
        for (var frame = 0; frame < 300 * 60; frame++)
        {
            var speed = 30f + 25f * frame / (300f * 60f);
            z += speed * dt;
            player.transform.position = new Vector3(0f, 0f, z);
            rt.Step(dt);
            if (frame % 30 == 0)
            {
                var laid = gen.getActiveTracks();
                maxLaid = Math.Max(maxLaid, laid.Count);
                foreach (var piece in laid)
                {
                    seen.Add(piece.GetComponent<Track>()!.ID);
                }
                Assert.True(gen.trackCurrentZ >= z + gen.trackRenderDistance - 0.01f);
            }
        }
        clock.Stop();

        var notFound = log.messages.Count(m => m.Contains("Item not found", StringComparison.Ordinal));
        _out.WriteLine($"ran {z:0} units in {clock.Elapsed.TotalSeconds:0.0} s; objects {objects} -> {rt.objectCount}; pools {pools}; " +
            $"fallback copies {gen.fallbackCopiesMade}; kinds laid {seen.Count}; most pieces laid at once {maxLaid}; not found {notFound}; log lines {log.lines.Count}");
        Assert.Equal(objects, rt.objectCount);
        Assert.Equal(pools, (gen.startTrackPool.Count, gen.trackPool.Count, gen.trackObjectPool.Count));
        Assert.Equal(0, gen.fallbackCopiesMade);
        Assert.Equal(0, log.errorCount);
        Assert.Equal(0, notFound);
        Assert.True(z > 12000f);
        // every regular kind came up (the fallback piece only when its tier was all in use)
        var regular = gen.tracks.Select(t => t!.GetComponent<Track>()!).Where(t => !t.CanSpawnAtMaximum).Select(t => t.ID).ToHashSet();
        Assert.Subset(seen, regular);

        // a restart lays a fresh track from z = 0, still from the pools
        player.transform.position = Vector3.zero;
        gen.Reset();
        rt.RunSeconds(10f, dt);
        Assert.StartsWith("savanna_start", gen.getActiveTracks().OrderBy(p => p.transform.position.z).First().GetComponent<Track>()!.ID, StringComparison.Ordinal);
        Assert.Equal(objects, rt.objectCount);
        Assert.Equal(0, log.errorCount);
    }
}
