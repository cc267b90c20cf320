using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game scene "Main": the runner, the camera, the sounds, the track, the UI and the game states
/// with their callback lists. The flow: menu ("OnOpeningScene") → play → run ("OnGameRunning") ⇄
/// pause ("onPauseGame", back button or pause button) → crash → "onGameOver" → after a short while
/// back to the menu with <see cref="GameGlobals.ResetGame"/> → next run.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int BuildIndex = 47;

    /// <summary>Speed at the start of a run, units per second (the curve rises to 55 over 200 s).</summary>
    public const float StartSpeed = 30f;

    /// <summary>Seconds between the crash and the return to the menu.</summary>
    public const float GameOverDelay = 2.5f;

    public static void Build(Scene scene)
    {
        _ = scene;

        // ---- look: sun, ambient light, fog -------------------------------------------------------
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex(0xFFF1D6);
        light.intensity = 1.1f;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.46f, 0.42f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromHex(0xF2D9A8);
        RenderSettings.fogStartDistance = 120f;
        RenderSettings.fogEndDistance = 300f;

        // ---- effects root ---------------------------------------------------------------------
        _ = new GameObject("EffetcsRoot");

        // ---- the runner: "Player" with its mover, the model "playerController" below it ------------
        var runnerStates = Models.RunnerController;
        var player = new GameObject("Player");
        var mover = player.AddComponent<CharacterMover>();
        mover.height = 3.5f;
        mover.radius = 0.6f;
        mover.center = new Vector3(0f, 1.75f, 0.04f);
        mover.slopeLimit = 45f;
        mover.stepOffset = 0.3f;
        var model = Models.Runner(player.transform);
        model.name = "playerController";
        model.tag = "ChangeWith";
        var body = model.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        body.angularDrag = 0.5f;
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 2.15f, 0.04f);
        capsule.radius = 0.79f;
        capsule.height = 4.2f;
        model.AddComponent<ColliderTrigger>();

        // ---- camera, with the high-score podium in front of it ----------------------------------
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1000f;
        camera.backgroundColor = Color.FromHex(0x9ED8F0);
        var fovKick = cameraObject.AddComponent<TweenFOV>();
        fovKick.from = 72f;
        fovKick.to = 60f;
        fovKick.duration = 0.5f;
        fovKick.ease = Ease.EaseOut;
        fovKick.enabled = false;
        var podium = new GameObject("HighScrore", cameraObject.transform);
        podium.transform.localPosition = new Vector3(0f, -7f, 22f);
        var holder = new GameObject("playerHighScoreHolder", podium.transform);
        holder.transform.localScale = new Vector3(0.04f, 0.04f, 0.04f);

        // ---- villains: a group that stays on the runner (the chasers appear in critical mode) --------
        var villians = new GameObject("villians");
        villians.AddComponent<FollowPlayer>();
        var chasers = new GameObject("chasers", villians.transform);
        chasers.transform.localPosition = new Vector3(0f, 0f, -9f);
        for (var i = 0; i < 2; i++)
        {
            var villain = Models.Villain(chasers.transform, i);
            villain.transform.localPosition = new Vector3(i == 0 ? -2.2f : 2.2f, 0f, -i * 1.5f);
            villain.GetComponent<Animator>()!.Play("run");
        }
        chasers.SetActive(false);

        // ---- sounds ---------------------------------------------------------------------------
        var soundRoots = MainSceneSounds.Build();

        // ---- UI -------------------------------------------------------------------------------
        var ui = MainSceneUi.Build();

        // ---- the game core object ---------------------------------------------------------------
        var globalsObject = new GameObject("Globals");
        var globals = globalsObject.AddComponent<GameGlobals>();
        var controller = globalsObject.AddComponent<Controller>();
        var cameraController = globalsObject.AddComponent<CameraController>();
        var trackGenerator = globalsObject.AddComponent<TrackGenerator>();
        globalsObject.AddComponent<Achievements>();
        globalsObject.AddComponent<PowerupController>();
        var audio = globalsObject.AddComponent<AudioController>();
        globalsObject.AddComponent<TouchController>();

        globals.highScorePanel = ui.highScorePanel;
        controller.enabled = false; // the runner waits in the menu
        controller.speed.start = StartSpeed;
        controller.playerRuntimeAnimController = runnerStates;
        controller.effetcs = MainSceneEffects.Build();
        cameraController.cameraTransform = cameraObject.transform;
        cameraController.distance = 16f;
        cameraController.height = 8f;
        cameraController.rotationX = 18f;
        cameraController.rotationY = 0f;
        audio.ambientsRoot = soundRoots[(int)SoundGroup.Ambient];
        audio.musicsRoot = soundRoots[(int)SoundGroup.Music];
        audio.shortsRoot = soundRoots[(int)SoundGroup.Short];
        audio.playerEffectsRoot = soundRoots[(int)SoundGroup.PlayerEffect];
        audio.villainEffectsRoot = soundRoots[(int)SoundGroup.VillainEffect];
        audio.powerupsRoot = soundRoots[(int)SoundGroup.Powerup];
        audio.UiEffetcsRoot = soundRoots[(int)SoundGroup.UiEffect];

        var critical = new GameObject("CriticalMode").AddComponent<CriticalModeController>();
        critical.criticalModeDuration = 8f;

        // ---- the track, over a backdrop of sand that fills the view behind the start line -------------
        TrackContent.Build(trackGenerator);
        if (!TrackContent.HasPieces)
        {
            PlainGround.Build(new[] { -8.78f, 0f, 9f });
        }
        SceneMeshes.Part("Backdrop", null, SceneMeshes.Box(new Vector3(600f, 1f, 260f), Palette.DarkSand, new Vector3(0f, -1.1f, -80f)), Vector3.zero);

        // ---- game states ------------------------------------------------------------------------
        var states = new GameObject("GameStates").transform;
        var opening = State(states, GameGlobals.OnOpeningScene);
        var running = State(states, GameGlobals.OnGameRunning);
        var paused = State(states, GameGlobals.onPauseGame);
        var resume = State(states, "onResumeGame");
        var gameOver = State(states, GameGlobals.onGameOver);
        var villainCheer = State(states, "onVillainCheer");
        var highScore = State(states, "onHighScore");
        var backToMenu = State(states, "onGameOverToMenu");
        resume.returnToState = running;
        villainCheer.returnToState = gameOver;
        highScore.returnToState = gameOver;
        backToMenu.returnToState = opening;
        backToMenu.executeDelay = GameOverDelay;

        // menu: the runner stands and looks around, the menu music plays
        opening.Events!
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

        // the run is over: stop the runner, then the villains cheer or the podium shows a high score
        gameOver.Events!
            .Add(controller, "enabled = false", c => c.enabled = false)
            .Add(globals, nameof(GameGlobals.handleDeath), g => g.handleDeath())
            .Add(audio, "stopSound(MusicGameLoop)", a => a.stopSound("MusicGameLoop", true))
            .Add(ui.pauseButton.gameObject, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.gameOverLabel, "SetActive(true)", o => o.SetActive(true))
            .Add(globals, nameof(GameGlobals.checkHighScoreRecorded), g => g.checkHighScoreRecorded());
        villainCheer.Events!
            .Add(backToMenu, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        highScore.Events!
            .Add(globals, nameof(GameGlobals.movePlayerToHighScoreArea), g => g.movePlayerToHighScoreArea())
            .Add(backToMenu, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        backToMenu.Events!
            .Add(ui.gameOverLabel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.highScorePanel, "SetActive(false)", o => o.SetActive(false))
            .Add(globals, nameof(GameGlobals.ResetGame), g => g.ResetGame())
            .Add(cameraController, nameof(CameraController.doCut), c => c.doCut())
            .Add(globals, nameof(GameGlobals.checkAutoStart), g => g.checkAutoStart());

        controller.onGameOver.Add(gameOver, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        // a stumble starts the critical mode: the villains chase the runner for a while, then fall back
        controller.onStumple.Add(critical, nameof(CriticalModeController.doOnEnter), m => m.doOnEnter());
        critical.onEnterState
            .Add(chasers, "SetActive(true)", o => o.SetActive(true))
            .Add(audio, "playSound(MusicStumple)", a => a.playSound("MusicStumple", false));
        critical.onExitState
            .Add(chasers, "SetActive(false)", o => o.SetActive(false))
            .Add(critical, nameof(CriticalModeController.HideVillains), m => m.HideVillains());
        backToMenu.Events!.Add(chasers, "SetActive(false)", o => o.SetActive(false));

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

        // ---- the entry into the scene: the last object, so it starts after everything else --------
        var sceneStart = State(states, "SceneStart");
        sceneStart.executeOnStart = true;
        sceneStart.Events!.Add(globals, nameof(GameGlobals.checkAutoStart), g => g.checkAutoStart());
    }

    private static GameState State(Transform parent, string name) => new GameObject(name, parent).AddComponent<GameState>();
}
