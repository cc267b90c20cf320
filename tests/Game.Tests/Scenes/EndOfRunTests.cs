/*
 * Follows a run from its crash back to the menu and checks stored totals, panels, animations and
 * labels at each stage. Fixture stores known totals for the menu to show, and RunAndCrash plays a
 * run, picks up coins directly and ends it with a forced head-on stumble. The tests then step the
 * same scene on through the podium or the cheer and the score panel. The expected numbers are
 * worked out from the coins and score read just before the crash, because the return to the menu
 * resets them.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>The end of a run in the scene "Main": storing, the cheer or the podium, the count, the menu.</summary>
public sealed class EndOfRunTests
{
    /// <summary>
    /// Both are above zero, so a total that was overwritten instead of added to would be noticed.
    /// </summary>
    private const int StoredCoins = 40;
    private const int StoredScore = 1000;

    /// <summary>
    /// Relies on Find passing over inactive objects: the same panel is reported absent, present and
    /// absent again as it opens and closes.
    /// </summary>
    private static bool Active(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// Fails on a null reference when the label cannot be found, so call it only while the label's
    /// panel is showing.
    /// </summary>
    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The callback stores the values early enough for the menu to show them as soon as the fixture
    /// is ready.
    /// </summary>
    private static MainSceneFixture Fixture(int storedHighScore) => new(clearTrack: true, () =>
    {
        Preferences.SetInt(PrefKeys.totalCoins, StoredCoins);
        Preferences.SetInt(PrefKeys.totalScore, StoredScore);
        Preferences.SetInt(PrefKeys.highscore, storedHighScore);
    });

    /// <summary>Collects <paramref name="count"/> of the track's pooled coins.</summary>
    private static void Collect(MainSceneFixture f, int count)
    {
        // Calls pickUp on coins straight from the pool, wherever they are, so the count does not
        // depend on the runner's path. The size check fails early if the pool holds too few.
        var coins = f.globals.trackGenerator!.trackObjectPool
            .Select(o => o.GetComponent<Coin>()).Where(c => c != null).Take(count).ToList();
        Assert.Equal(count, coins.Count);
        foreach (var coin in coins)
        {
            coin!.pickUp();
        }
    }

    /// <summary>Runs for <paramref name="seconds"/>, collects coins and crashes head-on; returns the run's coins and score.</summary>
    private static (int coins, int score) RunAndCrash(MainSceneFixture f, float seconds, int coins, Action? beforeCrash = null)
    {
        f.StartRun();
        f.rt.RunSeconds(seconds);
        beforeCrash?.Invoke();
        Collect(f, coins);
        // One frame lets the on-screen labels catch up with the coins just collected; callers
        // compare them with the returned numbers.
        f.rt.Step(MainSceneFixture.Frame);
        var run = (f.achievements.currentCoins, f.achievements.currentScore);
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        return run;
    }

    /// <summary>
    /// The stored high score of 100000 is out of reach for a 3 second run, so this follows the
    /// ending without a podium.
    /// </summary>
    [Fact]
    public void A_whole_run_is_stored_counted_into_the_totals_and_the_menu_shows_them_before_the_next_run()
    {
        using var f = Fixture(storedHighScore: 100000);
        Assert.Equal((StoredScore.ToString(), StoredCoins.ToString(), "100000"),
            (LabelText("MenuTotalScoreValue"), LabelText("MenuTotalCoinsValue"), LabelText("MenuHighScoreValue")));
        var (coins, score) = RunAndCrash(f, 3f, coins: 7);
        Assert.Equal(7, coins);
        Assert.InRange(score, 30, 45); // a point every 4 physics steps
        Assert.Equal((coins.ToString(), score.ToString()), (LabelText("CoinsLabel"), LabelText("ScoreLabel")));

        // stored at once, with each coin worth two points
        var totalCoins = StoredCoins + coins;
        // With 7 coins and a score of 37, for example, the total score becomes 1000 + 37 + 14 =
        // 1051 and the total coins 40 + 7 = 47.
        var totalScore = StoredScore + score + 2 * coins;
        Assert.Equal(totalCoins, Preferences.GetInt(PrefKeys.totalCoins, 0));
        Assert.Equal(totalScore, Preferences.GetInt(PrefKeys.totalScore, 0));
        Assert.Equal(100000, Preferences.GetInt(PrefKeys.highscore, 0));
        Assert.False(f.controller.enabled);
        Assert.True(Active("GameOverLabel"));

        // the score panel: the run's coins and score count down into the totals to the score music
        var crashedAt = Time.time;
        Assert.True(f.RunUntil(() => Active("ScorePanel"), MainScene.ScorePanelDelay + 0.1f));
        Assert.True(f.IsPlaying("MusicScore"));
        Assert.Equal((coins.ToString(), score.ToString()), (LabelText("CollectedCoinsValue"), LabelText("CollectedScoreValue")));
        Assert.Equal((StoredCoins.ToString(), StoredScore.ToString()), (LabelText("TotalCoinsValue"), LabelText("TotalScoreValue")));
        var shown = new List<(string coins, string score, string totalCoins, string totalScore)>();
        // Records the four labels on every frame while the panel is open and stops when it closes,
        // so the last entry is what the player saw just before the menu. The panel is checked
        // first because its labels cannot be read once it is gone.
        Assert.True(f.RunUntil(() =>
        {
            if (!Active("ScorePanel"))
            {
                return true;
            }
            shown.Add((LabelText("CollectedCoinsValue"), LabelText("CollectedScoreValue"), LabelText("TotalCoinsValue"), LabelText("TotalScoreValue")));
            return false;
        }, 20f));
        Assert.Equal(("0", "0", totalCoins.ToString(), totalScore.ToString()), shown[^1]);
        // Needs at least one reading strictly between the start and the end, such as 43 between 40
        // and 47; a label that jumped straight to the total would fail.
        Assert.Contains(shown, s => s.totalCoins != StoredCoins.ToString() && s.totalCoins != totalCoins.ToString()); // it counts
        Assert.Equal((21, 31), (f.achievements.pointsCounter, f.achievements.scoresCounter)); // in full
        Assert.False(f.IsPlaying("MusicScore"));
        Assert.True(Time.time - crashedAt > MainScene.ScorePanelDelay + 1f + 3f);

        // the menu with the new totals
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("OnOpeningScene", f.globals.currentGameState);
        Assert.True(Active("MenuPanel"));
        Assert.False(Active("ScorePanel") || Active("GameOverLabel") || Active("chasers"));
        Assert.Equal((totalScore.ToString(), totalCoins.ToString(), "100000"),
            (LabelText("MenuTotalScoreValue"), LabelText("MenuTotalCoinsValue"), LabelText("MenuHighScoreValue")));
        Assert.Equal(Vector3.zero, f.player.position);

        // and the next run starts afresh
        f.StartRun();
        Assert.Equal("OnGameRunning", f.globals.currentGameState);
        Assert.Equal((0, 0), (f.achievements.currentCoins, f.achievements.currentScore));
        Assert.InRange(f.player.position.z, 0f, 1f);
        Assert.False(f.controller.isGameOver);
        f.rt.RunSeconds(1f);
        Assert.InRange(f.player.position.z, 25f, 35f);
        Assert.Equal(0, f.rt.errorCount);
    }

    /// <summary>
    /// A 3 second run scores at least 30 in the test above, and 4 coins add 8, so 20 is beaten and
    /// 100000 is not.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(100000, false)]
    public void A_new_high_score_puts_the_runner_on_the_podium_otherwise_the_villains_cheer(int storedHighScore, bool beaten)
    {
        using var f = Fixture(storedHighScore);
        var hudPanelShown = false;
        // The panel's state is taken by the callback while the run is still on, before the coins
        // are added and the crash changes the screen.
        var (coins, score) = RunAndCrash(f, 3f, coins: 4, () => hudPanelShown = Active("HighScoreHudPanel"));
        Assert.Equal(beaten, hudPanelShown); // opened within 450 of the high score
        var model = f.globals.playerController!;
        var animator = model.GetComponent<Animator>()!;
        var expectedHigh = beaten ? score + 2 * coins : storedHighScore;
        Assert.Equal(expectedHigh, Preferences.GetInt(PrefKeys.highscore, 0));
        Assert.Equal(beaten, Active("HighScorePanel"));
        Assert.Equal(beaten, Active("PodiumSet"));
        f.rt.RunSeconds(0.5f);
        if (beaten)
        {
            Assert.Equal("playerHighScoreHolder", model.transform.parent!.gameObject.name);
            Assert.Equal("hiphop", animator.GetCurrentStateName());
            Assert.Equal(expectedHigh.ToString(), LabelText("HighScorePanelValue"));
            // This label shows the score without the coins, while the high score beside it
            // includes two points for each coin.
            Assert.Equal(score.ToString(), LabelText("RunScoreValue"));
            Assert.Equal(-1, f.achievements.highScoreHudTween!.direction); // slid out when the high score was passed
            Assert.False(Active("chasers"));
        }
        else
        {
            Assert.Equal("Player", model.transform.parent!.gameObject.name);
            Assert.Equal("death", animator.GetCurrentStateName());
            var villains = GameObject.Find("villians")!.GetComponent<ChasingVillains>()!;
            Assert.True(villains.isShown && villains.isCheering);
            Assert.All(villains.villains, v =>
            {
                Assert.Equal("cheer", v.GetCurrentStateName());
                Assert.InRange((v.transform.position - f.player.position).magnitude, 1f, 6f);
            });
        }

        Assert.True(f.RunUntil(() => f.globals.currentGameState == "OnOpeningScene", 20f));
        model = f.globals.playerController!; // the reset puts a fresh copy of the chosen character under "Player"
        Assert.Equal("Player", model.transform.parent!.gameObject.name);
        Assert.Equal((Vector3.zero, Vector3.one), (model.transform.localPosition, model.transform.localScale));
        Assert.False(Active("HighScorePanel") || Active("PodiumSet") || Active("chasers") || Active("HighScoreHudPanel"));
        Assert.Equal(expectedHigh.ToString(), LabelText("MenuHighScoreValue"));
        Assert.Equal(0, f.rt.errorCount);
    }

    /// <summary>
    /// The totals are stored at the crash, so skipping the count must lose nothing, whether it has
    /// started or not.
    /// </summary>
    [Theory]
    [InlineData(0.5f)] // before the count begins
    [InlineData(2.5f)] // while it counts
    public void A_tap_on_the_score_panel_skips_to_the_menu_with_the_totals_already_stored(float after)
    {
        using var f = Fixture(storedHighScore: 100000);
        var (coins, score) = RunAndCrash(f, 2f, coins: 5);
        Assert.True(f.RunUntil(() => Active("ScorePanel"), MainScene.ScorePanelDelay + 0.1f));
        f.rt.RunSeconds(after);
        f.ButtonNamed("SkipButton").Click();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.Equal("OnOpeningScene", f.globals.currentGameState);
        Assert.False(Active("ScorePanel"));
        var menu = ((StoredScore + score + 2 * coins).ToString(), (StoredCoins + coins).ToString());
        Assert.Equal(menu, (LabelText("MenuTotalScoreValue"), LabelText("MenuTotalCoinsValue")));
        f.rt.RunSeconds(6f); // no count carries on behind the menu
        // Checked only after 6 more seconds, so a count that kept running behind the menu would
        // have had time to change the labels or play its music.
        Assert.Null(f.achievements.scoring);
        Assert.False(f.IsPlaying("MusicScore"));
        Assert.Equal(menu, (LabelText("MenuTotalScoreValue"), LabelText("MenuTotalCoinsValue")));
        Assert.Equal((0, 0), (f.achievements.currentCoins, f.achievements.currentScore));
        Assert.Equal("OnOpeningScene", f.globals.currentGameState);
    }

    public enum Moment
    {
        Menu,
        Paused,
        GameOver,
    }

    /// <summary>
    /// Brings the game into each state first, then sends a head-on and a side stumble and compares
    /// everything they could have changed with a snapshot.
    /// </summary>
    [Theory]
    [InlineData(Moment.Menu)]
    [InlineData(Moment.Paused)]
    [InlineData(Moment.GameOver)]
    public void A_crash_outside_play_does_nothing(Moment moment)
    {
        using var f = Fixture(storedHighScore: 100000);
        if (moment != Moment.Menu)
        {
            f.StartRun();
            f.rt.RunSeconds(1f);
        }
        if (moment == Moment.Paused)
        {
            f.ButtonNamed("PauseButton").Click();
            f.rt.Step(MainSceneFixture.Frame);
        }
        if (moment == Moment.GameOver)
        {
            f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        }
        // Taken after the setup, so in the GameOver case the first crash is already part of the
        // baseline and only the extra stumbles are measured. The onGameOver counter is added late
        // for the same reason.
        var state = f.globals.currentGameState;
        var stored = Preferences.GetInt(PrefKeys.totalScore, 0);
        // Counting the children of the effects root reveals any effect object left there by an
        // ignored stumble.
        var effects = GameObject.Find("EffetcsRoot")!.transform.childCount;
        var gameOvers = 0;
        f.controller.onGameOver.Add("count", () => gameOvers++);

        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        f.controller.DoStumble(null, Controller.StumbleLocation.LeftSide);

        Assert.Equal(state, f.globals.currentGameState);
        Assert.Equal(0, gameOvers);
        Assert.Equal(moment == Moment.GameOver, f.controller.isGameOver);
        Assert.Equal(stored, Preferences.GetInt(PrefKeys.totalScore, 0));
        Assert.Equal(effects, GameObject.Find("EffetcsRoot")!.transform.childCount);
        Assert.Equal(CriticalModeState.Idle, CriticalModeController.Instance!.currentState);
    }
}
