/*
 * Checks where CameraController puts the camera behind a runner, and how its height, shake,
 * distance ramp, field of view and pitch change over time. Most tests build a RunnerRig with a
 * camera, let it run briefly, set the controller's public fields or call a method, then step
 * frames and read the camera's transform or lens. Tests that lift the runner by hand first disable
 * its own controller, so that nothing else moves it. Solid boxes stand in the way for the tunnel
 * test, which looks along rays, and for the last test, which calls CameraClearance.Place directly
 * without a rig.
 */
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
        // The 3 and the 7 are the starting height and distance, the same values that the end of a
        // duck and Reset bring back.
        Assert.Equal(new Vector3(p.x, 1.75f + 3f, p.z + 0.04f - 7f), cam.position);
        rig.controller.doJump();
        var low = CameraY(rig);
        // The height is checked in every frame of the jump, because a rise that had settled again
        // by the end would otherwise go unseen.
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
        // With the controller off, isJumping keeps the value set here and the runner's height
        // changes only by the climb added below.
        rig.controller.enabled = false;
        rig.controller.isJumping = true;
        var before = camera.targetHeight;
        rig.player.position += new Vector3(0f, climb, 0f);
        rig.Frames(1);
        // The target changes within one frame, while the camera itself eases and is compared only
        // after two seconds. A climb of 14.9 leaves the target alone because the limit is 10 + 5 =
        // 15; 15.5 passes it, and a drop of 2 is followed at once.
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
        // One frame must move the camera a little, but at most half of the 3 units it has to
        // climb.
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
        // The second shake began at 0.2 s and runs until 0.5 s. At 0.45 s the first is over and
        // the second still shakes; at 0.55 s both have ended.
        rig.Seconds(0.25f);
        Assert.NotEqual(Vector3.zero, camera.shake);
        rig.Seconds(0.1f);
        Assert.Equal(Vector3.zero, camera.shake);
        rig.Frames(1);
        // The match is exact, so no remainder of the shake may stay in the camera's position.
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
        // This frame is the single step of the row with 0 seconds. For 7 to 10 at a rate of 10 it
        // adds to the 0.3 s that the ramp needs, so that the end is surely passed.
        rig.Frames(1);
        rig.Seconds(seconds);
        Assert.Equal(stillOn, camera.distancebool);
        if (rate == 0f)
        {
            Assert.Equal(from, camera.distance);
        }
        else
        {
            // The ramp may overshoot its end by up to one frame's growth: at a rate of 10 that is
            // 10 / 60, so the distance ends between 10 and about 10.17. A start at 12 is not
            // pulled back to 10 but takes one step up from 12.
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
        // The peak is collected frame by frame, since the lens has returned to about 60 when the
        // loop ends.
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            rig.Frames(1);
            peak = MathF.Max(peak, lens.fieldOfView);
        }
        Assert.InRange(peak, 69f, 71f);
        // Both flags must be off, or one half of the pulse would still be changing the lens.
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
        // This player has no CharacterMover, so the controller gets nothing to follow and must
        // leave the camera's position alone.
        _ = new GameObject("Player");
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(1f, 2f, 3f);
        new GameObject("Globals").AddComponent<CameraController>();
        rt.RunFrames(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.transform.position);
    }

    /// <summary>A solid box from <paramref name="min"/> to <paramref name="max"/>, tagged as the track tags its bodies.</summary>
    private static void Solid(Vector3 min, Vector3 max, string tag = "obstacle")
    {
        var go = new GameObject("solid") { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        // The object stays at the origin, so the box's local centre and size are also world
        // values. Corners (-5, 6.2, 60) and (5, 7.4, 120) give the centre (0, 6.8, 90) and the
        // size (10, 1.2, 60).
        box.center = (min + max) * 0.5f;
        box.size = max - min;
    }

    private static bool LineOfSightClear(RunnerRig rig, float aboveFeet)
    {
        var from = rig.cameraObject.transform.position;
        var to = rig.player.position + new Vector3(0f, aboveFeet, 0f);
        var line = to - from;
        // The ray ends 0.05 short of its target so that a surface right at that point does not
        // count. Triggers and the runner's own mover do not block the view.
        return !Physics.RaycastAll(from, line.normalized, line.magnitude - 0.05f)
            .Any(h => !h.collider.isTrigger && h.collider != rig.mover);
    }

    [Fact]
    public void Through_a_long_tunnel_the_camera_stays_under_the_roof_and_sees_the_runner()
    {
        using var rig = new RunnerRig(withCamera: true);
        var camera = rig.camera!;
        camera.distance = 16f;
        camera.height = 8f; // 9.75 up: above the roof top at 7.4
        Solid(new Vector3(-5f, 6.2f, 60f), new Vector3(5f, 7.4f, 120f));
        Solid(new Vector3(-5f, 0f, 60f), new Vector3(-4.2f, 6.2f, 120f));
        Solid(new Vector3(4.2f, 0f, 60f), new Vector3(5f, 6.2f, 120f));
        var lowest = float.MaxValue;
        // The runner goes 30 beyond the tunnel's end at 120, so the camera, 16 behind it, comes
        // out as well and the view is tested at both mouths.
        while (rig.player.position.z < 150f)
        {
            rig.Frames(1);
            var cam = rig.cameraObject.transform.position;
            Assert.True(LineOfSightClear(rig, 3.25f), $"head hidden at z {rig.player.position.z:0.0}, camera {cam}");
            Assert.True(LineOfSightClear(rig, 1.9f), $"chest hidden at z {rig.player.position.z:0.0}, camera {cam}");
            if (cam.z > 60f && cam.z < 120f)
            {
                Assert.True(cam.y < 6.2f - 0.3f, $"camera in or on the roof: {cam}");
            }
            lowest = MathF.Min(lowest, cam.y);
        }
        // The height check above applies only while the camera is between 60 and 120; this one
        // makes sure that it really did come down under the roof.
        Assert.True(lowest < 6f);
        rig.Seconds(1.5f);
        // A precision of 0 compares after rounding to whole units, which leaves room for the last
        // of the easing.
        Assert.Equal(rig.player.position.y + 1.75f + 8f, rig.cameraObject.transform.position.y, 0); // back up after the tunnel
    }

    [Fact]
    public void At_the_top_of_a_jump_the_runner_s_head_stays_in_the_picture()
    {
        using var rig = new RunnerRig(withCamera: true);
        var camera = rig.camera!;
        camera.distance = 16f; // as the game places it
        camera.height = 8f;
        camera.rotationX = 18f;
        rig.Seconds(0.5f);
        var lens = rig.cameraObject.GetComponent<Camera>()!;
        rig.controller.doJump();
        var lowestPitch = 90f;
        for (var i = 0; i < 55; i++)
        {
            rig.Frames(1);
            // The top of the character collider serves as the head, so the point rises with the
            // runner.
            var top = rig.controller.characterCollider!.bounds.max.y;
            var head = new Vector3(rig.player.position.x, top, rig.player.position.z);
            Assert.True(Soak.RunnerSoakTests.InPicture(lens, head), $"head out of the picture at y {head.y:0.0}");
            Assert.True(Soak.RunnerSoakTests.InPicture(lens, rig.player.position), "feet out of the picture");
            var pitch = rig.cameraObject.transform.rotation.eulerAngles.x;
            // Euler angles are read here as 0 to 360, so a camera tilted 5 degrees upwards may
            // report 355; subtracting 360 turns that into -5 and keeps the minimum meaningful.
            lowestPitch = MathF.Min(lowestPitch, pitch > 180f ? pitch - 360f : pitch);
        }
        // From a resting pitch of 18, falling below 15 shows that the camera turned upwards to
        // keep the head in view.
        Assert.True(lowestPitch < 15f, $"the camera looked up: {lowestPitch}");
        rig.Seconds(1f);
        Assert.Equal(18f, rig.cameraObject.transform.rotation.eulerAngles.x, 2); // and back to its pitch after landing
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0.58f, true)] // below the camera's place, but within the margin kept past it on the line from the head
    [InlineData(0.5f, false)] // below the margin too
    public void A_low_box_just_behind_the_lowest_place_pulls_the_camera_in_only_when_the_margin_past_it_reaches_the_box(
        float? boxTop, bool pulledIn)
    {
        using var rt = new EngineRuntime();
        if (boxTop is { } top)
        {
            Solid(new Vector3(-5f, 0f, -16.6f), new Vector3(5f, top, -16.3f));
        }
        rt.Step(1f / 60f);
        var view = new CameraClearance();
        var wanted = new Vector3(0f, 0.6f, -16f); // the lowest place the camera may take for a runner at the origin
        // Passed by reference as the eased height. Starting it at the wanted height leaves nothing
        // to ease, so an unobstructed camera can equal the wanted place exactly.
        var eased = wanted.y;
        // From a head at 3.5 the line to the wanted place drops 2.9 over 16 units. Carried on to
        // the box's near face at z -16.3 it is about 0.55 high, so a top of 0.58 stands in its way
        // there and a top of 0.5 lies below it.
        var placed = view.Place(Vector3.zero, 3.5f, wanted, 0f, 1f / 60f, ref eased);
        if (pulledIn)
        {
            Assert.True(placed.z > wanted.z + 0.05f && placed.z < wanted.z + 1f, $"camera at {placed}");
        }
        else
        {
            Assert.Equal(wanted, placed);
        }
    }
}
