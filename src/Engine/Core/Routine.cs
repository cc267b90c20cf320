using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>Handle of a running routine; stop it with <see cref="Stop"/> or <see cref="Component.StopRoutine"/>.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal RoutinePhase phase;
    internal float resumeAt;
    internal bool realtime;
    internal Func<bool>? until;
    internal bool untilValue;
    internal Routine? waitFor;
    internal readonly bool isInvoke;
    internal int advancedFrame = -1;
    internal long advancedStep = -1;

    internal Routine(Component owner, IEnumerator body, bool isInvoke)
    {
        this.owner = owner;
        this.isInvoke = isInvoke;
        stack.Push(body);
    }

    public bool isRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!isRunning)
        {
            return;
        }
        isRunning = false;
        owner.routines.Remove(this);
    }
}

internal enum RoutinePhase
{
    Frame,
    Fixed,
    EndOfFrame,
}

/// <summary>Resume after the given number of seconds of scaled time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Resume after the given number of seconds of unscaled time.</summary>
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

/// <summary>Resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;

    public Func<bool> predicate { get; }
}

/// <summary>Resume in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;

    public Func<bool> predicate { get; }
}
