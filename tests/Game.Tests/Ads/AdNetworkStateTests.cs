/*
 * Checks that an advert network reports app state changes once each, and that an interstitial can
 * be loaded again after it has closed. Calls only start things: the rig has to run for a while
 * before events arrive, so tests call, run, then count.
 */
namespace SavannaSprint.Game.Tests.Ads;

[Collection(TimedCollection.Name)]
public sealed class AdNetworkStateTests
{
    [Fact]
    public void The_host_telling_the_same_state_every_frame_allocates_nothing_and_a_change_is_told_once()
    {
        using var rig = new AdRig();
        var told = new List<AppState>();
        rig.network.AppStateChanged += told.Add;
        // Both changes are made before the rig runs, and both must be told in order, not merged
        // into the final state.
        rig.network.SetForeground(false);
        rig.network.SetForeground(true);
        rig.Run(0.1f);
        // The state is already foreground, so none of the 600 calls is a change.
        var bytes = AllocationWindow.Measure(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                rig.network.SetForeground(true);
            }
        });
        rig.network.SetForeground(false);
        rig.network.SetForeground(false);
        rig.Run(0.1f);
        Assert.Equal(0L, bytes);
        Assert.Equal(new[] { AppState.Background, AppState.Foreground, AppState.Background }, told);
    }

    [Fact]
    public void A_finished_advert_loads_again_as_a_new_one_and_is_refused_while_anything_of_it_is_under_way()
    {
        using var rig = new AdRig();
        var ad = new InterstitialAd("unit");
        var (loaded, opened, closed) = (0, 0, 0);
        ad.Loaded += () => loaded++;
        ad.Opened += () => opened++;
        ad.Closed += () => closed++;
        var request = new AdRequest();
        ad.Load(request);
        Assert.False(ad.LoadAgain(request)); // its load is under way
        rig.Run(0.6f);
        Assert.Equal(1, loaded);

        ad.Show();
        // The rig has not run since Show, so Opened has not reached its handler yet.
        Assert.False(ad.LoadAgain(request)); // its opening waits to be told, and it is on screen
        rig.Run(0.1f);
        Assert.True(ad.isShowing);
        Assert.False(ad.LoadAgain(request));
        rig.RunUntil(() => !ad.isShowing);
        rig.Run(0.1f);
        Assert.Equal((1, 1), (opened, closed));

        Assert.True(ad.LoadAgain(request));
        Assert.False(ad.isLoaded);
        rig.Run(0.6f);
        Assert.True(ad.isLoaded);
        ad.Show(); // shown once already, and still shown again: it is a new advert
        // Waiting for the second opening too keeps the wait from ending before the advert has been
        // on screen.
        rig.RunUntil(() => opened == 2 && !ad.isShowing);
        rig.Run(0.1f);
        Assert.Equal((2, 2, 2), (loaded, opened, closed)); // its handlers once each, as they were added
        Assert.Equal((2, 2), (rig.network.Loaded(AdFormat.Interstitial), rig.network.Shown(AdFormat.Interstitial)));

        ad.Destroy();
        Assert.False(ad.LoadAgain(request));
    }
}
