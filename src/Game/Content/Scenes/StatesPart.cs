using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game states under "GameStates" and their callback lists: menu ("OnOpeningScene") → run
/// ("OnGameRunning") ⇄ pause ("onPauseGame") → crash ("onGameOver") → the villains cheer or the
/// podium shows → the score panel → back to the menu; the stumble and the critical mode; the
/// buttons; and "SceneStart", the scene's entry, made last so that it starts after everything else.
/// </summary>
public static class StatesPart
{
    /// <summary>Builds the states and returns their root "GameStates".</summary>
    public static Transform Build(SceneBuildContext ctx, CorePart core, MainSceneUi ui, ChasingVillains villains, GameObject stand)
    {
        var globals = core.globals;
        var controller = core.controller;
        var cameraController = core.cameraController;
        var achievements = core.achievements;
        var audio = core.audio;
        var critical = core.critical;

        // ---- game states ------------------------------------------------------------------------
        var statesObject = new GameObject("GameStates");
        var states = statesObject.transform;
        var opening = State(states, GameGlobals.OnOpeningScene);
        var running = State(states, GameGlobals.OnGameRunning);
        var paused = State(states, GameGlobals.onPauseGame);
        var resume = State(states, "onResumeGame");
        var gameOver = State(states, GameGlobals.onGameOver);
        var villainCheer = State(states, "onVillainCheer");
        var highScore = State(states, "onHighScore");
        var scorePanel = State(states, "onScorePanel");
        var backToMenu = State(states, "onGameOverToMenu");
        resume.returnToState = running;
        villainCheer.returnToState = gameOver;
        highScore.returnToState = gameOver;
        scorePanel.returnToState = gameOver;
        scorePanel.executeDelay = MainScene.ScorePanelDelay;
        backToMenu.returnToState = opening;
        var countWatch = statesObject.AddComponent<ScoreCountWatch>();
        countWatch.achievements = achievements;
        countWatch.next = backToMenu;

        var scoreBoard = MainSceneScoreBoard.Build(ctx);

        // menu: the runner stands and looks around, the menu music plays, the totals show
        opening.Events!
            .Add(scoreBoard, nameof(ScoreBoard.RefreshScore), b => b.RefreshScore())
            .Add(globals, nameof(GameGlobals.movePlayerToDefaultArea), g => g.movePlayerToDefaultArea())
            .Add(controller, "enabled = false", c => c.enabled = false)
            .Add(globals, "playPlayerAnimaiton(lookAround)", g => g.playPlayerAnimaiton("lookAround"))
            .Add(ui.menuPanel, "SetActive(true)", o => o.SetActive(true))
            .Add(ui.hudPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.pausePanel, "SetActive(false)", o => o.SetActive(false))
            .Add(audio, "stopSound(MusicGameLoop)", a => a.stopSound("MusicGameLoop", false))
            .Add(audio, "playSound(MusicStart)", a => a.playSound("MusicStart", true));

        // a run: the HUD, the runner's controller on, the main theme
        running.Events!
            .Add(ui.menuPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.hudPanel, "SetActive(true)", o => o.SetActive(true))
            .Add(ui.pauseButton.gameObject, "SetActive(true)", o => o.SetActive(true))
            .Add(audio, "stopSound(MusicStart)", a => a.stopSound("MusicStart", true))
            .Add(audio, "playSound(MusicGameLoop)", a => a.playSound("MusicGameLoop", true))
            .Add(controller, "enabled = true", c => c.enabled = true)
            .Add(globals, "playPlayerAnimaiton(run)", g => g.playPlayerAnimaiton("run"))
            .Add(globals, nameof(GameGlobals.doCameraFovEffect), g => g.doCameraFovEffect());

        // paused: time stands still, the runner's controller off, the footsteps silent, pause music
        paused.Events!
            .Add("Time.timeScale = 0", () => Time.timeScale = 0f)
            .Add(controller, "enabled = false", c => c.enabled = false)
            .Add(audio, "stopSound(PlayerFootSteps)", a => a.stopSound("PlayerFootSteps", false))
            .Add(audio, "footStepsTrig = false", a => a.footStepsTrig = false)
            .Add(globals, "handlePause(true)", g => g.handlePause(true))
            .Add(audio, "handlePause(true)", a => a.handlePause(true))
            .Add(ui.pausePanel, "SetActive(true)", o => o.SetActive(true))
            .Add(ui.pauseButton.gameObject, "SetActive(false)", o => o.SetActive(false));

        // resume: back to "OnGameRunning"
        resume.Events!
            .Add("Time.timeScale = 1", () => Time.timeScale = 1f)
            .Add(globals, "handlePause(false)", g => g.handlePause(false))
            .Add(audio, "handlePause(false)", a => a.handlePause(false))
            .Add(ui.pausePanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.pauseButton.gameObject, "SetActive(true)", o => o.SetActive(true))
            .Add(controller, "enabled = true", c => c.enabled = true)
            .Add(globals, "playPlayerAnimaiton(run)", g => g.playPlayerAnimaiton("run"));

        // the run is over: stop the runner, store the run (before any count), then the villains cheer
        // or the runner dances on the podium for a new high score
        gameOver.Events!
            .Add(controller, "enabled = false", c => c.enabled = false)
            .Add(globals, nameof(GameGlobals.handleDeath), g => g.handleDeath())
            .Add(audio, "stopSound(MusicGameLoop)", a => a.stopSound("MusicGameLoop", true))
            .Add(audio, "stopSound(PlayerFootSteps)", a => a.stopSound("PlayerFootSteps", false))
            .Add(audio, "footStepsTrig = false", a => a.footStepsTrig = false)
            .Add(globals, "playPlayerAnimaiton(death)", g => g.playPlayerAnimaiton("death"))
            .Add(ui.pauseButton.gameObject, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.gameOverLabel, "SetActive(true)", o => o.SetActive(true))
            .Add(achievements, nameof(Achievements.saveScores), a => a.saveScores())
            .Add(globals, nameof(GameGlobals.checkHighScoreRecorded), g => g.checkHighScoreRecorded());
        villainCheer.Events!
            .Add(critical, "CancelInvoke(HideVillains)", m => m.CancelInvoke(nameof(CriticalModeController.HideVillains)))
            .Add(critical, nameof(CriticalModeController.Reset), m => m.Reset())
            .Add(villains, nameof(ChasingVillains.Cheer), v => v.Cheer())
            .Add(scorePanel, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        highScore.Events!
            .Add(critical, "CancelInvoke(HideVillains)", m => m.CancelInvoke(nameof(CriticalModeController.HideVillains)))
            .Add(critical, nameof(CriticalModeController.Reset), m => m.Reset())
            .Add(villains, nameof(ChasingVillains.Hide), v => v.Hide())
            .Add(ui.gameOverLabel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.highScoreHudPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(core.trackGenerator, nameof(PodiumClearing), g => PodiumClearing.Clear(g, stand.transform.parent!))
            .Add(stand, "SetActive(true)", o => o.SetActive(true))
            .Add(globals, nameof(GameGlobals.movePlayerToHighScoreArea), g => g.movePlayerToHighScoreArea())
            .Add(achievements, nameof(Achievements.updateHighScorePanelScore), a => a.updateHighScorePanelScore())
            .Add(achievements, nameof(Achievements.setHighScoreLabel), a => a.setHighScoreLabel())
            .Add(controller, nameof(Controller.doAnCameraEffect), c => c.doAnCameraEffect())
            .Add(audio, "playSound(UICharacterUnlock)", a => a.playSound("UICharacterUnlock", false))
            .Add(scorePanel, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        // the score panel: the run's coins and score count into the totals to the score music; the
        // menu follows when the count has ended (or at once on a tap)
        scorePanel.Events!
            .Add(ui.gameOverLabel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.highScoreHudPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.scorePanel, "SetActive(true)", o => o.SetActive(true))
            .Add(audio, "playSound(MusicScore)", a => a.playSound("MusicScore", false))
            .Add(achievements, nameof(Achievements.coundDownScore), a => a.coundDownScore())
            .Add(countWatch, nameof(ScoreCountWatch.Arm), w => w.Arm());
        ui.skipButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(backToMenu, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        // back to the menu: the model off the podium, the run reset, the totals on the menu
        backToMenu.Events!
            .Add(countWatch, nameof(ScoreCountWatch.Disarm), w => w.Disarm())
            .Add(achievements, nameof(Achievements.cancelCountScore), a => a.cancelCountScore())
            .Add(audio, "stopSound(MusicScore)", a => a.stopSound("MusicScore", true))
            .Add(ui.scorePanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.gameOverLabel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.highScorePanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.highScoreHudPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.highScoreHudTween, "rewind", t =>
            {
                t.enabled = false;
                t.tweenFactor = 0f;
            })
            .Add(stand, "SetActive(false)", o => o.SetActive(false))
            .Add(globals, nameof(GameGlobals.movePlayerToDefaultArea), g => g.movePlayerToDefaultArea())
            .Add(globals, nameof(GameGlobals.ResetGame), g => g.ResetGame())
            .Add(villains, nameof(ChasingVillains.Hide), v => v.Hide())
            .Add(cameraController, nameof(CameraController.doCut), c => c.doCut())
            .Add(globals, nameof(GameGlobals.checkAutoStart), g => g.checkAutoStart());

        controller.onGameOver.Add(gameOver, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        // a stumble trips the runner and starts the critical mode: the villains catch up and chase him
        // for a while, then fall back and are hidden
        controller.onStumple
            .Add(globals, "playPlayerAnimaiton(stumble)", g => g.playPlayerAnimaiton("stumble"))
            .Add(critical, nameof(CriticalModeController.doOnEnter), m => m.doOnEnter());
        critical.onEnterState
            .Add(villains, nameof(ChasingVillains.Chase), v => v.Chase())
            .Add(audio, "playSound(MusicStumple)", a => a.playSound("MusicStumple", false));
        critical.onExitState
            .Add(villains, nameof(ChasingVillains.FallBack), v => v.FallBack())
            .Add(critical, "Invoke(HideVillains)", m => m.HideVillainsLater(VillainsPart.FallBackTime));
        critical.onReset.Add(villains, nameof(ChasingVillains.Hide), v => v.Hide());

        globals.openingSceneState = opening;
        globals.escapeSceneState = running;
        globals.pauseGameState = paused;
        globals.resumeGameState = resume;
        globals.villainCheerState = villainCheer;
        globals.highScoreState = highScore;

        // ---- buttons ------------------------------------------------------------------------------
        ui.playButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(running, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        ui.pauseButton.onClick.Add(paused, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        ui.resumeButton.onClick.Add(resume, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        ui.soundToggle.onToggleOn.Add(audio, "muteGame(false)", a => a.muteGame(false));
        ui.soundToggle.onToggleOff.Add(audio, "muteGame(true)", a => a.muteGame(true));
        RunScreensFlow.Wire(core, ui, running, backToMenu);

        // ---- the entry into the scene: the last object, so it starts after everything else --------
        // (the score keeper reads the totals again, so that a first start aims at the minimum high score)
        var sceneStart = State(states, "SceneStart");
        sceneStart.executeOnStart = true;
        sceneStart.Events!
            .Add(achievements, nameof(Achievements.Reset), a => a.Reset())
            .Add(core.trackGenerator, nameof(TrackGenerator.GenerateTracks), g => g.GenerateTracks()) // the world in the first frame
            .Add(globals, nameof(GameGlobals.checkAutoStart), g => g.checkAutoStart());
        return states;
    }

    private static GameState State(Transform parent, string name) => new GameObject(name, parent).AddComponent<GameState>();
}
