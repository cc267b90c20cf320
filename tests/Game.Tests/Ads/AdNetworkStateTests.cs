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
        rig.network.SetForeground(false);
        rig.network.SetForeground(true);
        rig.Run(0.1f);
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
}
