using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Two kept routine handles for one routine that is started over and over (a timer, a tween): a
/// start goes on a handle that has ended and left the scheduler, so that nothing new is made, even
/// when the last run was stopped a moment ago and its handle is not free yet.
/// </summary>
public sealed class RoutineSlot
{
    private Routine? _current;
    private Routine? _other;

    /// <summary>The routine last started here (null before the first start, or when its object was inactive).</summary>
    public Routine? current => _current;

    /// <summary>Starts <paramref name="body"/> on <paramref name="owner"/>, on a kept handle when one is free.</summary>
    public Routine? Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_current is { canRestart: false } && _other is not { canRestart: false })
        {
            (_current, _other) = (_other, _current);
        }
        var started = owner.RestartRoutine(_current, body);
        if (started != null)
        {
            _current = started;
        }
        return started;
    }
}
