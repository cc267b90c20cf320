/*
 * Checks sideways movement: how long a slide takes, how the runner yaws during it, and which
 * requests are obeyed, absorbed or forced through. A request moves trackIndex to the new lane at
 * once, while playerX, trackIndexPosition and the yaw follow over the next frames and the
 * transform follows playerX in the physics step. RunSlide runs those frames and measures them for
 * the timing tests. The lanes are not symmetrical: left is x = -8.78, centre 0 and right 9.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class LaneChangeTests
{
    /// <summary>Runs frames until the slide is over; returns the seconds it took and the peak yaw.</summary>
    private static (float seconds, float peakYaw) RunSlide(RunnerRig rig, float targetX)
    {
        var start = rig.rt.time.time;
        var peak = 0f;
        var frames = 0;
        // The exact float comparison works only because a slide ends by landing on the lane's own
        // x. The cap of 120 frames, 2 s, turns a slide that never arrives into a failed time
        // range. If playerX is already at the target, no frame runs and the result is zero
        // seconds.
        while (rig.controller.playerX != targetX && frames++ < 120)
        {
            rig.Frames(1);
            peak = MathF.Max(peak, MathF.Abs(rig.controller.characterRotation));
        }
        return (rig.rt.time.time - start, peak);
    }

    [Theory]
    [InlineData(KeyCode.D, 1, 9f)]
    [InlineData(KeyCode.A, -1, -8.78f)]
    public void One_lane_takes_0_29_s_with_a_45_degree_tilt_half_way(KeyCode key, int lane, float x)
    {
        using var rig = new RunnerRig();
        rig.Seconds(0.5f);
        var c = rig.controller;
        rig.Tap(key);
        Assert.Equal(lane, c.trackIndex); // the lane index changes at once
        var (seconds, peak) = RunSlide(rig, x);
        // One frame of slack either way, since the tap has already run a frame before RunSlide
        // starts its clock and the end is only seen at a frame boundary.
        Assert.InRange(seconds, 0.29f - 1f / 60f, 0.29f + 1f / 60f);
        Assert.InRange(peak, 44f, 45f);
        Assert.Equal(0f, c.characterRotation);
        // playerX arrives before the transform does. Two frames last 0.033 s, longer than a
        // physics step of 0.02 s, so at least one step carries the runner to x.
        rig.Frames(2);
        Assert.Equal(x, rig.player.position.x, 4);
        Assert.Equal(lane, c.trackIndexPosition);
        Assert.True(rig.IsPlaying(lane == 1 ? "PlayerRight" : "PlayerLeft"));
    }

    [Fact]
    public void The_tilt_is_a_bell_over_the_slide_and_follows_the_direction()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        Assert.Equal(0f, c.Bell(0f));
        Assert.Equal(1f, c.Bell(0.5f));
        Assert.Equal(0f, c.Bell(1f));
        Assert.Equal(0.5f, c.Bell(0.25f), 4);
        rig.Seconds(0.5f);
        rig.Tap(KeyCode.A);
        rig.Seconds(0.1f);
        // A little over a third of the 0.29 s slide is done, past the quarter point where the bell
        // gives 0.5, or 22.5 of the 45 degrees.
        Assert.True(c.characterRotation < -20f); // yaw to the left, anticlockwise seen from above
        Assert.Equal(Quaternion.Euler(0f, c.characterRotation, 0f), rig.player.localRotation);
    }

    [Fact]
    public void Two_quick_swipes_from_the_left_lane_end_in_the_right_lane_the_second_taking_longer()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        rig.Tap(KeyCode.A);
        RunSlide(rig, -8.78f);
        Assert.Equal(-1, c.trackIndex);

        rig.Tap(KeyCode.D);
        rig.Seconds(0.1f);
        // The second slide starts from wherever the first has got to, and its duration grows with
        // the distance in lanes. From -0.6, for example, it covers 1.6 lanes and takes 1.6 * 0.29
        // = 0.464 s, against 0.29 s for one lane.
        var position = c.trackIndexPosition;
        Assert.InRange(position, -0.8f, -0.5f);
        rig.Tap(KeyCode.D);
        Assert.Equal(1, c.trackIndex);
        var expected = (1f - position) * 0.29f;
        var (seconds, _) = RunSlide(rig, 9f);
        Assert.True(seconds > 0.29f + 0.1f);
        Assert.InRange(seconds, expected - 0.04f, expected + 0.04f);
        Assert.Equal(1f, c.trackIndexPosition);
    }

    [Theory]
    [InlineData(KeyCode.D, 1, 9f)]
    [InlineData(KeyCode.A, -1, -8.78f)]
    public void The_edge_lanes_absorb_a_swipe_outwards_without_sound_or_stumble(KeyCode key, int lane, float x)
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        rig.Tap(key);
        RunSlide(rig, x);
        var sound = rig.audio.getAudoClip(lane == 1 ? "PlayerRight" : "PlayerLeft")!.audioSource;
        // playVersion serves as a play counter here: if it is unchanged after the outward swipe,
        // the swipe sound was not started again.
        var plays = sound.playVersion;
        rig.Tap(key);
        rig.Seconds(0.4f);
        Assert.Equal(lane, c.trackIndex);
        Assert.Equal(lane, c.trackIndexTarget);
        Assert.Equal(x, rig.player.position.x, 4);
        Assert.Equal(plays, sound.playVersion);
        Assert.Equal(lane, c.trackMovementLast);
    }

    [Fact]
    public void A_forced_change_runs_even_while_one_is_set_up_at_its_own_pace()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        // Setting the flag by hand imitates a change in preparation. doChangeLane must then leave
        // trackIndex at 0, while ForceChangeTrack goes through, clears the flag and uses its own
        // 0.5 s instead of laneChangeTime.
        c.changeLaneTrig = true; // a change being set up ignores requests …
        c.doChangeLane(1, c.laneChangeTime);
        Assert.Equal(0, c.trackIndex);
        c.ForceChangeTrack(-1, 0.5f); // … but not a forced one
        Assert.Equal(-1, c.trackIndex);
        Assert.False(c.changeLaneTrig);
        var (seconds, _) = RunSlide(rig, -8.78f);
        Assert.InRange(seconds, 0.5f - 1f / 60f, 0.5f + 1f / 60f);
        Assert.Equal(0f, c.GetTrackX(7)); // any other index is the centre
    }

    [Fact]
    public void A_push_sideways_is_undone_by_the_next_physics_step()
    {
        using var rig = new RunnerRig();
        rig.Seconds(0.5f);
        rig.player.position += new Vector3(3f, 0f, 0f);
        // Three frames are 0.05 s, enough for at least two physics steps; the x comes from the
        // lane, so the push does not last.
        rig.Frames(3);
        Assert.Equal(0f, rig.player.position.x, 4);
    }

    [Theory]
    [InlineData(KeyCode.W, "jump")]
    [InlineData(KeyCode.UpArrow, "jump")]
    [InlineData(KeyCode.S, "roll")]
    [InlineData(KeyCode.DownArrow, "roll")]
    [InlineData(KeyCode.D, "right")]
    [InlineData(KeyCode.RightArrow, "right")]
    [InlineData(KeyCode.A, "left")]
    [InlineData(KeyCode.LeftArrow, "left")]
    public void Keys_stand_for_the_four_swipes(KeyCode key, string move)
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        rig.Tap(key);
        Assert.Equal(move == "jump", c.isJumping);
        Assert.Equal(move == "roll", c.isRolling);
        Assert.Equal(move switch { "right" => 1, "left" => -1, _ => 0 }, c.trackIndex);
    }

    [Fact]
    public void Only_the_first_key_of_a_frame_counts_and_a_swipe_comes_before_it()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.5f);
        // D is tapped first but W wins, so the order in which the controller tests keys decides,
        // not the order of the presses.
        rig.rt.input.TapKey(KeyCode.D);
        rig.rt.input.TapKey(KeyCode.W);
        rig.Frames(1);
        Assert.True(c.isJumping); // W is tested before D
        Assert.Equal(0, c.trackIndex);

        // Swipe and key are both handled in this one frame, while he is still in the air: the lane
        // goes from 0 to -1 and back to 0. Only trackMovementLast, now 1, shows that the key came
        // second.
        rig.touch.sSwipeDirection = TouchController.SwipeDirection.Left;
        rig.Tap(KeyCode.D);
        // the swipe to the left ran first, then D asked for the right lane again
        Assert.Equal(1, c.trackMovementLast);
        Assert.Equal(0, c.trackIndex);
    }
}
