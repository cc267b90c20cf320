/*
 * Covers the car mode from its menu button to the result screen: buying or earning the unlock, the
 * countdown, the rocket gauge and full drives by the autopilot. Tests that need a scene go through
 * Start, which prepares a store file in a temporary directory and loads the scene; smaller ones
 * build a bare runtime and a single component. To prove that a value was saved, a test first
 * disposes its runtime and then calls OnDisk, which opens a new one over the same file. Time
 * passes only through explicit steps, so long drives are simulated rather than waited for.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class CarModeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("car-");

    /// <summary>
    /// Start and OnDisk use this same path, which is how a second runtime sees what the first one
    /// saved. Inside this class the name hides System.IO.File.
    /// </summary>
    private string File => Path.Combine(_dir.FullName, "preferences.json");

    public void Dispose() => _dir.Delete(true);

    /// <summary>A runtime over the test's store, with the values set before <paramref name="scene"/> loads.</summary>
    private EngineRuntime Start(string scene, params (IntPref pref, int value)[] values)
    {
        // The runtime comes first because the preference entries write to the store of the current
        // runtime.
        var rt = new EngineRuntime(new EngineServices { preferencesPath = File });
        GameBuild.Register(rt);
        Prefs.tutorial.Set(1);
        Prefs.tutorialMainMainu.Set(Prefs.tutorialMainMainuDone);
        foreach (var (pref, value) in values)
        {
            // Applied after the tutorial settings, so a test can override those as well.
            pref.Set(value);
        }
        Prefs.SaveNow();
        rt.LoadScene(scene);
        // Two frames pass before the caller gets the runtime, so tests look at a scene that has
        // already started.
        rt.Step(Frame);
        rt.Step(Frame);
        return rt;
    }

    /// <summary>What a fresh launch reads from the store file.</summary>
    private int OnDisk(IntPref pref)
    {
        // Get reads through the current runtime, so the new one makes it return the saved value
        // rather than one left in memory. Call it after the runtime under test has been disposed,
        // as the callers here do.
        using var rt = new EngineRuntime(new EngineServices { preferencesPath = File });
        return pref.Get();
    }

    private static void Click(string name)
    {
        // First throws when no button has this name, so a missing button fails here rather than in
        // a later assertion. The step afterwards gives the click one frame to take effect.
        GameObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == name).Click();
        EngineRuntime.Current.Step(Frame);
    }

    /// <summary>
    /// A hidden object is not found, so null means hidden or absent.
    /// </summary>
    private static GameObject? Shown(string name) => GameObject.Find(name);

    private static string LockLabel => GameObject.Find("LockUnlockText")!.GetComponent<Text>()!.text;

    /// <summary>
    /// The price is inclusive: 100 coins buy the mode and leave 0, 150 leave 50, and 99 are refused
    /// with the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(150, true)]
    [InlineData(99, false)]
    public void The_locked_car_button_buys_the_mode_for_100_coins_or_says_the_coins_are_short(int balance, bool buys)
    {
        using (var rt = Start(MainScene.Name, (Prefs.totalCoins, balance), (Prefs.CarQuickAValue, CarQuickAValue.Locked)))
        {
            Assert.Equal("locked", LockLabel);
            Click("CarQuickA");
            rt.Step(Frame);
            Assert.Equal(MainScene.Name, SceneManager.GetActiveScene().name); // buying does not drive off yet
            Assert.Equal(buys, Shown("BuyCarUiPopup") != null);
            Assert.Equal(!buys, Shown("openUI") != null);
            Assert.Equal(buys ? "Read To" : "locked", LockLabel);
            Assert.Equal(buys ? balance - 100 : balance, GameGlobals.Instance.achievements!.totalCoins);

            // the popup closes 0.3 s after its button
            Click(buys ? "BuyCarUiPopupOk" : "openUIOk");
            // 24 frames are 0.4 s, enough to outlast the 0.3 s closing delay.
            for (var i = 0; i < 24; i++)
            {
                rt.Step(Frame);
            }
            Assert.Null(Shown("BuyCarUiPopup"));
            Assert.Null(Shown("openUI"));
        }
        // on disk at once, without a quit
        Assert.Equal(buys ? 0 : CarQuickAValue.Locked, OnDisk(Prefs.CarQuickAValue));
        Assert.Equal(buys ? balance - 100 : balance, OnDisk(Prefs.totalCoins));
    }

    /// <summary>
    /// The threshold is 10 or more. A count of 9 is kept, and 14 goes back to 0 rather than to the
    /// surplus of 4.
    /// </summary>
    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    [InlineData(14, true, 0)]
    public void Ten_counts_open_the_mode_for_free_and_reset_the_count(int count, bool opens, int countAfter)
    {
        // Loading the main scene is the whole action under test; the unlock happens during its
        // start.
        using (Start(MainScene.Name, (Prefs.CarQuickARandomValue, count), (Prefs.CarQuickAValue, CarQuickAValue.Locked)))
        {
            Assert.Equal(opens ? "Read To" : "locked", LockLabel);
        }
        Assert.Equal(opens ? 0 : CarQuickAValue.Locked, OnDisk(Prefs.CarQuickAValue));
        Assert.Equal(countAfter, OnDisk(Prefs.CarQuickARandomValue));
    }

    [Fact]
    public void Every_finished_level_counts_towards_the_free_unlock_and_the_tenth_opens_the_mode()
    {
        for (var level = 0; level < 2; level++)
        {
            // Separate launches begin with counts of 8 and 9 and must save 9 and 10.
            using (Start(LevelRow.SceneName(1), (Prefs.CarQuickARandomValue, 8 + level), (Prefs.CarQuickAValue, CarQuickAValue.Locked)))
            {
                // Executes the finish state directly, reaching it as a sibling of the escape
                // state, so the level need not be played.
                GameGlobals.Instance.escapeSceneState!.transform.parent!.Find(LevelScene.FinishState)!.GetComponent<GameState>()!.ExecuteAll();
            }
            Assert.Equal(9 + level, OnDisk(Prefs.CarQuickARandomValue));
        }
        // No values are passed, so this launch works with the count of 10 left in the file, opens
        // the mode and resets the count.
        using (Start(MainScene.Name))
        {
            Assert.Equal("Read To", LockLabel);
        }
        Assert.Equal(0, OnDisk(Prefs.CarQuickARandomValue));
        Assert.Equal(0, OnDisk(Prefs.CarQuickAValue));
    }

    [Fact]
    public void A_run_that_ends_in_Main_does_not_count_towards_the_free_unlock()
    {
        using (var rt = Start(MainScene.Name, (Prefs.CarQuickARandomValue, 3)))
        {
            // Starts a run inside the main scene, which the game over below then ends; the count
            // must stay at 3.
            GameGlobals.Instance.escapeSceneState!.ExecuteAll();
            rt.Step(Frame);
            GameGlobals.Instance.controller!.doGameOver(null);
            rt.Step(Frame);
        }
        Assert.Equal(3, OnDisk(Prefs.CarQuickARandomValue));
    }

    [Fact]
    public void A_shooting_stretch_shows_the_fire_button_and_the_key_fires_the_chosen_weapon()
    {
        using var rt = Start(LevelRow.SceneName(25), (Prefs.ItemSelect, 1));
        var stretch = GameObject.FindObjectsOfType<ShootingStretch>().Single();
        Assert.Null(GameObject.Find("FireButton"));
        // Passing true includes inactive children, so targets that are not yet shown are counted
        // too.
        Assert.Equal(2, stretch.GetComponentsInChildren<ObsDisS>(true).Length);
        Assert.Single(stretch.GetComponentsInChildren<ObsDisFalse>(true), t => t.gameObject.name == "CrateTarget");
        Assert.Single(stretch.GetComponentsInChildren<AutoEnimiesShooting>(true));

        // The enter and exit events are executed by hand, so the test does not have to drive to
        // the stretch.
        stretch.onEnter.Execute();
        Assert.NotNull(GameObject.Find("FireButton"));
        rt.input.TapKey(CarModeScreen.FireKey);
        rt.Step(Frame);
        rt.Step(Frame);
        var shots = GameObject.Find("Shots")!.transform;
        Assert.Equal(1, shots.childCount);
        // Only the beginning of the name is compared, which leaves room for a suffix on the
        // spawned copy.
        Assert.StartsWith("Coconut", shots.GetChild(0).gameObject.name);
        stretch.onExit.Execute();
        Assert.Null(GameObject.Find("FireButton"));
    }

    [Fact]
    public void The_open_button_drives_off_and_starting_the_car_scene_locks_the_mode_again()
    {
        using (var rt = Start(MainScene.Name, (Prefs.CarQuickAValue, 0)))
        {
            Assert.Equal("Read To", LockLabel);
            // Clicks directly instead of through the helper, because the helper also steps a frame
            // and the loading image has to be seen before the scene changes.
            GameObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == "CarQuickA").Click();
            Assert.NotNull(Shown("loadingImage"));
            rt.Step(Frame);
            rt.Step(Frame);
            Assert.Equal(CarScene.Name, SceneManager.GetActiveScene().name);
            // The unlock is used up by starting the car scene, so the next drive has to be bought
            // or earned again.
            Assert.Equal(CarQuickAValue.Locked, Prefs.CarQuickAValue.Get());
        }
        Assert.Equal(CarQuickAValue.Locked, OnDisk(Prefs.CarQuickAValue));
    }

    /// <summary>
    /// One step takes a little off the full time and the label then adds a second and drops the
    /// fraction: 45 becomes just under 46 and shows 45s. In seconds-only form whole minutes are
    /// dropped, so 90 shows 30s. With both flags set, the minutes form wins.
    /// </summary>
    [Theory]
    [InlineData(45f, true, false, "45s")]
    [InlineData(60f, false, true, "01m:00s")]
    [InlineData(90f, true, false, "30s")]
    [InlineData(65.5f, false, true, "01m:06s")]
    [InlineData(60f, true, true, "01m:00s")]
    public void The_countdown_label_after_the_first_step(float full, bool seconds, bool minutes, string label)
    {
        using var rt = new EngineRuntime();
        var timer = new GameObject("CarMode").AddComponent<CarModeTimer>();
        timer.timeText = GameObject.CreateUI("TimeText", null).AddComponent<Text>();
        timer.Seconds = seconds;
        timer.Minutes = minutes;
        timer.timeRedused = full;
        timer.playingGameFalse();
        rt.physics.gravity = Vector3.zero;
        rt.Step(Time.fixedDeltaTime);

        Assert.Equal(label, timer.timeText.text);
    }

    /// <summary>
    /// Worked rows: 64.5 + 1 = 65.5 gives 01m:05s, 90 + 1 = 91 gives 31s, and -0.01 + 1 = 0.99
    /// gives 00s. An untouched 45 gives 46s, one more than the label seen after the first step.
    /// </summary>
    [Theory]
    [InlineData(64.5f, false, true, "01m:05s")]
    [InlineData(90f, true, false, "31s")]
    [InlineData(0.5f, true, false, "01s")]
    [InlineData(-0.01f, true, false, "00s")]
    [InlineData(-0.01f, false, true, "00m:00s")]
    [InlineData(45f, true, false, "46s")]
    public void The_time_label_adds_a_second_before_it_splits_minutes_and_seconds(float left, bool seconds, bool minutes, string label) =>
        Assert.Equal(label, CarModeTimer.Label(left, seconds, minutes));

    [Fact]
    public void A_45_second_countdown_runs_out_at_00s_and_then_marks_the_time_as_gone()
    {
        using var rt = new EngineRuntime();
        var timer = new GameObject("CarMode").AddComponent<CarModeTimer>();
        timer.timeText = GameObject.CreateUI("TimeText", null).AddComponent<Text>();
        timer.Seconds = true;
        timer.timeRedused = 45f;
        timer.playingGameFalse();
        rt.RunSeconds(45f);
        // Despite its name, youLose is true while time is left and turns false once the time is
        // gone.
        Assert.True(timer.youLose);
        rt.RunSeconds(0.1f);
        Assert.False(timer.youLose);
        Assert.Equal("00s", timer.timeText.text);
    }

    /// <summary>
    /// Winning needs both conditions. The flags are set directly, with youLose standing for time
    /// left and youWin for the finish reached.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_win_panel_needs_the_finish_reached_with_time_left(bool timeLeft, bool finished, bool wins)
    {
        using var rt = new EngineRuntime();
        var timer = new GameObject("CarMode").AddComponent<CarModeTimer>();
        // Both panels begin active, so the call has to hide the wrong one as well as leave the
        // right one showing.
        timer.YouWin = new GameObject("YouWin");
        timer.YouLose = new GameObject("YouLose");
        timer.playingGameFalse();
        timer.youLose = timeLeft;
        timer.youWin = finished;

        timer.CarModePlayingLimit();

        Assert.Equal(wins, timer.YouWin.activeSelf);
        Assert.Equal(!wins, timer.YouLose.activeSelf);
    }

    [Fact]
    public void The_fifth_result_screen_offers_the_main_menu_instead_of_another_drive()
    {
        using var rt = new EngineRuntime();
        var timer = new GameObject("CarMode").AddComponent<CarModeTimer>();
        timer.GOMainMainu = new GameObject("menu");
        timer.PlayButton = new GameObject("play");
        timer.GOMainMainu.SetActive(false);
        // Screens 1 to 4 offer another drive and the fifth offers the menu; the sixth pass shows
        // that the choice does not flip back.
        for (var i = 1; i <= 6; i++)
        {
            // The counter goes up before the limit is checked, so the fifth pass is judged with a
            // count of 5.
            timer.MainMainuJumpEncrese();
            timer.CarModePlayingLimit();
            Assert.Equal(i >= 5, timer.GOMainMainu.activeSelf);
            Assert.Equal(i < 5, timer.PlayButton.activeSelf);
        }
    }

    [Fact]
    public void A_pickup_adds_rockets_without_emptying_a_full_gauge_and_a_shot_empties_it_while_rockets_remain()
    {
        using var rt = new EngineRuntime();
        var button = GameObject.CreateUI("RocketButton", null).AddComponent<Button>();
        var fill = GameObject.CreateUI("RocketGauge", null);
        var image = fill.AddComponent<Image>();
        var gauge = fill.AddComponent<CarShootUi>();
        gauge.speed = 2f;
        gauge.RockateBTobj = button.gameObject;
        gauge.ShootValues = GameObject.CreateUI("count", null).AddComponent<Text>();
        var trigger = new GameObject("RocketPickup");
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        var pickup = trigger.AddComponent<CarShootUiTrig>();
        // The pickup refers to the gauge by its object name, so this text must match the name
        // given to the fill object above.
        pickup.ShootUiobjs = "RocketGauge";
        pickup.ShootValueTrigEncr = 3;
        rt.Step(Frame);
        // Without rockets the gauge begins empty and the button is locked.
        Assert.Equal(0f, image.fillAmount);
        Assert.False(button.interactable);

        var car = new GameObject("car");
        car.tag = "ChangeWith";
        // Starts outside the trigger, so that the later move to the origin counts as entering it.
        car.transform.position = new Vector3(0f, 0f, -5f);
        car.AddComponent<Rigidbody>().isKinematic = true;
        car.AddComponent<CapsuleCollider>().isTrigger = true;
        car.transform.position = Vector3.zero; // drives into the pickup
        // 0.7 s is long enough for the gauge to fill completely at speed 2.
        rt.RunSeconds(0.7f);
        Assert.Equal(3, gauge.ShootValue);
        Assert.Equal("3", gauge.ShootValues.text);
        Assert.Equal(1f, image.fillAmount);
        Assert.True(button.interactable);

        // Moving away and stepping once ends the overlap; without that, returning would not be a
        // new entry and the second 3 rockets would not be added.
        car.transform.position = new Vector3(0f, 0f, 50f);
        rt.Step(Time.fixedDeltaTime);
        car.transform.position = Vector3.zero; // a second pickup while full
        rt.Step(Time.fixedDeltaTime);
        Assert.Equal(6, gauge.ShootValue);
        // Checked one step after the second pickup, so a gauge that had been emptied could not
        // have refilled yet.
        Assert.Equal(1f, image.fillAmount);

        // Takes one rocket, from 6 to 5, and empties the gauge at once. It refills because rockets
        // remain, and the button stays locked until then.
        gauge.ShootValueDecr();
        Assert.Equal(0f, image.fillAmount);
        Assert.False(button.interactable);
        rt.RunSeconds(0.7f);
        Assert.True(button.interactable);
        Assert.Equal("5", gauge.ShootValues.text);
    }

    [Fact]
    public void A_pickup_ignores_a_tagged_collider_that_is_not_a_capsule()
    {
        using var rt = new EngineRuntime();
        var fill = GameObject.CreateUI("RocketGauge", null);
        fill.AddComponent<Image>();
        var gauge = fill.AddComponent<CarShootUi>();
        var trigger = new GameObject("RocketPickup");
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        trigger.AddComponent<CarShootUiTrig>().ShootUiobjs = "RocketGauge";
        trigger.GetComponent<CarShootUiTrig>()!.ShootValueTrigEncr = 3;
        var box = new GameObject("box") { tag = "ChangeWith" };
        box.AddComponent<Rigidbody>().isKinematic = true;
        // Same tag and same overlap at the origin as a valid car, so the collider's shape is what
        // makes the pickup ignore it.
        box.AddComponent<BoxCollider>();
        rt.RunSeconds(0.1f);
        Assert.Equal(0, gauge.ShootValue);
    }

    [Fact]
    public void The_speed_keeper_pulls_the_car_towards_its_speed_from_either_side()
    {
        using var rt = Start(CarScene.Name);
        var c = GameGlobals.Instance.controller!;
        Assert.True(c.CarMode);
        // Set outside the normal speed on purpose: after a second 70 has fallen to about 65, and
        // below 20 climbs to about 34. The ranges leave room for step rounding.
        c.currentLevelSpeed = 70f;
        rt.RunSeconds(1f);
        Assert.InRange(c.currentLevelSpeed, 63f, 67f); // slows by 5 a second
        c.currentLevelSpeed = 20f;
        rt.RunSeconds(1f);
        Assert.InRange(c.currentLevelSpeed, 31f, 35f); // speeds up by 14 a second (less 5 while at or over)
    }

    [Fact]
    public void The_autopilot_drives_the_car_course_to_the_finish_in_time_and_fires_at_targets()
    {
        using var rt = Start(CarScene.Name);
        var pilot = Autopilot.Attach();
        var timer = GameObject.Find("CarMode")!.GetComponent<CarModeTimer>()!;
        // Stops as soon as the result screen appears; the limit of 60 simulated seconds turns a
        // stuck drive into a failed assertion instead of an endless loop.
        for (var t = 0f; t < 60f && GameObject.Find("CarResult") == null; t += Frame)
        {
            rt.Step(Frame);
        }
        Assert.NotNull(GameObject.Find("CarResult"));
        Assert.NotNull(GameObject.Find("YouWin"));
        Assert.Null(GameObject.Find("YouLose"));
        Assert.True(timer.youWin);
        Assert.True(pilot.rocketsFired > 0);
        // The pilot's own count must agree with the tally the game keeps.
        Assert.Equal(pilot.rocketsFired, ShotTally.current.rocketsFired);
        Assert.True(ShotTally.current.targetsDestroyed > 0);
        Assert.False(GameGlobals.Instance.controller!.isGameOver);
    }

    [Fact]
    public void Reaching_the_finish_after_the_time_ran_out_shows_the_lose_panel()
    {
        using var rt = Start(CarScene.Name);
        var timer = GameObject.Find("CarMode")!.GetComponent<CarModeTimer>()!;
        // Set after Start has returned, so that the scene's own set-up cannot overwrite it.
        timer.timeRemanning = 3f; // the clock runs out long before the finish
        Autopilot.Attach();
        for (var t = 0f; t < 70f && GameObject.Find("CarResult") == null; t += Frame)
        {
            rt.Step(Frame);
        }
        // youWin only records that the finish was reached, so it is true even on this lost run;
        // the missing time decides which panel is shown.
        Assert.True(timer.youWin);
        Assert.False(timer.youLose);
        Assert.NotNull(GameObject.Find("YouLose"));
        Assert.Null(GameObject.Find("YouWin"));
    }

    [Fact]
    public void A_turret_shot_that_reaches_the_car_ends_the_run()
    {
        using var rt = Start(CarScene.Name);
        var c = GameGlobals.Instance.controller!;
        var player = GameGlobals.Instance.player!;
        rt.RunSeconds(0.5f);
        // Read after half a second of driving, so the shot is placed relative to where the car is
        // now.
        var p = player.transform.position;
        // Spawned 20 units ahead in the car's lane and turned by 180 degrees, so it flies back
        // towards the oncoming car.
        ShotSpawn.Spawn(ShotTemplates.EnemyShot(true), new Vector3(p.x, 1.6f, p.z + 20f), Quaternion.Euler(0f, 180f, 0f));
        rt.RunSeconds(1f);
        Assert.True(c.isGameOver);
    }
}
