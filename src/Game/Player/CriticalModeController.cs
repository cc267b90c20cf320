/*
 * Cycles the chase through three states and fires an event list at each change. doOnEnter leaves
 * Idle, FixedUpdate or doOnExit moves on to onExit, and HideVillains returns to Idle. That last
 * step needs its own call, direct or through HideVillainsLater; until it or Reset runs, doOnEnter
 * is ignored.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public enum CriticalModeState
{
    Idle = 0,
    onEnter = 1,
    onExit = 2,
}

/// <summary>
/// The timed critical mode the scene enters after a stumble: the villains chase the runner for
/// <see cref="criticalModeDuration"/> seconds of play, then fall back. Its events show and hide them.
/// </summary>
public sealed class CriticalModeController : Component
{
    private static CriticalModeController? instance { get => SceneSingle<CriticalModeController>.value; set => SceneSingle<CriticalModeController>.value = value; }

    public CriticalModeState currentState;
    public float criticalModeDuration;
    public EventList onEnterState = new();
    public EventList onExitState = new();
    public EventList onReset = new();
    public float timeEplased;

    public static CriticalModeController? Instance => instance;

    protected override void Awake()
    {
        _hideVillains = HideVillains;
        // The first live instance wins, while one no longer alive is replaced.
        if (instance != null && instance != this && instance.isAlive)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also gets here and must not clear the surviving instance.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void doOnEnter()
    {
        if (currentState != CriticalModeState.Idle)
        {
            return;
        }
        currentState = CriticalModeState.onEnter;
        onEnterState.Execute();
    }

    protected override void FixedUpdate()
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null || !globals.isInGamePlay() || currentState != CriticalModeState.onEnter)
        {
            return;
        }
        // Grows only in play, so time outside it does not count: with a duration of 3 and steps of
        // 0.5, the sixth step exits.
        timeEplased += Time.deltaTime;
        if (timeEplased >= criticalModeDuration)
        {
            currentState = CriticalModeState.onExit;
            timeEplased = 0f;
            onExitState.Execute();
        }
    }

    /// <summary>
    /// Has no state check, so it fires onExitState even from Idle.
    /// </summary>
    public void doOnExit()
    {
        currentState = CriticalModeState.onExit;
        timeEplased = 0f;
        onExitState.Execute();
    }

    private Action? _hideVillains;

    /// <summary>Hides the chasing villains after <paramref name="delay"/> seconds (cancelled by CancelInvoke of "HideVillains").</summary>
    public void HideVillainsLater(float delay) => Invoke(_hideVillains ??= HideVillains, nameof(HideVillains), delay);

    public void HideVillains()
    {
        // A delayed call that lands after Reset or during a new chase does nothing.
        if (currentState != CriticalModeState.onExit)
        {
            return;
        }
        currentState = CriticalModeState.Idle;
        onReset.Execute();
    }

    /// <summary>
    /// Returns to Idle without running onReset or cancelling a pending HideVillains.
    /// </summary>
    public void Reset()
    {
        timeEplased = 0f;
        currentState = CriticalModeState.Idle;
    }
}
