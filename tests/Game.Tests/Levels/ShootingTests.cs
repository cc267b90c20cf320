/*
 * Exercises shots, guns and targets by building small scenes in a fresh engine runtime, advancing
 * time by hand and reading the outcome from the live components. xUnit creates a new instance of
 * the class for each test case, so the runtime exists before the test body starts and is disposed
 * after it. Shots that a test spawns directly start at the origin and fly along +z, and what they
 * should meet is placed on that axis. The simulation advances only inside Step and RunSeconds, so
 * preferences, fields and positions must be set before the step that should see them.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class ShootingTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    /// <summary>
    /// Gravity is off for the whole scene, so a velocity read in a test comes from pushes and
    /// contacts alone.
    /// </summary>
    public ShootingTests() => _rt.physics.gravity = Vector3.zero;

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The box is centred on the z axis, so its front face lies at z - depth / 2: a wall at 5 with
    /// depth 1 is met at 4.5. The 3 by 3 cross-section catches a shot that flies straight from the
    /// origin.
    /// </summary>
    private static GameObject Target(string name, float z, float depth)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 3f, depth);
        return go;
    }

    /// <summary>
    /// Instantiated copies carry the "(Clone)" suffix, which leaves the template itself out of the
    /// count. A game object has exactly one Transform, so counting transforms counts objects.
    /// </summary>
    private static int Copies(string name) => GameObject.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name + "(Clone)");

    [Theory]
    [InlineData(null, 25f)]
    [InlineData(0, 25f)]
    [InlineData(3, 55f)]
    [InlineData(5, 75f)]
    [InlineData(6, 40f)] // beyond the table: the scene's value
    [InlineData(-1, 40f)]
    public void The_player_shot_is_pushed_once_by_its_speed_step(int? step, float push)
    {
        // A null step leaves the preference unset, which must give the same push as step 0, namely
        // 25.
        if (step is { } s)
        {
            Prefs.BultSped.Set(s);
        }
        var template = GameObject.CreateTemplate("shot");
        template.AddComponent<SphereCollider>().radius = 0.2f;
        var body = template.AddComponent<Rigidbody>();
        body.useGravity = false;
        var shot = template.AddComponent<BulletScript>();
        // The 40 is what the out-of-table steps 6 and -1 must keep; a step inside the table
        // overwrites it on the copy, which the first assertion reads back from bulletSpeed.
        shot.bulletSpeed = 40f;
        shot.DisBullet = 5f;
        var copy = ShotSpawn.Spawn(template, Vector3.zero, Quaternion.identity)!;

        _rt.Step(Time.fixedDeltaTime); // its first frame pushes it
        _rt.Step(Time.fixedDeltaTime); // the physics step applies the push
        var v = copy.GetComponent<Rigidbody>()!.velocity.z;
        _rt.Step(Time.fixedDeltaTime);

        Assert.Equal(push, copy.GetComponent<BulletScript>()!.bulletSpeed);
        // A force acting for one step on mass 1 gives v = push * dt, so with a step of 0.02 s a
        // push of 25 would give 0.5.
        Assert.Equal(push * Time.fixedDeltaTime, v, 3); // mass 1: one push of 'push' for one step
        Assert.Equal(v, copy.GetComponent<Rigidbody>()!.velocity.z, 4); // and never again
    }

    [Fact]
    public void A_rocket_at_the_fastest_step_hits_a_target_a_fifth_of_a_unit_thick()
    {
        Prefs.BultSped.Set(5);
        // The box reaches only from z = 29.9 to 30.1. A rocket that covers more than 4 units in a
        // step can be in front of it at one step and behind it at the next, so testing for overlap
        // at the end positions alone would miss it.
        var target = Target("thin", 30f, 0.2f);
        var gone = target.AddComponent<ObsDisFalse>();
        gone.falseObstcle = target;
        var rocket = ShotSpawn.Spawn(ShotTemplates.Rocket(), new Vector3(0f, 0f, 0f), Quaternion.identity)!;
        var body = rocket.GetComponent<Rigidbody>()!;

        var fastest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _rt.Step(Time.fixedDeltaTime);
            // The maximum has to be collected along the way, because the hit stops the rocket and
            // its final velocity no longer tells how fast it flew.
            fastest = MathF.Max(fastest, body.velocity.z);
        }

        // This checks the premise first: unless the rocket really covers 20 times the target's
        // thickness per step, the hit below proves nothing about thin targets.
        Assert.True(fastest * Time.fixedDeltaTime > 4f, $"the rocket crossed {fastest * Time.fixedDeltaTime} units a step, at z {rocket.transform.position.z}");
        Assert.False(target.activeSelf);
        // Staying below 30 shows that the rocket was halted at the target and did not carry on
        // through it.
        Assert.True(rocket.transform.position.z < 30f);
        Assert.True(body.isKinematic);
        Assert.False(rocket.transform.Find("Missile")!.gameObject.activeSelf);
        Assert.True(rocket.transform.Find("Explosion")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_stopped_shot_touched_again_lingers_another_1_2_seconds()
    {
        var wall = Target("wall", 5f, 1f);
        var shot = ShotSpawn.Spawn(ShotTemplates.Weapons()[1], Vector3.zero, Quaternion.identity)!;
        var script = shot.GetComponent<BulletScript>()!;
        _rt.RunSeconds(0.3f);
        // By 0.3 s the shot has met the wall and its remaining life is at most 1.2 s and counting
        // down; a value above 0.9 shows that the countdown began after the launch.
        Assert.True(script.DisBullet is > 0.9f and <= 1.2f);
        _rt.RunSeconds(0.7f); // about 0.25 s of life left
        Assert.True(shot.activeSelf);
        Assert.True(script.DisBullet < 0.4f);
        // something moving touches it again
        var ball = new GameObject("ball");
        // The ball starts 3 units behind the stopped shot and closes in at 30 units a second, so
        // it arrives in about 0.1 s, while the shot still has life left.
        ball.transform.position = shot.transform.position + new Vector3(0f, 0f, -3f);
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(0f, 0f, 30f);
        // The loop ends as soon as the life jumps back up, so the check below reads it before much
        // of the new 1.2 s has run off. Ten steps bound the wait if no contact comes.
        for (var i = 0; i < 10 && script.DisBullet < 1f; i++)
        {
            _rt.Step(Time.fixedDeltaTime);
        }
        Assert.True(script.DisBullet > 1.1f);
        // 1.3 s is just longer than the renewed 1.2 s, so the shot must be gone by then.
        _rt.RunSeconds(1.3f);
        Assert.False(shot.isAlive);
    }

    [Fact]
    public void The_gun_readies_the_chosen_weapon_and_every_shot_copies_it()
    {
        Prefs.ItemSelect.Set(3);
        var gun = new GameObject("gun").AddComponent<plyerShoting>();
        gun.bullet.AddRange(ShotTemplates.Weapons());
        gun.buletRoot = new GameObject("ready");
        gun.buletClone = new GameObject("fired");
        // This child is there before the gun starts. The count of 1 after the first step therefore
        // shows that the gun cleared the root before it put its own copy there.
        new GameObject("old", gun.buletRoot.transform);
        _rt.Step(Time.fixedDeltaTime);

        Assert.Single(gun.bultHolder);
        Assert.Equal(1, gun.buletRoot.transform.childCount);
        // The readied copy stays switched off and serves as the pattern, whereas the fired copies
        // below must be active.
        Assert.False(gun.bultHolder[0].activeSelf);
        gun.Fire();
        gun.Fire();
        Assert.Equal(2, gun.buletClone.transform.childCount);
        for (var i = 0; i < 2; i++)
        {
            var shot = gun.buletClone.transform.GetChild(i).gameObject;
            Assert.StartsWith("Spear", shot.name);
            Assert.True(shot.activeSelf);
        }
    }

    [Fact]
    public void The_six_weapons_look_different()
    {
        var weapons = ShotTemplates.Weapons();
        Assert.Equal(6, weapons.Count);
        Assert.Equal(6, weapons.Select(w => w.name).Distinct().Count());
        // The fingerprint joins the length of the triangle array with the distinct vertex colours,
        // so two weapons may share one of these and still count as different.
        var meshes = weapons.Select(w => w.transform.Find("Missile")!.GetComponent<MeshFilter>()!.mesh!)
            .Select(m => m.triangles.Length + ":" + string.Join(",", m.colors.Distinct())).ToList();
        Assert.Equal(6, meshes.Distinct().Count());
        Assert.All(weapons, w => Assert.Equal("Bullet", w.tag));
    }

    [Fact]
    public void A_trigger_gun_fires_on_the_first_and_third_of_four_entries()
    {
        // The pellet is a bare template without a bullet script that would end it, so earlier
        // copies stay in the scene and the running count can be compared with fired.Count.
        var template = GameObject.CreateTemplate("pellet");
        var gun = new GameObject("gun");
        gun.AddComponent<BoxCollider>().isTrigger = true;
        var shooter = gun.AddComponent<TriEnimiesShooting>();
        shooter.bullet = template;
        var player = new GameObject("player") { tag = "ChangeWith" };
        player.AddComponent<Rigidbody>().isKinematic = true;
        player.AddComponent<CapsuleCollider>().isTrigger = true;
        var fired = new List<int>();
        for (var entry = 1; entry <= 4; entry++)
        {
            // Moving in, stepping, moving 100 units out and stepping again makes every pass a
            // separate entry. Without the step outside, the trigger would see one long stay.
            player.transform.position = Vector3.zero;
            _rt.Step(Time.fixedDeltaTime);
            if (Copies("pellet") > fired.Count)
            {
                fired.Add(entry);
            }
            player.transform.position = new Vector3(0f, 0f, 100f);
            _rt.Step(Time.fixedDeltaTime);
        }
        Assert.Equal(new[] { 1, 3 }, fired);
        Assert.Equal(2, shooter.shots);
    }

    [Fact]
    public void A_turret_with_a_rate_of_10_fires_about_twice_a_second_while_the_player_is_inside()
    {
        var gun = new GameObject("turret");
        gun.AddComponent<BoxCollider>().isTrigger = true;
        var turret = gun.AddComponent<AutoEnimiesShooting>();
        turret.bullet = GameObject.CreateTemplate("pellet");
        turret.EniShootDelay = 10f;
        var player = new GameObject("player") { tag = "ChangeWith" };
        player.AddComponent<Rigidbody>().isKinematic = true;
        player.AddComponent<CapsuleCollider>().isTrigger = true;
        _rt.RunSeconds(3f);
        // Two shots a second over 3 s give 6, and 5 is accepted because the first interval may
        // start slightly late.
        Assert.InRange(turret.shots, 5, 6);
        var kept = turret.EniShootTime;
        player.transform.position = new Vector3(0f, 0f, 100f);
        _rt.RunSeconds(2f);
        // Two more seconds inside would add about four shots, so staying within 5 to 6 shows that
        // the turret rests while the player is away.
        Assert.InRange(turret.shots, 5, 6);
        Assert.InRange(turret.EniShootTime, kept, kept + 0.21f); // it keeps its value while the player is away
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 1.5f)]
    public void A_dying_target_vanishes_after_its_value_over_two_seconds(float value, float seconds)
    {
        var target = Target("guard", 3f, 1f);
        var dies = target.AddComponent<ObsDisS>();
        dies.DisObstcle = target;
        dies.EniDesValue = value;
        var shot = ShotSpawn.Spawn(ShotTemplates.Weapons()[0], Vector3.zero, Quaternion.identity)!;
        var hitAt = -1f;
        // The limit adds one second to the expected delay to cover the shot's flight, and the loop
        // ends early once the target is gone, so Time.time is then the moment it vanished.
        for (var t = 0f; t < seconds + 1f && target.activeSelf; t += Time.fixedDeltaTime)
        {
            _rt.Step(Time.fixedDeltaTime);
            // Only the first step with the flag set is recorded, so the delay is measured from the
            // hit and leaves out the flight. A value of 3 must then give 3 / 2 = 1.5 s.
            if (hitAt < 0f && dies.EniDesBool)
            {
                hitAt = Time.time;
            }
        }
        Assert.True(hitAt >= 0f);
        Assert.False(target.activeSelf);
        Assert.InRange(Time.time - hitAt, seconds - 0.03f, seconds + 0.03f);
        Assert.NotNull(shot);
    }

    [Fact]
    public void Targets_ignore_what_is_not_a_player_shot()
    {
        var target = Target("crate", 3f, 1f);
        target.AddComponent<ObsDisFalse>().falseObstcle = target;
        ShotSpawn.Spawn(ShotTemplates.EnemyShot(false), Vector3.zero, Quaternion.identity);
        _rt.RunSeconds(1f);
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void An_enemy_shot_stops_on_the_player_and_is_gone_0_4_seconds_later()
    {
        var player = new GameObject("player") { tag = "ChangeWith" };
        player.transform.position = new Vector3(0f, 0f, 8f);
        player.AddComponent<Rigidbody>().isKinematic = true;
        player.AddComponent<CapsuleCollider>().isTrigger = true;
        var shot = ShotSpawn.Spawn(ShotTemplates.EnemyShot(false), Vector3.zero, Quaternion.identity)!;
        var body = shot.GetComponent<Rigidbody>()!;
        // The missile part going dark marks the hit. Leaving the loop at that step starts the 0.45
        // s below at the contact, which is 0.4 s plus a small margin.
        for (var i = 0; i < 60 && shot.transform.Find("Missile")!.gameObject.activeSelf; i++)
        {
            _rt.Step(Time.fixedDeltaTime);
        }
        Assert.Equal(Vector3.zero, body.velocity);
        Assert.True(shot.transform.Find("Explosion")!.gameObject.activeSelf);
        _rt.RunSeconds(0.45f);
        Assert.False(shot.isAlive);
    }

    [Fact]
    public void The_homing_mover_turns_to_its_target_and_closes_in()
    {
        var target = new GameObject("target");
        target.transform.position = new Vector3(10f, 0f, 0f);
        var missile = new GameObject("missile").AddComponent<ShootFlow>();
        missile.target = target.transform;
        missile.Speed = 5f;
        _rt.RunSeconds(1f);
        // Speed 5 for one second covers 5 of the 10 units. A z close to 0 shows that it heads for
        // the target from the start and does not swing out along its initial +z direction.
        Assert.InRange(missile.transform.position.x, 4.8f, 5.2f);
        Assert.InRange(missile.transform.position.z, -0.01f, 0.01f);
    }
}
