/*
 * Checks how bodies move and collide: gravity, forces, drag, landing on a floor and being stopped
 * by a wall. Bodies and colliders write their contacts into one shared log, which is sorted before
 * comparing, so the order in which the two sides are told does not matter.
 */
namespace SavannaSprint.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_body_falls_lands_on_the_floor_once_and_rests_there()
    {
        var floor = PhysicsScene.Floor(0f, 0.2f);
        floor.gameObject.AddComponent<ContactLog>().into = _log;
        var ball = PhysicsScene.Body("ball", new Vector3(0f, 5f, 0f), Vector3.zero, gravity: true, log: _log);

        _rt.RunSeconds(3f);

        Assert.Equal(new[] { "ball: hit floor", "floor: hit ball" }, _log.Order());
        // The floor's top is at 0 and the sphere's radius is 0.5, so its centre rests at 0.5.
        Assert.Equal(0.5f, ball.transform.position.y, 2);
        Assert.True(MathF.Abs(ball.velocity.y) < 0.5f);
    }

    [Fact]
    public void A_step_adds_gravity_and_forces_to_the_velocity_applies_drag_and_moves_the_body()
    {
        _rt.physics.gravity = new Vector3(0f, -10f, 0f);
        // The four bodies stand 10 apart on x so that none touches another.
        var free = PhysicsScene.Body("free", Vector3.zero, Vector3.zero, gravity: true);
        var pushed = PhysicsScene.Body("pushed", new Vector3(10f, 0f, 0f), Vector3.zero, gravity: false);
        pushed.mass = 2f;
        pushed.AddForce(new Vector3(0f, 0f, 1100f));
        var damped = PhysicsScene.Body("damped", new Vector3(20f, 0f, 0f), new Vector3(0f, 0f, 10f), gravity: false);
        damped.drag = 5f;
        var parked = PhysicsScene.Body("kinematic", new Vector3(30f, 0f, 0f), new Vector3(0f, 0f, 10f), gravity: true);
        parked.isKinematic = true;

        _rt.physics.Step(0.02f);

        Assert.Equal(-0.2f, free.velocity.y, 4);
        // The new velocity moves the body within the same step: -0.2 × 0.02 = -0.004. Moving by
        // the old velocity would leave it at 0.
        Assert.Equal(-0.004f, free.transform.position.y, 4);
        Assert.Equal(11f, pushed.velocity.z, 4); // 1100 / 2 × 0.02, once
        Assert.Equal(0.22f, pushed.transform.position.z, 4);
        // Drag takes off a linear share: 10 × (1 - 5 × 0.02) = 9.
        Assert.Equal(9f, damped.velocity.z, 4);
        Assert.Equal(Vector3.zero, parked.transform.position - new Vector3(30f, 0f, 0f));
        // A force counts for one step only; if it were kept, the second step would bring the speed
        // to 22.
        _rt.physics.Step(0.02f);
        Assert.Equal(11f, pushed.velocity.z, 4);
    }

    [Fact]
    public void A_fast_projectile_reports_hitting_a_wall_and_the_wall_hears_of_it()
    {
        var wall = PhysicsScene.Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f), log: _log);
        var bullet = PhysicsScene.Body("bullet", Vector3.zero, new Vector3(0f, 0f, 22f), gravity: false, log: _log);

        _rt.RunSeconds(1f);

        Assert.Equal(new[] { "bullet: hit wall", "wall: hit bullet" }, _log.Order());
        // The wall's near face is at 10 - 1 = 9, and the radius keeps the centre at 8.5 or less;
        // unhindered, the bullet would reach 22.
        Assert.True(bullet.transform.position.z <= 8.5f + 1E-3f);
        Assert.Equal(0f, bullet.velocity.z, 3);
        Assert.NotNull(wall);
    }
}
