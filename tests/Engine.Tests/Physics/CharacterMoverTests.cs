/*
 * Tests CharacterMover.Move against solids built by PhysicsScene: stopping, sliding, climbing,
 * landing and the flags it reports. A test lays out the scene, usually brings the mover to rest
 * through Grounded, then moves it and compares its position with one worked out from the box faces
 * and the capsule's size. Move resolves collisions by itself, without a physics step; only the
 * last test steps the physics, because trigger callbacks come from there. Each test has its own
 * runtime, which Dispose tears down.
 */
namespace SavannaSprint.Engine.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    /// <summary>
    /// Slack for position checks, as the mover may come to rest a hair away from a surface.
    /// </summary>
    private const float Tol = 2E-3f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Needs a floor within 0.05 below the given point. The small downward move is what sets
    /// isGrounded, which describes the last Move and not the starting place.
    /// </summary>
    private static CharacterMover Grounded(Vector3 at, float height = 2f, float radius = 0.5f)
    {
        var m = PhysicsScene.Mover(at, height, radius);
        m.Move(new Vector3(0f, -0.05f, 0f));
        Assert.True(m.isGrounded);
        return m;
    }

    [Fact]
    public void A_solid_box_stops_the_mover_head_on()
    {
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("wall", new Vector3(0f, 5f, 6f), new Vector3(20f, 10f, 2f)); // near face at z = 5
        var m = Grounded(Vector3.zero);

        var flags = m.Move(new Vector3(0f, -0.01f, 10f));

        // The near face at z = 5 less the radius of 0.5 leaves the centre at 4.5.
        Assert.Equal(4.5f, m.transform.position.z, Tol);
        Assert.Equal(0f, m.transform.position.y, Tol);
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        Assert.True(flags.HasFlag(CollisionFlags.Below));
        m.Move(new Vector3(0f, 0f, 10f)); // pushing on does not creep through
        Assert.Equal(4.5f, m.transform.position.z, Tol);
    }

    [Theory]
    [InlineData(3f, 10f)]  // along +x while blocked in z
    [InlineData(-3f, 10f)]
    public void Moving_diagonally_into_a_box_slides_along_its_side(float dx, float dz)
    {
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("wall", new Vector3(0f, 5f, 6f), new Vector3(20f, 10f, 2f));
        var m = Grounded(Vector3.zero);

        // The blocked z part must not eat the x part: x arrives at the full dx while z stops at
        // 4.5.
        m.Move(new Vector3(dx, 0f, dz));

        Assert.Equal(4.5f, m.transform.position.z, Tol);
        Assert.Equal(dx, m.transform.position.x, Tol);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.0f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("step", new Vector3(0f, stepHeight * 0.5f, 6f), new Vector3(20f, stepHeight, 8f)); // from z = 2 on
        var m = Grounded(Vector3.zero);
        m.stepOffset = 0.3f;

        // Ten moves of 0.5 would reach z = 5. The climbing case gets there on top of the step; the
        // other stops at the face, 2 - 0.5 = 1.5. The downward part of each move keeps the mover
        // on the ground.
        for (var i = 0; i < 10; i++)
        {
            m.Move(new Vector3(0f, -0.05f, 0.5f));
        }

        var p = m.transform.position;
        if (climbs)
        {
            Assert.Equal(stepHeight, p.y, Tol);
            Assert.Equal(5f, p.z, Tol);
        }
        else
        {
            Assert.Equal(0f, p.y, Tol);
            Assert.Equal(1.5f, p.z, Tol);
        }
        Assert.True(m.isGrounded);
    }

    [Theory]
    [InlineData(0f, true, 0f)]     // standing on the floor: stays, grounded
    [InlineData(0.05f, true, 0f)]  // just above it: lands within the move
    [InlineData(5f, false, 4.9f)]  // in the air: falls freely
    public void Grounded_only_when_touching_a_solid_below(float startY, bool grounded, float endY)
    {
        PhysicsScene.Floor(0f);
        var m = PhysicsScene.Mover(new Vector3(0f, startY, 0f), height: 3.5f);

        var flags = m.Move(new Vector3(0f, -0.1f, 0f));

        Assert.Equal(grounded, m.isGrounded);
        Assert.Equal(grounded, flags.HasFlag(CollisionFlags.Below));
        Assert.Equal(endY, m.transform.position.y, Tol);
    }

    [Theory]
    [InlineData(0.05f, 45f)]
    [InlineData(0.01f, 45f)]
    [InlineData(0.01f, 250f)] // the roll's downward press from high up
    public void Landing_at_high_speed_on_a_thin_floor_does_not_tunnel(float thickness, float fallSpeed)
    {
        PhysicsScene.Floor(0f, thickness, -10f, 100f);
        var m = PhysicsScene.Mover(new Vector3(0f, 12f, 0f), height: 3.5f);

        for (var i = 0; i < 60; i++)
        {
            // One move covers far more than the floor's thickness: 45 * 0.02 = 0.9 units, or 5
            // units at 250, against 0.01. Checking only the end position of a move would miss the
            // floor. Forward travel totals 60 * 1.2 = 72, so the mover stays above the floor,
            // which ends at z = 100.
            m.Move(new Vector3(0f, -fallSpeed * 0.02f, 60f * 0.02f));
            Assert.True(m.transform.position.y >= -Tol, $"fell to {m.transform.position.y} at step {i}");
        }

        Assert.Equal(0f, m.transform.position.y, Tol);
        Assert.True(m.isGrounded);
    }

    [Fact]
    public void A_runner_at_full_speed_far_down_the_track_stays_on_a_floor_of_many_pieces()
    {
        // pieces of 20 units laid end to end from z = 2980; the runner starts on them at z = 2990
        for (var i = 0; i < 12; i++)
        {
            PhysicsScene.Floor(0f, 1f, 2980f + i * 20f, 3000f + i * 20f, $"piece{i}");
        }
        var m = PhysicsScene.Mover(new Vector3(0f, 0f, 2990f), height: 3.5f);
        var vertical = 0f;

        for (var i = 0; i < 150; i++)
        {
            // Fall speed is cleared on the ground before gravity is added, so each grounded move
            // presses down by only 2 * 0.02 = 0.04. Without the reset the speed would grow with
            // each step.
            if (vertical < 0f && m.isGrounded)
            {
                vertical = 0f;
            }
            vertical -= 100f * 0.02f;
            m.Move(new Vector3(0f, vertical * 0.02f, 60f * 0.02f));
            Assert.True(m.isGrounded, $"not grounded at step {i}, y = {m.transform.position.y}");
            Assert.True(MathF.Abs(m.transform.position.y) < 0.01f, $"y = {m.transform.position.y} at step {i}");
        }

        // The run covers 180 units, from 2990 to 3170, and crosses nine seams between pieces; a
        // catch on any of them would leave it short.
        Assert.Equal(2990f + 150 * 1.2f, m.transform.position.z, 0.01f);
    }

    [Fact]
    public void Triggers_and_the_movers_own_children_never_block_it()
    {
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("zone", new Vector3(0f, 1f, 3f), new Vector3(10f, 4f, 1f), trigger: true);
        var m = Grounded(Vector3.zero);
        var model = new GameObject("model", m.transform);
        var inner = model.AddComponent<CharacterMover>(); // a second mover inside, as a model carries one
        inner.center = new Vector3(0f, 1f, 0f);
        inner.radius = 0.1f;
        // This solid box reaches 1 unit out around the mover, well beyond its own capsule. If
        // children counted as obstacles, the mover would be stuck from the start.
        model.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);

        m.Move(new Vector3(0f, -0.01f, 6f));

        Assert.Equal(6f, m.transform.position.z, Tol);
        Assert.Equal(6f, model.transform.position.z, Tol);
    }

    [Fact]
    public void Ending_a_roll_restores_the_standing_capsule_on_the_floor()
    {
        PhysicsScene.Floor(0f);
        var m = Grounded(Vector3.zero, height: 3.5f);
        m.height = 1.4f;
        // The capsule's lowest point is now 0.74 - 1.4 / 2 = 0.04 above the object's origin, so on
        // the floor the origin sinks to -0.04.
        m.center = new Vector3(0f, 0.74f, 0.04f);
        m.Move(new Vector3(0f, -2f, 0f)); // rolling: the lower capsule rests 0.04 below the object

        Assert.Equal(-0.04f, m.transform.position.y, Tol);
        // Lift first, then resize, then drop. Growing in place at y = -0.04 would start the
        // standing capsule, whose bottom is at the origin, 0.04 inside the floor.
        m.Move(Vector3.up * 2f);
        m.height = 3.5f;
        m.center = new Vector3(0f, 1.75f, 0.04f);
        m.Move(Vector3.down * 2f);

        Assert.Equal(0f, m.transform.position.y, Tol);
        Assert.True(m.isGrounded);
    }

    [Fact]
    public void A_ceiling_stops_a_jump_and_reports_above()
    {
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("roof", new Vector3(0f, 5.5f, 0f), new Vector3(10f, 1f, 10f)); // underside at 5
        var m = Grounded(Vector3.zero, height: 3.5f);

        var flags = m.Move(new Vector3(0f, 3f, 0f));

        // Equality, not HasFlag: a straight jump must report neither sides nor below. The mover
        // rises 5 - 3.5 = 1.5 of the 3 units asked for.
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(1.5f, m.transform.position.y, Tol);
        Assert.False(m.isGrounded);
    }

    [Fact]
    public void A_runner_stopped_by_an_obstacle_hears_of_it_through_the_trigger_capsule_on_its_model()
    {
        var log = new List<string>();
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("obstacle", new Vector3(0f, 1.5f, 11f), new Vector3(5f, 3f, 2f), log: log); // face at z = 10
        var runner = Grounded(Vector3.zero, height: 3.5f);
        runner.gameObject.AddComponent<ContactLog>().into = log;
        var model = new GameObject("model", runner.transform);
        model.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        // The capsule is longer in front than the mover: with the runner stopped at 9.5 it reaches
        // 9.5 + 0.04 + 0.79 = 10.33, past the face at 10. Its lowest point, 2.15 - 2.1 = 0.05,
        // clears the floor, so the floor adds no line to the log.
        capsule.center = new Vector3(0f, 2.15f, 0.04f);
        capsule.radius = 0.79f;
        capsule.height = 4.2f;
        model.AddComponent<ContactLog>().into = log;

        for (var i = 0; i < 30; i++)
        {
            runner.Move(new Vector3(0f, -0.04f, 1.2f));
            _rt.physics.Step(0.02f);
        }

        Assert.Equal(9.5f, runner.transform.position.z, Tol);
        // The runner keeps pushing for many steps after it is stopped, yet each side hears one
        // enter. The runner's own log adds nothing, because the solid obstacle meets only the
        // model's trigger.
        Assert.Equal(new[] { "model: enter obstacle", "obstacle: enter model" }, log.Order());
    }
}
