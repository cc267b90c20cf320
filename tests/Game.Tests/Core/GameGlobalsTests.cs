/*
 * Checks the game's central object: what it looks up when created, the bend values it publishes to
 * shaders, the sound setting on a first start, and how it places the runner and its model. Tests
 * that need a player, camera and sibling controllers take them from RunnerRig, while the others
 * add the component to a bare object. Settings pass between starts through preferences, so the
 * restart test gives two runtimes one file.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Player;

namespace SavannaSprint.Game.Tests.Core;

public sealed class GameGlobalsTests
{
    [Fact]
    public void Creation_finds_the_players_the_camera_and_the_siblings_and_sets_the_bend()
    {
        using var rig = new RunnerRig();
        var g = rig.globals;
        Assert.Same(GameGlobals.Instance, g);
        Assert.Same(rig.player.gameObject, g.player);
        Assert.Equal("playerController", g.playerController!.name);
        Assert.Same(rig.controller, g.controller);
        Assert.Same(rig.audio, g.audioController);
        Assert.Same(rig.touch, g.touchController);
        Assert.Same(rig.cameraObject.GetComponent<Camera>(), g.mainCamera);
        Assert.Equal(0f, Shader.GetGlobalFloat("_V_CW_Z_Bend_Size"));
    }

    [Fact]
    public void The_bend_is_published_at_creation_and_cleared_on_quit()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("Globals");
        // The object is inactive while the bend values are set, because they are published when it
        // is switched on and later changes would be missed.
        go.SetActive(false);
        var g = go.AddComponent<GameGlobals>();
        g.bendingX = 0.002f;
        g.bendingY = -0.001f;
        go.SetActive(true);
        Assert.Equal(0.002f, Shader.GetGlobalFloat("_V_CW_X_Bend_Size"));
        Assert.Equal(-0.001f, Shader.GetGlobalFloat("_V_CW_Y_Bend_Size"));
        rt.Shutdown();
        // Shader globals can still be read after the shutdown, so it has to reset them itself. All
        // five names are checked, including those this test did not set.
        Assert.All(new[] { "_V_CW_X_Bend_Size", "_V_CW_Y_Bend_Size", "_V_CW_Z_Bend_Size", "_V_CW_Z_Bend_Bias", "_V_CW_Camera_Bend_Offset" },
            n => Assert.Equal(0f, Shader.GetGlobalFloat(n)));
    }

    [Theory]
    [InlineData(false, 0, 1)] // first start: the sound is switched on and the start is marked
    [InlineData(true, 0, 0)] // later starts leave the player's choice alone
    public void Only_the_first_start_switches_the_sound_on(bool marked, int stored, int expected)
    {
        using var rt = new EngineRuntime();
        Preferences.SetInt("audio", stored);
        if (marked)
        {
            Preferences.SetInt("firstStart", 1);
        }
        // The object is active, so adding the component runs its start-up code at once and no
        // frame has to be stepped.
        new GameObject("Globals").AddComponent<GameGlobals>();
        // The fallback of -1 tells a missing entry from a stored 0.
        Assert.Equal(expected, Preferences.GetInt("audio", -1));
        Assert.Equal(1, Preferences.GetInt("firstStart", 0));
    }

    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("prefs-restart-");
        var file = Path.Combine(dir.FullName, "preferences.json");
        try
        {
            using (var first = new EngineRuntime(new EngineServices { preferencesPath = file }))
            {
                new GameObject("Globals").AddComponent<GameGlobals>();
                Assert.Equal(1, Prefs.audio.Get());
                // Set after the first start has already switched the sound on. The second start
                // finds the mark in the file and must leave this 0 alone.
                Prefs.audio.Set(0); // the player switches the sound off
                first.Shutdown();
            }

            using var second = new EngineRuntime(new EngineServices { preferencesPath = file });
            new GameObject("Globals").AddComponent<GameGlobals>();
            Assert.Equal(0, Prefs.audio.Get());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(1, 6f)]
    [InlineData(0, 0f)]
    [InlineData(-1, -6f)]
    public void Settling_drops_the_runner_onto_the_ground_and_slides_it_to_its_spot(int lane, float x)
    {
        using var rig = new RunnerRig();
        var villians = new GameObject("villians");
        rig.controller.enabled = false;
        // Lanes run from -1 to 1 and lie 6 units apart, so lane -1 is expected at x = -6.
        rig.controller.trackIndex = lane;
        // High up and off every lane, so both the drop and the sideways slide have something to
        // correct.
        rig.mover.Move(new Vector3(2f, 6f, 0f)); // in the air, off the lane
        rig.controller.verticalSpeed = 0f;
        rig.globals.setGroundedPlayer();
        var steps = rig.rt.time.fixedStepCount;
        // Counts fixed steps and not frames, because a frame need not contain exactly one of them.
        while (rig.rt.time.fixedStepCount < steps + 61)
        {
            rig.Frames(1);
        }
        Assert.Equal(0f, rig.player.position.y, 3);
        Assert.Equal(x, rig.player.position.x, 1);
        // The villians object must end at the same point as the runner, so settling moves both.
        Assert.Equal(rig.player.position, villians.transform.position);
    }

    [Fact]
    public void The_model_goes_to_the_podium_dancing_and_back_to_the_runner()
    {
        using var rig = new RunnerRig();
        var podium = new GameObject("HighScrore");
        var holder = new GameObject("playerHighScoreHolder", podium.transform);
        var model = rig.globals.playerController!.transform;
        rig.globals.movePlayerToHighScoreArea();
        Assert.Same(holder.transform, model.parent);
        // These are local values below the holder, so they hold wherever the podium stands.
        Assert.Equal(new Vector3(0f, 80f, -75f), model.localPosition);
        Assert.Equal(Quaternion.Euler(0f, 180f, 0f), model.localRotation);
        Assert.Equal(new Vector3(50f, 50f, 50f), model.localScale);
        Assert.Equal("hiphop", rig.animator.GetCurrentStateName());
        rig.globals.movePlayerToDefaultArea();
        Assert.Same(rig.player, model.parent);
        // Back below the runner, the model must lose the podium's offset, turn and scale of 50, or
        // it would be drawn far off and far too large.
        Assert.Equal((Vector3.zero, Quaternion.identity, Vector3.one), (model.localPosition, model.localRotation, model.localScale));
    }

    [Fact]
    public void Without_a_model_the_placing_and_animation_calls_do_nothing()
    {
        using var rig = new RunnerRig();
        // Clearing the reference stands for a runner whose model is absent. Each call has to
        // return quietly: an exception would fail the test directly, and the error count covers
        // errors the runtime has recorded.
        rig.globals.playerController = null;
        rig.globals.movePlayerToDefaultArea();
        rig.globals.movePlayerToHighScoreArea();
        rig.globals.playPlayerAnimaiton("run");
        Assert.Equal(0, rig.rt.errorCount);
    }
}
