using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>
/// Runs routines. A routine yields null (next frame), a wait object, another routine handle or a
/// nested enumerator. Lists are never changed while walked: routines started during a walk join
/// the next one.
/// </summary>
internal sealed class Scheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _frame = new();
    private readonly List<Routine> _fixed = new();
    private readonly List<Routine> _endOfFrame = new();

    public Scheduler(EngineRuntime runtime) => _runtime = runtime;

    public int count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, body is DelayedCall);
        owner.routines.Add(routine);
        Advance(routine);
        if (routine.isRunning)
        {
            ListFor(routine.phase).Add(routine);
        }
        return routine;
    }

    public void RunFixed() => Walk(_fixed, RoutinePhase.Fixed);

    public void RunFrame() => Walk(_frame, RoutinePhase.Frame);

    public void RunEndOfFrame() => Walk(_endOfFrame, RoutinePhase.EndOfFrame);

    /// <summary>Stops every routine whose owner no longer lives in a loaded scene (scene unload).</summary>
    public void StopWhere(Func<Routine, bool> predicate)
    {
        foreach (var list in new[] { _frame, _fixed, _endOfFrame })
        {
            foreach (var r in list)
            {
                if (r.isRunning && predicate(r))
                {
                    r.Stop();
                }
            }
        }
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
                Advance(r);
                if (r.isRunning && r.phase != phase)
                {
                    ListFor(r.phase).Add(r);
                }
            }
            changed |= !r.isRunning || r.phase != phase;
        }
        if (!changed)
        {
            for (var i = n; i < list.Count && !changed; i++)
            {
                changed = !list[i].isRunning;
            }
        }
        if (changed)
        {
            var write = 0;
            for (var i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (r.isRunning && r.phase == phase)
                {
                    list[write++] = r;
                }
            }
            list.RemoveRange(write, list.Count - write);
        }
    }

    private bool Ready(Routine r)
    {
        if (r.phase == RoutinePhase.Frame && r.advancedFrame == _runtime.time.frameCount)
        {
            return false; // a routine resumes at most once per frame
        }
        if (r.phase == RoutinePhase.Fixed && r.advancedStep == _runtime.time.fixedStepCount)
        {
            return false;
        }
        if (r.waitFor != null)
        {
            return !r.waitFor.isRunning;
        }
        if (r.until != null)
        {
            return r.until() == r.untilValue;
        }
        if (r.resumeAt > 0f)
        {
            var now = r.realtime ? _runtime.time.unscaledTime : _runtime.time.time;
            return now >= r.resumeAt;
        }
        return true;
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    private void Advance(Routine r)
    {
        r.advancedFrame = _runtime.time.frameCount;
        r.advancedStep = _runtime.time.fixedStepCount;
        r.waitFor = null;
        r.until = null;
        r.resumeAt = 0f;
        r.realtime = false;
        r.phase = RoutinePhase.Frame;
        while (r.isRunning)
        {
            var top = r.stack.Peek();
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
                r.stack.Pop();
                if (r.stack.Count == 0)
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
                    r.resumeAt = MathF.Max(_runtime.time.time + w.seconds, float.Epsilon);
                    return;
                case WaitForSecondsRealtime w:
                    r.realtime = true;
                    r.resumeAt = MathF.Max(_runtime.time.unscaledTime + w.seconds, float.Epsilon);
                    return;
                case WaitForFixedUpdate:
                    r.phase = RoutinePhase.Fixed;
                    return;
                case WaitForEndOfFrame:
                    r.phase = RoutinePhase.EndOfFrame;
                    return;
                case WaitUntil u:
                    r.until = u.predicate;
                    r.untilValue = true;
                    return;
                case WaitWhile u:
                    r.until = u.predicate;
                    r.untilValue = false;
                    return;
                case Routine other:
                    r.waitFor = other;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    return; // any other value: wait one frame
            }
        }
    }

    private static string SafeName(Component c) => c.isAlive ? c.gameObject.name : "(destroyed)";

    internal static IEnumerator Delayed(Action action, float delay, float repeatRate) => new DelayedCall(action, delay, repeatRate);

    /// <summary>The body of Invoke and InvokeRepeating.</summary>
    private sealed class DelayedCall : IEnumerator
    {
        private readonly Action _action;
        private readonly WaitForSeconds _first;
        private readonly WaitForSeconds? _repeat;
        private int _state;

        public DelayedCall(Action action, float delay, float repeatRate)
        {
            _action = action;
            _first = new WaitForSeconds(delay);
            _repeat = repeatRate > 0f ? new WaitForSeconds(repeatRate) : null;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    _state = 1;
                    Current = _first.seconds > 0f ? _first : null;
                    return true;
                default:
                    _action();
                    if (_repeat == null)
                    {
                        return false;
                    }
                    Current = _repeat;
                    return true;
            }
        }

        public void Reset() => _state = 0;
    }
}
