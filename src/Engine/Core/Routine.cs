using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>
/// Handle of a running routine or of a pending delayed call; stop it with <see cref="Stop"/> or
/// <see cref="Component.StopRoutine"/>.
/// </summary>
public sealed class Routine
{
    internal Component owner;
    /// <summary>The enumerator running now (a nested one above its caller); null for a delayed call or once ended.</summary>
    internal IEnumerator? top;

    /// <summary>The callers of a nested enumerator, made with the first nesting.</summary>
    private Stack<IEnumerator>? _callers;
    internal RoutinePhase phase;
    internal RoutineWait wait;
    internal double resumeAt;
    internal Func<bool>? predicate;
    internal Routine? waitFor;
    internal int advancedFrame = -1;
    internal long advancedStep = -1;

    /// <summary>The call of Invoke/InvokeRepeating (null for an enumerator routine).</summary>
    internal Action? invokeAction;
    internal string? invokeName;

    /// <summary>Seconds between the calls of InvokeRepeating; 0 for a single call.</summary>
    internal double repeatRate;

    /// <summary>How many of the scheduler's lists hold this routine (a handle is started again only once none does).</summary>
    internal int listed;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>A spare handle, made while a scene loads and handed out by the scheduler's first starts during play.</summary>
    internal Routine()
    {
        owner = null!;
        isRunning = false;
    }

    /// <summary>A spare handle taken for a routine of <paramref name="component"/>.</summary>
    internal Routine Begin(Component component, IEnumerator body)
    {
        owner = component;
        Rewind(body);
        return this;
    }

    /// <summary>A spare handle taken for a delayed call of <paramref name="component"/>.</summary>
    internal Routine BeginInvoke(Component component, Action action, string name, double dueAt, double rate)
    {
        owner = component;
        isRunning = true;
        invokeAction = action;
        invokeName = name;
        resumeAt = dueAt;
        repeatRate = rate;
        wait = RoutineWait.ScaledSeconds;
        return this;
    }

    /// <summary>Runs <paramref name="nested"/> first, then goes on with the enumerator running now.</summary>
    internal void Push(IEnumerator nested)
    {
        if (top != null)
        {
            (_callers ??= new Stack<IEnumerator>(2)).Push(top);
        }
        top = nested;
    }

    /// <summary>The enumerator running now has ended: back to its caller; false when there is none.</summary>
    internal bool Pop()
    {
        top = _callers is { Count: > 0 } ? _callers.Pop() : null;
        return top != null;
    }

    internal Routine(Component owner, Action action, string name, double dueAt, double repeatRate)
    {
        this.owner = owner;
        invokeAction = action;
        invokeName = name;
        resumeAt = dueAt;
        this.repeatRate = repeatRate;
        wait = RoutineWait.ScaledSeconds;
    }

    internal bool isInvoke => invokeAction != null;

    /// <summary>Makes an ended routine new again, with <paramref name="body"/> to run.</summary>
    internal void Rewind(IEnumerator body)
    {
        phase = RoutinePhase.Frame;
        wait = RoutineWait.None;
        resumeAt = 0.0;
        predicate = null;
        waitFor = null;
        advancedFrame = -1;
        advancedStep = -1;
        _callers?.Clear();
        top = body;
        isRunning = true;
    }

    public bool isRunning { get; private set; } = true;

    /// <summary>Ended or stopped, and out of the scheduler: <see cref="Component.RestartRoutine"/> would start again on this handle.</summary>
    public bool canRestart => !isRunning && listed == 0 && !isInvoke;

    public void Stop()
    {
        if (!isRunning)
        {
            return;
        }
        isRunning = false;
        predicate = null;
        waitFor = null;
        owner.routines?.Remove(this);
    }
}

internal enum RoutinePhase
{
    Frame,
    Fixed,
    EndOfFrame,
}

internal enum RoutineWait
{
    /// <summary>The next walk of its phase (the next frame, step or end of frame).</summary>
    None,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}

/// <summary>Resume after the given number of seconds of scaled time. Cache one and yield it again: it holds no state.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Resume after the given number of real seconds (time scale and the frame cap do not apply).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Resume in the next physics step, after the components' FixedUpdate.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume in the first frame (after Update) in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public Func<bool> predicate { get; }
}

/// <summary>Resume in the first frame (after Update) in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public Func<bool> predicate { get; }
}
