using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A scene's own callback list, run at first frame (when <see cref="executeOnStart"/>), by a trigger, or on call, after an optional delay.</summary>
public sealed class privateGameState : Component
{
    public EventList? Events = new();
    public bool executeOnStart;
    public float executeDelay;

    private Action? _execute;

    protected override void Start()
    {
        if (executeOnStart)
        {
            Events?.Execute();
        }
    }

    public void ExecuteAll()
    {
        if (Events == null)
        {
            return;
        }
        if (executeDelay <= 0f)
        {
            Events.Execute();
            return;
        }
        _execute ??= Execute;
        Invoke(_execute, executeDelay);
    }

    public void Execute() => Events?.Execute();
}
