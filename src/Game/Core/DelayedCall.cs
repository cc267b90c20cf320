using System.Collections;

namespace SavannaSprint.Game;

/// <summary>
/// A routine body that waits once (on what it yields: a cached wait) and then calls its action,
/// written out so that one object serves every start: <see cref="Take"/> hands it out again once
/// the routine that last walked it has ended or been stopped, and a new one only while that routine
/// still runs. For timers started over and over during a run.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly object _wait;
    private readonly Action _action;
    private int _step;

    public DelayedCall(object wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(wait);
        ArgumentNullException.ThrowIfNull(action);
        _wait = wait;
        _action = action;
    }

    /// <summary>The routine walking this body (set by whoever starts it; kept to be started again).</summary>
    public Engine.Routine? routine;

    public object? Current => _step == 1 ? _wait : null;

    /// <summary>Started and waiting: a routine still walks it.</summary>
    public bool busy => _step == 1 && routine is { isRunning: true };

    /// <summary><paramref name="cached"/> ready to start again, or a new one in its place while it is still waiting.</summary>
    public static DelayedCall Take(ref DelayedCall? cached, object wait, Action action)
    {
        if (cached == null || cached.busy)
        {
            cached = new DelayedCall(wait, action);
        }
        cached._step = 0;
        return cached;
    }

    /// <summary>
    /// Kept bodies for a timer that may be started again while earlier ones still wait (each of
    /// which still runs out): <paramref name="count"/> of them, made with their owner.
    /// </summary>
    public static DelayedCall[] Keep(int count, object wait, Action action)
    {
        var kept = new DelayedCall[count];
        for (var i = 0; i < kept.Length; i++)
        {
            kept[i] = new DelayedCall(wait, action);
        }
        return kept;
    }

    /// <summary>The first of <paramref name="kept"/> not waiting, ready to start again; a new one while all still wait.</summary>
    public static DelayedCall TakeFree(DelayedCall[] kept, object wait, Action action)
    {
        foreach (var call in kept)
        {
            if (!call.busy)
            {
                call._step = 0;
                return call;
            }
        }
        return new DelayedCall(wait, action);
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                _action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
