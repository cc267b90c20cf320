using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A named game state: an object of its own whose name is the state's name ("OnGameRunning", …).
/// Executing it runs its callbacks and makes its name (or that of <see cref="returnToState"/>) current.
/// </summary>
public sealed class GameState : Component
{
    public EventList? Events = new();
    public bool executeOnStart;
    public float executeDelay;
    public GameState? returnToState;

    private Action? _execute;

    // the delayed execution is kept and started again (a state runs again and again)
    private WaitForSeconds? _delayWait;
    private DelayedCall? _later;

    // a delayed state's timer comes with the state, not with its first execution
    protected override void Awake()
    {
        _execute = Execute;
        if (executeDelay > 0f)
        {
            _delayWait = new WaitForSeconds(executeDelay);
            _later = new DelayedCall(_delayWait, _execute);
        }
    }

    protected override void Start()
    {
        if (executeOnStart)
        {
            Events?.Execute();
        }
    }

    /// <summary>Executes the state now, or once after <see cref="executeDelay"/> seconds.</summary>
    public void ExecuteAll()
    {
        if (Events == null)
        {
            return;
        }
        if (executeDelay > 0f)
        {
            _execute ??= Execute;
            if (_delayWait == null || _delayWait.seconds != executeDelay)
            {
                _delayWait = new WaitForSeconds(executeDelay);
                _later = null;
            }
            var later = DelayedCall.Take(ref _later, _delayWait, _execute);
            later.routine = RestartRoutine(later.routine, later);
            return;
        }
        Execute();
    }

    /// <summary>Runs the callbacks, then sets the current state name (so this name wins over any set inside them).</summary>
    public void Execute()
    {
        Events?.Execute();
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null)
        {
            Debug.LogWarning($"Game state '{gameObject.name}' executed without game globals.");
            return;
        }
        globals.currentGameState = returnToState != null ? returnToState.gameObject.name : gameObject.name;
    }
}
