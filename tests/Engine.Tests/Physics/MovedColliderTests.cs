/*
 * Checks that contacts and queries follow a collider however its place in the world changes. A
 * typical test lets some steps pass so the physics has settled on the old state, makes one change,
 * then looks again through Queries, which must see it at once, or after Steps, which raises the
 * callbacks. ContactLog components write into the shared _log; its lines are compared sorted,
 * leaving the order of the two sides' callbacks open. The alias is needed because the plain name
 * Physics means the test namespace in here.
 */
using Queries = SavannaSprint.Engine.Physics;

namespace SavannaSprint.Engine.Tests.Physics;

/// <summary>
/// The broad phase looks again only at colliders that moved, grew or joined since its last look:
/// every way a collider's box can change must still show in contacts and queries.
/// </summary>
public sealed class MovedColliderTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Without gravity a body moves only by its own velocity, a push or the test's hand, so
    /// positions can be worked out exactly.
    /// </summary>
    public MovedColliderTests() => _rt.physics.gravity = Vector3.zero;

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Callbacks come only from here: a query between two calls finds colliders but adds nothing to
    /// the log.
    /// </summary>
    private void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _rt.physics.Step(Dt);
        }
    }

    /// <summary>A kinematic ball at z = 1000 (far from the origin, across many boxes' worth of track).</summary>
    private Rigidbody Ball()
    {
        var ball = PhysicsScene.Body("ball", new Vector3(0f, 0f, 1000f), Vector3.zero, gravity: false, log: _log);
        ball.isKinematic = true;
        return ball;
    }

    [Theory]
    [InlineData(false)] // the world poses are read between the moves
    [InlineData(true)]  // two moves above with no read between
    public void A_trigger_carried_by_a_grandparent_is_met_and_left_and_found_by_queries(bool twoWrites)
    {
        Ball();
        // scenery on the way, so the sorted list has something to reorder
        for (var i = 0; i < 20; i++)
        {
            PhysicsScene.Box("post", new Vector3(5f, 0f, i * 60f), Vector3.one);
        }
        var rig = new GameObject("rig");
        var arm = new GameObject("arm", rig.transform);
        // The arm's offset of +1 and the zone's of -1 cancel out, so the zone's centre is wherever
        // the rig stands.
        arm.transform.localPosition = new Vector3(0f, 1f, 0f);
        var zone = PhysicsScene.Box("zone", Vector3.zero, new Vector3(2f, 2f, 2f), trigger: true, log: _log);
        zone.transform.SetParent(arm.transform, false);
        zone.transform.localPosition = new Vector3(0f, -1f, 0f);
        rig.transform.position = new Vector3(0f, 0f, -5000f); // parked far behind
        Steps(2);
        Assert.Empty(_log);

        // The first case moves the rig twice in a row, so the second write meets poses already out
        // of date. The other steps and reads the zone's position first, so the write meets poses
        // just brought up to date. Either way the change has to reach the grandchild.
        if (twoWrites)
        {
            rig.transform.position = new Vector3(0f, 0f, 500f);
        }
        else
        {
            Steps(1);
            _ = zone.transform.position;
        }
        rig.transform.position = new Vector3(0f, 0f, 1000f);

        // the queries see the new place before any step
        var found = new List<Collider>();
        Queries.OverlapBounds(new Bounds(new Vector3(0f, 0f, 1000f), Vector3.one), found);
        Assert.Contains(zone, found);
        var hit = Assert.Single(Queries.RaycastAll(new Vector3(0f, 10f, 1000f), Vector3.down, 20f), h => h.collider == zone);
        // The ray starts at y = 10 and the zone's top is at y = 1, hence 9. The ball may be hit as
        // well, which is why the hit is picked by collider.
        Assert.Equal(9f, hit.distance, 3);

        Steps(1);
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());
        // Only the middle of the chain moves now, taking the zone to z = 1040 and off the ball, so
        // one exit for each side follows.
        arm.transform.localPosition = new Vector3(0f, 1f, 40f);
        Steps(1);
        Assert.Equal(new[] { "ball: enter zone", "ball: exit zone", "zone: enter ball", "zone: exit ball" }, _log.Order());
        Assert.Equal(0, _rt.physics.contactCount);
    }

    [Theory]
    [InlineData("box", 3f)]
    [InlineData("box", 300f)] // long enough to leave the sorted list for the long one
    [InlineData("sphere", 3f)]
    [InlineData("capsule", 3f)]
    [InlineData("capsule", 300f)]
    public void A_trigger_that_grows_to_reach_a_body_is_met_without_moving(string kind, float reach)
    {
        Ball();
        var go = new GameObject("zone");
        go.AddComponent<ContactLog>().into = _log;
        // The centre stays put while the shape grows. For reach 3 it is at z = 996, and each kind
        // grows to 4 units on either side, so it ends at z = 1000, inside the ball. For reach 300
        // the centre is 699 and the half length 301, with the same end.
        go.transform.position = new Vector3(0f, 0f, 1000f - reach - 1f);
        Collider zone;
        Action grow;
        switch (kind)
        {
            case "box":
                var box = go.AddComponent<BoxCollider>();
                grow = () => box.size = new Vector3(1f, 1f, reach * 2f + 2f);
                zone = box;
                break;
            case "sphere":
                var sphere = go.AddComponent<SphereCollider>();
                grow = () => sphere.radius = reach + 1f;
                zone = sphere;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                // The capsule must lie along z, or its added height would not reach towards the
                // ball.
                capsule.direction = 2;
                grow = () => capsule.height = reach * 2f + 2f;
                zone = capsule;
                break;
        }
        zone.isTrigger = true;
        Steps(2);
        Assert.Empty(_log);
        // The ray goes down at z = 999, which the zone covers only once grown. The ball starts at
        // 999.5, so it cannot be the single hit.
        var down = new Vector3(0f, 10f, 999f);
        Assert.Empty(Queries.RaycastAll(down, Vector3.down, 20f));

        grow();
        // Asked before the next step, so the query itself must notice the new size.
        Assert.Equal(zone, Assert.Single(Queries.RaycastAll(down, Vector3.down, 20f)).collider);
        Steps(1);
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());
    }

    [Theory]
    [InlineData(true)]  // the collider is disabled
    [InlineData(false)] // its object is deactivated
    public void A_collider_moved_while_out_of_the_world_comes_back_where_it_is_now(bool viaCollider)
    {
        Ball();
        var zone = PhysicsScene.Box("zone", Vector3.zero, new Vector3(2f, 2f, 2f), trigger: true, log: _log);
        // Two ways out of the world that must act alike: switching off the collider alone, or its
        // whole object.
        void Set(bool on)
        {
            if (viaCollider)
            {
                zone.enabled = on;
            }
            else
            {
                zone.gameObject.SetActive(on);
            }
        }
        Steps(1);

        Set(false);
        // The move happens while the zone is out, so no contact may appear until it returns. On
        // its return the zone must be filed under the new place, not the one it left from.
        zone.transform.position = new Vector3(0f, 0f, 1000f);
        Steps(2);
        Assert.Empty(_log);
        Set(true);
        Steps(1);
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());

        // out and back in between two steps, moved away meanwhile: one exit, no second enter
        Set(false);
        zone.transform.position = new Vector3(0f, 0f, 10f);
        Set(true);
        Steps(2);
        // The log still holds just the two enters from before, so this way of parting adds no exit
        // line. The count of zero shows that the contact itself is gone.
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());
        Assert.Equal(0, _rt.physics.contactCount);
    }

    [Fact]
    public void A_trigger_put_on_a_body_and_taken_away_before_the_next_step_reports_nothing()
    {
        Ball();
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 0f, -5000f), new Vector3(2f, 2f, 2f), trigger: true, log: _log);
        Steps(1);
        zone.transform.position = new Vector3(0f, 0f, 1000f);
        // The query makes the physics take note of the zone on the ball. That look must not leave
        // a contact behind once the zone has gone again before the step.
        Assert.Contains(Queries.RaycastAll(new Vector3(0f, 5f, 1000f), Vector3.down, 10f), h => h.collider == zone);
        zone.transform.position = new Vector3(0f, 0f, -5000f);
        Steps(1);
        Assert.Empty(_log);

        // entered in one step, and a callback of that step carries it off: left in the next
        zone.GetComponent<ContactLog>()!.onEnter = _ => zone.transform.position = new Vector3(0f, 0f, -5000f);
        zone.transform.position = new Vector3(0f, 0f, 1000f);
        // The first step enters and its callback moves the zone away; the second finds them apart
        // and reports the exit.
        Steps(2);
        Assert.Equal(new[] { "ball: enter zone", "ball: exit zone", "zone: enter ball", "zone: exit ball" }, _log.Order());
    }

    [Fact]
    public void A_fast_runner_meets_each_coin_it_passes_far_out_along_the_track()
    {
        var runner = PhysicsScene.Mover(new Vector3(0f, 0f, 9000f));
        runner.gameObject.AddComponent<ContactLog>().into = _log;
        for (var i = 0; i < 30; i++)
        {
            PhysicsScene.Box($"coin{i}", new Vector3(0f, 1f, 9010f + i * 7f), Vector3.one, trigger: true, log: _log);
        }
        // 1.5 units a step: never past a coin (1 unit deep, met by a capsule 1 unit wide) in one step
        for (var i = 0; i < 160; i++)
        {
            // Coin and capsule overlap for 1 + 1 = 2 units of travel, so a stride of 1.5 lands
            // inside at least once. The whole run is 240 units, to z = 9240, past the last coin at
            // 9213, so that one is left too.
            runner.Move(new Vector3(0f, 0f, 1.5f));
            _rt.physics.Step(Dt);
        }
        for (var i = 0; i < 30; i++)
        {
            // Counting exactly one catches both a missed coin and an enter repeated while the
            // overlap lasts over two steps.
            Assert.Equal(1, _log.Count(l => l == $"runner: enter coin{i}"));
            Assert.Equal(1, _log.Count(l => l == $"runner: exit coin{i}"));
        }
    }

    [Fact]
    public void Overlap_queries_find_exactly_the_colliders_touching_the_box_while_things_move_between_steps()
    {
        // The fixed seed makes a failure repeatable. Everything draws from this one sequence, so
        // an added or removed draw changes all the data after it.
        var rnd = new System.Random(11);
        float R(float lo, float hi) => lo + (float)rnd.NextDouble() * (hi - lo);
        var all = new List<Collider>();
        var carriers = new List<Transform>();
        for (var i = 0; i < 300; i++)
        {
            // Every 25th box is 70 to 200 units long, so that long and short colliders are
            // searched together.
            var size = new Vector3(R(0.5f, 6f), R(0.5f, 4f), i % 25 == 0 ? R(70f, 200f) : R(0.5f, 40f));
            var box = PhysicsScene.Box($"b{i}", new Vector3(R(-10f, 10f), R(0f, 5f), R(0f, 3000f)), size, trigger: i % 3 == 0);
            box.transform.rotation = Quaternion.Euler(0f, R(0f, 90f), 0f);
            if (i % 10 == 0)
            {
                var carrier = new GameObject($"carrier{i}").transform;
                // Keeps the world pose, so the box stays where it was placed and later moves only
                // by the carrier's change.
                box.transform.SetParent(carrier, true);
                carriers.Add(carrier);
            }
            all.Add(box);
        }
        var found = new List<Collider>();
        void Check()
        {
            for (var q = 0; q < 150; q++)
            {
                var query = new Bounds(new Vector3(R(-12f, 12f), R(-1f, 6f), R(-50f, 3050f)), new Vector3(R(0.1f, 8f), R(0.1f, 4f), R(0.1f, 60f)));
                Queries.OverlapBounds(query, found);
                // The expected set comes from a plain scan of every collider. It tests world
                // bounds, not exact shapes, so a turned box counts by the larger upright box
                // around it.
                var expected = all.Where(c => c.enabled && c.gameObject.activeInHierarchy && c.bounds.Intersects(query)).ToHashSet();
                // The set comparison ignores duplicates, so the count is what catches a collider
                // reported twice. As found is reused between queries, OverlapBounds must also
                // replace its old content.
                Assert.Equal(expected.Count, found.Count);
                Assert.True(expected.SetEquals(found));
            }
        }

        for (var round = 0; round < 6; round++)
        {
            Steps(1);
            Check();
            // between steps: some slide or grow, carriers move, some leave and come back, new ones join
            for (var i = 0; i < 40; i++)
            {
                // The same box may be picked more than once, so it can grow and then leave, or
                // leave and return, between two looks. The cast holds because each entry was made
                // by PhysicsScene.Box.
                var c = (BoxCollider)all[rnd.Next(all.Count)];
                switch (rnd.Next(4))
                {
                    case 0: c.transform.position += new Vector3(0f, 0f, R(-400f, 400f)); break;
                    case 1: c.size = new Vector3(c.size.x, c.size.y, R(0.5f, 150f)); break;
                    case 2: c.enabled = !c.enabled; break;
                    default: c.gameObject.SetActive(!c.gameObject.activeSelf); break;
                }
            }
            foreach (var carrier in carriers)
            {
                carrier.position += new Vector3(0f, 0f, R(-200f, 200f));
            }
            for (var i = 0; i < 5; i++)
            {
                all.Add(PhysicsScene.Box($"new{round}.{i}", new Vector3(0f, 1f, R(0f, 3000f)), Vector3.one));
            }
            // This second check runs with no step since the changes, so the queries must pick them
            // up unaided.
            Check();
        }
    }

    [Theory]
    [InlineData("own")]      // the body goes on the collider's own object
    [InlineData("parent")]   // on its parent
    [InlineData("reparent")] // the collider is put under an object that has one
    public void A_collider_that_gains_a_body_takes_part_from_the_next_step_and_leaves_when_it_is_switched_off(string how)
    {
        PhysicsScene.Box("zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true, log: _log);
        var carrier = new GameObject("carrier");
        // For "own" and "parent" the ball starts under the carrier; for "reparent" it starts with
        // no parent and the carrier gets its body right away.
        var ball = new GameObject("ball", how == "reparent" ? null : carrier.transform);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<ContactLog>().into = _log;
        var rb = how == "reparent" ? carrier.AddComponent<Rigidbody>() : null;
        // The physics sees the ball without a body first. Nothing moves after this, so the gain of
        // a body has to be noticed by itself and not through a changed position.
        Steps(2);
        Assert.Empty(_log); // a trigger does not meet a plain collider

        if (how == "reparent")
        {
            ball.transform.SetParent(carrier.transform, true);
        }
        else
        {
            rb = (how == "parent" ? carrier : ball).AddComponent<Rigidbody>();
        }
        rb!.isKinematic = true;
        Steps(1);
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());
        // Switching off the body turns the ball back into a plain collider. It still overlaps the
        // zone, yet the contact must end with an exit on both sides.
        rb.enabled = false;
        Steps(1);
        Assert.Equal(new[] { "ball: enter zone", "ball: exit zone", "zone: enter ball", "zone: exit ball" }, _log.Order());
    }

    [Theory]
    [InlineData(-0.6f, true)]  // only where the push takes it
    [InlineData(-0.8f, false)] // beyond the push
    public void A_body_pushed_out_of_another_in_a_step_meets_a_trigger_where_the_push_took_it_in_that_step(float zoneEdge, bool met)
    {
        // two balls overlapping side by side are pushed apart by half the depth each: "a" to x = -0.2,
        // its left side to -0.7; the zone behind them in the broad phase's order ends at zoneEdge
        var a = PhysicsScene.Body("a", Vector3.zero, Vector3.zero, gravity: false, log: _log);
        PhysicsScene.Body("b", new Vector3(0.6f, 0f, 0f), Vector3.zero, gravity: false, log: _log);
        // The zone runs from x = -1.5 to zoneEdge. Before the push the left side of "a" is at -0.5
        // and touches neither zone; at -0.7 it reaches the one ending at -0.6 but not the one
        // ending at -0.8. Along z the zone starts at -0.3, after the balls' -0.5.
        var zoneLength = zoneEdge + 1.5f;
        PhysicsScene.Box("zone", new Vector3(-1.5f + zoneLength * 0.5f, 0f, 0.05f), new Vector3(zoneLength, 1f, 0.7f), trigger: true, log: _log);

        Steps(1);

        Assert.Equal(-0.2f, a.transform.position.x, 4);
        // A single step must report both the hit and the trigger, so triggers have to be tested
        // against the pushed position, not the one the step began with.
        Assert.Equal(met, _log.Contains("zone: enter a"));
        Assert.Contains("a: hit b", _log);
    }

    [Theory]
    [InlineData(-1)] // none taken off
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_collider_an_object_still_has_follows_it_when_it_moves(int takenOff)
    {
        var go = new GameObject("rack");
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 4; i++)
        {
            var box = go.AddComponent<BoxCollider>();
            // Centres 3 units apart let a probe of 0.5 touch one box at a time.
            box.center = new Vector3(i * 3f, 0f, 0f);
            boxes.Add(box);
        }
        Steps(1);
        if (takenOff >= 0)
        {
            // Taking off the first, a middle or the last collider must not make the object lose
            // track of the others. With -1 nothing is removed, as a control.
            GameObject.DestroyImmediate(boxes[takenOff]);
        }
        go.transform.position = new Vector3(0f, 0f, 400f);

        for (var i = 0; i < boxes.Count; i++)
        {
            var found = new List<Collider>();
            Queries.OverlapBounds(new Bounds(new Vector3(i * 3f, 0f, 400f), new Vector3(0.5f, 0.5f, 0.5f)), found);
            // The probe at the removed box's place must find nothing, and each other probe just
            // its own box at the new z.
            Assert.Equal(i == takenOff ? Array.Empty<Collider>() : new Collider[] { boxes[i] }, found);
        }
    }
}
