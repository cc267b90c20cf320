/*
 * Checks when the app-open advert appears by switching the simulated network between background
 * and foreground and running frames in between. One test follows a filled advert from load to
 * reload, the other an offline launch whose load then fails.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Ads;

public sealed class AppOpenAdsTests
{
    [Fact]
    public void An_app_open_advert_shows_on_coming_back_to_the_foreground_and_not_at_the_first_start()
    {
        using var rig = new AdRig();
        var ads = new GameObject("ControllerNoDestroy").AddComponent<AppOpenAds>();
        // Enough time for the first advert to load, so its absence below comes from the launch
        // rule and not from a missing advert.
        rig.Run(5f);
        Assert.True(ads.IsAdAvailable);
        Assert.Null(rig.network.showing);

        rig.network.SetForeground(false);
        rig.Run(0.5f);
        Assert.Null(rig.network.showing);
        rig.network.SetForeground(true);
        rig.Run(0.1f);
        Assert.Equal(AdFormat.AppOpen, rig.network.showing?.format);
        Assert.True(ads.isShowingAd);
        // a second return while it shows does nothing
        rig.network.SetForeground(false);
        rig.network.SetForeground(true);
        rig.RunUntil(() => rig.network.showing == null);
        rig.Run(2f);
        Assert.Equal(1, rig.network.Shown(AdFormat.AppOpen));
        Assert.True(ads.IsAdAvailable); // the next one is loaded
        var lines = rig.log.messages.ToList();
        foreach (var line in new[] { "App State is Background", "App State is Foreground", "Displayed app open ad", "Recorded ad impression",
                     "Received paid event. (currency: USD, value: 1500", "Closed app open ad" })
        {
            // This compares whole log entries, not parts of them, so each text must match exactly,
            // including the paid event's missing closing bracket.
            Assert.Contains(line, lines);
        }
    }

    [Fact]
    public void Offline_at_launch_it_waits_for_the_route_and_a_failed_load_shows_nothing()
    {
        using var rig = new AdRig(new AdNetworkSettings { fillRate = 0f, minLatency = 0.5f, maxLatency = 0.5f }) { online = false };
        var ads = new GameObject("ControllerNoDestroy").AddComponent<AppOpenAds>();
        rig.Run(10f);
        // With a fill rate of 0 each attempt would end as a failure, so a count of zero shows that
        // nothing was requested offline.
        Assert.Equal(0, rig.network.Failed(AdFormat.AppOpen));
        rig.online = true;
        rig.Run(4f);
        Assert.Equal(1, rig.network.Failed(AdFormat.AppOpen));
        Assert.Contains("Failed to load the ad. (reason: No fill.)", rig.log.messages);
        rig.network.SetForeground(false);
        rig.network.SetForeground(true);
        rig.Run(1f);
        Assert.Null(rig.network.showing);
        Assert.False(ads.IsAdAvailable);
    }
}
