using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>A runner that runs into a solid body never runs in place: the contact ends in a crash.</summary>
public sealed class BlockedRunnerTests
{
    private static GameObject Place(MainSceneFixture f, TrackObject.ObjectType type, Vector3 at)
    {
        var obj = f.globals.trackGenerator!.getRandomTrackObjectByType(type)!;
        obj.transform.position = at;
        return obj;
    }

    /// <summary>Steps until the run ends; returns the longest time the runner's z stood still meanwhile.</summary>
    private static float LongestStallUntilGameOver(MainSceneFixture f, float seconds)
    {
        var lastZ = f.player.position.z;
        var still = 0f;
        var longest = 0f;
        for (var t = 0f; t < seconds && !f.controller.isGameOver; t += MainSceneFixture.Frame)
        {
            f.rt.Step(MainSceneFixture.Frame);
            var z = f.player.position.z;
            still = z - lastZ < 0.01f ? still + MainSceneFixture.Frame : 0f;
            longest = MathF.Max(longest, still);
            lastZ = z;
        }
        return longest;
    }

    [Theory]
    // a crocodile seen end-on is 2.4 wide: with a lane change behind him the runner used to read it as
    // a corner graze, stumble once and then run in place against it
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    public void Running_head_on_into_a_crocodile_ends_the_run(int lastMove, int lane)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var c = f.controller;
        var x = c.GetTrackX(lane);
        c.trackIndex = c.trackIndexTarget = lane;
        c.trackIndexPosition = lane;
        c.playerX = x;
        c.trackMovementLast = lastMove;
        Place(f, TrackObject.ObjectType.StaticCroco, new Vector3(x, 0f, 60f));

        var stall = LongestStallUntilGameOver(f, 6f);

        Assert.True(c.isGameOver, "the run ends at the crocodile");
        Assert.Equal(GameGlobals.onGameOver, f.globals.currentGameState);
        Assert.InRange(f.player.position.z, 50f, 56f);
        Assert.True(stall < 0.1f, $"stood still for {stall:0.00} s before the crash");
    }

    [Fact]
    public void A_graze_that_leaves_the_runner_pressed_against_the_body_ends_in_a_crash()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var stumbles = 0;
        f.controller.onStumple.Add("count", () => stumbles++);
        f.controller.trackMovementLast = 1;
        // a hurdle whose left end reaches just past the runner: the contact reads as its front-left
        // corner (a stumble without a bounce), yet the body stands in his way
        Place(f, TrackObject.ObjectType.BarrierUp, new Vector3(3.5f, 0f, 60f));

        var stall = LongestStallUntilGameOver(f, 6f);

        Assert.True(f.controller.isGameOver, "held up by the hurdle, the runner crashes");
        Assert.Equal(2, stumbles); // the graze, then the head-on crash
        Assert.InRange(stall, 0.1f, 0.4f);
        Assert.Equal(0, f.rt.errorCount);
    }
}
