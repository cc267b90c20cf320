using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Ads;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class DailyRewardTests
{
    [Theory]
    [InlineData("2026-03-05", "2026-03-05", false)]
    [InlineData("2026-03-05", "2026-03-06", true)]
    [InlineData("2026-03-05", "2026-04-05", true)] // the same day of the next month
    [InlineData("2026-03-05", "2027-03-05", true)]
    [InlineData("2026-01-31", "2026-02-01", true)]
    public void A_new_day_resets_the_counters(string last, string today, bool resets)
    {
        using var rig = new AdRig { now = DateTime.Parse(last) };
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
                        rig.RunUntil(() => button.interactable && m.LoadRewrd);
                        give.ShowRewrd();
                        rig.RunUntil(() => rig.network.showing == null && !m.LoadRewrd);
                        rig.Run(1f);
                        Assert.Equal(50 * screen, Prefs.totalCoins.Get());
                        Assert.Equal(screen, Prefs.rwdLimit.Get());
                        Assert.False(button.interactable || give.rewrdBool);
                    }
                    else
                    {
                        // the cap: no video is loaded any more, and a reward that still arrived is not paid here
                        rig.Run(120f);
                        Assert.False(m.LoadRewrd);
                        m.Rewrd = true;
                        rig.Run(2f);
                        Assert.Equal(150, Prefs.totalCoins.Get());
                    }
                    GameObject.DestroyImmediate(go);
                }
                Assert.Equal(3, rig.network.Shown(AdFormat.Rewarded));
                Assert.Equal(0, rig.runtime.errorCount);
            }
            // killed and started again the same day: still capped; the next day three more
            using (var rig = new AdRig(preferencesPath: path))
            {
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
