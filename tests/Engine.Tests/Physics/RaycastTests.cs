/*
 * Checks the physics ray queries against a column of colliders below (0, 10, 0), which the
 * constructor builds anew for each test. Expected distances are 10 minus the height of each top
 * face. No test steps the physics, so the queries must answer from where the colliders stand at
 * the call. The alias is needed because inside this namespace the plain name Physics means the
 * namespace itself.
 */
using Queries = SavannaSprint.Engine.Physics;

namespace SavannaSprint.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists when the first
    /// object is made.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    public RaycastTests()
    {
        // straight down from y = 10: a trigger zone, a sphere, a lying capsule, the floor, and a box out of reach
        PhysicsScene.Box("zone", new Vector3(0f, 6f, 0f), new Vector3(4f, 1f, 4f), trigger: true); // top at 6.5
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0f, 4f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.5f; // top at 4.5
        var log = new GameObject("log");
        log.transform.position = new Vector3(0f, 2f, 0f);
        var capsule = log.AddComponent<CapsuleCollider>();
        // With direction 0 the length does not run along y, so the top is 2 + 0.25; upright it
        // would be 2 + 3 / 2 = 3.5.
        capsule.direction = 0;
        capsule.radius = 0.25f;
        capsule.height = 3f; // top at 2.25
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("deep", new Vector3(0f, -20f, 0f), Vector3.one);
        var off = PhysicsScene.Box("off", new Vector3(0f, 8f, 0f), Vector3.one);
        off.gameObject.SetActive(false);
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void RaycastAll_returns_every_hit_within_the_distance_nearest_first()
    {
        // The direction is 3 long, yet distances are in world units: the zone is at 10 - 6.5 =
        // 3.5. A reach of 15 ends at y = -5, short of the deep box's top at -19.5.
        var hits = Queries.RaycastAll(new Vector3(0f, 10f, 0f), Vector3.down * 3f, 15f);

        Assert.Equal(new[] { "zone", "ball", "log", "floor" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { 3.5f, 5.5f, 7.75f, 10f }, hits.Select(h => MathF.Round(h.distance, 3)));
        foreach (var h in hits)
        {
            Assert.Equal(0f, Vector3.Distance(h.point, new Vector3(0f, 10f - h.distance, 0f)), 3);
            Assert.Equal(0f, Vector3.Distance(h.normal, Vector3.up), 3);
        }
    }

    [Theory]
    [InlineData(5.4f, 1)]  // just short of the ball
    [InlineData(5.6f, 2)]
    [InlineData(9.99f, 3)] // the floor is at 10
    public void RaycastAll_leaves_out_what_lies_beyond_the_distance(float distance, int count) =>
        Assert.Equal(count, Queries.RaycastAll(new Vector3(0f, 10f, 0f), Vector3.down, distance).Length);

    [Fact]
    public void The_colliders_for_rays_in_a_box_are_every_one_a_ray_inside_it_hits_and_a_collider_moved_since_the_step_is_seen_where_it_stands()
    {
        var near = new List<Collider>();
        // A thin column around the ray from y = -0.5 to 10.5, so it dips into the floor but stays
        // far above the deep box.
        var column = new Bounds(new Vector3(0f, 5f, 0f), new Vector3(0.2f, 11f, 0.2f));
        Queries.CollidersForRays(column, near);
        var hitNames = Queries.RaycastAll(new Vector3(0f, 10f, 0f), Vector3.down, 10f).Select(h => h.collider.name);
        Assert.Equal(hitNames.Order(), near.Select(c => c.name).Order()); // the box out of reach and the switched-off one are not there

        GameObject.Find("ball")!.transform.position = new Vector3(30f, 4f, 0f);
        // The same list is passed again and must be refilled, not added to, or the ball from the
        // first call would still be in it.
        Queries.CollidersForRays(column, near);
        Assert.DoesNotContain(near, c => c.name == "ball");
        Queries.CollidersForRays(new Bounds(new Vector3(30f, 4f, 0f), Vector3.one), near);
        Assert.Equal("ball", Assert.Single(near).name);
    }

    [Fact]
    public void Raycast_finds_the_nearest_solid_and_skips_triggers()
    {
        // The zone's top is nearer, at 3.5, but it is a trigger, so the ball at 5.5 wins.
        Assert.True(Queries.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out var hit));
        Assert.Equal("ball", hit.collider.name);
        Assert.Equal(5.5f, hit.distance, 3);
        Assert.False(Queries.Raycast(new Vector3(0f, 10f, 0f), Vector3.up, out _));
    }

    [Fact]
    public void A_rotated_box_is_hit_on_its_slanted_face()
    {
        var wedge = PhysicsScene.Box("wedge", new Vector3(20f, 0f, 0f), new Vector3(2f, 2f, 2f));
        wedge.transform.rotation = Quaternion.Euler(0f, 45f, 0f);

        Assert.True(Queries.Raycast(new Vector3(20f, 0f, -10f), Vector3.forward, out var hit));

        // Turned by 45°, the box points an edge at the ray, half a diagonal (√2) from its centre.
        // Both faces meeting there have a normal z of -cos 45°, so either may be reported.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.distance, 3);
        Assert.Equal(-0.7071f, hit.normal.z, 3);
    }
}
