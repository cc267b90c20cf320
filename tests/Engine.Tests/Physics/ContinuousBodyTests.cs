/*
 * Shows that continuous collision detection catches a thin wall which a fast body would otherwise
 * jump, and that it costs no distance when the path is free. Bodies move at 300 units a second in
 * steps of 0.02 seconds, so 6 units at a time.
 */
namespace SavannaSprint.Engine.Tests.Physics;

public sealed class ContinuousBodyTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = new();

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    [InlineData(CollisionDetectionMode.Discrete, false)] // the fixture's speed does skip the wall without the sweep
    public void A_body_crossing_six_units_a_step_meets_a_wall_a_fifth_of_a_unit_thick_only_when_continuous(
        CollisionDetectionMode mode, bool hits)
    {
        PhysicsScene.Box("wall", new Vector3(0f, 0f, 10.1f), new Vector3(4f, 4f, 0.2f), log: _log);
        // The ball's centre stands at z = 6 after one step and 12 after the next. With a radius of
        // 0.15 it touches the wall, from 10 to 10.2, at neither place, so only a sweep between
        // them can find it.
        var shot = PhysicsScene.Body("shot", Vector3.zero, new Vector3(0f, 0f, 300f), gravity: false, log: _log);
        shot.GetComponent<SphereCollider>()!.radius = 0.15f;
        shot.collisionDetectionMode = mode;

        for (var i = 0; i < 10; i++)
        {
            _rt.physics.Step(0.02f);
        }

        if (hits)
        {
            Assert.Equal(new[] { "shot: hit wall", "wall: hit shot" }, _log.Order());
            Assert.True(shot.transform.position.z < 10.1f, $"the shot stands at z {shot.transform.position.z}, past the wall");
        }
        else
        {
            Assert.Empty(_log);
            Assert.True(shot.transform.position.z > 20f);
        }
    }

    [Fact]
    public void A_continuous_body_with_a_clear_path_travels_its_full_step()
    {
        var shot = PhysicsScene.Body("shot", Vector3.zero, new Vector3(0f, 0f, 300f), gravity: false);
        shot.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // The box lies beside the path, within the stretch of z covered by the step but at x from
        // 4.5 to 5.5, so it must not shorten the move.
        PhysicsScene.Box("aside", new Vector3(5f, 0f, 3f), new Vector3(1f, 1f, 1f));

        _rt.physics.Step(0.02f);

        Assert.Equal(6f, shot.transform.position.z, 3);
    }
}
