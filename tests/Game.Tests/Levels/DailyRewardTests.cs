/*
 * Checks what is counted per calendar day, and two small menu components. DailyRewardTests moves
 * the rig's clock and calls DayReset.dayResets by hand to see when the stored counters return to
 * zero, then follows rewarded videos from loading to payment and across a restart.
 * DailyRequestAndSceneButtonTests covers the request counter, the play button's choice of scene
 * and the pause time scale. The parts meet in Prefs: DayReset and DayRewrdReque both use prevDay,
 * so the order in which they run changes the result.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Ads;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class DailyRewardTests
{
    /// <summary>
    /// The day number alone cannot tell 5 March from 5 April or from 5 March a year later, so those
    /// rows pass only if the full date is compared.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05", "2026-03-05", false)]
    [InlineData("2026-03-05", "2026-03-06", true)]
    [InlineData("2026-03-05", "2026-04-05", true)] // the same day of the next month
    [InlineData("2026-03-05", "2027-03-05", true)]
    [InlineData("2026-01-31", "2026-02-01", true)]
    public void A_new_day_resets_the_counters(string last, string today, bool resets)
    {
        using var rig = new AdRig { now = DateTime.Parse(last) };
        // This first call stores the starting day. The counters are set after it, so a reset here
        // cannot wipe the values that the second call is judged on.
        new GameObject("Reset").AddComponent<DayReset>().dayResets();
        Prefs.rwdLimit.Set(3);
        Prefs.adsRepeat.Set(9);
        Prefs.dayNotifs.Set(4);

        rig.now = DateTime.Parse(today);
        new GameObject("Reset").AddComponent<DayReset>().dayResets();

        var expected = resets ? new[] { 0, 0, 0 } : new[] { 3, 9, 4 };
        Assert.Equal(expected, new[] { Prefs.rwdLimit.Get(), Prefs.adsRepeat.Get(), Prefs.dayNotifs.Get() });
        Assert.Equal(rig.now.Day, Prefs.prevDay.Get());
        Assert.Equal(DayReset.DateKey(rig.now), Prefs.prevDate.Get());
    }

    [Fact]
    public void A_day_stored_before_the_full_date_was_kept_is_trusted_on_that_day()
    {
        using var rig = new AdRig { now = new DateTime(2026, 3, 5) };
        // Only the day number is stored, with no full date. On the 5th it is accepted and the
        // count of 2 is kept, while the date is filled in as 20260305, that is 2026 * 10000 + 3 *
        // 100 + 5. On 5 April the day number matches again, but the stored date now differs, so
        // the count resets.
        Prefs.prevDay.Set(5);
        Prefs.rwdLimit.Set(2);
        new GameObject("Reset").AddComponent<DayReset>().dayResets();
        Assert.Equal(2, Prefs.rwdLimit.Get());
        Assert.Equal(20260305, Prefs.prevDate.Get());
        rig.now = new DateTime(2026, 4, 5);
        new GameObject("Reset").AddComponent<DayReset>().dayResets();
        Assert.Equal(0, Prefs.rwdLimit.Get());
    }

    [Fact]
    public void Three_rewarded_videos_pay_in_a_day_and_a_fourth_never_does_and_the_counts_survive_a_restart()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ads-rwd-{Guid.NewGuid():N}.json");
        try
        {
            using (var rig = new AdRig(preferencesPath: path))
            {
                new GameObject("Reset").AddComponent<DayReset>().dayResets();
                var m = rig.AddManager();
                for (var screen = 1; screen <= 4; screen++)
                {
                    var go = new GameObject("RewardScreen" + screen);
                    var button = go.AddComponent<Button>();
                    var give = go.AddComponent<GiveRwds>();
                    give.btnIntr = button;
                    give.GiveValue = 50;
                    if (screen <= 3)
                    {
                        // Both conditions are needed before claiming: the manager holds a loaded
                        // video and the screen has enabled its button.
                        rig.RunUntil(() => button.interactable && m.LoadRewrd);
                        give.ShowRewrd();
                        // Waits until the video has gone from the screen and the manager has
                        // dropped its loaded flag; the extra second then gives the screen time to
                        // collect the reward.
                        rig.RunUntil(() => rig.network.showing == null && !m.LoadRewrd);
                        rig.Run(1f);
                        // Each video pays once: 50, 100, then 150 coins, with the daily count at
                        // 1, 2 and 3.
                        Assert.Equal(50 * screen, Prefs.totalCoins.Get());
                        Assert.Equal(screen, Prefs.rwdLimit.Get());
                        Assert.False(button.interactable || give.rewrdBool);
                    }
                    else
                    {
                        // the cap: no video is loaded any more, and a reward that still arrived is not paid here
                        rig.Run(120f);
                        Assert.False(m.LoadRewrd);
                        // Raises the reward flag by hand with the cap reached, so the check covers
                        // the paying side as well as the loading side. The total must stay at 150.
                        m.Rewrd = true;
                        rig.Run(2f);
                        Assert.Equal(150, Prefs.totalCoins.Get());
                    }
                    // Removed at once so that only one GiveRwds is alive when the next reward
                    // arrives; two could both react to the same manager flag.
                    GameObject.DestroyImmediate(go);
                }
                Assert.Equal(3, rig.network.Shown(AdFormat.Rewarded));
                Assert.Equal(0, rig.runtime.errorCount);
            }
            // killed and started again the same day: still capped; the next day three more
            using (var rig = new AdRig(preferencesPath: path))
            {
                // The same-day reset must leave the stored 3 alone; only after the clock moves a
                // day does the same call clear it.
                new GameObject("Reset").AddComponent<DayReset>().dayResets();
                Assert.Equal(3, Prefs.rwdLimit.Get());
                Assert.Equal(150, Prefs.totalCoins.Get());
                rig.now = rig.now.AddDays(1);
                new GameObject("Reset").AddComponent<DayReset>().dayResets();
                Assert.Equal(0, Prefs.rwdLimit.Get());
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        // With automatic closing off, the test decides when the video ends, so it can close it
        // after closing becomes possible but before it counts as watched.
        using var rig = new AdRig(autoClose: false);
        var m = rig.AddManager();
        rig.RunUntil(() => m.LoadRewrd);
        m.rewardedAd!.Show();
        rig.RunUntil(() => rig.network.showing?.canClose == true, 30f);
        Assert.False(rig.network.showing!.watched);
        Assert.True(rig.network.showing.Close());
        rig.Run(1f);
        Assert.False(m.Rewrd);
        Assert.False(m.LoadRewrd);
    }
}

public sealed class DailyRequestAndSceneButtonTests
{
    [Fact]
    public void Five_requests_count_on_a_new_day_and_the_sixth_closes_it()
    {
        using var rig = new AdRig { now = new DateTime(2026, 3, 5) };
        // The stored day 4 differs from today's 5, which makes this a new day for the counter.
        Prefs.prevDay.Set(4);
        var counter = new GameObject("Requests").AddComponent<DayRewrdReque>();
        // Gives the new component its first frames, in which it reads the stored day, before any
        // request is made.
        rig.Run(0.1f);
        var seen = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            counter.ReqstRewed();
            seen.Add(Prefs.limits.Get());
        }
        // The stored count climbs from 1 to 4, then reads 0 from the fifth call on and stays
        // there, while prevDay has become 5. A 0 therefore also stands for a day that is finished.
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 0, 0 }, seen);
        Assert.Equal(5, Prefs.prevDay.Get());
    }

    [Fact]
    public void A_daily_reset_before_the_counter_reads_leaves_the_requests_alone_that_day()
    {
        using var rig = new AdRig { now = new DateTime(2026, 3, 5) };
        Prefs.prevDay.Set(4);
        // The reset writes today's day into prevDay first, so the counter that starts afterwards
        // sees no new day and the request leaves the count at 0.
        new GameObject("Reset").AddComponent<DayReset>().dayResets();
        var counter = new GameObject("Requests").AddComponent<DayRewrdReque>();
        rig.Run(0.1f);
        counter.ReqstRewed();
        Assert.Equal(0, Prefs.limits.Get());
    }

    [Theory]
    [InlineData(0, "Tutorial")]
    [InlineData(11, "Main")]
    public void The_menu_play_button_sends_first_time_players_to_the_tutorial(int seen, string expected)
    {
        using var rt = new EngineRuntime();
        var loaded = new List<string>();
        // The scene builders only record their names, so the list shows which scene was loaded and
        // that it was loaded once.
        SceneManager.AddToBuild(1, "Main", _ => loaded.Add("Main"));
        SceneManager.AddToBuild(2, "Tutorial", _ => loaded.Add("Tutorial"));
        Prefs.tutorialMainMainu.Set(seen);
        var image = new GameObject("Loading");
        image.SetActive(false);
        var button = new GameObject("Play").AddComponent<LoadOnClickMainMainu>();
        button.loadingImage = image;
        button.SceneName = "Main";
        button.TutorialsSceneName = "Tutorial";
        button.LoadScene();
        Assert.True(image.activeSelf);
        rt.Step(1f / 60f);
        Assert.Equal(new[] { expected }, loaded);
    }

    /// <summary>
    /// isPauses obeys the isPause flag: with it the scale becomes 0.25, without it 1. Pauses
    /// applies the value whatever the flag says, and unPauses returns to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 0.25f)]
    [InlineData(false, 0.25f, 1f)]
    public void Pause_sets_the_time_scale(bool isPause, float value, float expected)
    {
        using var rt = new EngineRuntime();
        var p = new GameObject("Pause").AddComponent<Pause>();
        p.isPause = isPause;
        p.pauseValue = value;
        p.isPauses();
        Assert.Equal(expected, Time.timeScale);
        p.Pauses();
        Assert.Equal(value, Time.timeScale);
        p.unPauses();
        Assert.Equal(1f, Time.timeScale);
    }
}
