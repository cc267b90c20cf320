/*
 * Sends a runner with a camera through ten jumps inside AllocationWindow.Measure and expects zero
 * bytes once a warm-up has run.
 */
namespace SavannaSprint.Game.Tests.Player;

[Collection(TimedCollection.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void Running_jumping_and_landing_allocate_nothing_per_frame()
    {
        using var rig = new RunnerRig(withCamera: true);
        rig.Seconds(2f); // one-time set-up of the first frames and the first jump
        rig.controller.doJump();
        rig.Seconds(1f);
        var bytes = AllocationWindow.Measure(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                rig.controller.doJump();
                rig.Frames(60);
            }
        });
        Assert.Equal(0L, bytes);
        // The distance shows that the runner really ran, since a stalled one might allocate
        // nothing either.
        Assert.True(rig.player.position.z > 300f);
    }
}
