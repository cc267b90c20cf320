/*
 * Plays the main scene through its states as a player would: menu, run, pause, crash and back,
 * with the music, panels and counters that go with them. The tests press keys and click buttons
 * through the fixture, step frames and read the state name, the active objects and the playing
 * clips. Crashes and stumbles are caused by calling the controller, since the bare track has
 * nothing to run into. Some results show at once and others only after a frame or a wait, so the
 * order of steps and checks must be kept. The last test skips the fixture and reaches the main
 * scene through the loading scene.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

public sealed class MainSceneFlowTests
{
    /// <summary>
    /// Counts on the lookup passing over inactive objects: a hidden panel gives null just as a
    /// missing one does, so a misspelt name would satisfy a check for false.
    /// </summary>
    private static bool Active(string name) => GameObject.Find(name) != null;

    [Fact]
    public void Menu_run_pause_resume_crash_menu_and_the_next_run()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        Assert.Equal(0, f.rt.errorCount);
        // menu
        Assert.Equal("OnOpeningScene", f.globals.currentGameState);
        Assert.True(Active("MenuPanel"));
        Assert.False(Active("HudPanel"));
        Assert.Equal("lookAround", f.globals.playerController!.GetComponent<Animator>()!.GetCurrentStateName());
        f.rt.RunSeconds(1f);
        Assert.Equal(0f, f.player.position.z); // the runner waits

        // run
        f.StartRun();
        Assert.Equal("OnGameRunning", f.globals.currentGameState);
        Assert.True(f.controller.enabled);
        Assert.False(Active("MenuPanel"));
        Assert.True(Active("HudPanel"));
        f.rt.RunSeconds(2f);
        // About 30 units a second for 2 seconds gives 60, with 5 to spare either way.
        Assert.InRange(f.player.position.z, 55f, 65f);
        Assert.True(f.IsPlaying("MusicGameLoop"));
        Assert.False(f.IsPlaying("MusicStart")); // faded out
        Assert.True(f.IsPlaying("PlayerFootSteps"));
        f.Tap(KeyCode.D);
        f.rt.RunSeconds(0.5f);
        // Half a second is enough to finish the lane change, so x must have settled at 9 to three
        // decimals.
        Assert.Equal(9f, f.player.position.x, 3);

        // pause with the back button: time stands still
        f.rt.input.SetKey(KeyCode.Escape, true);
        f.rt.Step(MainSceneFixture.Frame);
        // Let go after one frame, because a key held on acts again 51 frames later and would
        // resume the run within the 60 frames stepped below.
        f.rt.input.SetKey(KeyCode.Escape, false);
        Assert.Equal("onPauseGame", f.globals.currentGameState);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Active("PausePanel"));
        Assert.True(f.IsPlaying("MusicPause"));
        Assert.False(f.IsPlaying("MusicGameLoop"));
        Assert.False(f.IsPlaying("PlayerFootSteps"));
        var z = f.player.position.z;
        f.rt.RunFrames(60);
        Assert.Equal(z, f.player.position.z);
        var cam = f.globals.mainCamera!.transform.position;
        // With time stopped, a division by the frame time would show up here as NaN or infinity.
        Assert.True(float.IsFinite(cam.x) && float.IsFinite(cam.y) && float.IsFinite(cam.z));

        // resume with the button on the pause panel
        f.ButtonNamed("ResumeButton").Click();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("OnGameRunning", f.globals.currentGameState);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Active("PausePanel"));
        Assert.True(f.IsPlaying("MusicGameLoop"));
        Assert.False(f.IsPlaying("MusicPause"));
        f.rt.RunSeconds(0.5f);
        // Half a second at about 30 units a second is 15, so more than 10 shows the runner moving
        // at speed again.
        Assert.True(f.player.position.z > z + 10f);
        Assert.True(f.IsPlaying("PlayerFootSteps"));

        // and the pause button
        f.ButtonNamed("PauseButton").Click();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("onPauseGame", f.globals.currentGameState);
        f.ButtonNamed("ResumeButton").Click();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("OnGameRunning", f.globals.currentGameState);

        // a crash: the run stops, then the menu comes back with the run reset
        f.rt.RunSeconds(1f);
        f.controller.doGameOver(null);
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        Assert.False(f.controller.enabled);
        Assert.True(Active("GameOverLabel"));
        z = f.player.position.z;
        f.rt.RunSeconds(1f);
        Assert.Equal(z, f.player.position.z);
        Assert.False(f.IsPlaying("PlayerFootSteps"));
        // No input is given: the menu must come back by itself within 15 seconds of game time.
        Assert.True(f.RunUntil(() => f.globals.currentGameState == "OnOpeningScene", 15f));
        Assert.True(Active("MenuPanel"));
        Assert.False(Active("GameOverLabel"));
        Assert.Equal(Vector3.zero, f.player.position);
        Assert.False(f.controller.isGameOver);
        Assert.Equal(0, f.controller.trackIndex);
        Assert.True(f.IsPlaying("MusicStart"));
        Assert.False(f.IsPlaying("MusicGameLoop"));

        // the next run starts from the beginning of the speed curve
        f.StartRun();
        f.rt.RunSeconds(1f);
        Assert.Equal("OnGameRunning", f.globals.currentGameState);
        // After one second the speed is still close to its start of 30, so the distance is about
        // 30 units; a curve that went on from the first run could leave either range.
        Assert.InRange(f.player.position.z, 25f, 35f);
        Assert.InRange(f.controller.currentLevelSpeed, 30f, 30.3f);
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void Holding_the_back_button_pauses_and_resumes_every_50_frames()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.input.SetKey(KeyCode.Escape, true);
        var changes = new List<(int frame, string state)>();
        var last = f.globals.currentGameState;
        // The blocking counter runs by frames, not game time, so it also ends while the game is
        // paused. Each cycle is one acting frame and 50 blocked ones, 51 in all: 1, 52, 103 and
        // 154 fall within 160, the next would be 205.
        for (var frame = 1; frame <= 160; frame++)
        {
            f.rt.Step(MainSceneFixture.Frame);
            if (f.globals.currentGameState != last)
            {
                last = f.globals.currentGameState;
                changes.Add((frame, last!));
            }
        }
        // acts in frame 1, is blocked for the next 50 frames, acts again in frame 52
        Assert.Equal(new[] { (1, "onPauseGame"), (52, "OnGameRunning"), (103, "onPauseGame"), (154, "OnGameRunning") }, changes);
    }

    [Fact]
    public void A_back_press_outside_menu_run_and_pause_changes_nothing_and_blocks_49_more_frames()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.controller.doGameOver(null);
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        f.rt.input.TapKey(KeyCode.Escape);
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        // The press is used up although the state ignores it. One of the 50 frames is already
        // counted off here, whereas the same single frame in the menu leaves the counter at 50.
        Assert.Equal(49, f.globals.backButtonDelay);
        f.rt.RunFrames(49);
        Assert.Equal(0, f.globals.backButtonDelay);
        f.rt.RunFrames(5);
        Assert.Equal(0, f.globals.backButtonDelay); // never below 0
    }

    [Fact]
    public void In_the_menu_the_back_button_asks_to_quit_and_an_answer_clears_the_counter()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.Tap(KeyCode.Escape);
        Assert.True(Active("DialogPanel"));
        Assert.Equal("Are you sure you want to quit the game?", GameObject.Find("MessageText")!.GetComponent<Text>()!.text);
        Assert.True(Active("YesButton") && Active("NoButton") && !Active("OkButton"));
        Assert.Equal(50, f.globals.backButtonDelay);
        Assert.True(f.IsPlaying("UIQuestion"));

        f.ButtonNamed("NoButton").Click();
        // Read with no frame in between: the click itself clears the counter, which is what lets
        // the next back press open the dialog at once.
        Assert.Equal(0, f.globals.backButtonDelay);
        f.rt.RunSeconds(0.4f);
        Assert.False(Active("DialogPanel"));
        Assert.False(f.rt.quitRequested);

        f.Tap(KeyCode.Escape); // opens again at once
        Assert.True(Active("DialogPanel"));
        f.rt.RunSeconds(0.3f);
        f.ButtonNamed("YesButton").Click();
        Assert.True(f.rt.quitRequested);
    }

    [Fact]
    public void The_sound_switch_is_bound_to_audio_and_mutes_and_unmutes_the_music()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        var toggle = GameObject.Find("SoundToggle")!.GetComponent<ToggleButton>()!;
        Assert.True(toggle.toggleState); // switched on at start: "audio" is 1
        var button = GameObject.Find("SoundToggle")!.GetComponent<Button>()!;
        button.Click();
        Assert.Equal(0, Preferences.GetInt("audio", -1));
        f.rt.RunSeconds(0.6f);
        Assert.False(f.IsPlaying("MusicStart"));
        Assert.False(f.IsPlaying("MusicGameLoop"));
        f.ButtonNamed("PlayButton").Click(); // a run without sound
        f.rt.RunSeconds(0.5f);
        Assert.False(f.IsPlaying("MusicGameLoop"));
        Assert.False(f.IsPlaying("PlayerFootSteps"));

        f.Tap(KeyCode.Escape);
        Assert.Equal("onPauseGame", f.globals.currentGameState);
        f.globals.backButtonDelay = 0;
        // unmuting while paused brings the theme and the pause music back
        Preferences.SetInt("audio", 1);
        // The game loop was not playing at all while muted, so unmuting has to start it, not just
        // raise a volume.
        f.audio.muteGame(false);
        Assert.True(f.IsPlaying("MusicGameLoop"));
        Assert.True(f.IsPlaying("MusicPause"));
    }

    [Fact]
    public void Unmuting_in_the_menu_plays_the_theme_and_the_menu_music()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        var button = GameObject.Find("SoundToggle")!.GetComponent<Button>()!;
        button.Click();
        f.rt.RunSeconds(0.6f);
        // The second click turns the sound on again; the clips are checked without a frame in
        // between, so they must start within the click.
        button.Click();
        Assert.Equal(1, Preferences.GetInt("audio", -1));
        Assert.True(f.IsPlaying("MusicStart"));
        Assert.True(f.IsPlaying("MusicGameLoop"));
    }

    [Fact]
    public void A_stumble_brings_the_villains_to_chase_just_behind_the_runner_and_the_end_of_the_mode_drops_them_back()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(1f);
        var villains = GameObject.Find("villians")!.GetComponent<ChasingVillains>()!;
        Assert.False(villains.isShown);
        // State, villains, music and animation are all checked before another frame runs, so the
        // stumble must set them itself.
        f.controller.DoStumble(null, Controller.StumbleLocation.LeftSide);
        var critical = CriticalModeController.Instance!;
        Assert.Equal(CriticalModeState.onEnter, critical.currentState);
        Assert.True(villains.isShown);
        Assert.True(f.IsPlaying("MusicStumple"));
        Assert.Equal("stumble", f.globals.playerController!.GetComponent<Animator>()!.GetCurrentStateName());
        // Positive when the chasers are behind, as the run goes towards larger z.
        float Behind() => f.player.position.z - villains.chasers!.transform.position.z;
        f.rt.Step(MainSceneFixture.Frame);
        // Taken one frame into the chase, when they still have more than 5 units to make up; a
        // second later the gap must equal the chase distance to one decimal.
        var first = Behind();
        f.rt.RunSeconds(1f);
        Assert.True(first > ChasingVillains.ChaseDistance + 5f, $"starts {first} behind"); // they catch up
        Assert.Equal(ChasingVillains.ChaseDistance, Behind(), 1);
        Assert.All(villains.villains, v =>
        {
            Assert.Equal("run", v.GetCurrentStateName());
            Assert.True(v.transform.position.z < f.player.position.z - 3f);
        });

        Assert.True(f.RunUntil(() => critical.currentState == CriticalModeState.onExit, critical.criticalModeDuration));
        // Two waits of 0.6 make 1.2 fall-back times: at 0.6 the villains are still shown and
        // dropping back, at 1.2 they are hidden and the mode is idle.
        f.rt.RunSeconds(MainScene.VillainFallBackTime * 0.6f);
        Assert.True(villains.isShown);
        Assert.True(Behind() > ChasingVillains.ChaseDistance + 4f); // falling back
        f.rt.RunSeconds(MainScene.VillainFallBackTime * 0.6f);
        Assert.Equal(CriticalModeState.Idle, critical.currentState);
        Assert.False(villains.isShown);
        Assert.False(f.controller.isGameOver);

        // the mode can come again
        f.controller.DoStumble(null, Controller.StumbleLocation.RightSide);
        Assert.True(villains.isShown);
        Assert.Equal(CriticalModeState.onEnter, critical.currentState);
    }

    [Fact]
    public void A_crash_while_the_villains_fall_back_keeps_them_cheering_until_the_menu()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.controller.DoStumble(null, Controller.StumbleLocation.LeftSide);
        var critical = CriticalModeController.Instance!;
        Assert.True(f.RunUntil(() => critical.currentState == CriticalModeState.onExit, critical.criticalModeDuration + 1f));
        // The upper front hit ends the run at once, unlike the side hit before it, and does so in
        // the middle of the fall-back.
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontUpper);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        var villains = GameObject.Find("villians")!.GetComponent<ChasingVillains>()!;
        // Twice the fall-back time: without the crash they would have been hidden by 1.2 of it.
        f.rt.RunSeconds(MainScene.VillainFallBackTime * 2f);
        Assert.True(villains.isShown && villains.isCheering);
        Assert.True(f.RunUntil(() => f.globals.currentGameState == "OnOpeningScene", 20f));
        Assert.False(villains.isShown);
        Assert.Equal(CriticalModeState.Idle, critical.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ResetGame_restores_the_run_and_keeps_track_score_and_power_ups_in_car_mode(bool carMode)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(1f);
        var achievements = f.globals.achievements!;
        achievements.currentCoins = 12;
        f.globals.isHighScoreRecorded = true;
        f.globals.CarMode = carMode;
        var critical = CriticalModeController.Instance!;
        // State and time are set by hand to values away from idle and 0, so a reset that skipped
        // them would be seen.
        critical.currentState = CriticalModeState.onExit;
        critical.timeEplased = 3f;
        var resets = 0;
        critical.onReset.Add("count", () => resets++);
        f.controller.isGameOver = true;
        f.globals.ResetGame();
        Assert.False(f.globals.isHighScoreRecorded);
        Assert.False(f.controller.isGameOver);
        Assert.Equal(Vector3.zero, f.player.position);
        // The 12 coins are kept in car mode and dropped to 0 otherwise; the position, the flags
        // and the critical mode go back in both.
        Assert.Equal(carMode ? 12 : 0, achievements.currentCoins);
        Assert.Equal((CriticalModeState.Idle, 0f), (critical.currentState, critical.timeEplased));
        Assert.Equal(0, resets); // set directly, not through the reset event
    }

    [Fact]
    public void The_loading_scene_fills_its_bar_and_opens_Main()
    {
        // The fixture loads the main scene directly, so this test sets up its own runtime and
        // starts from build index 0.
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        Assert.Equal("Loader", GameBuild.FirstScene);
        rt.LoadScene(0);
        Assert.Equal("Loader", SceneManager.GetActiveScene().name);
        rt.Step(MainSceneFixture.Frame);
        var bar = GameObject.Find("ProgressBar")!.GetComponent<Image>()!;
        Assert.True(Active("BlackPanel"));
        var fills = new List<float>();
        // The fill is read before each step, so the step that swaps the scene adds no value.
        // Running out of the 120 frames fails on the scene name below.
        for (var i = 0; i < 120 && SceneManager.GetActiveScene().name != "Main"; i++)
        {
            if (bar.isAlive)
            {
                fills.Add(bar.fillAmount);
            }
            rt.Step(MainSceneFixture.Frame);
        }
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal(47, SceneManager.GetActiveScene().buildIndex);
        // At least one value must lie strictly between empty and full, so a bar that jumps from 0
        // to 1 fails.
        Assert.Contains(fills, v => v > 0f && v < 1f);
        Assert.True(fills.Max() <= 1f);
        rt.Step(MainSceneFixture.Frame);
        Assert.Equal("OnOpeningScene", GameGlobals.Instance.currentGameState);
        Assert.Equal(0, rt.errorCount);
    }
}
