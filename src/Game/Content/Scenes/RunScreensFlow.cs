using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The buttons of the screens around a run. Pause: Restart and Home end the run as a crash would
/// store it (its coins and score are kept, never lost), then go back to the menu, and Restart starts
/// the next run at once. Game over: Retry goes through the menu into the next run, Home to the menu.
/// The press that answered a screen does not act again as the back button on the next one.
/// </summary>
public static class RunScreensFlow
{
    public static void Wire(CorePart core, MainSceneUi ui, GameState running, GameState backToMenu)
    {
        var globals = core.globals;
        var audio = core.audio;
        var achievements = core.achievements;

        // out of the pause into the end of the run: time runs again, nothing stays paused
        var leaveRun = new EventList()
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add("Time.timeScale = 1", () => Time.timeScale = 1f)
            .Add(globals, "handlePause(false)", g => g.handlePause(false))
            .Add(audio, "handlePause(false)", a => a.handlePause(false))
            .Add(audio, "stopSound(MusicGameLoop)", a => a.stopSound("MusicGameLoop", false))
            .Add(ui.pausePanel, "SetActive(false)", o => o.SetActive(false))
            .Add(achievements, nameof(Achievements.saveScores), a => a.saveScores())
            .Add(globals, "backButtonDelay = 50", g => g.backButtonDelay = GameGlobals.BackButtonFrames)
            .Add(backToMenu, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        ui.restartButton.onClick
            .Add(leaveRun, "leave the run", l => l.Execute())
            .Add(running, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        ui.pauseHomeButton.onClick.Add(leaveRun, "leave the run", l => l.Execute());
        ui.pauseSoundToggle.onToggleOn.Add(audio, "muteGame(false)", a => a.muteGame(false));
        ui.pauseSoundToggle.onToggleOff.Add(audio, "muteGame(true)", a => a.muteGame(true));

        ui.retryButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(globals, "backButtonDelay = 50", g => g.backButtonDelay = GameGlobals.BackButtonFrames)
            .Add(backToMenu, nameof(GameState.ExecuteAll), s => s.ExecuteAll())
            .Add(running, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        ui.gameOverHomeButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(globals, "backButtonDelay = 50", g => g.backButtonDelay = GameGlobals.BackButtonFrames)
            .Add(backToMenu, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        ui.runSum.achievements = achievements;
        ui.highScoreSum.achievements = achievements;
        ui.menuBestCaption.achievements = achievements;
    }
}
