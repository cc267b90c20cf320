/*
 * Follows the Achievements component from earning points, through saving a finished run, to the
 * animated count into the totals. Each test builds a ScoreFixture, sets preferences or the public
 * score fields, runs physics steps, and reads back labels, fields and preferences. Totals written
 * to Preferences after the fixture is built reach the component's own fields through Reset, so
 * tests that depend on them call Reset before they set the run's coins and score. The count is
 * started after saveScores, because it only animates towards totals that are already stored.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

public sealed class AchievementsTests
{
    [Fact]
    public void Running_earns_a_point_every_fourth_physics_step_only_in_play_and_not_while_locked()
    {
        using var f = new ScoreFixture();
        f.Steps(100);
        Assert.Equal(0, f.achievements.currentScore); // menu: no score
        f.Play();
        f.Steps(400);
        // 400 steps at one point every fourth step make 100. The range leaves room for where in
        // the cycle of four the play began.
        Assert.InRange(f.achievements.currentScore, 98, 101);
        Assert.Equal(NumberOf(f.achievements.currentScore), f.labels["hudScore"].text);
        f.achievements.scoresLock = true;
        var locked = f.achievements.currentScore;
        f.Steps(100);
        Assert.Equal(locked, f.achievements.currentScore);
    }

    [Fact]
    public void The_high_score_panel_opens_450_points_before_and_closes_once_the_high_score_falls()
    {
        using var f = new ScoreFixture(storedHighScore: 1000);
        f.Play();
        f.achievements.currentScore = 549;
        // With so long a delay running adds no points during these steps, so the scores set by
        // hand are the ones compared. The panel opens above 1000 - 450 = 550: 549 leaves it
        // closed, 551 opens it with 449 to go.
        f.achievements.hudScoreUpdateDelay = 1000f;
        f.Steps(1);
        Assert.False(f.achievements.highScoreOpenPanelTrig);
        Assert.False(f.achievements.highScoreHudPanel!.activeSelf);
        f.achievements.currentScore = 551;
        f.Steps(1);
        Assert.True(f.achievements.highScoreOpenPanelTrig);
        Assert.True(f.achievements.highScoreHudPanel.activeSelf);
        Assert.Equal("449", f.labels["countdown"].text);
        f.achievements.currentScore = 1001;
        f.Steps(1);
        Assert.True(f.achievements.highScoreRecordedPanelTrig);
        Assert.True(f.globals.isHighScoreRecorded);
        // The countdown stops at 0 and does not go on to -1 when the score passes the best.
        Assert.Equal("0", f.labels["countdown"].text);
        Assert.True(f.achievements.highScoreHudPanel.activeSelf); // stays for the rest of the run
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_adds_the_run_and_stores_a_high_score_only_when_one_was_reached(bool newHighScore)
    {
        using var f = new ScoreFixture(storedHighScore: 500);
        Preferences.SetInt("totalCoins", 40);
        Preferences.SetInt("totalScore", 900);
        // Reads the 40 coins and 900 points just stored into the component before the run's own
        // values are set.
        f.achievements.Reset();
        f.achievements.currentCoins = 7;
        f.achievements.currentScore = 600;
        // This flag alone decides whether the best is written. Both cases end at 600 + 2 × 7 =
        // 614, above the stored 500, yet without the flag 500 stays.
        f.achievements.highScoreRecordedPanelTrig = newHighScore;
        f.achievements.saveScores();
        Assert.Equal(47, Preferences.GetInt("totalCoins"));
        Assert.Equal(900 + 600 + 14, Preferences.GetInt("totalScore"));
        Assert.Equal(newHighScore ? 614 : 500, Preferences.GetInt("highscore"));
    }

    [Fact]
    public void Coins_paid_or_spent_while_a_run_is_on_are_kept_when_the_run_is_saved()
    {
        using var f = new ScoreFixture(storedHighScore: 500);
        Preferences.SetInt("totalCoins", 40);
        f.achievements.Reset();
        Preferences.SetInt("totalCoins", 90); // a rewarded video paid 50 after the totals were read
        f.achievements.currentCoins = 7;
        f.achievements.saveScores();
        // The run is added to the balance stored now, 90 + 7. Adding it to the 40 read at Reset
        // would give 47 and lose the 50 paid in between.
        Assert.Equal(97, Preferences.GetInt("totalCoins"));
        Assert.Equal(90, f.achievements.totalCoins); // the count animation starts from the stored balance
    }

    [Fact]
    public void A_fresh_install_stores_the_minimum_high_score_and_reads_it_back_at_the_next_reset()
    {
        using var f = new ScoreFixture(minimumHighScore: 300);
        Assert.Equal(300, Preferences.GetInt("highscore"));
        // Starting without a stored best writes the minimum to the preferences but leaves the
        // field at 0; only the next Reset loads it into the field and the menu label.
        Assert.Equal(0, f.achievements.highScore);
        f.achievements.Reset();
        Assert.Equal(300, f.achievements.highScore);
        Assert.Equal("300", f.labels["menuHigh"].text);
    }

    [Theory]
    [InlineData(0, 301, 0, true)]   // none stored: compared with the minimum (300)
    [InlineData(0, 300, 0, false)]
    [InlineData(800, 801, 0, true)]
    [InlineData(800, 800, 0, false)]
    [InlineData(800, 700, 51, true)] // the stored best is a score plus 2 a coin: 700 + 102 beats it
    [InlineData(800, 700, 50, false)]
    public void High_score_query(int stored, int score, int coins, bool expected)
    {
        using var f = new ScoreFixture(minimumHighScore: 300);
        // No Reset follows, so the query has to look at the stored value itself. A score equal to
        // the best does not count as beating it.
        Preferences.SetInt("highscore", stored);
        f.achievements.currentScore = score;
        f.achievements.currentCoins = coins;
        Assert.Equal(expected, f.achievements.isHighScoreRecorded());
    }

    [Fact]
    public void A_run_that_beats_the_best_by_its_coins_becomes_the_best()
    {
        using var f = new ScoreFixture(storedHighScore: 1000);
        f.Play();
        f.achievements.hudScoreUpdateDelay = 1000f;
        f.achievements.currentScore = 900;
        f.achievements.currentCoins = 40; // 900 + 80 = 980: not yet
        f.Steps(1);
        Assert.False(f.achievements.highScoreRecordedPanelTrig);
        Assert.Equal("20", f.labels["countdown"].text);
        f.achievements.currentCoins = 51; // 900 + 102 = 1002
        f.Steps(1);
        Assert.True(f.achievements.highScoreRecordedPanelTrig);
        // The flag set by the step above makes saveScores store the best, with the coins counted
        // in: 900 + 2 × 51 = 1002.
        f.achievements.saveScores();
        Assert.Equal(1002, Preferences.GetInt("highscore"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_count_moves_coins_then_score_into_the_totals_and_ends_at_the_main_menu(int audio)
    {
        using var f = new ScoreFixture();
        Preferences.SetInt("audio", audio);
        Preferences.SetInt("totalCoins", 10);
        Preferences.SetInt("totalScore", 1000);
        f.achievements.Reset();
        f.achievements.currentCoins = 7;
        f.achievements.currentScore = 63;
        f.achievements.saveScores();
        f.achievements.startCountDownScore();
        var coinPhase = new List<string>();
        for (var i = 0; i < 21; i++)
        {
            // The label is read before each step, so entry i shows the coins left after i steps: 7
            // minus 7 × i / 20 truncated. Entry 3 is 7 - 1 = 6, and entry 20 is 0.
            coinPhase.Add(f.labels["panelCoins"].text);
            f.Steps(1);
        }
        Assert.Equal(new[] { "7", "7", "7", "6", "6", "6", "5" }, coinPhase.Take(7));
        Assert.Equal("0", coinPhase[^1]);
        Assert.Equal("17", f.labels["panelTotalCoins"].text);
        Assert.Equal(63 + 14, f.achievements.currentScore); // the coin bonus is folded into the score
        f.Steps(101 + 31);
        Assert.Equal("0", f.labels["panelScore"].text);
        Assert.Equal(NumberOf(1000 + 77), f.labels["panelTotalScore"].text);
        // saveScores stored the final totals before the count began; the fields reach them only
        // through the animation, so they must agree once it has run.
        Assert.Equal(Preferences.GetInt("totalScore"), f.achievements.totalScore);
        Assert.Equal(Preferences.GetInt("totalCoins"), f.achievements.totalCoins);
        f.Steps(2);
        if (audio == 0)
        {
            Assert.NotNull(f.achievements.scoring); // sound off: 500 more steps before the menu
            f.Steps(500);
        }
        // scoring is set while the count runs and becomes null when it has finished.
        Assert.Null(f.achievements.scoring);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_count_starts_a_second_after_it_is_asked_for_unless_cancelled_first(bool cancel)
    {
        using var f = new ScoreFixture();
        f.achievements.coundDownScore();
        f.Steps(45); // 0.9 s
        Assert.Null(f.achievements.scoring);
        if (cancel)
        {
            f.achievements.cancelCountScore(); // back to the menu before the count began
        }
        // Now 55 steps, or 1.1 s, have passed since the request, so the count is running unless it
        // was cancelled.
        f.Steps(10);
        Assert.Equal(!cancel, f.achievements.scoring != null);
        // Cancels in both cases, whether the count is running or not, so the request below has to
        // start a count by itself.
        f.achievements.cancelCountScore();
        f.achievements.coundDownScore(); // asked again after a cancel: it comes again
        f.Steps(55);
        Assert.NotNull(f.achievements.scoring);
    }

    /// <summary>
    /// The invariant culture keeps the expected text the same whatever the machine's language
    /// settings are.
    /// </summary>
    private static string NumberOf(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
