using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>
/// Runs routines and delayed calls. A routine yields null (next frame), a wait object, another
/// routine's handle or a nested enumerator. A routine resumes at most once per frame, and at most
/// once per physics step while it waits for steps. Lists are never changed while walked: routines
/// started or moved during a walk join the next walk of their list. Nothing here allocates once
/// routines are running.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>Ten microseconds: a wait of 0.3 s resumes after three frames of 0.1 s despite float rounding.</summary>
    private const double TimeSlack = 1e-5;

    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _frame = new();
    private readonly List<Routine> _fixed = new();
    private readonly List<Routine> _endOfFrame = new();

    public Scheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Routines and delayed calls still running.</summary>
    public int count => Running(_frame) + Running(_fixed) + Running(_endOfFrame);

    public Routine Start(Component owner, IEnumerator body) =>
        Run(owner, _spare.Count > 0 ? _spare.Pop().Begin(owner, body) : new Routine(owner, body));

    // Handles and routine lists made while a scene loads: the first routines and delayed calls of
    // the scene's components during play (a timer's first start, a pooled object's first use) take
    // these instead of allocating. Handles are never given back (their starters may keep them).
    private readonly Stack<Routine> _spare = new();
    private readonly Stack<List<Routine>> _spareLists = new();

    /// <summary>Spare handles and routine lists on hand.</summary>
    internal int spareCount => _spare.Count;

    /// <summary>Tops the spare handles and routine lists up to <paramref name="count"/> each.</summary>
    internal void ReserveSpares(int count)
    {
        while (_spare.Count < count)
        {
            _spare.Push(new Routine());
        }
        while (_spareLists.Count < count)
        {
            _spareLists.Push(new List<Routine>(2));
        }
    }

    private List<Routine> RoutinesOf(Component owner) =>
        owner.routines ??= _spareLists.Count > 0 ? _spareLists.Pop() : new List<Routine>(2);

    /// <summary>
    /// Starts <paramref name="body"/> on the handle <paramref name="previous"/> when that is an ended or
    /// stopped routine of <paramref name="owner"/> that no list holds any more; else on a new handle.
    /// </summary>
    public Routine Restart(Component owner, Routine? previous, IEnumerator body)
    {
        if (previous == null || previous.owner != owner || !previous.canRestart)
        {
            return Start(owner, body);
        }
        previous.Rewind(body);
        return Run(owner, previous);
    }

    private Routine Run(Component owner, Routine routine)
    {
        RoutinesOf(owner).Add(routine);
        Advance(routine);
        if (routine.isRunning)
        {
            Enlist(ListFor(routine.phase), routine);
        }
        return routine;
    }

    private static void Enlist(List<Routine> list, Routine routine)
    {
        list.Add(routine);
        routine.listed++;
    }

    public Routine StartInvoke(Component owner, Action action, string name, float delay, float repeatRate)
    {
        var dueAt = _runtime.time.timeD + MathF.Max(0f, delay);
        var routine = _spare.Count > 0 ? _spare.Pop().BeginInvoke(owner, action, name, dueAt, repeatRate)
            : new Routine(owner, action, name, dueAt, repeatRate);
        routine.advancedFrame = _runtime.time.frameCount; // never called in the frame it was asked for
        RoutinesOf(owner).Add(routine);
        Enlist(_frame, routine);
        return routine;
    }

    public void RunFixed() => Walk(_fixed, RoutinePhase.Fixed);

    public void RunFrame() => Walk(_frame, RoutinePhase.Frame);

    public void RunEndOfFrame() => Walk(_endOfFrame, RoutinePhase.EndOfFrame);

    /// <summary>Stops every routine whose component has been destroyed (after a scene unload).</summary>
    public void StopOrphans()
    {
        StopOrphans(_frame);
        StopOrphans(_fixed);
        StopOrphans(_endOfFrame);
    }

    private static void StopOrphans(List<Routine> list)
    {
        foreach (var r in list)
        {
            if (r.isRunning && !r.owner.isAlive)
            {
                r.Stop();
            }
        }
    }

    private static int Running(List<Routine> list)
    {
        var n = 0;
        foreach (var r in list)
        {
            if (r.isRunning)
            {
                n++;
            }
        }
        return n;
    }

    private List<Routine> ListFor(RoutinePhase phase) => phase switch
    {
        RoutinePhase.Fixed => _fixed,
        RoutinePhase.EndOfFrame => _endOfFrame,
        _ => _frame,
    };

    private void Walk(List<Routine> list, RoutinePhase phase)
    {
        var n = list.Count;
        var changed = false;
        for (var i = 0; i < n; i++)
        {
            var r = list[i];
            if (r.isRunning && r.phase == phase && Ready(r))
            {
                if (r.isInvoke)
                {
                    Call(r);
                }
                else
                {
                    Advance(r);
                }
                if (r.isRunning && r.phase != phase)
                {
                    Enlist(ListFor(r.phase), r);
                }
            }
            changed |= !r.isRunning || r.phase != phase;
        }
        for (var i = n; i < list.Count && !changed; i++)
        {
            changed = !list[i].isRunning || list[i].phase != phase;
        }
        if (!changed)
        {
            return;
        }
        var write = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.isRunning && r.phase == phase)
            {
                list[write++] = r;
            }
            else
            {
                r.listed--;
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    private bool Ready(Routine r)
    {
        var t = _runtime.time;
        switch (r.phase)
        {
            case RoutinePhase.Fixed when r.advancedStep == t.fixedStepCount:
            case RoutinePhase.Frame when r.advancedFrame == t.frameCount:
                return false; // resumes at most once per step, once per frame
        }
        switch (r.wait)
        {
            case RoutineWait.ScaledSeconds:
                return t.timeD + TimeSlack >= r.resumeAt;
            case RoutineWait.RealSeconds:
                return t.realtimeSinceStartup + TimeSlack >= r.resumeAt;
            case RoutineWait.Routine:
                return !r.waitFor!.isRunning;
            case RoutineWait.Until:
            case RoutineWait.While:
                bool holds;
                try
                {
                    holds = r.predicate!();
                }
                catch (Exception e)
                {
                    Debug.LogError($"Routine on '{SafeName(r.owner)}' failed in its wait condition: {e}");
                    r.Stop();
                    return false;
                }
                return holds == (r.wait == RoutineWait.Until);
            default:
                return true;
        }
    }

    /// <summary>Makes a delayed call and schedules the next one of a repeating call.</summary>
    private void Call(Routine r)
    {
        var t = _runtime.time;
        r.advancedFrame = t.frameCount;
        try
        {
            r.invokeAction!();
        }
        catch (Exception e)
        {
            Debug.LogError($"Delayed call {r.invokeName} on '{SafeName(r.owner)}' failed: {e}");
        }
        if (!r.isRunning)
        {
            return; // cancelled by its own call
        }
        if (r.repeatRate <= 0.0)
        {
            r.Stop();
            return;
        }
        // keep the cadence (no drift); after a long stall skip the missed calls
        r.resumeAt += r.repeatRate;
        if (r.resumeAt <= t.timeD + TimeSlack)
        {
            r.resumeAt = t.timeD + r.repeatRate;
        }
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    private void Advance(Routine r)
    {
        var t = _runtime.time;
        r.advancedFrame = t.frameCount;
        r.advancedStep = t.fixedStepCount;
        r.wait = RoutineWait.None;
        r.predicate = null;
        r.waitFor = null;
        r.phase = RoutinePhase.Frame;
        while (r.isRunning)
        {
            var top = r.top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogError($"Routine on '{SafeName(r.owner)}' failed: {e}");
                r.Stop();
                return;
            }
            if (!r.isRunning)
            {
                return; // stopped itself (or its object went away) while running
            }
            if (!moved)
            {
                if (!r.Pop())
                {
                    r.Stop();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    r.wait = RoutineWait.ScaledSeconds;
                    r.resumeAt = t.timeD + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = RoutineWait.RealSeconds;
                    r.resumeAt = t.realtimeSinceStartup + w.seconds;
                    return;
                case WaitForFixedUpdate:
                    r.phase = RoutinePhase.Fixed;
                    return;
                case WaitForEndOfFrame:
                    r.phase = RoutinePhase.EndOfFrame;
                    return;
                case WaitUntil u:
                    r.wait = RoutineWait.Until;
                    r.predicate = u.predicate;
                    return;
                case WaitWhile u:
                    r.wait = RoutineWait.While;
                    r.predicate = u.predicate;
                    return;
                case Routine other:
                    if (other != r && other.isRunning)
                    {
                        r.wait = RoutineWait.Routine;
                        r.waitFor = other;
                    }
                    return; // waiting on a finished routine (or itself): the next frame
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    return; // any other value: wait one frame
            }
        }
    }

    private static string SafeName(Component c) => c.ownerName;
}
