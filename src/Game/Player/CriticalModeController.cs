using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public enum CriticalModeState
{
    Idle = 0,
    onEnter = 1,
    onExit = 2,
}

/// <summary>The timed critical mode entered after a stumble, while the villains chase the runner.</summary>
public sealed class CriticalModeController : Component
{
    private static CriticalModeController? instance;

    public CriticalModeState currentState;
    public float criticalModeDuration;
    public EventList onEnterState = new();
    public EventList onExitState = new();
    public EventList onReset = new();
    public float timeEplased;

    public static CriticalModeController? Instance => instance;

    protected override void Awake() => instance = this;
}
