/*
 * Checks what the controller does to the scene around the runner: replacing his model through
 * setCharacter, spawning effects through doAnEffect, and raising game over. Effects are copied
 * from the templates in the controller's effetcs list, matched by the ID of their
 * EffetcController, and placed under "EffetcsRoot", where the tests count and inspect them.
 * EffectTemplate builds such templates, so a test decides which effects exist by what it adds to
 * the list before the call.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class ModelAndEffectTests
{
    private static GameObject EffectTemplate(string id, params string[] children)
    {
        // The ID is what the lookup goes by; the object's name only matters when a test reads the
        // name of the clone.
        var t = GameObject.CreateTemplate("fx_" + id);
        t.AddComponent<EffetcController>().ID = id;
        if (children.Length > 0)
        {
            // The quick score expects its numbers as children of a "pointsGroup"; other effects
            // need no group and pass no children.
            var group = new GameObject("pointsGroup", t.transform);
            foreach (var c in children)
            {
                _ = new GameObject(c, group.transform);
            }
        }
        return t;
    }

    [Fact]
    public void A_new_character_is_copied_under_the_player_with_trigger_capsule_body_and_relay()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        var oldModel = rig.globals.playerController!;
        var choice = Models.Runner(null, 2); // a template of another outfit, as the shop hands over
        // An offset of 50 makes the localPosition check below meaningful: it holds only if the
        // copy is set to the player's origin instead of keeping the template's place.
        choice.transform.position = new Vector3(50f, 0f, 0f);
        c.setCharacter(choice);
        rig.Frames(1);

        var model = rig.globals.playerController!;
        Assert.NotSame(oldModel, model);
        Assert.False(oldModel.isAlive);
        // setCharacter uses up the object it is given: the model in play is a copy, and both the
        // old model and the choice are gone one frame later. A caller must not go on using what it
        // passed in.
        Assert.False(choice.isAlive);
        Assert.Equal("playerController", model.name);
        Assert.Equal("ChangeWith", model.tag);
        Assert.Same(rig.player, model.transform.parent);
        Assert.Equal(Vector3.zero, model.transform.localPosition);

        var animator = model.GetComponent<Animator>()!;
        Assert.Same(rig.animatorController, animator.runtimeAnimatorController);
        Assert.False(animator.applyRootMotion);
        Assert.Same(animator, c.playerAnimator);
        Assert.Equal("lookAround", animator.GetCurrentStateName());

        // The parts from here on are expected with exact values, since collisions and rolling
        // depend on them; the capsule matches the one RunnerRig gives its first model.
        var body = model.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic && !body.useGravity);
        Assert.Equal((1f, 0f, 0.5f), (body.mass, body.drag, body.angularDrag));
        var capsule = model.GetComponent<CapsuleCollider>()!;
        Assert.Same(capsule, c.characterCollider);
        Assert.True(capsule.isTrigger);
        Assert.Equal((new Vector3(0f, 2.15f, 0.04f), 0.79f, 4.2f, 1), (capsule.center, capsule.radius, capsule.height, capsule.direction));
        var modelMover = model.GetComponent<CharacterMover>()!;
        Assert.Equal((new Vector3(0f, 2.15f, 0.04f), 0.1f, 4f, 0.36f), (modelMover.center, modelMover.radius, modelMover.height, modelMover.skinWidth));
        var relay = model.GetComponent<ColliderTrigger>()!;
        Assert.Same(relay, c.characterColliderTrigger);
        Assert.NotNull(relay.OnEnter);
        Assert.NotNull(relay.OnExit);

        // the runner still moves its own mover, not the model's
        var z = rig.player.position.z;
        // Half a second at a speed of 30 is about 15 units, so 10 is a wide margin. The zero local
        // position then shows that the model was carried by its parent and did not move by itself.
        rig.Seconds(0.5f);
        Assert.True(rig.player.position.z > z + 10f);
        Assert.Equal(Vector3.zero, model.transform.localPosition);
    }

    [Fact]
    public void The_roll_resizes_the_new_models_capsule()
    {
        using var rig = new RunnerRig();
        rig.controller.setCharacter(Models.Runner(null, 1));
        rig.Seconds(0.5f);
        rig.controller.doRoll();
        // The capsule is read from the current model, because rig.capsule still refers to the one
        // on the replaced model.
        Assert.Equal(1.4f, rig.globals.playerController!.GetComponent<CapsuleCollider>()!.height);
    }

    /// <summary>
    /// The last three numbers are the offset from a runner standing at (9, 0, 100). QuicScore, for
    /// example, must appear at (9, 4, 115).
    /// </summary>
    [Theory]
    [InlineData(Controller.EffetcType.LandingPuff, "puff", 0f, 1f, 0f)]
    [InlineData(Controller.EffetcType.PointPickup, "point", 0f, 3f, 0f)]
    [InlineData(Controller.EffetcType.DeathPuff, "death", 0f, 3f, 3f)]
    [InlineData(Controller.EffetcType.StumplePuff, "stumple", 0f, 3f, 0f)]
    [InlineData(Controller.EffetcType.PowerupPickUp, "powerup", 0f, 3f, 0f)]
    [InlineData(Controller.EffetcType.QuicScore, "quickscore", 0f, 4f, 15f)]
    public void Effects_spawn_at_their_offset_from_the_runner(Controller.EffetcType type, string id, float dx, float y, float dz)
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        foreach (var other in new[] { "puff", "point", "death", "stumple", "powerup" })
        {
            c.effetcs.Add(EffectTemplate(other));
        }
        c.effetcs.Add(EffectTemplate("quickscore", "5", "10", "20", "50"));
        // With the controller off, nothing moves the runner away from the position set next.
        c.enabled = false;
        rig.player.position = new Vector3(9f, 0f, 100f);
        c.doAnEffect(type);
        var root = GameObject.Find("EffetcsRoot")!.transform;
        Assert.Equal(1, root.childCount);
        var fx = root.GetChild(0);
        Assert.Equal(id, fx.gameObject.GetComponent<EffetcController>()!.ID);
        Assert.Equal(new Vector3(9f + dx, y, 100f + dz), fx.position);
    }

    [Fact]
    public void At_most_five_effects_live_at_once_but_the_quick_score_always_spawns()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        c.effetcs.Add(EffectTemplate("stumple"));
        c.effetcs.Add(EffectTemplate("quickscore", "5", "10", "20", "50"));
        var root = GameObject.Find("EffetcsRoot")!.transform;
        // No frame runs between these calls, so no effect can end in the meantime. Of eight
        // requests, five spawn and three are dropped.
        for (var i = 0; i < 8; i++)
        {
            c.doAnEffect(Controller.EffetcType.StumplePuff);
        }
        Assert.Equal(5, root.childCount);
        c.doAnEffect(Controller.EffetcType.QuicScore);
        c.doAnEffect(Controller.EffetcType.None);
        c.doAnEffect(Controller.EffetcType.PowerupPickUp); // no template
        // Five puffs plus the quick score, which ignores the limit; None and the type without a
        // template add nothing and do not throw.
        Assert.Equal(6, root.childCount);
    }

    [Fact]
    public void The_quick_score_shows_one_number_and_asks_the_matching_pitch()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        c.effetcs.Add(EffectTemplate("quickscore", "5", "10", "20", "50"));
        // Each number has its own pitch, and a higher score sounds higher; the pitch is read from
        // the "UIQuestion" source right after the spawn.
        var pitches = new Dictionary<string, float> { ["5"] = 0.9f, ["10"] = 1f, ["20"] = 1.3f, ["50"] = 1.6f };
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            c.doAnEffect(Controller.EffetcType.QuicScore);
            var root = GameObject.Find("EffetcsRoot")!.transform;
            // The newest effect is the last child. Earlier ones stay beneath the root, so a fixed
            // index would keep reading the first number shown.
            var group = root.GetChild(root.childCount - 1).Find("pointsGroup")!;
            var shown = group.children.Where(t => t.gameObject.activeSelf).Select(t => t.gameObject.name).ToArray();
            Assert.Single(shown);
            Assert.Equal(pitches[shown[0]], rig.audio.getAudoClip("UIQuestion")!.audioSource.pitch);
            seen.Add(shown[0]);
        }
        // Forty draws make a gap unlikely: if the four numbers are equally likely, the chance of
        // missing one is about 4 * 0.75^40, or 0.00004.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void The_last_template_with_an_id_is_used()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        var first = EffectTemplate("puff");
        var second = EffectTemplate("puff");
        second.name = "second";
        c.effetcs.Add(first);
        c.effetcs.Add(second);
        c.doAnEffect(Controller.EffetcType.LandingPuff);
        // Both templates carry the ID "puff", so only the clone's name tells which one was used.
        // Adding a template with an existing ID therefore overrides the earlier one.
        Assert.Equal("second(Clone)", GameObject.Find("EffetcsRoot")!.transform.GetChild(0).gameObject.name);
    }

    [Fact]
    public void Game_over_sets_the_flag_and_raises_the_event_the_runner_keeps_moving()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        var raised = 0;
        // Handlers are registered under a key, here "count"; the counter shows that one game over
        // raises the event exactly once.
        c.onGameOver.Add("count", () => raised++);
        rig.Seconds(0.5f);
        c.doGameOver(null);
        Assert.True(c.isGameOver);
        Assert.Equal(1, raised);
        // Game over alone does not stop him: he still gains distance here, and Reset is what
        // clears the flag.
        var z = rig.player.position.z;
        rig.Seconds(0.2f);
        Assert.True(rig.player.position.z > z);
        c.Reset();
        Assert.False(c.isGameOver);
    }
}
