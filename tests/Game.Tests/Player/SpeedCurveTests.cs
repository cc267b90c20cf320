/*
 * Checks the running speed: the curve itself, the running time that feeds it, and the states that
 * suspend or bypass it. Accelerate is the pure curve, and currentLevelSpeed is the value the
 * controller keeps from it while the runner runs. The tests advance simulated time and compare the
 * two, or compare the speed with the distance covered. The start speed of 30 comes from RunnerRig.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class SpeedCurveTests
{
    /// <summary>
    /// The curve is 30 + 25 * t / 200, held at 55 from 200 s on: 160 s gives 30 + 20 = 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(100f, 42.5f)]
    [InlineData(160f, 50f)]
    [InlineData(199.9f, 54.9875f)]
    [InlineData(200f, 55f)]
    [InlineData(1000f, 55f)]
    public void Accelerate_ramps_linearly_from_start_to_end_over_200_seconds(float t, float expected)
    {
        using var rig = new RunnerRig();
        Assert.Equal(expected, rig.controller.Accelerate(t), 3);
    }

    [Fact]
    public void The_speed_rises_with_running_time_and_carries_the_runner_forward()
    {
        using var rig = new RunnerRig();
        rig.Seconds(10f);
        var c = rig.controller;
        Assert.True(c.playerIsRunning);
        Assert.Equal(30f + 25f * 10f / 200f, c.currentLevelSpeed, 1);
        // 10 s at about 30.6 on average
        Assert.InRange(rig.player.position.z, 300f, 312f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_ramp_counts_running_time_alike_at_any_frame_rate(float fps)
    {
        using var rig = new RunnerRig();
        // Whatever the frame length, 40 s must give 30 + 25 * 40 / 200 = 35; a ramp that counted
        // frames would differ between the rows.
        rig.rt.RunSeconds(40f, 1f / fps);
        Assert.Equal(rig.controller.Accelerate(40f), rig.controller.currentLevelSpeed, 1);
    }

    [Fact]
    public void Standing_still_freezes_the_curve_and_running_again_continues_it()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(20f);
        var before = c.currentLevelSpeed;
        // The speed stands at about 32.5 here. Two more seconds of running bring it to 32.75; had
        // the pause counted, 52 s would give 36.5.
        c.ApplyrootMotion = true; // nothing moves the runner
        rig.Seconds(30f);
        Assert.False(c.playerIsRunning);
        Assert.Equal(before, c.currentLevelSpeed);
        c.ApplyrootMotion = false;
        rig.Seconds(2f);
        // 22 s of running counted, the 30 s standing still not
        Assert.Equal(c.Accelerate(22f), c.currentLevelSpeed, 1);
        Assert.True(c.currentLevelSpeed < c.Accelerate(40f));
    }

    [Fact]
    public void Root_motion_leaves_the_runner_where_it_is()
    {
        using var rig = new RunnerRig();
        rig.Seconds(1f);
        var c = rig.controller;
        // A slide and a jump are both under way when root motion takes over, and neither may move
        // him any further, hence the exact comparison.
        c.doChangeLane(1, c.laneChangeTime);
        c.doJump();
        c.ApplyrootMotion = true;
        var at = rig.player.position;
        rig.Seconds(1f);
        Assert.Equal(at, rig.player.position);
        Assert.False(rig.mover.enabled);
    }

    [Fact]
    public void In_car_mode_the_curve_does_not_overwrite_the_speed()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        c.CarMode = true;
        c.currentLevelSpeed = 80f;
        var z = rig.player.position.z;
        rig.Seconds(1f);
        Assert.Equal(80f, c.currentLevelSpeed);
        // One second at 80 covers about 80 units, while the curve would have given only about 30.
        Assert.InRange(rig.player.position.z - z, 78f, 82f);
    }

    [Fact]
    public void Reset_puts_the_runner_back_at_the_start_with_the_start_speed()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(5f);
        c.doChangeLane(-1, c.laneChangeTime);
        rig.Seconds(0.5f);
        // Lane, flag and gravity are all moved away from their starting values first, so each
        // assert below shows that Reset restored it. trackMovementLast is the exception and
        // survives with the last direction.
        c.isGameOver = true;
        c.gravity = 40f;
        c.Reset();
        Assert.Equal(Vector3.zero, rig.player.position);
        Assert.Equal(30f, c.currentLevelSpeed);
        Assert.Equal(0, c.trackIndex);
        Assert.Equal(0f, c.playerX);
        Assert.False(c.isGameOver);
        Assert.Equal(100f, c.gravity);
        Assert.Equal(-1, c.trackMovementLast); // kept
        Assert.Equal((-8.78f, 0f, 9f), (c.LefttrackSpacing, c.CentertrackSpacing, c.RighttrackSpacing));
    }
}
