/*
 * Runs a short pass over the object lifecycle: hook order, delayed destruction, copying from a
 * template, and routines. Each test drives its own EngineRuntime by calling Step, and Recorder
 * writes each hook it receives to a static log that the hook test compares with the expected
 * sequence. GameObject calls take no runtime argument, so the runtime has to exist before a test
 * makes its first object; the field initialiser sees to that.
 */
using System.Collections;

namespace SavannaSprint.Engine.Tests.Core;

public sealed class LifecycleSmokeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so it outlives a single test; a test that reads it has to clear it first.
        /// </summary>
        public static readonly List<string> Log = new();
        public int setting = 1;
        private int _state = 7;
        public GameObject? other;

        public int State => _state;

        protected internal override void Awake() => Log.Add($"Awake {name}");
        protected internal override void OnEnable() => Log.Add($"OnEnable {name}");
        protected internal override void Start() => Log.Add($"Start {name}");
        protected internal override void Update() => Log.Add($"Update {name}");
        protected internal override void FixedUpdate() => Log.Add($"Fixed {name}");
        protected internal override void OnDisable() => Log.Add($"OnDisable {name}");
        protected internal override void OnDestroy() => Log.Add($"OnDestroy {name}");

        public void Bump() => _state++;

        /// <summary>
        /// Never ends by itself: it adds one number per resume until the routine is stopped from
        /// outside.
        /// </summary>
        public IEnumerator Count(List<int> into)
        {
            for (var i = 0; ; i++)
            {
                into.Add(i);
                yield return null;
            }
        }
    }

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        Recorder.Log.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake a", "OnEnable a" }, Recorder.Log);
        _rt.Step(0.02f);
        Assert.Equal(new[] { "Awake a", "OnEnable a", "Start a", "Fixed a", "Update a" }, Recorder.Log);
        Recorder.Log.Clear();
        GameObject.Destroy(go);
        Assert.NotNull(GameObject.Find("a"));
        // Half the length of the earlier step and too short to bring another physics step, so no
        // "Fixed a" is expected. The doomed object still gets its Update before it goes.
        _rt.Step(0.01f);
        Assert.Equal(new[] { "Update a", "OnDisable a", "OnDestroy a" }, Recorder.Log);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Instantiate_copies_public_fields_remaps_references_and_keeps_private_defaults()
    {
        var template = GameObject.CreateTemplate("t");
        var child = new GameObject("child", template.transform);
        var r = template.AddComponent<Recorder>();
        r.setting = 5;
        r.other = child;
        // Raises the private state to 8, so finding 7 in the copy proves that it was not carried
        // over.
        r.Bump();
        Assert.Null(GameObject.Find("t"));
        var copy = GameObject.Instantiate(template);
        var rc = copy.GetComponent<Recorder>()!;
        Assert.Equal("t(Clone)", copy.name);
        Assert.Equal(5, rc.setting);
        Assert.Equal(7, rc.State);
        Assert.Same(copy.transform.Find("child")!.gameObject, rc.other);
    }

    [Fact]
    public void Routines_resume_once_per_frame_and_stop_on_deactivation()
    {
        var go = new GameObject("r");
        var rec = go.AddComponent<Recorder>();
        var seen = new List<int>();
        rec.StartRoutine(rec.Count(seen));
        // StartRoutine runs the body up to its first yield at once, so 0 is there before any
        // frame; the two steps then add 1 and 2.
        Assert.Equal(new[] { 0 }, seen);
        _rt.Step(1f / 60f);
        _rt.Step(1f / 60f);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        go.SetActive(false);
        _rt.Step(1f / 60f);
        go.SetActive(true);
        _rt.Step(1f / 60f);
        // Activating the object again does not revive the routine, so no 3 appears.
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }
}
