using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class CameraControllerTests
{
    private static float CameraY(RunnerRig rig) => rig.cameraObject.transform.position.y;

    [Fact]
    public void The_camera_sits_behind_the_runner_centre_and_does_not_rise_on_a_jump_from_flat_ground()
    {
        using var rig = new RunnerRig(withCamera: true);
        rig.Seconds(1f);
        var cam = rig.cameraObject.transform;
        var p = rig.player.position;
        Assert.Equal(new Vector3(p.x, 1.75f + 3f, p.z + 0.04f - 7f), cam.position);
        rig.controller.doJump();
        var low = CameraY(rig);
        for (var i = 0; i < 50; i++)
        {
            rig.Frames(1);
            Assert.InRange(CameraY(rig), low - 0.001f, low + 0.001f);
        }
        Assert.True(rig.player.position.z > p.z + 20f); // still following along z
    }

    // a jump reaches 10 above its take-off: only a climb of more than 5 past that is followed
    [Theory]
    [InlineData(4f, false)]
    [InlineData(10f, false)]
    [InlineData(14.9f, false)]
    [InlineData(15.5f, true)]
    [InlineData(-2f, true)]
    public void In_the_air_only_a_climb_past_the_jump_or_a_drop_moves_the_target_height(float climb, bool followed)
    {
        using var rig = new RunnerRig(withCamera: true);
        rig.Seconds(0.5f);
        var camera = rig.camera!;
        rig.controller.enabled = false;
        rig.controller.isJumping = true;
        var before = camera.targetHeight;
        rig.player.position += new Vector3(0f, climb, 0f);
        rig.Frames(1);
        Assert.Equal(followed ? before + climb : before, camera.targetHeight, 4);
        rig.Seconds(2f);
        Assert.Equal(followed ? before + climb : before, CameraY(rig), 2);
    }

    [Fact]
    public void On_the_ground_the_camera_eases_up_to_a_higher_platform()
    {
        using var rig = new RunnerRig(withCamera: true);
        rig.Seconds(0.5f);
        rig.controller.enabled = false;
        var before = CameraY(rig);
        rig.player.position += new Vector3(0f, 3f, 0f);
        rig.Frames(1);
        var first = CameraY(rig);
        Assert.InRange(first, before + 0.01f, before + 1.5f); // smoothed, not a jump cut
        rig.Seconds(2f);
        Assert.Equal(before + 3f, CameraY(rig), 2);
    }

    [Fact]
    public void A_shake_lasts_0_3_s_and_ends_at_zero()
    {
        using var rig = new RunnerRig(withCamera: true);
        rig.Seconds(0.5f);
        var camera = rig.camera!;
        camera.Shake();
        rig.Seconds(0.1f);
        Assert.NotEqual(Vector3.zero, camera.shake);
        rig.Seconds(0.1f);
        camera.Shake(); // a second shake overlaps the first; both end at zero
        rig.Seconds(0.25f);
        Assert.NotEqual(Vector3.zero, camera.shake);
        rig.Seconds(0.1f);
        Assert.Equal(Vector3.zero, camera.shake);
        rig.Frames(1);
        Assert.Equal(rig.player.position.x, rig.cameraObject.transform.position.x);
    }

    [Theory]
    [InlineData(7f, 10f, 10f, 0.3f, false)] // reaches its end and stops
    [InlineData(7f, 10f, 0f, 2f, true)] // a rate of 0 never ends
    [InlineData(12f, 10f, 5f, 0f, false)] // starts beyond the end: one step, then stops
    public void The_distance_ramp_grows_at_its_rate_until_its_end(float from, float end, float rate, float seconds, bool stillOn)
    {
        using var rig = new RunnerRig(withCamera: true);
        var camera = rig.camera!;
        camera.distance = from;
        camera.distanceEndValue = end;
        camera.distanceDelay = rate;
        camera.distancebool = true;
        camera.startIncrese = true;
        rig.Frames(1);
        rig.Seconds(seconds);
        Assert.Equal(stillOn, camera.distancebool);
        if (rate == 0f)
        {
            Assert.Equal(from, camera.distance);
        }
        else
        {
            Assert.InRange(camera.distance, MathF.Max(from, end), MathF.Max(from, end) + rate / 60f + 0.001f);
        }
    }

    [Fact]
    public void The_field_of_view_pulse_rises_to_its_peak_and_falls_back()
    {
        using var rig = new RunnerRig(withCamera: true);
        var camera = rig.camera!;
        var lens = rig.cameraObject.GetComponent<Camera>()!;
        camera.FieldofView = 60f;
        camera.FieldofViewDelay = 40f;
        camera.FieldofViewIncrese = 70f;
        camera.FieldofViewDecrease = 60f;
        camera.Fieldofview = true;
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            rig.Frames(1);
            peak = MathF.Max(peak, lens.fieldOfView);
        }
        Assert.InRange(peak, 69f, 71f);
        Assert.False(camera.Fieldofview);
        Assert.False(camera.decreasebool);
        Assert.InRange(lens.fieldOfView, 59f, 61f);
    }

    [Fact]
    public void The_duck_camera_lowers_to_8_and_restores_the_height_of_the_start()
    {
        using var rig = new RunnerRig(withCamera: true);
        var camera = rig.camera!;
        camera.duckCamera(DuckState.duckStart);
        Assert.Equal(8f, camera.height);
        camera.duckCamera(DuckState.duckOver);
        Assert.Equal(3f, camera.height);
        camera.distance = 20f;
        camera.Reset();
        Assert.Equal(7f, camera.distance);
    }

    [Fact]
    public void Without_a_mover_on_the_player_the_camera_stays_put()
    {
        using var rt = new EngineRuntime();
        _ = new GameObject("Player");
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(1f, 2f, 3f);
        new GameObject("Globals").AddComponent<CameraController>();
        rt.RunFrames(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.transform.position);
    }
}
