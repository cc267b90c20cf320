/*
 * Exercises the effects that the controller spawns: how many may live at once, that copies are
 * pooled and reused, and where and how long their particles burst. Each test loads the main scene
 * on bare track, asks the controller for an effect and looks at the newest child under the effects
 * root; the camera burst is found under the camera instead. A spawned effect hangs under its
 * parent until its time is up and then leaves it, so the root's child count is the number of live
 * effects.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

[Collection(TimedCollection.Name)]
public sealed class MainSceneEffectTests
{
    /// <summary>
    /// Looked up anew on each use, because every fixture loads its own scene.
    /// </summary>
    private static Transform EffectsRoot => GameObject.Find("EffetcsRoot")!.transform;

    [Fact]
    public void More_than_four_live_effects_stop_a_landing_but_never_a_quick_score()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        // Five puffs bring the count past the limit of four, so the landing and the pickup below
        // add nothing, while two quick scores still raise it from 5 to 7.
        for (var i = 0; i < 5; i++)
        {
            f.controller.doAnEffect(Controller.EffetcType.StumplePuff);
        }
        Assert.Equal(5, EffectsRoot.childCount);
        f.controller.doAnEffect(Controller.EffetcType.LandingPuff);
        f.controller.doAnEffect(Controller.EffetcType.PointPickup);
        Assert.Equal(5, EffectsRoot.childCount);
        f.controller.doAnEffect(Controller.EffetcType.QuicScore);
        f.controller.doAnEffect(Controller.EffetcType.QuicScore);
        Assert.Equal(7, EffectsRoot.childCount);
        f.rt.RunSeconds(1.5f); // they remove themselves
        Assert.Equal(0, EffectsRoot.childCount);
    }

    [Fact]
    public void Pickup_effects_come_from_the_pool_and_allocate_nothing_once_each_kind_played()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var kinds = new[] { Controller.EffetcType.PointPickup, Controller.EffetcType.PowerupPickUp, Controller.EffetcType.LandingPuff };
        // Six requests for five places: the last landing puff is refused, but by then each of the
        // three kinds has played once.
        foreach (var kind in kinds.Concat(kinds))
        {
            f.controller.doAnEffect(kind); // up to the cap of five at once
        }
        f.rt.RunSeconds(2f); // one-time set-up: each kind played and back in the pool
        // Kept as one function so that the warm-up and the measured pass do exactly the same work:
        // 20 rounds of 20 frames, 400 frames each.
        void Rounds()
        {
            for (var round = 0; round < 20; round++)
            {
                foreach (var kind in kinds)
                {
                    f.controller.doAnEffect(kind); // a coin, a power-up, a landing: as many as the cap allows
                }
                f.rt.RunFrames(20);
            }
        }
        Rounds(); // the same rounds once unmeasured, so what a first time makes (in any part of the frame) is made
        f.rt.RunSeconds(2f);
        // Counted only after two quiet seconds, when the copies are back in the pool; the second
        // count below waits as long, so both describe the same idle state.
        var objects = f.rt.objectCount;
        var bytes = AllocationWindow.Measure(Rounds);
        Assert.Equal(0L, bytes);
        f.rt.RunSeconds(2f);
        Assert.Equal(objects, f.rt.objectCount); // no copy made, none destroyed
        Assert.Equal(0, EffectsRoot.childCount);
    }

    [Fact]
    public void A_quick_score_shows_exactly_one_number_built_of_its_digits()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        var seen = new HashSet<string>();
        var widths = new Dictionary<string, float>();
        // The run is never started, so the player stands still and the last spawn can be checked
        // against the player's position one frame later. Forty draws with a frame between them
        // must turn up every number name at least once.
        for (var i = 0; i < 40; i++)
        {
            f.controller.doAnEffect(Controller.EffetcType.QuicScore);
            // New copies are appended, so the last child is the one just spawned.
            var copy = EffectsRoot.GetChild(EffectsRoot.childCount - 1);
            var group = copy.Find("pointsGroup")!;
            var shown = Enumerable.Range(0, group.childCount).Select(group.GetChild).Where(c => c.gameObject.activeSelf).ToList();
            var number = Assert.Single(shown);
            Assert.Contains(number.gameObject.name, MainSceneEffects.QuickScoreNumbers);
            seen.Add(number.gameObject.name);
            widths[number.gameObject.name] = number.gameObject.GetComponent<MeshFilter>()!.mesh!.bounds.size.x;
            f.rt.Step(MainSceneFixture.Frame);
        }
        Assert.Equal(MainSceneEffects.QuickScoreNumbers.Length, seen.Count);
        Assert.True(widths["10"] > widths["5"] * 1.8f, "two digits are twice as wide as one");
        var spawned = EffectsRoot.GetChild(EffectsRoot.childCount - 1);
        var p = f.player.position;
        Assert.Equal(new Vector3(p.x, p.y + 4f, p.z + 15f), spawned.position);
    }

    [Theory]
    [InlineData(Controller.EffetcType.LandingPuff, "puff")]
    [InlineData(Controller.EffetcType.PointPickup, "point")]
    [InlineData(Controller.EffetcType.DeathPuff, "death")]
    [InlineData(Controller.EffetcType.StumplePuff, "stumple")]
    [InlineData(Controller.EffetcType.PowerupPickUp, "powerup")]
    [InlineData(Controller.EffetcType.QuicScore, "quickscore")]
    public void Each_effect_bursts_where_it_spawns_and_outlives_its_particles(Controller.EffetcType type, string id)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(2f); // well away from the origin
        f.controller.doAnEffect(type);
        var copy = EffectsRoot.GetChild(EffectsRoot.childCount - 1).gameObject;
        var effect = copy.GetComponent<EffetcController>()!;
        Assert.Equal(id, effect.ID);
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        f.rt.Step(MainSceneFixture.Frame);
        foreach (var ps in systems)
        {
            Assert.True(ps.particleCount > 0, $"{ps.gameObject.name} of {id} emitted nothing");
            // An effect may not be taken away while one of its particles could still be alive.
            Assert.True(effect.customDestroyTime >= MainSceneEffects.LongestLife(ps));
            foreach (var particle in ps.particles)
            {
                Assert.True((particle.position - copy.transform.position).magnitude < 4f);
            }
        }
        var lastParticle = systems.Max(MainSceneEffects.LongestLife);
        // Waited in two parts: with a longest particle life of 1 second and a destroy time of 1.5,
        // say, the copy must still exist after 1 second and have left the scene after another 0.6,
        // the extra 0.1 covering frame rounding.
        f.rt.RunSeconds(lastParticle);
        Assert.True(copy.isAlive);
        f.rt.RunSeconds(effect.customDestroyTime - lastParticle + 0.1f);
        // gone from the scene: back in the effects' pool, inactive, its particles cleared
        Assert.False(copy.activeInHierarchy);
        Assert.False(copy.transform.IsChildOf(EffectsRoot));
        Assert.All(systems, ps => Assert.Equal(0, ps.particleCount));

        // the next effect of that kind is the same copy, bursting again where it now spawns
        f.controller.doAnEffect(type);
        Assert.Same(copy, EffectsRoot.GetChild(EffectsRoot.childCount - 1).gameObject);
        f.rt.Step(MainSceneFixture.Frame);
        Assert.All(systems, ps => Assert.True(ps.particleCount > 0, $"{ps.gameObject.name} of {id} did not burst again"));
    }

    [Fact]
    public void The_camera_burst_flies_ahead_of_the_camera()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(2f); // far from where the template stands
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle); // the camera comes to rest
        f.rt.RunSeconds(0.5f);
        f.controller.doAnCameraEffect();
        var cam = f.globals.mainCamera!.transform;
        var burst = cam.Find("Effect_cameraExplosion(Clone)")!;
        f.rt.RunFrames(12);
        var systems = burst.gameObject.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(4, systems.Length);
        foreach (var ps in systems)
        {
            Assert.True(ps.particleCount > 10);
            foreach (var particle in ps.particles)
            {
                // Projects the particle's offset on the view direction: one 5 units ahead and 2 to
                // the side gives 5, one behind the camera a negative number.
                var ahead = Vector3.Dot(particle.position - cam.position, cam.forward);
                Assert.InRange(ahead, 3f, 12f);
            }
        }
    }

    // the confetti of every new high score bursts as a fresh copy's would (its emitters' random
    // numbers from their seeds again), whether it is one of the copies kept with the scene or a new one
    [Fact]
    public void Every_camera_burst_of_a_session_bursts_as_a_fresh_copy()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunSeconds(2f);
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle); // the camera comes to rest
        f.rt.RunSeconds(0.5f);
        var cam = f.globals.mainCamera!.transform;

        // Returns each particle's offset from the camera 12 frames into the burst, so bursts are
        // compared at the same age and wherever the camera stands.
        Vector3[] Burst()
        {
            f.controller.doAnCameraEffect();
            f.rt.RunFrames(12);
            var burst = cam.Find("Effect_cameraExplosion(Clone)")!;
            var seen = burst.gameObject.GetComponentsInChildren<ParticleSystem>()
                .SelectMany(ps => ps.particles.ToArray().Select(p => p.position - cam.position)).ToArray();
            // 900 frames are 15 seconds. The old copy must be gone before returning, or the next
            // call could find it by the same name instead of the new burst.
            for (var frames = 0; frames < 900 && cam.Find("Effect_cameraExplosion(Clone)") != null; frames++)
            {
                f.rt.Step(MainSceneFixture.Frame); // until its lifetime ends and it goes
            }
            Assert.Null(cam.Find("Effect_cameraExplosion(Clone)"));
            return seen;
        }

        var first = Burst();
        Assert.True(first.Length > 40, "the confetti burst");
        for (var i = 0; i < 4; i++) // past the copies kept with the scene
        {
            var again = Burst();
            // Zip stops at the shorter list, so a missing particle would go unseen without this
            // length check. Particles are then paired by index, so their order must repeat too.
            Assert.Equal(first.Length, again.Length);
            Assert.All(first.Zip(again), pair => Assert.True((pair.First - pair.Second).magnitude < 1e-4f, $"burst {i + 2} differs"));
        }
    }
}
