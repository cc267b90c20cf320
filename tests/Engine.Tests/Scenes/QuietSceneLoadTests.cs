using System.Runtime;

namespace SavannaSprint.Engine.Tests.Scenes;

/// <summary>Scene loads with the collector held off: they run alone, since another test's allocations would count against the room.</summary>
[Collection(TimedCollection.Name)]
public sealed class QuietSceneLoadTests : EngineTest
{
    private const long MB = 1L << 20;

    /// <summary>Counts the young collections from the start of its scene's build until it wakes.</summary>
    private sealed class Counter : Component
    {
        public static int atBuild;
        public static GCLatencyMode modeInBuild;
        public static int atAwake = -1;
        public static object? kept;

        protected internal override void Awake() => atAwake = GC.CollectionCount(0);
    }

    /// <summary>Megabytes the heavy scene's builder keeps.</summary>
    private int _megabytes;

    /// <summary>A scene whose builder keeps <see cref="_megabytes"/> MB of small arrays, as a scene's many objects do.</summary>
    private void AddHeavyScene(int megabytes)
    {
        _megabytes = megabytes;
        SceneManager.AddToBuild(SceneManager.sceneCountInBuildSettings, "Heavy", _ =>
        {
            Counter.atBuild = GC.CollectionCount(0);
            Counter.modeInBuild = GCSettings.LatencyMode;
            var kept = new List<byte[]>();
            for (var i = 0; i < _megabytes * 1024; i++)
            {
                kept.Add(new byte[1000]);
            }
            Counter.kept = kept;
            new GameObject("counter").AddComponent<Counter>();
        });
    }

    [Theory]
    [InlineData(0, false)] // as any frame
    [InlineData(128, true)]
    public void A_load_within_its_room_is_built_and_woken_with_collections_held_and_nothing_is_held_after(int roomMb, bool held)
    {
        AddHeavyScene(32);
        rt.quietSceneLoadBytes = roomMb * MB;

        rt.LoadScene("Heavy");
        rt.Step(Frame);

        Assert.Equal(held, Counter.modeInBuild == GCLatencyMode.NoGCRegion);
        if (held)
        {
            Assert.Equal(Counter.atBuild, Counter.atAwake);
        }
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Counter.kept = null;
    }

    [Fact]
    public void A_load_that_outgrows_its_room_is_collected_as_usual_and_its_scene_wakes()
    {
        AddHeavyScene(48);
        rt.quietSceneLoadBytes = 4 * MB;

        rt.LoadScene("Heavy");
        rt.Step(Frame);

        Assert.True(Counter.atAwake > Counter.atBuild, "the load went on past its room");
        Assert.NotNull(GameObject.Find("counter"));
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);
        Counter.kept = null;
    }

    [Fact]
    public void A_second_load_asks_for_about_what_the_first_took_not_the_whole_room()
    {
        AddHeavyScene(8);
        rt.quietSceneLoadBytes = 512 * MB;
        rt.LoadScene("Heavy");
        Assert.Equal(Counter.atBuild, GC.CollectionCount(0)); // the first load has all the room

        _megabytes = 64; // far more than the first load took: the room of the second runs out
        rt.LoadScene("Heavy");
        rt.Step(Frame);

        Assert.True(Counter.atAwake > Counter.atBuild, "the second load was held off past what the first took");
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Counter.kept = null;
    }
}
