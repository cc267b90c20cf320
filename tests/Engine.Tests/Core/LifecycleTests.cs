/*
 * Pins down when component hooks run: waking, starting, ticking, enabling, deactivating,
 * destroying and failing. Tests build objects carrying Probe, advance time with rt.Step or
 * rt.RunFrames, and compare the hook names that Hooks returns for an object, or the shared
 * Probe.journal across objects. The small private components interfere from inside a hook, by
 * creating, switching, stopping or destroying others while the engine is walking its components.
 * Many tests clear the journal after a first step so that only the hooks of interest remain.
 */
using System.Collections;

namespace SavannaSprint.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>Makes a probe object when its own hook runs (during a physics step, Update or LateUpdate).</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Names the hook that should spawn, or null for none. Each thread has its own value, so it
        /// must be set on the thread that steps the runtime.
        /// </summary>
        [ThreadStatic]
        public static string? spawnIn;

        private void Spawn(string hook)
        {
            if (spawnIn == hook)
            {
                // Cleared before spawning, so one request makes one object and not another in each
                // later frame.
                spawnIn = null;
                new GameObject("late").AddComponent<Probe>();
            }
        }

        protected internal override void FixedUpdate() => Spawn("FixedUpdate");
        protected internal override void Update() => Spawn("Update");
        protected internal override void LateUpdate() => Spawn("LateUpdate");
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Counts runs of the routine body, including the one StartRoutine makes straight away, so
        /// it is already 1 before any frame has passed.
        /// </summary>
        public int resumes;

        public IEnumerator Count()
        {
            while (true)
            {
                resumes++;
                yield return null;
            }
        }
    }

    /// <summary>Counts its steps and frames; can take another one out of the step walk from its own step.</summary>
    private sealed class Stepper : Component
    {
        public int steps, frames;
        public Stepper? stopInStep;

        protected internal override void FixedUpdate()
        {
            steps++;
            if (stopInStep != null)
            {
                EngineRuntime.Current.StopFixedUpdates(stopInStep);
                // Forgotten after use, so the removal is requested in the first step only and the
                // second step shows whether it lasts.
                stopInStep = null;
            }
        }

        protected internal override void Update() => frames++;
    }

    [Fact]
    public void A_component_taken_out_of_the_step_walk_keeps_its_frames_and_stays_out_when_enabled_again()
    {
        var go = new GameObject("steps");
        var first = go.AddComponent<Stepper>();
        var stopped = go.AddComponent<Stepper>();
        var last = go.AddComponent<Stepper>();
        first.stopInStep = stopped; // during the walk, before the stopped one's turn

        rt.Step(0.02f);
        stopped.enabled = false;
        stopped.enabled = true;
        rt.Step(0.02f);

        // The stopped component gets no physics step at all, not even in the step that removed it,
        // and switching enabled off and on does not bring it back. Its neighbours miss nothing,
        // and all three keep both frames.
        Assert.Equal((2, 0, 2), (first.steps, stopped.steps, last.steps));
        Assert.Equal((2, 2, 2), (first.frames, stopped.frames, last.frames));
    }

    [Fact]
    public void An_active_new_object_wakes_at_once_and_starts_before_its_first_tick()
    {
        new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, Hooks("a"));

        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" },
            Hooks("a"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_created_inactive_wakes_when_first_activated(bool throughParent)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("a", parent.transform);
        (throughParent ? parent : go).SetActive(false);
        go.AddComponent<Probe>();
        // Being inactive, whether by itself or through its parent, holds back even Awake, however
        // many frames go by.
        rt.RunFrames(3);
        Assert.Empty(Hooks("a"));

        (throughParent ? parent : go).SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Hooks("a"));
        rt.Step(0.02f);
        go.SetActive(false);
        go.SetActive(true);
        // The second activation adds only OnEnable: Awake and Start are not repeated.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnEnable" }, Hooks("a"));
    }

    /// <summary>
    /// An object made in Update or LateUpdate wakes at once but gets nothing more that frame; even
    /// one made in Update misses the LateUpdate that follows. One made in FixedUpdate misses only
    /// that physics step, then starts and gets Update and LateUpdate in the same frame, so no Start
    /// is left for the next.
    /// </summary>
    [Theory]
    [InlineData("Update", new[] { "Awake", "OnEnable" }, new[] { "Start", "FixedUpdate", "Update", "LateUpdate" })]
    [InlineData("LateUpdate", new[] { "Awake", "OnEnable" }, new[] { "Start", "FixedUpdate", "Update", "LateUpdate" })]
    [InlineData("FixedUpdate", new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, new[] { "FixedUpdate", "Update", "LateUpdate" })]
    public void A_component_created_during_a_frame_starts_before_its_first_tick_and_misses_the_pass_that_made_it(
        string madeIn, string[] firstFrame, string[] nextFrame)
    {
        new GameObject("spawner").AddComponent<Spawner>();
        // Without this step the spawner's own first tick would be mixed into the frame under test.
        rt.Step(0.02f); // the spawner has started
        Spawner.spawnIn = madeIn;
        rt.Step(0.02f); // one physics step, one frame
        Assert.Equal(firstFrame, Hooks("late"));
        Probe.journal.Clear();
        rt.Step(0.02f);
        Assert.Equal(nextFrame, Hooks("late"));
    }

    [Fact]
    public void Start_waits_for_a_component_disabled_before_it_and_runs_once()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        // Switched off after waking but before any frame, so Start is still owed and must wait.
        probe.enabled = false;
        rt.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, Hooks("a"));

        probe.enabled = true;
        rt.Step(0.02f);
        probe.enabled = false;
        probe.enabled = true;
        rt.Step(0.02f);
        Assert.Single(Hooks("a"), "Start");
        // One Update for each of the two steps taken while enabled; the two frames spent disabled
        // add none.
        Assert.Equal(2, Hooks("a").Count(h => h == "Update"));
    }

    /// <summary>In its Update, once armed, switches "b" off and "a" and "c" on.</summary>
    private sealed class Switcher : Component
    {
        public Probe? a, b, c;
        public bool armed;

        protected internal override void Update()
        {
            if (armed)
            {
                // Disarmed at once, so the switch happens in a single frame and later frames run
                // undisturbed.
                armed = false;
                b!.enabled = false;
                a!.enabled = true;
                c!.enabled = true;
            }
        }
    }

    [Fact]
    public void A_hook_that_switches_others_mid_walk_ticks_those_after_it_by_their_new_state_in_creation_order()
    {
        // Creation order matters here: "a" comes before the switcher, "b" and "c" after it.
        var a = new GameObject("a").AddComponent<Probe>();
        var switcher = new GameObject("switch").AddComponent<Switcher>();
        var b = new GameObject("b").AddComponent<Probe>();
        var c = new GameObject("c").AddComponent<Probe>();
        (switcher.a, switcher.b, switcher.c) = (a, b, c);
        rt.Step(0.02f); // all started
        a.enabled = false;
        c.enabled = false;
        switcher.armed = true;
        Probe.journal.Clear();

        rt.Step(0.02f);
        // "a" comes on behind the walk, "b" goes off before its turn, "c" comes on ahead of it
        Assert.Equal(new[] { "c:Update", "a:LateUpdate", "c:LateUpdate" }, Probe.journal.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal) && l.EndsWith("Update", StringComparison.Ordinal)));

        b.enabled = true;
        Probe.journal.Clear();
        rt.Step(0.02f);
        // The colon in ":Update" leaves out the fixed and late ticks. The order is still a, b, c
        // although "b" was enabled last, so it follows creation and not enabling.
        Assert.Equal(new[] { "a:Update", "b:Update", "c:Update" }, Probe.journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disabling_stops_ticks_and_calls_OnDisable_but_its_routines_keep_running()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        var counter = go.AddComponent<Counter>();
        counter.StartRoutine(counter.Count());
        rt.Step(0.02f);
        Probe.journal.Clear();

        probe.enabled = false;
        // The routine's own component is disabled too, which shows that enabled does not govern
        // routines; only deactivating the object ends them.
        counter.enabled = false;
        rt.RunFrames(3, 0.02f);
        Assert.Equal(new[] { "OnDisable" }, Hooks("a"));
        Assert.Equal(5, counter.resumes); // first run, the frame before, and these three
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deactivating_calls_OnDisable_and_ends_the_routines_for_good(bool throughParent)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("a", parent.transform);
        go.AddComponent<Probe>();
        var counter = go.AddComponent<Counter>();
        var routine = counter.StartRoutine(counter.Count())!;
        rt.Step(0.02f);
        Probe.journal.Clear();

        (throughParent ? parent : go).SetActive(false);
        Assert.Equal(new[] { "OnDisable" }, Hooks("a"));
        // The routine has ended as soon as SetActive returns, without waiting for a frame.
        Assert.False(routine.isRunning);
        rt.RunFrames(2, 0.02f);
        (throughParent ? parent : go).SetActive(true);
        rt.RunFrames(2, 0.02f);
        // One run from StartRoutine and one from the first step; the four later frames add none,
        // including the two after reactivation.
        Assert.Equal(2, counter.resumes);
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, Hooks("a"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_the_children()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        new GameObject("child", go.transform).AddComponent<Probe>();
        rt.Step(0.02f);
        Probe.journal.Clear();

        GameObject.Destroy(go);
        Assert.Same(go, GameObject.Find("a"));
        Assert.True(go.isAlive);
        rt.Step(0.02f);
        // A destroyed object still gets its complete last frame, and only then OnDisable and
        // OnDestroy.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Hooks("a"));
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Hooks("child"));
        Assert.Null(GameObject.Find("a"));
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(0, rt.objectCount);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_many_scaled_seconds()
    {
        var go = new GameObject("a");
        GameObject.Destroy(go, 0.5f);
        // Four frames of 0.1 bring the wait to 0.4 of 0.5 seconds. The ten frames at time scale 0
        // add nothing, and the last frame at normal scale completes it.
        rt.RunFrames(4, 0.1f);
        Time.timeScale = 0f;
        rt.RunFrames(10, 0.1f);
        Assert.True(go.isAlive);
        Time.timeScale = 1f;
        rt.Step(0.1f);
        Assert.False(go.isAlive);
    }

    [Fact]
    public void DestroyImmediate_takes_effect_at_once_and_a_destroyed_component_is_not_ticked_again()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        new GameObject("child", go.transform).AddComponent<Probe>();
        var other = new GameObject("b").AddComponent<Probe>();
        rt.Step(0.02f);
        Probe.journal.Clear();

        GameObject.DestroyImmediate(go);
        GameObject.DestroyImmediate(other);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Hooks("a"));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Hooks("child"));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Hooks("b"));
        Assert.False(go.isAlive);
        Assert.Null(GameObject.Find("child"));
        // Destroying a component leaves its object alive, unlike destroying the object, which
        // takes the children along.
        Assert.True(other.gameObject.isAlive);
        Assert.Null(other.GetComponent<Probe>());
        rt.Step(0.02f);
        // Three probes with two hooks each; a further tick after destruction would raise the
        // count.
        Assert.Equal(6, Probe.journal.Count);
    }

    /// <summary>While being destroyed, removes a sibling component, destroys a sibling object and adds a child.</summary>
    private sealed class Vandal : Component
    {
        protected internal override void OnDestroy()
        {
            // This Probe and "first" are due to be destroyed with the hierarchy anyway, so
            // destroying them here tests that their hooks are not run twice.
            DestroyImmediate(GetComponent<Probe>());
            DestroyImmediate(transform.parent!.Find("first")!.gameObject);
            new GameObject("late child", transform).AddComponent<Probe>();
        }
    }

    [Fact]
    public void Hooks_that_change_the_hierarchy_while_it_is_destroyed_do_not_break_the_destruction()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        new GameObject("first", go.transform).AddComponent<Probe>();
        var second = new GameObject("second", go.transform);
        second.AddComponent<Vandal>();
        second.AddComponent<Probe>();
        rt.Step(0.02f);
        Probe.journal.Clear();

        GameObject.Destroy(go);
        rt.Step(0.02f);

        Assert.Equal(0, rt.errorCount);
        // Includes "late child": it never woke, yet it must not be left behind in the runtime.
        Assert.Equal(0, rt.objectCount);
        var ticksThenGone = new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" };
        Assert.Equal(ticksThenGone, Hooks("a"));
        Assert.Equal(ticksThenGone, Hooks("first"));
        Assert.Equal(ticksThenGone, Hooks("second"));
        Assert.Empty(Hooks("late child")); // made under a dying parent: never woken
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_hook_is_logged_as_an_error_and_the_other_hooks_still_run(string hook)
    {
        // Has to be set before the probes are added, since Awake and OnEnable already run inside
        // AddComponent.
        Probe.failIn = hook;
        var a = new GameObject("a");
        a.AddComponent<Probe>();
        var b = new GameObject("b");
        b.AddComponent<Probe>();
        rt.Step(0.02f);
        GameObject.Destroy(a);
        GameObject.Destroy(b);
        rt.Step(0.02f);

        // The failing hook is in the list as well, and a failure in one hook, even Awake, does not
        // keep later hooks of the same component from running.
        var all = new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" };
        Assert.Equal(all, Hooks("a"));
        Assert.Equal(all, Hooks("b"));
        // Two steps are taken, so a failing tick hook throws twice per object and the others once.
        // With two objects that makes 4 errors for Update and 2 for Awake.
        var perObject = hook is "FixedUpdate" or "Update" or "LateUpdate" ? 2 : 1;
        Assert.Equal(2 * perObject, rt.errorCount);
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.message.StartsWith($"{hook} of Probe on 'a' failed", StringComparison.Ordinal));
    }
}
