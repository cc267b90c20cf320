/*
 * Drives a run through its screens and checks what they show and what they store: the menu's
 * captions, the pause buttons, the game-over sums, the villains, the shadows and the podium. Input
 * goes through key taps or button clicks, but the way back to the menu is sometimes taken by
 * executing the actions of the state "onGameOverToMenu" directly. Crashes are mostly forced with
 * DoStumble, so no obstacle is needed. Totals are read back from Preferences, scores and coins
 * from the fixture's achievements.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>The screens around a run in the scene "Main": HUD, pause, game over and the menu's totals.</summary>
public sealed class RunScreensTests
{
    /// <summary>
    /// Relies on Find passing over inactive objects, so a panel that exists but is hidden counts as
    /// not shown.
    /// </summary>
    private static bool Active(string name) => GameObject.Find(name) != null;

    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    private static void Collect(MainSceneFixture f, int count)
    {
        // The coins come straight from the pool and are picked up wherever they are, so none has
        // to lie on the track. Take gives fewer than asked if the pool holds fewer.
        foreach (var coin in f.globals.trackGenerator!.trackObjectPool.Select(o => o.GetComponent<Coin>()).Where(c => c != null).Take(count))
        {
            coin!.pickUp();
        }
    }

    [Fact]
    public void The_menu_labels_its_totals_and_a_fresh_install_s_800_is_a_target_until_a_run_beats_it()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        Assert.Equal(("TARGET", "800"), (LabelText("MenuHighScoreCaption"), LabelText("MenuHighScoreValue")));
        Assert.Equal(("LIFETIME SCORE", "COIN BALANCE"), (LabelText("MenuTotalScoreCaption"), LabelText("MenuTotalCoinsCaption")));

        f.StartRun();
        Assert.True(Active("CoinIcon") && Active("ScoreCaption"), "the HUD shows a coin by the coins and labels the score");
        f.achievements.currentScore = 900;
        f.rt.Step(MainSceneFixture.Frame); // the score keeper sees the high score beaten
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        f.State("onGameOverToMenu").ExecuteAll();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("BEST", LabelText("MenuHighScoreCaption"));
        // The frames stepped after the score was set to 900 may add a little, hence the small
        // range instead of one value.
        Assert.InRange(int.Parse(LabelText("MenuHighScoreValue")), 900, 902);
    }

    [Theory]
    [InlineData(KeyCode.R, "OnGameRunning")]
    [InlineData(KeyCode.H, "OnOpeningScene")]
    public void Restart_and_home_on_the_pause_screen_keep_the_run_s_coins_and_score(KeyCode key, string next)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(1f);
        Collect(f, 3);
        f.Tap(KeyCode.Escape);
        // Read while paused, so the score cannot grow between this line and the moment it is
        // stored.
        var score = f.achievements.currentScore;
        Assert.Equal(GameGlobals.onPauseGame, f.globals.currentGameState);
        Assert.True(Active("RestartButton") && Active("PauseHomeButton") && Active("PauseSoundToggle"));

        f.Tap(key);
        Assert.Equal(next, f.globals.currentGameState);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Active("PausePanel"));
        Assert.Equal(3, Preferences.GetInt(PrefKeys.totalCoins));
        // A coin is worth two points in the lifetime score, so a run of 40 points with three coins
        // stores 46.
        Assert.Equal(score + 2 * 3, Preferences.GetInt(PrefKeys.totalScore));
        Assert.Equal(0, f.achievements.currentCoins);
        f.rt.RunSeconds(1f);
        // One second tells the two cases apart: after a restart the runner is past 10, on the menu
        // he has not left the start.
        Assert.Equal(next == "OnGameRunning", f.controller.player!.transform.position.z > 10f);
        Assert.False(DialogWindow.Instance!.isOpen);
    }

    [Fact]
    public void The_pause_screen_s_sound_switch_follows_the_setting_and_switches_the_sound()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        // Switched off before the run, so the pause switch must take its state from the setting
        // and not from a default.
        GameObject.Find("SoundToggle")!.GetComponent<Button>()!.Click(); // off in the menu
        f.StartRun();
        f.Tap(KeyCode.Escape);
        var pauseToggle = GameObject.Find("PauseSoundToggle")!.GetComponent<ToggleButton>()!;
        Assert.False(pauseToggle.toggleState);
        f.Tap(KeyCode.M);
        Assert.True(pauseToggle.toggleState);
        // The key has to change the stored setting too, not only the look of the switch; 1 stands
        // for sound on.
        Assert.Equal(1, Preferences.GetInt(PrefKeys.audio));
    }

    [Fact]
    public void Game_over_shows_how_the_score_is_made_and_the_best_and_offers_retry_and_home()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(1f);
        Collect(f, 4);
        f.achievements.currentScore = 1662;
        f.rt.Step(MainSceneFixture.Frame); // the score keeper sees the high score beaten
        // Read after the step, since that frame may add to the 1662 just set. If it adds nothing,
        // four coins make the line "1662 + 2 × 4 coins = 1670".
        var score = f.achievements.currentScore;
        var coins = f.achievements.currentCoins;
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.True(f.RunUntil(() => Active("ScorePanel"), 4f));
        var made = $"{score} + 2 × {coins} coins = {score + 2 * coins}";
        Assert.Equal(made, LabelText("RunSum"));
        Assert.Equal(("BEST", (score + 2 * coins).ToString()), (LabelText("ScoreBestCaption"), LabelText("ScoreBestValue")));
        Assert.Equal(made, LabelText("HighScoreSum")); // beside "NEW HIGH SCORE" and the run's score

        f.Tap(KeyCode.Return); // Retry
        Assert.Equal(GameGlobals.OnGameRunning, f.globals.currentGameState);
        f.rt.RunSeconds(1f);
        // Retry must start a real new run, not only change the state, so the runner has to cover
        // ground again.
        Assert.True(f.controller.player!.transform.position.z > 10f);

        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.True(f.RunUntil(() => Active("ScorePanel"), 4f));
        f.Tap(KeyCode.Escape); // Home
        Assert.Equal(GameGlobals.OnOpeningScene, f.globals.currentGameState);
        f.rt.RunFrames(30);
        Assert.False(DialogWindow.Instance!.isOpen); // the same press does not ask to quit
    }

    [Fact]
    public void At_a_crash_the_villains_run_in_from_behind_before_they_cheer()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(1f);
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        // One frame is needed before looking, so that the villains have been placed and their run
        // animation has begun.
        f.rt.Step(MainSceneFixture.Frame);
        var villains = GameObject.Find("villians")!.GetComponent<ChasingVillains>()!;
        Assert.All(villains.villains, v =>
        {
            Assert.True(v.transform.position.z < f.player.position.z - 8f, "they start far behind");
            Assert.Equal("run", v.GetCurrentStateName());
        });
        f.rt.RunSeconds(ChasingVillains.RunInTime + 0.1f);
        AssertCheering();

        // the next game overs run in again the same way, one even begun again half-way through its run in
        villains.Hide();
        // The second Cheer comes ten frames into the first run in and must start it over: the
        // villains run again and cheer only after a full RunInTime from that call.
        villains.Cheer();
        f.rt.RunFrames(10);
        villains.Cheer();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.All(villains.villains, v => Assert.Equal("run", v.GetCurrentStateName()));
        f.rt.RunSeconds(ChasingVillains.RunInTime + 0.1f);
        AssertCheering();

        void AssertCheering() => Assert.All(villains.villains, v =>
        {
            Assert.Equal("cheer", v.GetCurrentStateName());
            // The range keeps them close around the runner without standing inside him.
            Assert.InRange((v.transform.position - f.player.position).magnitude, 1f, 6f);
        });
    }

    [Fact]
    public void The_runner_and_the_obstacles_on_the_road_cast_blob_shadows()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        Assert.NotNull(f.globals.player!.GetComponent<BlobShadow>());
        var generator = f.globals.trackGenerator!;
        foreach (var type in new[] { TrackObject.ObjectType.StaticCroco, TrackObject.ObjectType.BarrierUp, TrackObject.ObjectType.StaticMonke })
        {
            var obj = generator.getRandomTrackObjectByType(type)!;
            // The search includes inactive children, so a shadow counts even if its part of the
            // pooled object is not switched on yet.
            Assert.True(obj.GetComponentsInChildren<BlobShadow>(true).Length > 0, type.ToString());
        }
    }

    [Fact]
    public void No_track_object_stands_on_the_high_score_podium_and_the_next_run_lays_them_again()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var generator = f.globals.trackGenerator!;
        var hurdle = generator.getRandomTrackObjectByType(TrackObject.ObjectType.BarrierUp)!;
        // Put in the runner's lane by hand, the hurdle causes the crash itself and so stands near
        // the place where the podium appears.
        hurdle.transform.position = new Vector3(0f, 0f, 40f);
        f.achievements.currentScore = 900;
        Assert.True(f.RunUntil(() => f.controller.isGameOver, 3f));
        Assert.True(f.RunUntil(() => GameObject.Find("PodiumSet") != null, 1f), "a new high score: the podium shows");

        var podium = GameObject.Find("HighScrore")!.transform.position;
        // Collects the laid, visible objects with a collider reaching into the podium's
        // surroundings, from 12 in front to 14 behind and under 14 to either side. With the podium
        // at z 50 that is 38 to 64. Depth is tested on the collider's edges, so a long object
        // centred outside still counts.
        var inTheWay = generator.trackObjectPool.Where(o => o.activeInHierarchy && o.GetComponent<TrackObject>()!.positioned &&
            o.GetComponentsInChildren<Collider>().Any(c => c.bounds.max.z > podium.z - 12f && c.bounds.min.z < podium.z + 14f &&
                MathF.Abs(c.bounds.center.x - podium.x) < 14f)).ToList();
        Assert.Empty(inTheWay);
        Assert.False(hurdle.activeSelf);

        // The menu's actions reset the game before the new run, which brings the cleared objects
        // back into use.
        f.State("onGameOverToMenu").ExecuteAll();
        f.StartRun();
        var again = generator.getRandomTrackObjectByType(TrackObject.ObjectType.BarrierUp)!;
        Assert.True(again.activeSelf); // handed back by the restart, laid again when taken
    }
}
