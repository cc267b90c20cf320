/*
 * Checks when overlapping colliders report enter and exit, to whom, and when they must stay
 * silent. Objects with a ContactLog write lines such as "ball: enter zone" into one shared list,
 * and the tests step the runtime and compare that list, sorted or filtered by object. Contacts
 * that end because a collider is switched off, destroyed or unloaded give no exit line, so
 * contactCount is checked as well in several tests to show that the pair is really gone.
 */
namespace SavannaSprint.Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Without gravity, bodies keep a straight path at constant speed, so their positions can be
    /// worked out from the number of steps.
    /// </summary>
    public TriggerContactTests() => _rt.physics.gravity = Vector3.zero;

    public void Dispose() => _rt.Dispose();

    private void Steps(int n, Action? each = null)
    {
        for (var i = 0; i < n; i++)
        {
            // The move comes before the step, so each step already sees the new position.
            each?.Invoke();
            _rt.Step(Dt);
        }
    }

    /// <summary>
    /// The colon keeps a name from matching a longer one that starts with it. The query is lazy and
    /// reads the log when it is compared.
    /// </summary>
    private IEnumerable<string> Of(string obj) => _log.Where(l => l.StartsWith(obj + ":", StringComparison.Ordinal));

    [Theory]
    [InlineData("body")]           // a sphere body flying through a trigger box
    [InlineData("kinematicChild")] // a solid on the child of a kinematic body carried by script
    [InlineData("mover")]          // a character mover moved through the trigger
    [InlineData("triggerBody")]    // a trigger sphere with a body flying through a plain solid box
    public void Passing_through_reports_one_enter_and_one_exit_to_both_sides(string kind)
    {
        // In the triggerBody case the roles are swapped: the zone is solid and the ball is the
        // trigger, as one side has to be a trigger for the ball to pass through.
        var zone = PhysicsScene.Box("zone", Vector3.zero, Vector3.one, trigger: kind != "triggerBody", log: _log);
        Action? move = null;
        switch (kind)
        {
            case "body":
            case "triggerBody":
                var rb = PhysicsScene.Body("ball", new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 8f), gravity: false, log: _log);
                rb.GetComponent<SphereCollider>()!.isTrigger = kind == "triggerBody";
                break;
            case "kinematicChild":
                var carrier = new GameObject("carrier");
                carrier.transform.position = new Vector3(0f, 0f, -3f);
                carrier.AddComponent<Rigidbody>().isKinematic = true;
                // Both the carrier, which has the body, and the child, which has the collider,
                // listen, because a contact of the child is reported to each of them. The zone is
                // told of the collider's object, so its lines name the ball and not the carrier.
                carrier.AddComponent<ContactLog>().into = _log;
                var child = new GameObject("ball", carrier.transform);
                child.AddComponent<CapsuleCollider>().radius = 0.3f;
                child.AddComponent<ContactLog>().into = _log;
                move = () => carrier.transform.position += new Vector3(0f, 0f, 8f * Dt);
                break;
            default:
                // The mover's origin is at its feet, so with a height of 2 it stands at y = -1 to
                // have its centre level with the zone.
                var mover = PhysicsScene.Mover(new Vector3(0f, -1f, -3f), name: "ball");
                mover.gameObject.AddComponent<ContactLog>().into = _log;
                move = () => mover.Move(new Vector3(0f, 0f, 8f * Dt));
                break;
        }

        // Every kind advances 8 × 0.02 = 0.16 a step from z = -3: after 20 steps it is at 0.2,
        // inside the zone, and after 60 at 6.6, beyond it.
        Steps(20, move); // inside from about the 10th step on
        Assert.Equal(new[] { "ball: enter zone" }, Of("ball"));
        Assert.Equal(new[] { "zone: enter ball" }, Of("zone"));
        Steps(40, move); // well past it
        Assert.Equal(new[] { "ball: enter zone", "ball: exit zone" }, Of("ball"));
        Assert.Equal(new[] { "zone: enter ball", "zone: exit ball" }, Of("zone"));
        if (kind == "kinematicChild")
        {
            Assert.Equal(new[] { "carrier: enter zone", "carrier: exit zone" }, Of("carrier"));
        }
        Assert.Equal(0, _rt.physics.contactCount);
    }

    [Theory]
    [InlineData(true, false)]  // the body's object is deactivated
    [InlineData(true, true)]   // the body's collider is disabled
    [InlineData(false, false)] // the trigger's object is deactivated
    [InlineData(false, true)]  // the trigger collider is disabled
    public void Leaving_the_world_inside_a_trigger_drops_the_contact_and_coming_back_enters_again(bool bodySide, bool viaCollider)
    {
        var zone = PhysicsScene.Box("zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true, log: _log);
        var ball = PhysicsScene.Body("ball", Vector3.zero, Vector3.zero, gravity: false, log: _log);
        // Either side of the pair can be the one that leaves; the result must be the same for
        // both.
        Collider target = bodySide ? ball.GetComponent<SphereCollider>()! : zone;
        void Set(bool on)
        {
            if (viaCollider)
            {
                target.enabled = on;
            }
            else
            {
                target.gameObject.SetActive(on);
            }
        }

        Steps(2);
        Set(false);
        Steps(3);
        // Still only the first enter on each side: switching off ends the contact silently, even
        // where just the collider is disabled and the object with its log stays active.
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());
        Assert.Equal(0, _rt.physics.contactCount);
        Set(true);
        Steps(2);
        // The dropped contact is not remembered, so the overlap counts as new and both sides get a
        // second enter with no exit between.
        Assert.Equal(new[] { "ball: enter zone", "ball: enter zone", "zone: enter ball", "zone: enter ball" }, _log.Order());
    }

    [Fact]
    public void Destroying_a_body_inside_a_trigger_reports_no_exit()
    {
        PhysicsScene.Box("zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true, log: _log);
        var ball = PhysicsScene.Body("ball", Vector3.zero, Vector3.zero, gravity: false, log: _log);
        // The contact has to exist before the destroy; otherwise the missing exit would prove
        // nothing.
        Steps(2);
        GameObject.Destroy(ball.gameObject);
        Steps(3);
        // The zone survives but hears no exit either; only the contact count shows that the pair
        // was released.
        Assert.Equal(new[] { "ball: enter zone", "zone: enter ball" }, _log.Order());
        Assert.Equal(0, _rt.physics.contactCount);
    }

    [Fact]
    public void Callbacks_may_deactivate_and_add_colliders_while_contacts_are_reported()
    {
        // a row of coins that vanish when touched; the first one also drops a new trigger on the runner
        var runner = PhysicsScene.Mover(new Vector3(0f, -1f, -2f));
        runner.gameObject.AddComponent<ContactLog>().into = _log;
        GameObject? spark = null;
        for (var i = 0; i < 5; i++)
        {
            var coin = PhysicsScene.Box($"coin{i}", new Vector3(0f, 0f, i * 3f), Vector3.one, trigger: true, log: _log);
            // A copy made in each round, because the callback runs later: the loop variable is
            // shared by the closures and would be 5 by then.
            var first = i == 0;
            coin.GetComponent<ContactLog>()!.onEnter = other =>
            {
                // Switching the coin off inside its own enter callback changes the set of
                // colliders while contacts are being reported. It also means that no exit follows
                // for the coin.
                coin.gameObject.SetActive(false);
                if (first)
                {
                    // The runner's origin is at y = -1, so one up puts the spark around its
                    // centre. It appears with the runner already inside, and its enter must still
                    // be reported.
                    spark = PhysicsScene.Box("spark", other.transform.position + Vector3.up, new Vector3(3f, 3f, 3f), trigger: true, log: _log).gameObject;
                }
            };
        }

        // 100 steps of 0.2 take the runner from z = -2 to 18, past the last coin at 12 and well
        // out of the spark.
        Steps(100, () => runner.Move(new Vector3(0f, 0f, 10f * Dt)));

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(new[] { $"coin{i}: enter runner" }, Of($"coin{i}"));
        }
        Assert.NotNull(spark);
        Assert.Equal(new[] { "spark: enter runner", "spark: exit runner" }, Of("spark"));
        Assert.DoesNotContain(_log, l => l.Contains("exit coin", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("twoTriggers")]     // overlapping triggers, no body or mover anywhere
    [InlineData("triggerAndSolid")] // a trigger in a plain solid
    [InlineData("kinematicSolids")] // two solids on kinematic bodies
    [InlineData("moverAndSolid")]   // a mover standing in a solid (the mover keeps clear of solids itself)
    [InlineData("moverChildTrigger")] // a trigger carried by a mover, without a body, in a plain solid
    public void Pairs_without_a_moving_part_or_a_trigger_report_nothing(string kind)
    {
        // The boxes are built overlapping, a from x = -1 to 1 and b from -0.5 to 1.5, so an empty
        // log comes from the kind of pair and not from a gap.
        var a = PhysicsScene.Box("a", Vector3.zero, new Vector3(2f, 2f, 2f), trigger: kind is "twoTriggers" or "triggerAndSolid", log: _log);
        var b = PhysicsScene.Box("b", new Vector3(0.5f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: kind == "twoTriggers", log: _log);
        if (kind == "kinematicSolids")
        {
            a.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            b.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        }
        if (kind == "moverAndSolid")
        {
            b.gameObject.AddComponent<CharacterMover>();
        }
        if (kind == "moverChildTrigger")
        {
            var carrier = PhysicsScene.Mover(new Vector3(0f, 10f, 0f), name: "carrier");
            a.transform.SetParent(carrier.transform);
            a.isTrigger = true;
        }
        Steps(5);
        Assert.Empty(_log);
    }

    [Fact]
    public void Parked_and_inactive_colliders_never_report_and_cost_no_pair_tests()
    {
        var runner = PhysicsScene.Mover(new Vector3(0f, 0f, 0f));
        runner.gameObject.AddComponent<ContactLog>().into = _log;
        PhysicsScene.Box("coin", new Vector3(0f, 1f, 5f), Vector3.one, trigger: true, log: _log);
        // The runner gets to z = 0.6 and does not reach the coin at 5, so the baseline is the cost
        // of a step without a contact.
        Steps(3, () => runner.Move(new Vector3(0f, 0f, 0.2f)));
        var baseline = _rt.physics.lastStepPairTests;

        // a pool of coins parked on one spot far behind, and inactive triggers all over the runner
        for (var i = 0; i < 300; i++)
        {
            // Tested against each other, 300 boxes on one spot would make 300 × 299 / 2 = 44850
            // pairs.
            PhysicsScene.Box("parked", new Vector3(0f, 0f, -5000f), Vector3.one, trigger: true, log: _log);
            var hidden = PhysicsScene.Box("hidden", runner.transform.position, new Vector3(3f, 3f, 3f), trigger: true, log: _log);
            hidden.gameObject.SetActive(false);
        }
        // 40 more steps end at z = 8.6, clear of the coin again, so the last step can be compared
        // with the baseline.
        Steps(40, () => runner.Move(new Vector3(0f, 0f, 0.2f)));

        Assert.Equal(new[] { "coin: enter runner", "coin: exit runner", "runner: enter coin", "runner: exit coin" }, _log.Order());
        Assert.Equal(baseline, _rt.physics.lastStepPairTests);
        // 300 parked boxes, the coin and the runner's mover; the hidden boxes do not count while
        // inactive.
        Assert.Equal(302, _rt.physics.colliderCount);
    }

    [Fact]
    public void Loading_another_scene_drops_the_old_scenes_colliders_and_contacts_without_exits()
    {
        SceneManager.AddToBuild(0, "plains", _ => PhysicsScene.Box("zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true, log: _log));
        SceneManager.AddToBuild(1, "hills", _ => PhysicsScene.Box("hill", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true, log: _log));
        _rt.LoadScene("plains");
        var ball = PhysicsScene.Body("ball", Vector3.zero, Vector3.zero, gravity: false, log: _log);
        // The ball must outlive the scene change, so that the old contact ends through the zone's
        // removal alone.
        GameObject.DontDestroyOnLoad(ball.gameObject);
        Steps(2);

        _rt.LoadScene("hills");
        Steps(2);

        Assert.Equal(new[] { "ball: enter hill", "ball: enter zone", "hill: enter ball", "zone: enter ball" }, _log.Order());
        // The ball and the hill are left, with one contact between them; the zone and its contact
        // are gone.
        Assert.Equal(2, _rt.physics.colliderCount);
        Assert.Equal(1, _rt.physics.contactCount);
    }

    [Fact]
    public void Copies_of_a_template_trigger_take_part_like_any_collider()
    {
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<BoxCollider>().isTrigger = true;
        template.AddComponent<ContactLog>();
        // A template is not part of the world: its collider is not counted, only those of its
        // copies.
        Assert.Equal(0, _rt.physics.colliderCount);
        // The template's log component has no list, so each copy is given one before the first
        // step.
        GameObject.Instantiate(template, new Vector3(0f, 0f, 2f), Quaternion.identity).GetComponent<ContactLog>()!.into = _log;
        GameObject.Instantiate(template, new Vector3(0f, 0f, 4f), Quaternion.identity).GetComponent<ContactLog>()!.into = _log;
        PhysicsScene.Body("ball", Vector3.zero, new Vector3(0f, 0f, 10f), gravity: false);

        // At 0.2 a step the ball ends at z = 8, past both coins. It has no log itself, so only the
        // coins' lines appear.
        Steps(40);

        Assert.Equal(new[] { "coin(Clone): enter ball", "coin(Clone): enter ball", "coin(Clone): exit ball", "coin(Clone): exit ball" }, _log.Order());
    }
}
