using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game scene "Main": the runner, the camera, the sounds, the track, the UI and the game states
/// with their callback lists. The flow: menu ("OnOpeningScene") → play → run ("OnGameRunning") ⇄
/// pause ("onPauseGame", back button or pause button) → crash → "onGameOver": the run is stored, the
/// villains cheer (or, for a new high score, the runner dances on the podium) → the score panel
/// counts the run into the totals → back to the menu with <see cref="GameGlobals.ResetGame"/>, the
/// totals showing → next run. A stumble brings the chasing villains for the critical mode.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int BuildIndex = 47;

    /// <summary>Speed at the start of a run, units per second (the curve rises to 55 over 200 s).</summary>
    public const float StartSpeed = 30f;

    /// <summary>Seconds between the crash and the score panel (the villains cheer or the podium shows meanwhile).</summary>
    public const float ScorePanelDelay = 2f;

    /// <summary>Seconds the villains take to catch up with the runner, and to fall back out of sight.</summary>
    public const float VillainFallBackTime = 0.8f;

    /// <summary>The high score a first run aims at.</summary>
    public const int MinimumHighScore = 800;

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
        podium.transform.localPosition = new Vector3(0f, -5f, 14f);
        var holder = new GameObject("playerHighScoreHolder", podium.transform);
        holder.transform.localScale = new Vector3(0.028f, 0.028f, 0.028f); // the model 12 ahead of the camera, 1.4 times its size
        var stand = PodiumSet(podium.transform);

        // ---- villains: a group that stays on the runner (they chase in critical mode, cheer at a game over) ----
        var villains = Villains();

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
        var achievements = globalsObject.AddComponent<Achievements>();
        globalsObject.AddComponent<PowerupController>();
        var audio = globalsObject.AddComponent<AudioController>();
        globalsObject.AddComponent<TouchController>();

        globals.highScorePanel = ui.highScorePanel;
        // the curved world: the track falls away over the horizon and swings gently to the right
        globals.bendingX = 0.8f;
        globals.bendingY = -1.2f;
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

        achievements.minimumHighScore = MinimumHighScore;
        achievements.lblHudCoins = ui.coinsLabel;
        achievements.lblHudScore = ui.scoreLabel;
        achievements.highScoreHudPanel = ui.highScoreHudPanel;
        achievements.highScoreHudTween = ui.highScoreHudTween;
        achievements.lblHudHighScoreCountert = ui.highScoreHudCounter;
        achievements.highScoreHudText = ui.highScoreRunScore;
        achievements.lblHighScorePanelScore = ui.highScorePanelScore;
        achievements.lblMainMenuTotalCoins = ui.menuTotalCoins;
        achievements.lblMainMenuTotalScore = ui.menuTotalScore;
        achievements.lblMainMenuHighScore = ui.menuHighScore;
        achievements.lblScorePanelCollectedCoins = ui.scoreCollectedCoins;
        achievements.lblScorePanelCollectedScore = ui.scoreCollectedScore;
        achievements.lblScorePanelTotalCoins = ui.scoreTotalCoins;
        achievements.lblScorePanelTotalScore = ui.scoreTotalScore;

        var critical = new GameObject("CriticalMode").AddComponent<CriticalModeController>();
        critical.criticalModeDuration = 8f;

        // ---- the track, over a backdrop of sand that fills the view behind the start line -------------
        TrackContent.Build(trackGenerator);
        if (!TrackContent.HasPieces)
        {
            PlainGround.Build(new[] { -8.78f, 0f, 9f });
        }
        MainScenePickups.Build(ui.hudPanel, globalsObject);
        SceneMeshes.Part("Backdrop", null, SceneMeshes.Box(new Vector3(600f, 1f, 260f), Palette.DarkSand, new Vector3(0f, -1.1f, -80f)), Vector3.zero);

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
        scorePanel.executeDelay = ScorePanelDelay;
        backToMenu.returnToState = opening;
        var countWatch = statesObject.AddComponent<ScoreCountWatch>();
        countWatch.achievements = achievements;
        countWatch.next = backToMenu;

        var scoreBoard = MainSceneScoreBoard.Build();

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
            .Add(achievements, "CancelInvoke(startCountDownScore)", a => a.CancelInvoke(nameof(Achievements.startCountDownScore)))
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
            .Add(critical, "Invoke(HideVillains)", m => m.Invoke(m.HideVillains, VillainFallBackTime));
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

        // ---- the entry into the scene: the last object, so it starts after everything else --------
        // (the score keeper reads the totals again, so that a first start aims at the minimum high score)
        var sceneStart = State(states, "SceneStart");
        sceneStart.executeOnStart = true;
        sceneStart.Events!
            .Add(achievements, nameof(Achievements.Reset), a => a.Reset())
            .Add(globals, nameof(GameGlobals.checkAutoStart), g => g.checkAutoStart());
    }

    private static GameState State(Transform parent, string name) => new GameObject(name, parent).AddComponent<GameState>();

    /// <summary>
    /// "villians" on the runner, with the group "chasers" of two villains below it: hidden until the
    /// critical mode; they catch up from far behind to just behind the runner.
    /// </summary>
    private static ChasingVillains Villains()
    {
        var villians = new GameObject("villians");
        villians.AddComponent<FollowPlayer>();
        var group = villians.AddComponent<ChasingVillains>();
        var chasers = new GameObject("chasers", villians.transform);
        chasers.transform.localPosition = new Vector3(0f, 0f, -ChasingVillains.ChaseDistance);
        var catchUp = chasers.AddComponent<TweenPosition>();
        catchUp.from = new Vector3(0f, 0f, -ChasingVillains.FallBackDistance);
        catchUp.to = new Vector3(0f, 0f, -ChasingVillains.ChaseDistance);
        catchUp.duration = VillainFallBackTime;
        catchUp.ease = Ease.EaseOut;
        catchUp.enabled = false;
        group.chasers = chasers;
        group.catchUp = catchUp;
        group.chasePlaces = new[] { new Vector3(-2.2f, 0f, 0f), new Vector3(2.2f, 0f, -1.2f) };
        group.cheerPlaces = new[] { new Vector3(-3.2f, 0f, -1.5f), new Vector3(3.2f, 0f, -2.2f) }; // beside him, clear of what he ran into
        group.villains = new Animator[group.chasePlaces.Length];
        for (var i = 0; i < group.villains.Length; i++)
        {
            var villain = Models.Villain(chasers.transform, i);
            villain.transform.localPosition = group.chasePlaces[i];
            group.villains[i] = villain.GetComponent<Animator>()!;
        }
        chasers.SetActive(false);
        return group;
    }

    /// <summary>
    /// The podium, shown only for a new high score: a stand under the feet of the model on the holder
    /// and a slowly turning sunburst behind it.
    /// </summary>
    private static GameObject PodiumSet(Transform podium)
    {
        var set = new GameObject("PodiumSet", podium);
        var gold = Color.FromHex(0xFFD54A);
        var stand = new MeshBuilder()
            .Box(new Vector3(3.6f, 1.6f, 2.6f), Palette.RedEarth, new Vector3(0f, -1.02f, 0f))
            .Box(new Vector3(3.9f, 0.22f, 2.9f), gold, new Vector3(0f, -0.11f, 0f));
        var standObject = new GameObject("Stand", set.transform);
        standObject.transform.localPosition = new Vector3(0f, 2.24f, -2.1f); // (0, 80, −75) on the holder
        ModelParts.Attach(standObject, stand, "Podium stand");

        const int rays = 20;
        const float radius = 9f;
        var burst = new MeshBuilder();
        for (var i = 0; i < rays; i++)
        {
            var a0 = 2f * MathF.PI * i / rays;
            var a1 = 2f * MathF.PI * (i + 1) / rays;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            var color = i % 2 == 0 ? gold : Color.FromHex(0xF29A3A);
            burst.Triangle(Vector3.zero, p0, p1, color).Triangle(Vector3.zero, p1, p0, color); // seen from either side
        }
        var sunburst = new GameObject("Sunburst", set.transform);
        sunburst.transform.localPosition = new Vector3(0f, 5.4f, 6f); // 20 ahead of the camera, just above its axis
        ModelParts.Attach(sunburst, burst, "Podium sunburst");
        sunburst.AddComponent<Rotator>().Rotate_Z = 12f;
        set.SetActive(false);
        return set;
    }
}
