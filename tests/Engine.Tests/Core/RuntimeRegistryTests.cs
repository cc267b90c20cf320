/*
 * Checks how long values kept by scene and by runtime live, and that they belong to the runtime of
 * the current thread. Scenes are registered in the constructor, and the tests load them to fill
 * and clear the stores, which are reached through static members.
 */
namespace SavannaSprint.Engine.Tests;

public sealed class RuntimeRegistryTests : EngineTest
{
    private sealed class Counter
    {
        public int value;
    }

    private sealed class Single : Component
    {
        /// <summary>
        /// Looks like a plain static but forwards to the scene's store, so it turns null when the
        /// scene is replaced.
        /// </summary>
        public static Single? instance { get => SceneSingle<Single>.value; set => SceneSingle<Single>.value = value; }

        protected internal override void Awake() => instance = this;
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so both scenes are registered afresh before each
    /// one.
    /// </summary>
    public RuntimeRegistryTests()
    {
        SceneManager.AddToBuild(0, "A", _ => new GameObject("a").AddComponent<Single>());
        SceneManager.AddToBuild(1, "Empty", _ => { });
    }

    [Fact]
    public void What_is_kept_for_the_scene_goes_with_it_and_what_is_kept_for_the_runtime_stays()
    {
        rt.LoadScene("A");
        var first = Single.instance;
        Assert.NotNull(first);
        SceneList<string>.items.Add("placed");
        SceneScoped<Counter>.value.value = 3;
        RuntimeScoped<Counter>.value.value = 7;

        rt.LoadScene("Empty");
        Assert.Null(Single.instance);
        Assert.Empty(SceneList<string>.items);
        Assert.Equal(0, SceneScoped<Counter>.value.value);
        Assert.Equal(7, RuntimeScoped<Counter>.value.value);

        rt.LoadScene("A");
        Assert.NotNull(Single.instance);
        Assert.NotSame(first, Single.instance);
    }

    [Fact]
    public void Runtimes_on_other_threads_never_see_this_ones_instances_and_a_disposed_one_keeps_nothing()
    {
        rt.LoadScene("A");
        RuntimeScoped<Counter>.value.value = 5;
        var mine = Single.instance;
        Single? seenElsewhere = null;
        // Starts at -1 so that the expected 0 proves the other thread really read a counter of its
        // own.
        var otherCount = -1;
        var thread = new Thread(() =>
        {
            using var other = new EngineRuntime();
            seenElsewhere = Single.instance;
            otherCount = RuntimeScoped<Counter>.value.value;
        });
        thread.Start();
        // Both captured variables are written on the other thread; joining it first makes them
        // ready to read.
        thread.Join();
        Assert.Null(seenElsewhere);
        Assert.Equal(0, otherCount);
        Assert.Same(mine, Single.instance); // this thread's runtime is untouched

        rt.Dispose();
        Assert.Null(Single.instance);
        Assert.Equal(0, rt.registry.Runtime<Counter>().value);
    }
}
