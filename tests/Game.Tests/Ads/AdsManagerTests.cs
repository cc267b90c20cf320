/*
 * Drives the ad manager and the component behind the game's advert moment frame by frame through
 * an AdRig, with a scripted network deciding which loads fill. A test creates its rig first, then
 * sets the route, fill script or stored counters, and adds components after that, so these are in
 * place before a frame runs. No test closes an advert itself; it runs frames until nothing is
 * showing, then compares the manager's public state with the network's own counts.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_interstitial_cycle_counts_loads_failures_and_openings_and_slows_then_stops()
    {
        using var rig = new AdRig();
        // interstitial loads: the 1st and 4th fail, the rest fill; banner and rewarded always fill
        var interstitials = 0;
        // The || stops early for other formats, so the counter advances on interstitial loads
        // alone. Load 1 gives false, 2 and 3 true, 4 false, and later ones true.
        rig.network.fillScript = ad => ad.format != AdFormat.Interstitial || ++interstitials is not (1 or 4);
        var m = rig.AddManager();
        var expectedShow = new[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5 };
        var opened = 0;
        for (var cycle = 0; cycle < 10; cycle++)
        {
            // The second condition ends the wait once the manager has stopped. It no longer arms
            // then, and waiting for EnablePoints alone would fail at the 400 s limit.
            rig.RunUntil(() => m.EnablePoints == 2 || m.adsTime >= 8, 400f);
            if (m.adsTime >= 8)
            {
                break;
            }
            rig.Run(1f); // the game's moment comes a little later (a load may still be on its way when the cycle arms)
            Assert.Equal(2, m.EnablePoints);
            Assert.Equal(expectedShow[cycle], m.showPoints);
            // reqPoints follows showPoints but wraps at the end of the round: 4 goes with 4, while
            // 5 goes with 0.
            Assert.Equal(expectedShow[cycle] == 5 ? 0 : expectedShow[cycle], m.reqPoints);
            var loaded = m.InterOnLoad;
            // The pattern binds tighter than ==, so this compares "this load was scripted to fill"
            // with the manager's flag.
            Assert.True(interstitials is not (1 or 4) == loaded, $"cycle {cycle}: load {interstitials}, loaded {loaded}");
            m.ShowAds();
            Assert.Equal(0, m.EnablePoints);
            m.ShowAds(); // a second call in another phase does nothing
            if (loaded)
            {
                opened++;
                Assert.NotNull(rig.network.showing);
                // Waits for the close and the counter together. adsTime equals the openings up to
                // 3, then runs one ahead: the 4th opening gives 3 + 2 = 5, the 7th gives 3 + 5 =
                // 8.
                rig.RunUntil(() => rig.network.showing == null && m.adsTime == Math.Min(opened, 3) + (opened > 3 ? opened - 3 + 1 : 0));
                // adsRepeat counts plain openings, without the extra step that adsTime takes.
                Assert.Equal(opened, Prefs.adsRepeat.Get());
            }
            else
            {
                Assert.Null(rig.network.showing);
            }
        }
        // seven openings: 3, the slow-down step, then 4 more bring adsTime to 8 and the cycle stops
        Assert.Equal(7, opened);
        Assert.Equal(8, m.adsTime);
        // Filled and failed loads are summed so that a request of either outcome during the next
        // 300 s would change the total.
        var loads = rig.network.Loaded(AdFormat.Interstitial) + rig.network.Failed(AdFormat.Interstitial);
        rig.Run(300f);
        Assert.Equal(loads, rig.network.Loaded(AdFormat.Interstitial) + rig.network.Failed(AdFormat.Interstitial));
        Assert.Equal(2, rig.network.Failed(AdFormat.Interstitial));
        Assert.Equal(7, rig.network.Shown(AdFormat.Interstitial));
        Assert.Equal(1, rig.network.Loaded(AdFormat.Banner));
        Assert.True(m.LoadBNR);
        Assert.Equal(0, rig.runtime.errorCount);
    }

    [Fact]
    public void Offline_from_start_requests_nothing_until_the_route_comes_back()
    {
        using var rig = new AdRig { online = false };
        var m = rig.AddManager();
        rig.Run(30f);
        // Pending loads are part of the sum, so a request still in flight would be noticed too.
        Assert.Equal(0, rig.network.totalLoaded + rig.network.totalFailed + rig.network.loadsPending);
        Assert.Equal(0, m.a);
        rig.online = true;
        rig.Run(10.5f);
        Assert.Equal(1, m.a);
        Assert.Equal(3, rig.network.totalLoaded);
        Assert.True(m.LoadBNR && m.InterOnLoad && m.LoadRewrd);
    }

    [Fact]
    public void With_three_paid_today_the_first_tick_loads_banner_and_interstitial_but_no_video()
    {
        using var rig = new AdRig();
        Prefs.rwdLimit.Set(3);
        var m = rig.AddManager();
        rig.Run(6f);
        Assert.Equal(1, rig.network.Loaded(AdFormat.Banner));
        Assert.Equal(1, rig.network.Loaded(AdFormat.Interstitial));
        Assert.Equal(0, rig.network.Loaded(AdFormat.Rewarded));
        Assert.Null(m.rewardedAd);
    }

    [Fact]
    public void With_NoRewrd_a_video_watched_to_the_end_never_sets_Rewrd()
    {
        using var rig = new AdRig();
        var m = rig.AddManager();
        m.NoRewrd = true;
        rig.RunUntil(() => m.LoadRewrd);
        m.rewardedAd!.Show();
        // Waiting for LoadRewrd to clear as well lets the manager process the end of the video
        // before Rewrd is checked.
        rig.RunUntil(() => rig.network.showing == null && !m.LoadRewrd);
        Assert.False(m.Rewrd);
    }
}

public sealed class InterstitialMomentTests
{
    [Fact]
    public void A_failed_interstitial_does_not_stall_the_cycle_the_next_game_moment_lets_it_go_and_a_fresh_one_shows()
    {
        using var rig = new AdRig();
        var loads = 0;
        rig.network.fillScript = ad => ad.format != AdFormat.Interstitial || ++loads > 1; // the first interstitial fails
        var m = rig.AddManager();
        var moment = new GameObject("Adverts").AddComponent<InstitialAds>();
        rig.RunUntil(() => m.EnablePoints == 2);
        rig.Run(1f);
        Assert.False(m.InterOnLoad);
        moment.ShowAd();
        // The moment acts some frames after ShowAd, so a second is run before checking that the
        // cycle was released without an advert.
        rig.Run(1f);
        Assert.Equal(0, m.EnablePoints);
        Assert.Null(rig.network.showing);
        rig.RunUntil(() => m.EnablePoints == 2);
        rig.Run(1f);
        Assert.True(m.InterOnLoad);
        moment.ShowAd();
        moment.ShowAd(); // twice within 0.7 s: only the first shows
        // The first wait is for the delayed opening and the second for the close. Without the
        // first, the second would succeed at once, before anything had opened.
        rig.RunUntil(() => rig.network.showing != null, 2f);
        rig.RunUntil(() => rig.network.showing == null);
        Assert.Equal(1, rig.network.Shown(AdFormat.Interstitial));
        Assert.Equal(1, m.adsTime);
    }

    [Fact]
    public void Offline_the_game_moment_does_nothing()
    {
        using var rig = new AdRig();
        var m = rig.AddManager();
        var moment = new GameObject("Adverts").AddComponent<InstitialAds>();
        rig.RunUntil(() => m.EnablePoints == 2);
        rig.Run(1f);
        rig.online = false;
        moment.ShowAd();
        rig.Run(2f);
        // EnablePoints staying at 2 shows that the offline call did not use up the armed cycle.
        Assert.Equal(2, m.EnablePoints);
        Assert.Null(rig.network.showing);
    }
}
