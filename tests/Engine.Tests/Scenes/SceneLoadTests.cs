/*
 * Checks scene loading through three routes: rt.LoadScene, which switches within the call;
 * SceneManager.LoadScene, whose request takes effect while a frame is stepped; and
 * SceneManager.LoadSceneAsync, which can be held before activation. The constructor fills build
 * numbers 0 to 4 with small scenes, and the tests rely on those numbers and names. Keeper, Worker
 * and Reader record in their fields what the engine did to them, while Probe's hooks are read back
 * through Hooks by object name.
 */
using System.Collections;

namespace SavannaSprint.Engine.Tests.Scenes;

public sealed class SceneLoadTests : EngineTest
{
    /// <summary>The first one made survives every load; later copies remove their object in Awake.</summary>
    private sealed class Keeper : Component
    {
        public static Keeper? instance;
        public int ticks;

        protected internal override void Awake()
        {
            // A static reference alone does not tell whether the object still exists, so isAlive
            // lets a new keeper take over once the recorded one is destroyed.
            if (instance != null && instance.isAlive)
            {
                // Destroys the copy from inside its own Awake; the return then keeps it from
                // replacing instance or starting a second Tick routine.
                DestroyImmediate(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
            StartRoutine(Tick());
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                // Goes up by one on each resume, so comparing two readings shows whether the
                // routine missed a frame during a load.
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>Counts frames in a routine; requests a load from Update when told to.</summary>
    private sealed class Worker : Component
    {
        public string? loadInUpdate;
        /// <summary>
        /// Kept so that a test can still ask isRunning after the worker's object is gone.
        /// </summary>
        public Routine? routine;
        public bool oldSceneSeenAfterRequest;

        protected internal override void Start() => routine = StartRoutine(Loop());

        protected internal override void Update()
        {
            if (loadInUpdate != null)
            {
                SceneManager.LoadScene(loadInUpdate);
                // Cleared after one request, so a later Update does not ask for the same load
                // again.
                loadInUpdate = null;
                // The call above only requests the load, so the old scene's object must still be
                // found here, in the same Update.
                oldSceneSeenAfterRequest = GameObject.Find("a") != null;
            }
        }

        private static IEnumerator Loop()
        {
            // Has no end of its own, so once isRunning is false the engine must have stopped it
            // along with its object.
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>Notes in Awake what a scene file would promise: its settings and the rest of the scene.</summary>
    private sealed class Reader : Component
    {
        public int setting;
        public string seen = "";

        /// <summary>
        /// Shows when Awake ran: inside AddComponent it would note "0 False", as the builder sets
        /// setting and makes the other object later; after the builder returned it notes "7 True".
        /// </summary>
        protected internal override void Awake() => seen = $"{setting} {GameObject.Find("built later") != null}";
    }

    public SceneLoadTests()
    {
        // xUnit constructs the class anew for each test, but a static field stays. A keeper left
        // over and still counted as alive would make the next test's first keeper destroy itself.
        Keeper.instance = null;
        SceneManager.AddToBuild(0, "A", _ =>
        {
            new GameObject("a").AddComponent<Probe>();
            new GameObject("worker").AddComponent<Worker>();
        });
        SceneManager.AddToBuild(1, "B", _ => new GameObject("b").AddComponent<Probe>());
        SceneManager.AddToBuild(2, "WithKeeper", _ =>
        {
            var keeper = new GameObject("ControllerNoDestroy") { tag = "Ads" };
            keeper.AddComponent<Keeper>();
            keeper.AddComponent<Probe>();
        });
        SceneManager.AddToBuild(3, "Reading", _ =>
        {
            var reader = new GameObject("reader").AddComponent<Reader>();
            reader.setting = 7;
            new GameObject("built later");
        });
        SceneManager.AddToBuild(4, "Broken", _ =>
        {
            // Made ahead of the throw, so that a test can check that objects from a half-finished
            // builder still wake.
            new GameObject("made before").AddComponent<Probe>();
            throw new InvalidOperationException("builder broke on purpose");
        });
    }

    /// <summary>
    /// Names match by case, so "b" is unknown although "B" is listed. A new entry may reuse neither
    /// a taken number (1) nor a taken name ("B", even at the free number 8).
    /// </summary>
    [Fact]
    public void The_build_list_knows_scenes_by_name_and_number()
    {
        Assert.Equal(5, SceneManager.sceneCountInBuildSettings);
        Assert.True(SceneManager.IsInBuild("B"));
        Assert.True(SceneManager.IsInBuild(1));
        Assert.False(SceneManager.IsInBuild("b"));
        Assert.False(SceneManager.IsInBuild(9));

        var scene = rt.LoadScene(1);
        Assert.Equal(("B", 1), (scene.name, scene.buildIndex));
        Assert.Same(scene, SceneManager.GetActiveScene());
        Assert.NotNull(GameObject.Find("b"));
        Assert.Throws<ArgumentException>(() => SceneManager.AddToBuild(1, "C", _ => { }));
        Assert.Throws<ArgumentException>(() => SceneManager.AddToBuild(8, "B", _ => { }));
    }

    [Fact]
    public void Each_load_is_counted_with_what_it_allocated()
    {
        var (loads, bytes) = (rt.sceneLoads, rt.sceneLoadBytes);
        rt.LoadScene(1);
        var oneLoad = rt.sceneLoadBytes - bytes;
        Assert.Equal(loads + 1, rt.sceneLoads);
        Assert.True(oneLoad > 0, "a load makes at least its scene and its object");

        rt.LoadScene(0); // the second scene makes two objects: the count goes on, the bytes grow
        Assert.Equal(loads + 2, rt.sceneLoads);
        // The left side covers both loads, so this holds as soon as the second one adds any bytes.
        Assert.True(rt.sceneLoadBytes - bytes > oneLoad);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("by number")]
    [InlineData("async by name")]
    [InlineData("async by number")]
    [InlineData("at once")]
    public void A_scene_that_is_not_in_the_build_list_throws_ArgumentException(string how)
    {
        Action load = how switch
        {
            "by name" => () => SceneManager.LoadScene("Nowhere"),
            "by number" => () => SceneManager.LoadScene(42),
            "async by name" => () => SceneManager.LoadSceneAsync("Nowhere"),
            "async by number" => () => SceneManager.LoadSceneAsync(-1),
            _ => () => rt.LoadScene("Nowhere"),
        };
        // No frame is stepped here, so the queued and asynchronous forms too must reject an
        // unknown scene at the call itself, not when the load would take place.
        Assert.Throws<ArgumentException>(load);
    }

    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_and_keeps_the_persistent_objects()
    {
        rt.LoadScene("WithKeeper");
        // Additive, so the keeper's scene is not replaced and the later single load meets both a
        // persistent object and ordinary ones.
        var oldScene = rt.LoadScene("A", LoadSceneMode.Additive);
        rt.Step(Frame);
        var worker = GameObject.Find("worker")!.GetComponent<Worker>()!;
        var oldRoutine = worker.routine!;
        var keeperTicks = Keeper.instance!.ticks;
        // Drops the hooks of the loads and the first frame, leaving the journal to show just the
        // frame in which the scenes change.
        Probe.journal.Clear();

        worker.loadInUpdate = "B";
        rt.Step(0.02f);

        Assert.True(worker.oldSceneSeenAfterRequest);
        // The old object still gets its whole frame, LateUpdate included, before OnDisable and
        // OnDestroy; this order is what places the switch at the end of the frame.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Hooks("a"));
        Assert.False(oldRoutine.isRunning);
        Assert.False(oldScene.isLoaded);
        Assert.Null(GameObject.Find("a"));
        Assert.Null(GameObject.Find("worker"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal("B", SceneManager.GetActiveScene().name);

        rt.Step(Frame);
        Assert.Same(Keeper.instance, GameObject.FindWithTag("Ads")!.GetComponent<Keeper>());
        // Two frames have passed since keeperTicks was read, the one that switched scenes and the
        // one after it, so a routine that missed neither has added 2.
        Assert.Equal(keeperTicks + 2, Keeper.instance!.ticks);
        Assert.DoesNotContain("OnDestroy", Hooks("ControllerNoDestroy"));
        Assert.Equal(1, rt.routineCount);
    }

    /// <summary>
    /// Both reports must find a and b gone: the objects of both scenes are removed before the first
    /// event, not scene by scene between events. The keeper is absent as well, because the next
    /// scene's builder has not run yet.
    /// </summary>
    [Fact]
    public void A_single_load_reports_each_scene_it_took_down_after_its_objects_are_gone_and_before_the_next_is_built()
    {
        var a = rt.LoadScene("A");
        var b = rt.LoadScene("B", LoadSceneMode.Additive);
        var seen = new List<string>();
        void OnUnloaded(Scene s) =>
            seen.Add($"{s.name} loaded={s.isLoaded} a={GameObject.Find("a") != null} b={GameObject.Find("b") != null} keeper={GameObject.Find("ControllerNoDestroy") != null}");
        SceneManager.sceneUnloaded += OnUnloaded;
        try
        {
            rt.LoadScene("WithKeeper");
        }
        finally
        {
            // Runs even when the load throws, so the handler does not stay subscribed to the
            // SceneManager event.
            SceneManager.sceneUnloaded -= OnUnloaded;
        }
        Assert.Equal(new[] { "A loaded=False a=False b=False keeper=False", "B loaded=False a=False b=False keeper=False" }, seen);
        Assert.NotSame(a, SceneManager.GetActiveScene());
        Assert.False(b.isLoaded);
    }

    [Fact]
    public void An_additive_load_adds_to_the_scene_until_a_single_load_replaces_both()
    {
        var first = rt.LoadScene("A");
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        Assert.Null(GameObject.Find("b"));
        rt.Step(Frame);
        Assert.NotNull(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
        // An additive load leaves the active scene as it was; B is merely added to loadedScenes.
        Assert.Same(first, SceneManager.GetActiveScene());
        Assert.Equal(2, SceneManager.loadedScenes.Count);

        SceneManager.LoadScene("WithKeeper");
        rt.Step(Frame);
        Assert.Null(GameObject.Find("a"));
        Assert.Null(GameObject.Find("b"));
        Assert.NotNull(GameObject.Find("ControllerNoDestroy"));
        Assert.Single(SceneManager.loadedScenes);
    }

    [Fact]
    public void An_asynchronous_load_stops_at_0_9_until_activation_is_allowed_then_builds_the_scene()
    {
        rt.LoadScene("A");
        var op = SceneManager.LoadSceneAsync("B");
        var completed = 0;
        op.completed += _ => completed++;
        // Set before the first step, so the load cannot activate B during the frames that follow.
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            rt.Step(Frame);
            progress.Add(op.progress);
        }

        // A list equal to its own sorted copy never goes down, while repeated values, such as
        // those at the 0.9 limit, still pass.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] > 0f);
        Assert.Equal(0.9f, progress[^1]);
        Assert.All(progress, p => Assert.True(p <= 0.9f));
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("b"));
        Assert.NotNull(GameObject.Find("a"));

        op.allowSceneActivation = true;
        rt.Step(Frame);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("b"));
        Assert.Null(GameObject.Find("a"));
        // Steps on after the load is done, so a completed event raised a second time would show in
        // the count.
        rt.RunFrames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Objects_of_a_scene_builder_wake_after_it_returned_with_their_settings_and_the_whole_scene()
    {
        rt.LoadScene("Reading");
        Assert.Equal("7 True", GameObject.Find("reader")!.GetComponent<Reader>()!.seen);
    }

    /// <summary>
    /// The builder's exception does not come out of rt.LoadScene but ends up as an error in the
    /// log, and the object made before it goes through its usual first frame.
    /// </summary>
    [Fact]
    public void A_failing_builder_is_logged_and_what_it_made_still_wakes()
    {
        rt.LoadScene("Broken");
        rt.Step(Frame);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, Hooks("made before"));
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.message.Contains("builder broke on purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_persistent_object_removes_itself_and_its_builder_goes_on()
    {
        rt.LoadScene("WithKeeper");
        var first = Keeper.instance;
        // Builds a second ControllerNoDestroy, whose keeper finds the first one alive and destroys
        // its own object in Awake, although a Probe sits on that object too. One object and no
        // errors must remain.
        rt.LoadScene("WithKeeper");
        rt.Step(Frame);

        Assert.Same(first, Keeper.instance);
        Assert.Single(GameObject.FindGameObjectsWithTag("Ads"));
        Assert.Equal(1, rt.objectCount);
        Assert.Equal(0, rt.errorCount);
    }

    [Fact]
    public void Objects_moved_under_a_persistent_object_survive_loads_with_their_children_and_leave_with_it()
    {
        rt.LoadScene("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var moved = new GameObject("moved");
        new GameObject("moved child", moved.transform);
        // Reparenting takes the object and its child out of scene A into the persistent scene,
        // which the child's scene name confirms below.
        moved.transform.SetParent(keeper.transform);
        var doomed = new GameObject("doomed");
        GameObject.DontDestroyOnLoad(doomed);
        // Destroy takes effect in a frame step, and rt.LoadScene comes before the next one, so the
        // pending destruction has to carry over the load.
        GameObject.Destroy(doomed);

        Assert.Equal("DontDestroyOnLoad", GameObject.Find("moved child")!.scene!.name);
        rt.LoadScene("B");
        Assert.NotNull(GameObject.Find("moved child"));
        Assert.True(doomed.isAlive);
        rt.Step(Frame);
        Assert.False(doomed.isAlive); // its pending destruction was not forgotten by the load

        // Without its persistent parent the object is a root again but stays persistent, so the
        // next load must still leave it and its child alone.
        moved.transform.SetParent(null);
        rt.LoadScene("A");
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("moved"));
        Assert.NotNull(GameObject.Find("moved child"));
    }
}
