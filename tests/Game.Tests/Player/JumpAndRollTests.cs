/*
 * Checks how the runner jumps and rolls: peak and air time, the window for a late jump, and how a
 * roll shrinks him, times out, restarts or is cut short. Each test builds its own RunnerRig,
 * drives the controller through doJump, doRoll, HandleSwipe or a tapped key, then advances frames
 * and reads the controller, mover and animator. Except in the late-jump test, half a second runs
 * first, so the moves start from a runner already on the floor and in play.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class JumpAndRollTests
{
    /// <summary>
    /// Under a gravity of 100, a take-off speed of sqrt(2000), about 44.7, gives a peak of 2000 /
    /// (2 * 100) = 10 and an air time of 2 * 44.7 / 100 = 0.894 s.
    /// </summary>
    [Fact]
    public void A_jump_takes_off_at_root_2000_peaks_near_10_and_lands_after_about_0_894_s()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        var template = GameObject.CreateTemplate("puff");
        template.AddComponent<EffetcController>().ID = "puff";
        c.effetcs.Add(template);
        rig.Seconds(0.5f);
        c.doJump();
        Assert.Equal(MathF.Sqrt(2000f), c.verticalSpeed, 3);
        Assert.True(c.isJumping);
        Assert.False(c.IsGrounded);
        Assert.Equal("jump", rig.animator.GetCurrentStateName());
        Assert.True(rig.IsPlaying("PlayerJump"));

        var start = rig.rt.time.time;
        var apex = 0f;
        var frames = 0;
        // The cap of 200 frames, about 3.3 s, makes a jump that never lands fail the asserts below
        // instead of looping for ever.
        while (c.isJumping && frames++ < 200)
        {
            rig.Frames(1);
            apex = MathF.Max(apex, rig.player.position.y);
        }
        var airTime = rig.rt.time.time - start;
        // the physics steps of 0.02 s land a little short of the continuous 10 and 0.894 s
        Assert.InRange(apex, 9.4f, 10f);
        Assert.InRange(airTime, 0.86f, 0.92f);
        Assert.True(c.IsGrounded);
        Assert.Equal("run", rig.animator.GetCurrentStateName());
        Assert.True(rig.IsPlaying("PlayerLand"));
        // The root starts empty, so child 0 is the puff spawned on landing; without the "puff"
        // template added above there would be nothing to find.
        var puff = GameObject.Find("EffetcsRoot")!.transform.GetChild(0);
        Assert.Equal("puff", puff.gameObject.GetComponent<EffetcController>()!.ID);
        Assert.Equal(1f, puff.position.y);
    }

    /// <summary>
    /// Accepted means: height below about 5, vertical speed above -30 and at most 0, and no jump
    /// under way. The rows sit on both sides of each limit, such as -29.9 against -30 and 4.9
    /// against 5.1.
    /// </summary>
    [Theory]
    [InlineData(2f, -10f, false, true)]
    [InlineData(2f, 0f, false, true)]
    [InlineData(2f, -29.9f, false, true)]
    [InlineData(2f, -30f, false, false)]
    [InlineData(2f, 5f, false, false)]
    [InlineData(2f, -10f, true, false)]
    [InlineData(4.9f, -10f, false, true)]
    [InlineData(5.1f, -10f, false, false)]
    public void A_late_jump_is_accepted_in_the_air_only_inside_its_window(float y, float verticalSpeed, bool jumping, bool accepted)
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        c.enabled = false;
        rig.mover.Move(new Vector3(0f, y, 0f)); // off the ground
        Assert.False(rig.mover.isGrounded);
        c.verticalSpeed = verticalSpeed;
        c.isJumping = jumping;
        c.doJump();
        // The take-off speed is the sign of acceptance, because isJumping is already preset by the
        // row and could not tell the two outcomes apart.
        Assert.Equal(accepted, c.verticalSpeed == MathF.Sqrt(2000f));
    }

    [Fact]
    public void A_roll_shrinks_mover_and_capsule_for_1_3_s_and_leaves_them_at_3_5()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        c.doRoll();
        Assert.True(c.isRolling);
        Assert.Equal((1.4f, new Vector3(0f, 0.74f, 0.04f)), (rig.mover.height, rig.mover.center));
        Assert.Equal((1.4f, new Vector3(0f, 0.74f, 0.04f)), (rig.capsule.height, rig.capsule.center));
        Assert.Equal("roll", rig.animator.GetCurrentStateName());
        Assert.True(rig.IsPlaying("PlayerDuck"));

        // 1.25 s is just inside the 1.3 s roll and 1.35 s just past it, which pins the timer to
        // within a tenth of a second.
        rig.Seconds(1.25f);
        Assert.True(c.isRolling);
        rig.Seconds(0.1f);
        Assert.False(c.isRolling);
        Assert.Equal((3.5f, new Vector3(0f, 1.75f, 0.04f)), (rig.mover.height, rig.mover.center));
        Assert.Equal(3.5f, rig.capsule.height); // not the 4.2 the capsule had before the first roll
        Assert.Equal("run", rig.animator.GetCurrentStateName());
        Assert.Equal(0f, rig.player.position.y, 3);
    }

    [Fact]
    public void The_roll_timer_ends_the_roll_only_while_the_game_is_in_play()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        c.doRoll();
        // Two seconds exceed the 1.3 s timer, yet the roll must still be on because the state is
        // no longer the in-play one set by the rig.
        rig.globals.currentGameState = "onPauseGame";
        rig.Seconds(2f);
        Assert.True(c.isRolling);
    }

    [Fact]
    public void A_down_swipe_during_a_roll_restarts_it_with_a_fresh_timer()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        rig.Tap(KeyCode.S);
        Assert.True(c.isRolling);
        rig.Seconds(1f);
        rig.Tap(KeyCode.S);
        Assert.True(c.isRolling);
        rig.Seconds(1f); // 2 s after the first roll began, 1 s after the second
        Assert.True(c.isRolling);
        Assert.Equal(1.4f, rig.mover.height);
        // Now 1.35 s after the second swipe, so the fresh 1.3 s timer has run out.
        rig.Seconds(0.35f);
        Assert.False(c.isRolling);
    }

    [Fact]
    public void No_roll_in_the_air_and_no_jump_out_of_reach()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        c.doJump();
        rig.Seconds(0.2f);
        c.doRoll();
        Assert.False(c.isRolling);
        var v = c.verticalSpeed;
        c.doJump(); // rising: no second jump
        Assert.Equal(v, c.verticalSpeed);
    }

    [Fact]
    public void An_up_swipe_during_a_roll_ends_it_and_jumps()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        c.doRoll();
        rig.Seconds(0.2f);
        c.HandleSwipe(TouchController.SwipeDirection.Up);
        Assert.False(c.isRolling);
        Assert.True(c.isJumping);
        Assert.Equal(3.5f, rig.mover.height);
    }

    [Fact]
    public void Up_and_down_swipes_only_end_a_roll_while_they_are_stopped()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        c.doRoll();
        c.UpDownSwipeStop = true;
        // With the stop set, a down swipe ends the roll but starts no new one, and the up swipe
        // then starts no jump. Sideways swipes are not covered by the stop, so the last one still
        // changes lane.
        c.HandleSwipe(TouchController.SwipeDirection.Down);
        Assert.False(c.isRolling);
        c.HandleSwipe(TouchController.SwipeDirection.Up);
        Assert.False(c.isJumping);
        c.HandleSwipe(TouchController.SwipeDirection.Right);
        Assert.Equal(1, c.trackIndex);
    }
}
