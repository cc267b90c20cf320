/*
 * Checks how executing a GameState raises its event callbacks and then writes a name into
 * GameGlobals.currentGameState, and how GameGlobals chooses a state at start-up and at the end of
 * a run. xUnit builds a new instance of the class for each test case, so the runtime, the globals
 * and the call log are never shared between cases. States made by the State helper log their own
 * name together with the current state at that moment, which lets one list prove both order and
 * timing.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Core;

public sealed class GameStateTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly GameGlobals _globals;
    private readonly List<string> _calls = new();

    public GameStateTests() => _globals = new GameObject("Globals").AddComponent<GameGlobals>();

    public void Dispose() => _rt.Dispose();

    private GameState State(string name, float delay = 0f)
    {
        var s = new GameObject(name).AddComponent<GameState>();
        s.executeDelay = delay;
        // The current state is read when the callback runs, not when it is added, so the log shows
        // what was current during execution.
        s.Events!.Add("record " + name, () => _calls.Add(name + " sees " + (_globals.currentGameState ?? "none")));
        return s;
    }

    [Fact]
    public void A_state_runs_its_callbacks_then_makes_its_name_current()
    {
        Assert.False(_globals.isInGamePlay());
        var running = State("OnGameRunning");
        running.ExecuteAll();
        // Seeing "none" here proves that the callback ran before the name was written.
        Assert.Equal(new[] { "OnGameRunning sees none" }, _calls);
        Assert.Equal("OnGameRunning", _globals.currentGameState);
        Assert.True(_globals.isInGamePlay());
    }

    [Fact]
    public void A_positive_delay_defers_both_the_callbacks_and_the_name()
    {
        var paused = State("onPauseGame", 0.5f);
        paused.ExecuteAll();
        // 0.45 s falls just short of the 0.5 s delay and the further 0.1 s passes it, so frame
        // rounding cannot decide the result.
        _rt.RunSeconds(0.45f);
        Assert.Empty(_calls);
        Assert.Null(_globals.currentGameState);
        _rt.RunSeconds(0.1f);
        Assert.Single(_calls);
        Assert.Equal("onPauseGame", _globals.currentGameState);
    }

    [Fact]
    public void The_returned_to_state_names_the_current_state_and_wins_over_a_state_executed_inside()
    {
        var running = State("OnGameRunning");
        var resume = State("onResumeGame");
        resume.returnToState = running;
        var other = State("OnOpeningScene");
        // The inner state makes OnOpeningScene current while resume is still executing; the name
        // of returnToState has to be written after that to win.
        resume.Events!.Add(other, "ExecuteAll", s => s.ExecuteAll());
        resume.ExecuteAll();
        Assert.Equal("OnGameRunning", _globals.currentGameState);
        Assert.DoesNotContain(_calls, c => c.StartsWith("OnGameRunning", StringComparison.Ordinal)); // not run itself
    }

    [Fact]
    public void A_state_with_execute_on_start_runs_its_callbacks_without_changing_the_name()
    {
        var start = State("SceneStart");
        start.executeOnStart = true;
        _rt.Step(1f / 60f);
        Assert.Single(_calls);
        Assert.Null(_globals.currentGameState);
    }

    [Fact]
    public void A_state_without_callbacks_does_nothing()
    {
        var s = new GameObject("onPauseGame").AddComponent<GameState>();
        s.Events = null;
        s.ExecuteAll();
        // With no event list, ExecuteAll leaves even the name unwritten.
        Assert.Null(_globals.currentGameState);
    }

    [Theory]
    [InlineData(false, "OnOpeningScene")]
    [InlineData(true, "OnGameRunning")]
    public void CheckAutoStart_opens_the_menu_unless_a_run_was_asked_for(bool autoStart, string expected)
    {
        _globals.openingSceneState = State("OnOpeningScene");
        _globals.escapeSceneState = State("OnGameRunning");
        if (autoStart)
        {
            _globals.setGameAutoStart();
        }
        _globals.checkAutoStart();
        Assert.Equal(expected, _globals.currentGameState);
        Assert.False(_globals.gameAutoStart);
        // The first call cleared the flag, so both rows now end on the opening state.
        _globals.checkAutoStart(); // the flag lasts one start only
        Assert.Equal("OnOpeningScene", _globals.currentGameState);
    }

    [Fact]
    public void CheckAutoStart_skips_missing_states()
    {
        _globals.gameAutoStart = true;
        _globals.checkAutoStart();
        // The first call takes the auto-start branch and clears the flag, the second takes the
        // menu branch, so both unset states are covered.
        _globals.checkAutoStart();
        Assert.Null(_globals.currentGameState);
        Assert.Equal(0, _rt.errorCount);
    }

    /// <summary>
    /// Car mode suppresses the high score but not the cheer: recorded with car mode runs nothing,
    /// while unrecorded cheers in either mode.
    /// </summary>
    [Theory]
    [InlineData(false, false, "villainCheer")]
    [InlineData(true, false, "highScore")]
    [InlineData(true, true, "")]
    [InlineData(false, true, "villainCheer")]
    public void The_end_of_a_run_cheers_the_villains_or_shows_the_high_score(bool recorded, bool carMode, string expected)
    {
        var panel = new GameObject("HighScorePanel");
        panel.SetActive(false);
        _globals.highScorePanel = panel;
        _globals.villainCheerState = State("villainCheer");
        _globals.highScoreState = State("highScore");
        _globals.isHighScoreRecorded = recorded;
        _globals.CarMode = carMode;
        _globals.checkHighScoreRecorded();
        Assert.Equal(expected, _calls.Count == 0 ? "" : _calls[0].Split(' ')[0]);
        Assert.Equal(expected == "highScore", panel.activeSelf);
    }
}
