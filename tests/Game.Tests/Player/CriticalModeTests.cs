/*
 * Drives CriticalModeController from Idle through onEnter and onExit and back to Idle. Every test
 * gets a new runtime and controller, and listeners on the enter, exit and reset events write to
 * _events, which shows how often and in what order they fired. Steps moves time on in fixed steps;
 * the mode's clock runs in the game state "OnGameRunning" and stands still in "onPauseGame".
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class CriticalModeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly GameGlobals _globals;
    private readonly CriticalModeController _mode;
    private readonly List<string> _events = new();

    public CriticalModeTests()
    {
        _globals = new GameObject("Globals").AddComponent<GameGlobals>();
        var go = new GameObject("CriticalMode");
        // Kept inactive until the duration and the listeners are set, so the controller wakes
        // fully configured.
        go.SetActive(false);
        _mode = go.AddComponent<CriticalModeController>();
        _mode.criticalModeDuration = 1f;
        _mode.onEnterState.Add("show villains", () => _events.Add("enter"));
        _mode.onExitState.Add("villains fall back", () => _events.Add("exit"));
        _mode.onReset.Add("hide villains", () => _events.Add("reset"));
        go.SetActive(true);
    }

    public void Dispose() => _rt.Dispose();

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _rt.Step(_rt.time.fixedDeltaTime);
        }
    }

    [Fact]
    public void Entering_twice_changes_nothing_and_the_mode_ends_after_its_duration_of_play()
    {
        _globals.currentGameState = "OnGameRunning";
        _mode.doOnEnter();
        _mode.doOnEnter();
        Assert.Equal(CriticalModeState.onEnter, _mode.currentState);
        Assert.Equal(new[] { "enter" }, _events);
        // The duration of 1 s falls between 49 and 51 fixed steps, so the end is bracketed without
        // relying on the exact step at which rounding lets it happen.
        Steps(49);
        Assert.Equal(CriticalModeState.onEnter, _mode.currentState);
        Steps(2);
        Assert.Equal(CriticalModeState.onExit, _mode.currentState);
        Assert.Equal(0f, _mode.timeEplased);
        Assert.Equal(new[] { "enter", "exit" }, _events);
        _mode.HideVillains();
        Assert.Equal(CriticalModeState.Idle, _mode.currentState);
        Assert.Equal(new[] { "enter", "exit", "reset" }, _events);
    }

    [Fact]
    public void The_clock_stops_outside_play()
    {
        _globals.currentGameState = "onPauseGame";
        _mode.doOnEnter();
        Steps(200);
        Assert.Equal(CriticalModeState.onEnter, _mode.currentState);
        Assert.Equal(0f, _mode.timeEplased);
    }

    [Fact]
    public void Hiding_the_villains_only_acts_after_the_exit_and_reset_returns_to_idle_from_anywhere()
    {
        _mode.HideVillains();
        Assert.Empty(_events);
        _mode.doOnEnter();
        // Set by hand so that Reset has a running clock to clear.
        _mode.timeEplased = 0.5f;
        _mode.Reset();
        Assert.Equal(CriticalModeState.Idle, _mode.currentState);
        Assert.Equal(0f, _mode.timeEplased);
        // The exit can be entered straight from Idle, without a doOnEnter before it.
        _mode.doOnExit();
        Assert.Equal(CriticalModeState.onExit, _mode.currentState);
    }

    [Fact]
    public void A_second_critical_mode_removes_itself()
    {
        var second = new GameObject("another").AddComponent<CriticalModeController>();
        _rt.Step(1f / 60f);
        // The first controller must keep Instance, and the later one must be gone after a single
        // frame.
        Assert.Same(_mode, CriticalModeController.Instance);
        Assert.False(second.isAlive);
    }
}
