using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A level scene: the scene "Main" with the row of the level table laid over it — the theme's track
/// set, sky and fog, the world's speed, the set pieces and enemies along a finite course, the
/// shooting stretches, and the finish that pays, counts the level and offers "Next level" and "Menu".
/// The level starts running at once; a crash ends the attempt as in "Main", and the menu that follows
/// offers a retry.
/// </summary>
public static class LevelScene
{
    /// <summary>Name of the finish state under "GameStates".</summary>
    public const string FinishState = "onLevelFinish";

    /// <summary>Adds the 46 level scenes to the build list, or none when the level table is refused.</summary>
    public static void Register(EngineRuntime runtime) => Register(runtime, () => LevelTable.Game);

    /// <summary>Adds the scenes of the table <paramref name="load"/> gives; a refused table adds none and logs why.</summary>
    public static void Register(EngineRuntime runtime, Func<LevelTable> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        LevelTable table;
        try
        {
            table = load();
        }
        catch (LevelTableException e)
        {
            Debug.LogError(e.Message + " No level scene is in the build list.");
            return;
        }
        foreach (var row in table.rows)
        {
            var r = row;
            SceneManager.AddToBuild(r.build, r.sceneName, _ => Build(new SceneBuildContext(runtime, r)));
        }
    }

    /// <summary>Builds the level of <see cref="SceneBuildContext.level"/>.</summary>
    public static void Build(SceneBuildContext ctx)
    {
        var row = ctx.level ?? throw new ArgumentException("A level scene needs its row.", nameof(ctx));
        var main = MainScene.Build(ctx);
        var globals = main.core.globals;
        var controller = main.core.controller;
        var cameraController = main.core.cameraController;
        var generator = main.core.trackGenerator;
        var achievements = main.core.achievements;
        var audio = main.core.audio;
        var camera = main.camera;
        var states = main.states;

        // ---- the world's pace and the theme's look -----------------------------------------------
        controller.speed.start = row.startSpeed;
        controller.speed.end = row.topSpeed;
        controller.speed.accelerationTime = 120f;
        ApplyTheme(row.theme, generator, camera);
        globals.setGameAutoStart();

        // ---- the course ---------------------------------------------------------------------------
        var levelObject = new GameObject("Level");
        var run = levelObject.AddComponent<LevelRun>();
        run.build = row.build;
        run.title = row.title;
        run.finishCoins = row.coins;
        var rotation = levelObject.AddComponent<RandomRangeLevel>();
        var unlock = levelObject.AddComponent<LUnlocked>();
        unlock.LevelName = PrefKeys.levelOpen(row.build);
        unlock.GiveValue = 1;

        var context = new SetPieceContext
        {
            row = row,
            root = new GameObject("SetPieces", levelObject.transform).transform,
            generator = generator,
            cameraController = cameraController,
            controller = controller,
            achievements = achievements,
            camera = camera,
            cameraDefaults = new CameraDefaults(cameraController.distance, cameraController.height, cameraController.rotationX),
            accent = ThemeAccent(row.theme),
        };
        foreach (var piece in row.setPieces)
        {
            SetPieceCatalogue.Build(context, piece);
        }
        // the row's fighters and running animals come from the generator's pool onto the laid road
        var enemies = new GameObject("Enemies", levelObject.transform).AddComponent<LevelEnemies>();
        enemies.generator = generator;
        enemies.Plan(row.enemies);
        var shootingRoot = new GameObject("Shooting", levelObject.transform).transform;
        var stretches = new List<ShootingStretch>();
        foreach (var section in row.shooting)
        {
            var stretch = LevelProps.Zone("ShootingSection", shootingRoot, section.from, section.to - section.from).AddComponent<ShootingStretch>();
            stretch.from = section.from;
            stretch.to = section.to;
            stretches.Add(stretch);
        }
        ShootingSectionPart.Build(ctx, main, stretches);

        // ---- the finish line ------------------------------------------------------------------------
        var finishObject = LevelProps.Zone("Finish", levelObject.transform, row.length, 6f);
        var finish = finishObject.AddComponent<LevelFinish>();
        // past the line the runner's dance moves it by its own animation, and the body follows the model
        finishObject.AddComponent<RootTrig>();
        var follow = finishObject.AddComponent<TransformPlayer>();
        follow.enabled = false; // from the finish on
        FinishLine(finishObject.transform, row.length);

        // ---- the level's UI -------------------------------------------------------------------------
        var ui = LevelSceneUi.Build(row);
        run.finishCoinsLabel = ui.finishCoins;

        // ---- states -----------------------------------------------------------------------------------
        var finishState = new GameObject(FinishState, states).AddComponent<GameState>();
        finish.finishState = finishState;
        var hud = main.ui.hudPanel;
        finishState.Events!
            .Add(controller, "enabled = false", c => c.enabled = false)
            .Add(audio, "stopSound(MusicGameLoop)", a => a.stopSound("MusicGameLoop", true))
            .Add(audio, "stopSound(PlayerFootSteps)", a => a.stopSound("PlayerFootSteps", false))
            .Add(audio, "footStepsTrig = false", a => a.footStepsTrig = false)
            .Add(audio, "playSound(UICharacterUnlock)", a => a.playSound("UICharacterUnlock", false))
            .Add(globals, "playPlayerAnimaiton(hiphop)", g => g.playPlayerAnimaiton("hiphop"))
            .Add(follow, "enabled = true", t => t.enabled = true)
            .Add(run, nameof(LevelRun.PayFinish), r => r.PayFinish())
            .Add(ui.levelLabel, nameof(LevelTxtChack.EncrsLvl), l => l.EncrsLvl())
            .Add(rotation, nameof(RandomRangeLevel.FalsefrtLvl), r => r.FalsefrtLvl())
            .Add(unlock, nameof(LUnlocked.UnlockedValue), u => u.UnlockedValue())
            .Add(hud, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.finishPanel, "SetActive(true)", o => o.SetActive(true));
        CarMenuPart.CountTowardsCar(finishState); // ten finished levels open the car mode

        var running = states.Find(GameGlobals.OnGameRunning)!.GetComponent<GameState>()!;
        running.Events!
            .Add(run, nameof(LevelRun.AttemptStarted), r => r.AttemptStarted())
            .Add(finish, nameof(LevelFinish.Rearm), f => f.Rearm())
            .Add(ui.levelBanner, "SetActive(true)", o => o.SetActive(true));
        var gameOver = states.Find(GameGlobals.onGameOver)!.GetComponent<GameState>()!;
        gameOver.Events!.Add(run, nameof(LevelRun.Crashed), r => r.Crashed());

        // ---- buttons: next level (the rotation draws it), menu, and the menu's retry ------------------
        ui.nextButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(ui.nextButton, "interactable = false", b => b.interactable = false)
            .Add(rotation, nameof(RandomRangeLevel.LoadScene), r => r.LoadScene());
        ui.menuButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add("LoadScene(Main)", () => SceneManager.LoadScene(MainScene.Name));
        var play = main.ui.playButton;
        {
            var build = row.build;
            play.onClick.Clear();
            play.onClick
                .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
                .Add("LoadScene(" + build + ")", () => SceneManager.LoadScene(build));
            var caption = play.transform.Find("Caption")?.gameObject.GetComponent<Text>();
            if (caption != null)
            {
                caption.text = "RETRY";
            }
        }
        var menuPanel = main.ui.menuPanel;
        var title = menuPanel.transform.Find("Title")?.gameObject.GetComponent<Text>();
        if (title != null)
        {
            title.text = row.title.ToUpperInvariant();
        }
        {
            var back = UiKit.Button("LevelMenuButton", menuPanel.transform, "MENU", new Vector2(1f, 0f), new Vector2(-200f, 40f), new Vector2(300f, 90f), 40);
            back.onClick
                .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
                .Add("LoadScene(Main)", () => SceneManager.LoadScene(MainScene.Name));
        }
    }

    /// <summary>The sky, fog and light of a theme (the track part lays the theme's own pieces).</summary>
    private static void ApplyTheme(LevelTheme theme, TrackGenerator generator, Camera camera)
    {
        _ = generator;
        var (sky, fog, ambient) = theme switch
        {
            LevelTheme.Jungle => (0x7FC8A9, 0xA9D8B0, 0x4A5E48),
            LevelTheme.Farm => (0x9FD3F2, 0xDDEBC4, 0x58564A),
            LevelTheme.Dusk => (0x5C4A7A, 0xB07A86, 0x4A3E52),
            LevelTheme.Canyon => (0xF2B27A, 0xE8A877, 0x5E4636),
            _ => (0x9ED8F0, 0xF2D9A8, 0x807568),
        };
        camera.backgroundColor = Color.FromHex((uint)sky);
        RenderSettings.fogColor = Color.FromHex((uint)fog);
        RenderSettings.ambientLight = Color.FromHex((uint)ambient);
    }

    public static Color ThemeAccent(LevelTheme theme) => theme switch
    {
        LevelTheme.Jungle => TrackTheme.Jungle.accent,
        LevelTheme.Farm => TrackTheme.Farm.accent,
        LevelTheme.Dusk => TrackTheme.Dusk.accent,
        LevelTheme.Canyon => TrackTheme.Canyon.accent,
        _ => TrackTheme.Savanna.accent,
    };

    /// <summary>The generator operation that switches to a theme's track set during a run.</summary>
    public static Action<TrackGenerator> TrackSwitch(LevelTheme theme) => theme switch
    {
        LevelTheme.Jungle => g => g.StartTrackA(),
        LevelTheme.Farm => g => g.StartTrackB(),
        LevelTheme.Dusk => g => g.StartTrackC(),
        LevelTheme.Canyon => g => g.StartTrackD(),
        _ => g => g.StartTrack(),
    };

    public static string TrackSwitchName(LevelTheme theme) => theme switch
    {
        LevelTheme.Jungle => nameof(TrackGenerator.StartTrackA),
        LevelTheme.Farm => nameof(TrackGenerator.StartTrackB),
        LevelTheme.Dusk => nameof(TrackGenerator.StartTrackC),
        LevelTheme.Canyon => nameof(TrackGenerator.StartTrackD),
        _ => nameof(TrackGenerator.StartTrack),
    };

    /// <summary>A chequered band across the road and a gold arch over it.</summary>
    private static void FinishLine(Transform parent, float z)
    {
        LevelProps.Arch("FinishArch", parent, z, Color.FromHex(0xFFD54A));
        var band = LevelProps.Cached("finish band", () =>
        {
            var b = new MeshBuilder();
            for (var i = 0; i < 14; i++)
            {
                for (var j = 0; j < 2; j++)
                {
                    var color = (i + j) % 2 == 0 ? Color.white : Color.FromHex(0x222222);
                    b.Box(new Vector3(2.2f, 0.12f, 2f), color, new Vector3(-14.3f + i * 2.2f, 0.06f, j * 2f));
                }
            }
            return b.ToMesh("FinishBand");
        });
        LevelProps.Part("FinishBand", parent, band, new Vector3(0f, 0f, z));
    }
}
