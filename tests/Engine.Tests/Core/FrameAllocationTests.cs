/*
 * Measures the managed bytes allocated by engine frames, and by pause and resume calls, over a
 * busy scene, and requires exactly zero. Mover, Waiter and Pooler exercise transforms, input,
 * routines, repeating calls, re-parenting and callback lists without allocating per frame
 * themselves, so any byte counted comes from the engine. Each test first warms the scene up to get
 * one-time costs out of the way, then reads the current thread's allocation counter before and
 * after a loop. Counts kept by the components prove that the work really ran.
 */
using System.Collections;
using Xunit.Abstractions;

namespace SavannaSprint.Engine.Tests.Core;

/// <summary>A busy scene whose components allocate nothing: the engine's frame must not allocate either.</summary>
[Collection(TimedCollection.Name)]
public sealed class FrameAllocationTests : EngineTest
{
    private readonly ITestOutputHelper _output;

    public FrameAllocationTests(ITestOutputHelper output) => _output = output;

    private sealed class Mover : Component
    {
        public float speed = 3f;
        private float _travelled;

        protected internal override void FixedUpdate() => _travelled += speed * Time.deltaTime;

        protected internal override void Update()
        {
            var p = transform.localPosition;
            p.z = _travelled;
            transform.localPosition = p;
            // The key test comes first, so on frames without a fresh press both input calls are
            // made.
            if (Input.GetKeyDown(KeyCode.Space) || Input.GetButton("Fire1"))
            {
                speed += 0.01f;
            }
        }

        protected internal override void LateUpdate() => transform.Rotate(0f, Time.deltaTime, 0f);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// One wait object is shared by all waiters; a new one per yield would allocate here and
        /// spoil the measurement.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.01f);
        private WaitUntil? _until;
        private int _frames;
        private int _steps;
        private int _calls;
        private Action? _call;

        public int total => _frames + _steps + _calls;

        protected internal override void Start()
        {
            // Both delegates are made once and kept, because converting an instance method to a
            // delegate allocates.
            _until = new WaitUntil(IsEven);
            _call = Count;
            StartRoutine(EachFrame());
            StartRoutine(EachStep());
            StartRoutine(Nested());
            InvokeRepeating(_call, 0.1f, 0.1f);
        }

        /// <summary>
        /// EachFrame keeps changing _frames, so the wait in Nested sometimes holds and sometimes
        /// passes at once.
        /// </summary>
        private bool IsEven() => (_frames & 1) == 0;

        private void Count() => _calls++;

        private IEnumerator EachFrame()
        {
            while (true)
            {
                _frames++;
                yield return Tick;
                yield return null;
            }
        }

        private IEnumerator EachStep()
        {
            while (true)
            {
                _steps++;
                yield return WaitForFixedUpdate.Instance;
            }
        }

        private IEnumerator Nested()
        {
            while (true)
            {
                yield return _until;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    /// <summary>
    /// Recycles pooled pieces every frame as a run does: park one (deactivate, move under the park
    /// root), bring another back (re-parent, place, activate, which calls its OnEnable/OnDisable), and
    /// runs a callback list.
    /// </summary>
    private sealed class Pooler : Component
    {
        public Transform? park;
        public Transform? live;
        public readonly EventList onCycle = new();
        private int _cycles;

        public int cycles => _cycles;

        /// <summary>
        /// The callback gets the component as its argument instead of capturing it. It adds one per
        /// Execute, which makes cycles equal to the frames run.
        /// </summary>
        protected internal override void Awake() => onCycle.Add(this, "Count", p => p._cycles++).Add("Nothing", static () => { });

        protected internal override void Update()
        {
            // One piece leaves and one comes back per frame, so both parents keep their ten
            // children and GetChild(0) is valid on each.
            var going = live!.GetChild(0);
            going.gameObject.SetActive(false);
            going.SetParent(park, false);
            going.localPosition = new Vector3(0f, 0f, -5000f);
            var coming = park!.GetChild(0);
            coming.SetParent(live, false);
            coming.localPosition = new Vector3(0f, 0f, _cycles);
            // Activated last, so whatever runs on activation finds the piece under its new parent
            // and in place.
            coming.gameObject.SetActive(true);
            _ = coming.GetComponent<Mover>();
            onCycle.Execute();
        }
    }

    [Fact]
    public void Two_thousand_frames_of_a_busy_scene_allocate_nothing()
    {
        var root = new GameObject("root");
        var waiters = new List<Waiter>();
        for (var i = 0; i < 300; i++)
        {
            // Every third piece is a scene root and the rest share one parent, so both kinds of
            // transform are updated.
            var go = new GameObject("piece " + i, i % 3 == 0 ? null : root.transform);
            go.AddComponent<Mover>();
            if (i % 2 == 0)
            {
                waiters.Add(go.AddComponent<Waiter>());
            }
            if (i % 10 == 0)
            {
                go.SetActive(false); // parked: costs a skip, nothing more
            }
        }
        var park = new GameObject("park");
        park.SetActive(false);
        var pooler = new GameObject("pool").AddComponent<Pooler>();
        // Update dereferences both without a null check, so they must be set before the first
        // frame runs.
        pooler.park = park.transform;
        pooler.live = new GameObject("live").transform;
        for (var i = 0; i < 20; i++)
        {
            var piece = new GameObject("pooled " + i, (i < 10 ? pooler.live : park.transform));
            piece.AddComponent<Mover>();
            piece.AddComponent<Waiter>();
        }
        rt.input.SetKey(KeyCode.Space, true);
        rt.input.SetButton("Fire1", true);
        // Five seconds of warm-up, in which routines and repeating calls start and buffers can
        // reach their working size.
        rt.RunFrames(300, Frame);
        // Taken before the allocation counter is read, because the LINQ sum may allocate; the
        // report string is likewise built only after the second reading.
        var before = waiters.Sum(w => w.total);
        var routines = rt.routineCount;

        const int frames = 2000;
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // Every 64th frame, 32 times in all, a tap adds a new press while the button stays
            // held.
            if ((i & 63) == 0)
            {
                rt.input.TapKey(KeyCode.Space);
            }
            rt.Step(Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        _output.WriteLine($"{allocated} bytes over {frames} frames ({(double)allocated / frames:F2} per frame), {routines} routines");
        // Of the 150 waiters, 30 are parked, leaving 120 running; together they must count more
        // than 100 per frame.
        Assert.True(waiters.Sum(w => w.total) > before + frames * 100, "the scene really ran");
        Assert.Equal(300 + frames, pooler.cycles);
        // An unchanged count shows that recycling pieces neither loses routines nor piles them up.
        Assert.Equal(routines, rt.routineCount);
        Assert.Equal(0L, allocated);
    }

    private sealed class PauseCounter : Component
    {
        public int pauses;
        public int resumes;

        protected internal override void OnApplicationPause(bool paused)
        {
            if (paused)
            {
                pauses++;
            }
            else
            {
                resumes++;
            }
        }
    }

    [Fact]
    public void Pausing_and_resuming_a_busy_scene_reaches_every_pause_hook_and_allocates_nothing()
    {
        for (var i = 0; i < 500; i++)
        {
            new GameObject("piece " + i).AddComponent<Mover>();
        }
        var counters = Enumerable.Range(0, 3).Select(i => new GameObject("counter " + i).AddComponent<PauseCounter>()).ToArray();
        rt.RunFrames(2, Frame);
        // One pair outside the measured window takes the first-call costs; with the 50 pairs
        // below, each counter reaches 51.
        rt.Pause(true);
        rt.Pause(false);

        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            rt.Pause(true);
            rt.Pause(false);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.All(counters, c => Assert.Equal((51, 51), (c.pauses, c.resumes)));
        Assert.Equal(0L, allocated);
    }
}
