using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>
/// The first run, its crash and the next run (after the reset on the way back to the menu) allocate nothing
/// from the first frame after the scene loaded: what they use is made with the scene, and a garbage
/// collection during play would stall a frame.
/// </summary>
[Collection(TimedCollection.Name)]
public sealed class RunCycleAllocationTests
{
    [Fact]
    public void A_straight_run_its_crash_and_the_next_run_after_the_reset_allocate_nothing_per_frame()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        // no round to warm up first: what a run, its crash and the reset use is made with the scene
        f.StartRun();
        var run = AllocationWindow.Measure(() => Play(f));
        Assert.True(f.player.position.z > 300f);
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        var crash = AllocationWindow.Measure(() => f.rt.RunFrames(20)); // the fall, well before the score panel
        Assert.True(f.RunUntil(() => f.globals.currentGameState == "OnOpeningScene", 30f));
        Assert.Equal(0f, f.player.position.z); // reset for the next run

        f.StartRun();
        var next = AllocationWindow.Measure(() => Play(f));
        Assert.True(f.player.position.z > 300f);
        Assert.Equal((0L, 0L, 0L), (run, crash, next));
    }

    /// <summary>About fourteen seconds of a run: changes of lane both ways (one while the last is under way) and jumps.</summary>
    private static void Play(MainSceneFixture f)
    {
        for (var i = 0; i < 5; i++)
        {
            f.Tap(KeyCode.LeftArrow);
            f.rt.RunFrames(30);
            f.Tap(KeyCode.RightArrow);
            f.rt.RunFrames(3);
            f.Tap(KeyCode.RightArrow); // while the last change is still under way
            f.rt.RunFrames(30);
            f.Tap(KeyCode.UpArrow);
            f.rt.RunFrames(50);
            f.Tap(KeyCode.LeftArrow);
            f.rt.RunFrames(30);
        }
    }
}
