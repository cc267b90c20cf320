/*
 * Steps the Main scene through five simulated minutes and checks that track generation lives off
 * its pools. Object and pool counts are taken after the first step, the player is then pushed
 * forward by hand while the generator lays track ahead, and the same counts are compared at the
 * end. One captured log spans loading, running and the final restart, so an error in any of these
 * phases fails the test.
 */
using System.Diagnostics;
using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class TrackSoakTests
{
    private readonly ITestOutputHelper _out;

    public TrackSoakTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Counts the root itself plus its descendants at every depth, so a root with two childless
    /// children gives 3.
    /// </summary>
    private static int CountBelow(GameObject root)
    {
        var n = 1;
        for (var i = 0; i < root.transform.childCount; i++)
        {
            n += CountBelow(root.transform.GetChild(i).gameObject);
        }
        return n;
    }

    [Fact]
    public void Five_minutes_of_running_through_Main_create_no_track_object_keep_every_pool_and_log_no_error()
    {
        var log = new CaptureLog();
        using var rt = new EngineRuntime(new EngineServices { log = log, seed = 2024 });
        GameBuild.Register(rt);
        rt.LoadScene("Main");
        const float dt = 1f / 60f;
        // This step must come before the baselines below, so that objects created during it belong
        // to the starting state and do not look like growth.
        rt.Step(dt);

        var gen = GameObject.Find("Globals")!.GetComponent<TrackGenerator>()!;
        var player = GameObject.Find("Player")!;
        var tracksRoot = GameObject.Find("TracksRoot")!;
        var objectsRoot = GameObject.Find("TrackObjectsRoot")!;
        var trackObjects = CountBelow(tracksRoot) + CountBelow(objectsRoot);
        var objects = rt.objectCount;
        var pools = (gen.startTrackPool.Count, gen.trackPool.Count, gen.trackObjectPool.Count);
        var seen = new HashSet<string>();
        var maxLaid = 0;
        var clock = Stopwatch.StartNew();
        var z = player.transform.position.z;
        var start = z;
        // the runner is moved along the centre lane (the controller waits in the menu meanwhile), speeding up from 30 to 55
        for (var frame = 0; frame < 300 * 60; frame++)
        {
            // Rises linearly with the frame number: frame 9000 gives 42.5. That is also the
            // average, so 300 seconds cover about 12,750 units, which clears the 12,000 checked at
            // the end.
            var speed = 30f + 25f * frame / (300f * 60f);
            z += speed * dt;
            player.transform.position = new Vector3(0f, player.transform.position.y, z);
            rt.Step(dt);
            // Samples twice per simulated second. At top speed the runner covers about 27.5 units
            // between samples.
            if (frame % 30 == 0)
            {
                var laid = gen.getActiveTracks();
                maxLaid = Math.Max(maxLaid, laid.Count);
                foreach (var piece in laid)
                {
                    seen.Add(piece.GetComponent<Track>()!.ID);
                }
                // The laid track must reach at least the render distance beyond the runner; the
                // 0.01 absorbs float rounding.
                Assert.True(gen.trackCurrentZ >= z + gen.trackRenderDistance - 0.01f);
            }
        }
        clock.Stop();

        var notFound = log.messages.Count(m => m.Contains("Item not found", StringComparison.Ordinal));
        var nowTrack = CountBelow(tracksRoot) + CountBelow(objectsRoot);
        _out.WriteLine($"ran {z - start:0} units in {clock.Elapsed.TotalSeconds:0.0} s; track objects {trackObjects} -> {nowTrack}; " +
            $"all objects {objects} -> {rt.objectCount}; pools {pools}; fallback copies {gen.fallbackCopiesMade}; kinds laid {seen.Count}; " +
            $"most pieces laid at once {maxLaid}; not found {notFound}; errors {log.errorCount}; log lines {log.lines.Count}");
        foreach (var line in log.lines.Take(10))
        {
            _out.WriteLine($"  {line.level}: {line.message}");
        }
        Assert.Equal(trackObjects, nowTrack);
        Assert.Equal(pools, (gen.startTrackPool.Count, gen.trackPool.Count, gen.trackObjectPool.Count));
        Assert.Equal(0, gen.fallbackCopiesMade);
        Assert.Equal(0, log.errorCount);
        Assert.Equal(0, notFound);
        Assert.True(z - start > 12000f);
        var regular = gen.tracks.Select(t => t!.GetComponent<Track>()!).Where(t => !t.CanSpawnAtMaximum).Select(t => t.ID).ToHashSet();
        // The first argument is the superset: each regular ID must have been sampled, while seen
        // may also hold IDs of pieces that can spawn at maximum.
        Assert.Subset(seen, regular);

        // a restart lays a fresh track from z = 0, beginning with a start piece, still from the pools
        player.transform.position = Vector3.zero;
        gen.Reset();
        rt.RunSeconds(10f, dt);
        Assert.StartsWith("savanna_start", gen.getActiveTracks().OrderBy(p => p.transform.position.z).First().GetComponent<Track>()!.ID, StringComparison.Ordinal);
        Assert.Equal(trackObjects, CountBelow(tracksRoot) + CountBelow(objectsRoot));
        Assert.Equal(0, log.errorCount);
    }
}
