/*
 * Exercises coroutines and delayed calls on components through an engine runtime that the tests
 * advance by hand, one frame at a time. A test starts enumerators on a `Host`, steps `rt` with
 * chosen frame lengths and compares what the host wrote down with exact frame or step numbers.
 * Starting a routine runs its body at once up to the first yield, so marks made before any step
 * carry frame 0 and the first resume can come in frame 1. The expected numbers therefore depend on
 * how many frames ran before a start, and moving a step or a start shifts them.
 */
using System.Collections;

namespace SavannaSprint.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    private sealed class Host : Component
    {
        /// <summary>
        /// Holds entries in the order they happened: "frame:what" from `Mark`, and bare "F1", "R1"
        /// or "U" for steps and ticks. Several tests compare the whole list, so an extra mark in a
        /// shared routine breaks them.
        /// </summary>
        public readonly List<string> marks = new();
        public int ticks;

        public void Mark(string what) => marks.Add($"{Time.frameCount}:{what}");

        /// <summary>Yields the same wait three times and marks the frame of each resume.</summary>
        public IEnumerator Repeat(Func<object?> wait)
        {
            for (var i = 0; i < 3; i++)
            {
                // `wait` is called anew on every pass, so a factory can hand out a fresh wait or
                // the same object again. The next wait begins only when the previous one has
                // resumed.
                yield return wait();
                Mark("r");
            }
        }

        public IEnumerator Outer()
        {
            Mark("outer in");
            // Yields the bare enumerator rather than a started routine, so `Inner` runs as part of
            // this routine and gets no handle of its own; `WaitFor` covers the other way.
            yield return Inner();
            Mark("outer out");
        }

        private IEnumerator Inner()
        {
            Mark("inner in");
            yield return null;
            Mark("inner out");
        }

        /// <summary>
        /// Started in frame f, it marks its label in frame f + count. With a count of 0 it never
        /// yields and is finished by the time `StartRoutine` returns.
        /// </summary>
        public IEnumerator Frames(int count, string label)
        {
            for (var i = 0; i < count; i++)
            {
                yield return null;
            }
            Mark(label);
        }

        public IEnumerator WaitFor(IEnumerator other)
        {
            // The handle is yielded here, so two routines exist: this one sleeps until the other
            // has ended.
            yield return StartRoutine(other);
            Mark("waited");
        }

        public IEnumerator Steps()
        {
            while (true)
            {
                // Waits before the first mark, so nothing is written at the start and R1 belongs
                // to the first physics step.
                yield return WaitForFixedUpdate.Instance;
                marks.Add($"R{rtSteps}");
            }
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                // Counts before yielding, so the start itself adds one: a routine started and then
                // run for three frames has counted 4.
                ticks++;
                yield return null;
            }
        }

        public IEnumerator Broken()
        {
            // The yield puts the throw into a later frame, where the scheduler resumes the body,
            // instead of inside `StartRoutine`.
            yield return null;
            throw new InvalidOperationException("routine broke on purpose");
        }

        public static long rtSteps => EngineRuntime.Current.time.fixedStepCount;

        /// <summary>Also mark the ticks: "F" and the step number for FixedUpdate, "U" for Update.</summary>
        public bool traceTicks;

        /// <summary>
        /// Stays silent unless `traceTicks` is set, because tests that compare the full list of
        /// marks would otherwise find physics steps in it.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            if (traceTicks)
            {
                marks.Add($"F{rtSteps}");
            }
        }

        protected internal override void Update()
        {
            if (traceTicks)
            {
                marks.Add("U");
            }
        }

        public void Ping() => Mark("ping");
    }

    /// <summary>
    /// The default name matters: the test for inactive objects looks for 'host' in the warning.
    /// </summary>
    private Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    /// <summary>
    /// Keeps only the marks `Repeat` makes and reads the number before the colon, so "12:r" gives
    /// 12 while "0:done" is dropped.
    /// </summary>
    private static int[] ResumeFrames(Host host) =>
        host.marks.Where(m => m.EndsWith(":r", StringComparison.Ordinal)).Select(m => int.Parse(m[..m.IndexOf(':')])).ToArray();

    /// <summary>
    /// One object shared by repeated waits. The expected frames 4, 8, 12 hold only if each yield of
    /// it waits the full half second again.
    /// </summary>
    private static readonly WaitForSeconds Half = new(0.5f);

    /// <summary>
    /// Frame by frame: "b" starts in frame 0 and marks in frame 2. After three frames "c" starts on
    /// the finished handle and is due in frame 5. "d" starts in frame 4 and is due in frame 5 too.
    /// Restarting from a handle that is still running does not stop it, which is why both "5:c" and
    /// "5:d" appear, in the order of their starts.
    /// </summary>
    [Fact]
    public void A_restarted_routine_runs_on_its_old_handle_once_that_has_left_the_scheduler_and_on_a_new_one_before()
    {
        var host = NewHost();
        var first = host.StartRoutine(host.Frames(2, "a"))!;
        host.StopRoutine(first);
        var early = host.RestartRoutine(first, host.Frames(2, "b"))!; // stopped in this frame: still listed
        Assert.NotSame(first, early);
        rt.RunFrames(3, 0.1f);
        Assert.False(early.isRunning);

        var again = host.RestartRoutine(early, host.Frames(2, "c"))!;
        Assert.Same(early, again);
        Assert.True(again.isRunning);
        rt.RunFrames(1, 0.1f);
        var bystander = host.RestartRoutine(again, host.Frames(1, "d"))!; // still running: a new handle
        Assert.NotSame(again, bystander);
        rt.RunFrames(3, 0.1f);
        Assert.Equal(new[] { "2:b", "5:c", "5:d" }, host.marks);
        Assert.Equal(0, rt.routineCount);
    }

    /// <summary>
    /// Scaled waits add up frame length times time scale: 0.125 * 0.5 = 0.0625 s a frame, so 0.5 s
    /// takes 8 frames. A new wait counts from the resume, not from the moment the old one was due.
    /// With frames of 1/3 s the first 0.5 s is over in frame 2 at 0.667 s, the next is due at 1.167
    /// s and resumes in frame 4, then 6; counting from the due times would give 2, 3, 5.
    /// </summary>
    public static TheoryData<string, float, float, int[]> Waits => new()
    {
        // wait, frame length, time scale, frames in which the three resumes happen
        { "null", 0.125f, 1f, new[] { 1, 2, 3 } },
        { "seconds 0.5", 0.125f, 1f, new[] { 4, 8, 12 } },
        { "seconds 0.3", 0.1f, 1f, new[] { 3, 6, 9 } },
        { "seconds 0.5", 0.125f, 0.5f, new[] { 8, 16, 24 } },
        { "seconds 0.5", 1f, 1f, new[] { 2, 4, 6 } }, // frames capped at 1/3 s
        { "realtime 0.5", 0.125f, 0.5f, new[] { 4, 8, 12 } },
        { "realtime 0.5", 1f, 1f, new[] { 1, 2, 3 } }, // real time is not capped
        // waits that are over at once still resume only once per frame
        { "seconds 0", 0.125f, 1f, new[] { 1, 2, 3 } },
        { "until true", 0.125f, 1f, new[] { 1, 2, 3 } },
        { "while false", 0.125f, 1f, new[] { 1, 2, 3 } },
        { "finished routine", 0.125f, 1f, new[] { 1, 2, 3 } },
        { "other value", 0.125f, 1f, new[] { 1, 2, 3 } },
        { "end of frame", 0.125f, 1f, new[] { 1, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_the_expected_frames(string wait, float frame, float timeScale, int[] expected)
    {
        var host = NewHost();
        Time.timeScale = timeScale;
        // Already over when the call returns, so yielding this handle tests a wait on a finished
        // routine. Its mark ends in ":done" and does not count as a resume.
        var done = host.StartRoutine(host.Frames(0, "done"))!;
        Func<object?> make = wait switch
        {
            "null" => () => null,
            "seconds 0.5" => () => Half,
            "seconds 0.3" => () => new WaitForSeconds(0.3f),
            "realtime 0.5" => () => new WaitForSecondsRealtime(0.5f),
            "seconds 0" => () => new WaitForSeconds(0f),
            "until true" => () => new WaitUntil(() => true),
            "while false" => () => new WaitWhile(() => false),
            "finished routine" => () => done,
            "other value" => () => 17,
            _ => () => WaitForEndOfFrame.Instance,
        };
        host.StartRoutine(host.Repeat(make));
        // Two frames more than needed, so that a resume that comes late shows up with its wrong
        // frame number instead of just missing.
        rt.RunFrames(expected[^1] + 2, frame);
        Assert.Equal(expected, ResumeFrames(host));
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_scaled_waits_and_physics_steps_but_not_real_time()
    {
        var host = NewHost();
        host.StartRoutine(host.Repeat(() => Half));
        var real = NewHost("real");
        real.StartRoutine(real.Repeat(() => new WaitForSecondsRealtime(0.5f)));
        var steps = NewHost("steps");
        steps.StartRoutine(steps.Steps());
        // Set after the routines have started but before any frame has run, so no scaled time has
        // passed yet. 100 frames of 0.125 s then give 12.5 s of unscaled time and none of scaled
        // time. The frozen half second is still owed in full afterwards and takes 4 more frames,
        // hence frame 104.
        Time.timeScale = 0f;
        rt.RunFrames(100, 0.125f);

        Assert.Empty(ResumeFrames(host));
        Assert.Equal(3, ResumeFrames(real).Length);
        Assert.DoesNotContain(steps.marks, m => m.StartsWith('F') || m.StartsWith('R'));
        Assert.Equal(0f, Time.time);
        Assert.Equal(12.5f, Time.unscaledTime, 4);

        Time.timeScale = 1f;
        rt.RunFrames(4, 0.125f);
        Assert.Equal(new[] { 104 }, ResumeFrames(host));
        Assert.Contains("R1", steps.marks);
    }

    [Fact]
    public void A_routine_waiting_for_physics_steps_resumes_after_each_steps_FixedUpdate_once_per_step()
    {
        var host = NewHost();
        host.traceTicks = true;
        host.StartRoutine(host.Steps());
        rt.Step(0.05f); // two steps, 0.01 left over
        rt.Step(0.05f); // three steps
        rt.Step(0.01f); // no step
        // The step count already includes the running step when `FixedUpdate` reads it, so F and R
        // of one step share a number. All steps of a frame come before its single "U", and a frame
        // without a step still has one.
        Assert.Equal(new[] { "F1", "R1", "F2", "R2", "U", "F3", "R3", "F4", "R4", "F5", "R5", "U", "U" }, host.marks);
    }

    /// <summary>
    /// The condition is false in frames 1 to 3, true in 4, false in 5 and 6, and true from 7 on.
    /// `Repeat` asks for three waits, so they end in 4, 7 and 8, and frame 9 has nothing left to
    /// resume. The second host uses the negated condition and must match exactly.
    /// </summary>
    [Fact]
    public void WaitUntil_and_WaitWhile_resume_only_in_frames_the_condition_allows()
    {
        var host = NewHost();
        var go = false;
        host.StartRoutine(host.Repeat(() => new WaitUntil(() => go)));
        var other = NewHost("other");
        other.StartRoutine(other.Repeat(() => new WaitWhile(() => !go)));
        rt.RunFrames(3);
        go = true;
        rt.RunFrames(1);
        go = false;
        rt.RunFrames(2);
        go = true;
        rt.RunFrames(3);

        Assert.Equal(new[] { 4, 7, 8 }, ResumeFrames(host));
        Assert.Equal(new[] { 4, 7, 8 }, ResumeFrames(other));
    }

    [Fact]
    public void A_throwing_wait_condition_or_body_is_logged_and_ends_only_that_routine()
    {
        var host = NewHost();
        var byCondition = host.StartRoutine(host.Repeat(() => new WaitUntil(() => throw new InvalidOperationException("no"))))!;
        var byBody = host.StartRoutine(host.Broken())!;
        var healthy = host.StartRoutine(host.Forever())!;
        rt.RunFrames(3);

        Assert.False(byCondition.isRunning);
        Assert.False(byBody.isRunning);
        Assert.True(healthy.isRunning);
        // One count at the start and one in each of the three frames: the failures beside it cost
        // the healthy routine nothing. Two errors in total mean that each failure was logged once,
        // not again in every frame.
        Assert.Equal(4, host.ticks);
        Assert.Equal(2, rt.errorCount);
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.message.Contains("wait condition", StringComparison.Ordinal));
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.message.Contains("routine broke on purpose", StringComparison.Ordinal));
    }

    [Fact]
    public void Nested_enumerators_run_inside_their_parent_and_it_goes_on_in_the_same_frame()
    {
        var host = NewHost();
        host.traceTicks = true;
        host.StartRoutine(host.Outer());
        rt.RunFrames(2);
        // The first "U" belongs to frame 1, and the resumes of that frame follow it: routines
        // waiting on null go on after `Update`. Steps are filtered out because only the order
        // around `Update` is of interest.
        Assert.Equal(new[] { "0:outer in", "0:inner in", "U", "1:inner out", "1:outer out", "U" },
            host.marks.Where(m => !m.StartsWith('F')));
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_when_that_one_ends()
    {
        var host = NewHost();
        host.StartRoutine(host.WaitFor(host.Frames(3, "inner done")));
        rt.RunFrames(5);
        // The waiting routine was started first, yet it resumes after the inner one and still in
        // frame 3, without losing a frame.
        Assert.Equal(new[] { "3:inner done", "3:waited" }, host.marks);
    }

    [Fact]
    public void A_routine_stops_by_its_handle_from_outside_or_from_itself_and_StopAllRoutines_ends_the_rest()
    {
        var host = NewHost();
        var a = host.StartRoutine(host.Forever())!;
        var b = host.StartRoutine(host.Forever())!;
        var c = host.StartRoutine(host.Forever())!;
        Assert.Equal(3, rt.routineCount);
        rt.Step(Frame);
        host.StopRoutine(a);
        rt.Step(Frame);
        Assert.Equal((false, true, true), (a.isRunning, b.isRunning, c.isRunning));
        // Three counts from the starts, three from the first step and two from the second, when
        // `a` was already stopped.
        Assert.Equal(3 + 3 + 2, host.ticks);

        host.StopAllRoutines();
        rt.RunFrames(2);
        Assert.Equal((false, false), (b.isRunning, c.isRunning));
        Assert.Equal(8, host.ticks);
        Assert.Equal(0, rt.routineCount);
    }

    /// <summary>
    /// Each text selects a case in the switch below; "destroy component" is the one that reaches
    /// the default branch.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate", "deactivate parent", "Destroy", "DestroyImmediate", "destroy component" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Routines_and_delayed_calls_end_with_their_object(string ending)
    {
        var parent = new GameObject("parent");
        var host = new GameObject("host", parent.transform).AddComponent<Host>();
        var routine = host.StartRoutine(host.Forever())!;
        // The first ping is due after 0.1 s and only one short frame runs before the ending, so
        // any ping found later would come from a call that outlived its object.
        var call = host.InvokeRepeating(host.Ping, 0.1f, 0.1f)!;
        rt.Step(Frame);
        switch (ending)
        {
            case "deactivate": host.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "Destroy": GameObject.Destroy(host.gameObject); break;
            case "DestroyImmediate": GameObject.DestroyImmediate(host.gameObject); break;
            default: GameObject.Destroy(host); break;
        }
        // Read after the ending, so the difference below counts only later resumes. A surviving
        // routine would add 30.
        var ticks = host.ticks;
        rt.RunFrames(30);

        Assert.False(routine.isRunning);
        Assert.False(call.isRunning);
        Assert.Equal(0, rt.routineCount);
        Assert.True(host.ticks - ticks <= 1, "at most the frame of a deferred destruction");
        Assert.DoesNotContain(host.marks, m => m.EndsWith(":ping", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_a_routine_or_a_delayed_call_on_an_inactive_object_does_nothing_and_logs()
    {
        var host = NewHost();
        host.gameObject.SetActive(false);
        var ran = false;
        // Calling an iterator runs none of its body, so `ran` could only turn true through the
        // scheduler. It must stay false even after the object is active again: a refused start is
        // not kept for later.
        Assert.Null(host.StartRoutine(Body()));
        Assert.Null(host.Invoke(host.Ping, 0f));
        host.gameObject.SetActive(true);
        rt.RunFrames(3);

        Assert.False(ran);
        Assert.Empty(host.marks);
        Assert.Equal(2, log.lines.Count(l => l.level == LogLevel.Warning && l.message.Contains("'host' is inactive", StringComparison.Ordinal)));

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }

    /// <summary>
    /// Calls fire in the first frame at or past their due time. The repeating one is due at 0.25,
    /// 0.5, 0.75, 1.0 and 1.25 s and so fires at 0.3, 0.5, 0.8, 1.0 and 1.3 s. Each due time
    /// follows from the previous due time; counting from the actual call would drift to 0.3, 0.6,
    /// 0.9.
    /// </summary>
    [Fact]
    public void Invoke_calls_once_after_its_delay_and_InvokeRepeating_keeps_its_cadence()
    {
        var host = NewHost();
        var times = new List<float>();
        host.Invoke(host.Ping, 0.25f);
        host.InvokeRepeating(() => times.Add(Time.time), 0.25f, 0.25f);
        rt.RunFrames(13, 0.1f);

        Assert.Equal(new[] { "3:ping" }, host.marks);
        Assert.Equal(new[] { 0.3f, 0.5f, 0.8f, 1.0f, 1.3f }, times.Select(t => MathF.Round(t, 3)));
    }

    [Fact]
    public void Delayed_calls_by_name_can_be_cancelled_and_survive_StopAllRoutines()
    {
        var host = NewHost();
        host.InvokeRepeating(nameof(Host.Ping), 0f, 0.1f);
        Assert.NotNull(host.Invoke(nameof(Host.Ping), 0.5f));
        Assert.Null(host.Invoke("NoSuchMethod", 0.1f));
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.message.Contains("NoSuchMethod", StringComparison.Ordinal));
        host.StopAllRoutines();
        rt.RunFrames(3, 0.1f);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        Assert.Equal(3, host.marks.Count(m => m.EndsWith(":ping", StringComparison.Ordinal)));

        // Cancels by name both the repeating call and the single one due at 0.5 s, which is still
        // pending at 0.3 s. The ten frames after it pass that time, so a leftover would raise the
        // count above 3.
        host.CancelInvoke(nameof(Host.Ping));
        rt.RunFrames(10, 0.1f);
        Assert.False(host.IsInvoking());
        Assert.Equal(3, host.marks.Count(m => m.EndsWith(":ping", StringComparison.Ordinal)));

        host.Invoke(host.Ping, 0.1f);
        host.CancelInvoke();
        rt.RunFrames(3, 0.1f);
        Assert.Equal(3, host.marks.Count(m => m.EndsWith(":ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_throwing_delayed_call_is_logged_and_a_repeating_one_goes_on()
    {
        var host = NewHost();
        var calls = 0;
        host.InvokeRepeating(() =>
        {
            // Counted before the throw, so `calls` shows that the call was made in each of the
            // four frames, with one logged error apiece.
            calls++;
            throw new InvalidOperationException("call broke on purpose");
        }, 0.1f, 0.1f);
        rt.RunFrames(4, 0.1f);
        Assert.Equal(4, calls);
        Assert.Equal(4, rt.errorCount);
    }
}
