/*
 * Checks the track content that TrackContent.Build puts into a generator: object templates, place
 * holders, ground pieces and decorations. The constructor runs Build on a generator whose game
 * object is inactive, and most tests then only read the generator's lists, through helpers that
 * walk transforms and gather the pieces of the five variants. Templates are judged by the names,
 * tags, components and collider bounds that they expose. The last test also builds into a second,
 * active generator to see that its pools are filled afterwards.
 */
using SavannaSprint.Engine;
using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class TrackContentTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly TrackGenerator _gen;

    public TrackContentTests()
    {
        var globals = new GameObject("Globals");
        // Deactivated before the component is added, so the generator's creation does not run and
        // the tests see the lists as Build left them.
        globals.SetActive(false);
        _gen = globals.AddComponent<TrackGenerator>();
        TrackContent.Build(_gen);
    }

    /// <summary>
    /// xUnit constructs the class anew for each test case, every InlineData row included, so each
    /// case builds and releases its own runtime.
    /// </summary>
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Lazy: children are read by index while the caller iterates, so moving or removing one midway
    /// would shift the rest. Callers that walk the result repeatedly copy it with ToList.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            yield return t.GetChild(i);
        }
    }

    /// <summary>
    /// Depth first, each parent before its own children, and without t itself. A root holding a and
    /// c, with b under a, gives a, b, c.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t) => Children(t).SelectMany(c => Descendants(c).Prepend(c));

    private IEnumerable<(string variant, List<GameObject?> starts, List<GameObject?> regular)> Variants()
    {
        yield return ("default", _gen.startTracks, _gen.tracks);
        yield return ("A", _gen.startTracksA, _gen.tracksA);
        yield return ("B", _gen.startTracksB, _gen.tracksB);
        yield return ("C", _gen.startTracksC, _gen.tracksC);
        yield return ("D", _gen.startTracksD, _gen.tracksD);
    }

    /// <summary>
    /// The null-forgiving operator only quiets the compiler and filters nothing, so a null entry in
    /// a list would make the tests that use it throw.
    /// </summary>
    private IEnumerable<GameObject> AllPieces() =>
        Variants().SelectMany(v => v.starts.Concat(v.regular)).Concat(new[] { _gen.fixTrack, _gen.testTrack, _gen.tutorialTrack })
            .Concat(_gen.trackInjections).Select(p => p!);

    /// <summary>
    /// Each row pairs a type with the group its templates must report. The checks then run in two
    /// passes, one by type for the shape of the colliders and one by group for the components that
    /// the whole group shares.
    /// </summary>
    [Theory]
    [InlineData(Type.PointsSingle, Group.None)]
    [InlineData(Type.PointsLine, Group.None)]
    [InlineData(Type.PointsCurve, Group.None)]
    [InlineData(Type.PointsMovingLine, Group.None)]
    [InlineData(Type.PowerupVacuum, Group.PowerUps)]
    [InlineData(Type.PowerupBomb, Group.PowerUps)]
    [InlineData(Type.PickableLetter, Group.Pickables)]
    [InlineData(Type.PickableFruit, Group.Pickables)]
    [InlineData(Type.BarrierUp, Group.Barriers)]
    [InlineData(Type.BarrierDown, Group.Barriers)]
    [InlineData(Type.BarrierUpDown, Group.Barriers)]
    [InlineData(Type.StaticCroco, Group.None)]
    [InlineData(Type.StaticMonke, Group.CharacterObstacles)]
    [InlineData(Type.StaticParwet, Group.None)]
    [InlineData(Type.TunnelCenter, Group.Tunnels)]
    [InlineData(Type.TunnelRight, Group.Tunnels)]
    [InlineData(Type.TunnelLeft, Group.Tunnels)]
    [InlineData(Type.Tunnel2Path, Group.Tunnels)]
    [InlineData(Type.Ramp, Group.None)]
    [InlineData(Type.BaleYellow1, Group.Bales1)]
    [InlineData(Type.BaleYellow3, Group.Bales3)]
    [InlineData(Type.BaleYellow5, Group.Bales5)]
    [InlineData(Type.BaleGreen1, Group.Bales1)]
    [InlineData(Type.BaleGreen3, Group.Bales3)]
    [InlineData(Type.BaleGreen5, Group.Bales5)]
    [InlineData(Type.BaleGray1, Group.Bales1)]
    [InlineData(Type.BaleGray3, Group.Bales3)]
    [InlineData(Type.BaleGray5, Group.Bales5)]
    [InlineData(Type.MovingElephant, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingGazelle, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingGireffe, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingHippo, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingLion, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingRhino, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingTiger, Group.MovingObstaclesSingle)]
    [InlineData(Type.MovingZebra, Group.MovingObstaclesSingle)]
    [InlineData(Type.TrailYellow3, Group.MovingObstaclesTrail3)]
    [InlineData(Type.TrailGreen3, Group.MovingObstaclesTrail3)]
    [InlineData(Type.TrailGray3, Group.MovingObstaclesTrail3)]
    [InlineData(Type.TrailYellow5, Group.MovingObstaclesTrail5)]
    [InlineData(Type.TrailGreen5, Group.MovingObstaclesTrail5)]
    [InlineData(Type.TrailGray5, Group.MovingObstaclesTrail5)]
    [InlineData(Type.StaticGruba, Group.CharacterObstacles)]
    [InlineData(Type.StaticWaba, Group.CharacterObstacles)]
    public void Every_object_type_has_templates_shaped_as_the_game_reads_them(Type type, Group group)
    {
        var templates = _gen.trackObjects.Where(t => t!.GetComponent<TrackObject>()!.objectType == type).Select(t => t!).ToList();
        // Without this a type with no template would pass, because the loop below would have
        // nothing to check.
        Assert.NotEmpty(templates);
        foreach (var t in templates)
        {
            var record = t.GetComponent<TrackObject>()!;
            Assert.Equal(group, record.objectGroup);
            Assert.False(record.placeHolder);
            // Gathers colliders below the root only, since Descendants leaves out the object it
            // starts from.
            var colliders = Descendants(t.transform).SelectMany(d => d.gameObject.GetComponents<Collider>()).ToList();
            var solids = colliders.Where(c => !c.isTrigger).ToList();
            var triggers = colliders.Where(c => c.isTrigger).ToList();
            Assert.InRange(colliders.Count, 0, 8);
            // a contact reads the record on the collider's parent, or the moving part names itself "movingMesh"
            Assert.All(colliders.Where(c => c.tag is "obstacle" or "powerup"), c =>
                Assert.True(c.transform.parent == t.transform, $"{t.name}: {c.name} is not a child of the object"));
            // Pickup and duck zones must be triggers: a solid collider tagged "powerup" or
            // "duckPlace" fails here.
            Assert.All(solids, c => Assert.Contains(c.tag, new[] { "obstacle", "ground" }));
            // Types without a case, such as StaticCroco, get only the general checks above.
            switch (type)
            {
                case Type.PointsSingle:
                    Assert.NotNull(t.GetComponent<Coin>());
                    Assert.NotNull(t.transform.Find("coinMesh")!.gameObject.GetComponent<Rotator>());
                    Assert.Equal("powerup", Assert.Single(triggers).tag);
                    // Indexing is in range because Assert.Single has just proved that there is
                    // exactly one trigger.
                    Assert.Equal("trigger", triggers[0].name);
                    break;
                case Type.PointsLine:
                    Assert.NotNull(t.GetComponent<CoinLine>());
                    break;
                case Type.PointsCurve:
                    Assert.NotNull(t.GetComponent<CoinCurve>());
                    break;
                case Type.PointsMovingLine:
                    Assert.NotNull(t.GetComponent<MovingCoin>());
                    Assert.NotNull(t.transform.Find("movingMesh"));
                    break;
                case Type.PowerupVacuum or Type.PowerupBomb or Type.PickableLetter or Type.PickableFruit:
                    Assert.NotNull(t.GetComponent<Powerup>());
                    Assert.Equal("powerup", Assert.Single(triggers).tag);
                    break;
                case Type.BarrierUp:
                    Assert.True(Assert.Single(solids).bounds.max.y < 3f, "low enough to jump over");
                    Assert.Empty(triggers);
                    break;
                case Type.BarrierDown:
                    Assert.True(Assert.Single(solids).bounds.min.y > 1.6f, "a standing runner hits it, a rolling one passes");
                    Assert.True(Assert.Single(solids).bounds.max.y > 10.5f, "higher than the feet at the top of a jump");
                    Assert.Equal("duckPlace", Assert.Single(triggers).tag);
                    break;
                case Type.BarrierUpDown:
                    // The solid must be a band with room under and over it: a bar from y = 2 to y
                    // = 3.5 passes, while one reaching y = 5 fails the next line. InRange includes
                    // its ends, so a bottom at exactly 1.6 is accepted here.
                    Assert.InRange(Assert.Single(solids).bounds.min.y, 1.6f, 4f);
                    Assert.True(solids[0].bounds.max.y < 4f);
                    Assert.Equal("duckPlace", Assert.Single(triggers).tag);
                    break;
                case Type.TunnelCenter or Type.TunnelLeft or Type.TunnelRight or Type.Tunnel2Path:
                    // A tunnel needs a roof to run on, a solid "ground" collider topping out above
                    // 7, as well as a duck zone. Contains leaves room for further colliders such
                    // as obstacles.
                    Assert.Contains(solids, c => c.tag == "ground" && c.bounds.max.y > 7f);
                    Assert.Contains(triggers, c => c.tag == "duckPlace");
                    break;
                case Type.Ramp:
                case Type.BaleYellow1 or Type.BaleYellow3 or Type.BaleYellow5 or Type.BaleGreen1 or Type.BaleGreen3 or Type.BaleGreen5:
                case Type.BaleGray1 or Type.BaleGray3 or Type.BaleGray5:
                    // Ramp and bales share one height window, above 4.2 and below 4.8, so a runner
                    // leaving a ramp finds the bale tops at nearly the same level.
                    Assert.Contains(solids, c => c.tag == "ground" && MathF.Abs(c.bounds.max.y - 4.5f) < 0.3f);
                    break;
            }
            // Groups without a case, such as Barriers and Bales1, were already covered by type.
            switch (group)
            {
                case Group.CharacterObstacles:
                    Assert.NotNull(t.GetComponent<CharacterObstacle>());
                    var fighter = t.transform.Find("obstacle")!.gameObject;
                    var animator = fighter.GetComponent<Animator>()!;
                    // States are looked up by string, so a renamed or missing one shows up here,
                    // with its name as the failure message.
                    Assert.All(new[] { "characterObstacleIdle", "characterObstacleReady", "close1", "close2", "hit", "hitBalance" },
                        s => Assert.True(animator.HasState(s), s));
                    Assert.Equal("obstacle", fighter.GetComponent<BoxCollider>()!.tag);
                    // The body that is hit and the zone that notices the runner are separate
                    // children, so both are looked up by name.
                    Assert.True(t.transform.Find("trigger")!.gameObject.GetComponent<BoxCollider>()!.isTrigger);
                    break;
                case Group.MovingObstaclesSingle or Group.MovingObstaclesTrail3 or Group.MovingObstaclesTrail5:
                    var mover = t.GetComponent<MovingObstacle>()!;
                    var moving = t.transform.Find("movingMesh")!.gameObject;
                    Assert.Equal("obstacle", moving.GetComponent<BoxCollider>()!.tag);
                    if (group == Group.MovingObstaclesSingle)
                    {
                        // The slash makes Find descend one level: "obstacle" has to sit directly
                        // under "movingMesh".
                        var runner = t.transform.Find("movingMesh/obstacle")!.gameObject.GetComponent<Animator>()!;
                        Assert.True(runner.HasState("Run") && runner.HasState("Idle_Look"));
                    }
                    else
                    {
                        // a herd: as many animals as its train count, each galloping on its own animator
                        Assert.Equal(group == Group.MovingObstaclesTrail3 ? 3 : 5, mover.trainCount);
                        // Only direct children of the moving mesh count as animals, and those
                        // without an animator are dropped, so a five-animal herd with one
                        // unanimated child fails the count below.
                        var herd = Children(moving.transform).Select(c => c.gameObject.GetComponent<Animator>()).Where(a => a != null).ToList();
                        Assert.Equal((int)mover.trainCount, herd.Count);
                        Assert.All(herd, a => Assert.Equal("Run", a!.runtimeAnimatorController!.defaultState));
                    }
                    break;
            }
        }
    }

    [Fact]
    public void Letters_and_fruits_carry_the_children_the_collections_switch()
    {
        // Single also guards uniqueness: a second template with this ID would throw, just as a
        // missing one would.
        var letter = _gen.trackObjects.Single(t => t!.GetComponent<TrackObject>()!.ID == "letter")!;
        var letters = letter.transform.Find("letters")!;
        // The sequence is compared in order, so the children must be named "a" to "z" and stand
        // alphabetically, with "a" at index 0 and "z" at index 25.
        Assert.Equal(Enumerable.Range('a', 26).Select(c => ((char)c).ToString()), Children(letters).Select(c => c.gameObject.name));
        var fruit = _gen.trackObjects.Single(t => t!.GetComponent<TrackObject>()!.ID == "fruit")!;
        Assert.True(fruit.transform.Find("fruits")!.childCount >= 4);
    }

    [Fact]
    public void Every_place_holder_asks_for_something_the_pool_holds_and_carries_matching_parameters()
    {
        var records = _gen.trackObjects.Select(t => t!.GetComponent<TrackObject>()!).ToList();
        foreach (var piece in AllPieces())
        {
            var holders = Children(piece.transform.Find("trackObjects")!).ToList();
            Assert.NotEmpty(holders);
            foreach (var h in holders)
            {
                var ph = h.gameObject.GetComponent<TrackObject>()!;
                Assert.True(ph.placeHolder);
                // A holder is a bare marker with parameters; the visible object comes from the
                // pool.
                Assert.Equal(0, h.childCount);
                // A holder with a group accepts any member of it, so one marked BarrierUp in
                // Barriers can be supplied by a BarrierDown record. With no group, or with
                // disableShuffle set, only its exact type will do.
                var supply = ph.objectGroup == Group.None || ph.disableShuffle
                    ? records.Where(r => r.objectType == ph.objectType)
                    : records.Where(r => r.objectGroup == ph.objectGroup);
                // Sums the pool limits instead of counting records, because a template whose limit
                // is zero supplies nothing.
                Assert.True(supply.Sum(r => _gen.getMaxCountPerTrackObject(r)) > 0, $"{piece.name}/{h.name}");
                // Comparing two booleans tests both directions: line holders must have a CoinLine,
                // and holders of other types must not.
                Assert.Equal(ph.objectType == Type.PointsLine || ph.objectType == Type.PointsMovingLine, h.gameObject.GetComponent<CoinLine>() != null);
                if (ph.objectType == Type.PointsCurve)
                {
                    // The object that the curve refers to must be a sibling of the holder, so that
                    // their local positions are measured from the same parent.
                    var over = h.gameObject.GetComponent<CoinCurve>()!.offsetObject!;
                    Assert.Same(h.parent, over.transform.parent);
                }
                if (ph.objectGroup is Group.MovingObstaclesSingle or Group.MovingObstaclesTrail3 or Group.MovingObstaclesTrail5)
                {
                    Assert.InRange(h.gameObject.GetComponent<MovingObstacle>()!.speed, 1f, 2f);
                }
                if (ph.objectGroup == Group.CharacterObstacles)
                {
                    Assert.NotNull(h.gameObject.GetComponent<CharacterObstacle>());
                }
            }
        }
    }

    [Fact]
    public void Pieces_run_on_a_three_lane_ground_and_tier_the_track_by_distance()
    {
        foreach (var piece in AllPieces().Where(p => p.GetComponent<Track>()!.ID != "bonusCoins"))
        {
            var floor = piece.transform.Find("floor")!.gameObject;
            var ground = floor.GetComponent<BoxCollider>()!;
            Assert.Equal("ground", floor.tag);
            Assert.False(ground.isTrigger);
            // The top face is the centre plus half the height and must lie at y = 0, to three
            // decimals. A box of height 1 centred at -0.5 passes.
            Assert.Equal(0f, ground.center.y + ground.size.y * 0.5f, 3);
            // The ground must reach past x = -12.78 on one side and past 13 on the other, so a box
            // centred on x = 0 has to be wider than 26.
            Assert.True(ground.center.x - ground.size.x * 0.5f < -8.78f - 4f && ground.center.x + ground.size.x * 0.5f > 9f + 4f);
        }
        foreach (var (variant, starts, regular) in Variants())
        {
            var tracks = regular.Select(p => p!.GetComponent<Track>()!).ToList();
            Assert.Equal(2, starts.Count);
            Assert.All(starts.Concat(regular), p => Assert.InRange(p!.GetComponent<Track>()!.zSize, 50f, 60f));
            // Each window ends where the next begins, leaving no gap between 0 and 1000000.
            // Distinct yields values in the order first met, so the pieces must also be listed
            // from the nearest window to the farthest. Pieces with either flag are left out, as
            // they are not tied to a window.
            Assert.Equal(new[] { (0f, 500f), (500f, 1500f), (1500f, 1000000f) },
                tracks.Where(t => !t.CanSpawnAtEveryWhere && !t.CanSpawnAtMaximum).Select(t => (t.spawnStartPos, t.spawnEndPos)).Distinct());
            Assert.True(tracks.Count(t => t.CanSpawnAtEveryWhere) >= 3, variant);
            Assert.True(tracks[^1].CanSpawnAtMaximum, "the fallback piece comes last, after every windowed piece");
            Assert.Single(tracks, t => t.CanSpawnAtMaximum);
            // IDs have to be unique only within a variant; decorations name their piece by this
            // ID, which the next test relies on.
            Assert.Equal(tracks.Count, tracks.Select(t => t.ID).Distinct().Count());
        }
        Assert.True(_gen.trackInjections.Single()!.GetComponent<Track>()!.injectedTrack);
    }

    [Fact]
    public void Every_variant_has_its_own_look_and_decorations()
    {
        // Takes the first vertex colour of the floor mesh as the road colour, so a floor mesh
        // without colours would throw here.
        Color RoadOf(GameObject piece) => piece.transform.Find("floor")!.gameObject.GetComponent<MeshFilter>()!.mesh!.colors[0];
        var roads = Variants().Select(v => RoadOf(v.regular[0]!)).ToList();
        Assert.Equal(5, roads.Distinct().Count());
        foreach (var (variant, _, regular) in Variants())
        {
            // Pools the descendants of all regular pieces, so each kind of decoration is required
            // once per variant, not on every piece.
            var all = regular.SelectMany(p => Descendants(p!.transform)).ToList();
            Assert.Contains(all, d => d.gameObject.GetComponent<DecorAnimation>() != null);
            Assert.Contains(all, d => d.gameObject.GetComponent<Sign>() != null);
            Assert.Contains(all, d => d.gameObject.GetComponent<OrbitObject>() != null);
            Assert.Contains(all, d => d.gameObject.GetComponent<Rotator>() != null);
            // An animated decoration must name a regular piece of its own variant; the ID of a
            // start piece or of another variant does not count.
            Assert.All(all.Select(d => d.gameObject.GetComponent<DecorAnimation>()).Where(d => d != null), d =>
                Assert.Contains(regular, p => p!.GetComponent<Track>()!.ID == d!.trackID));
        }
    }

    [Fact]
    public void Build_makes_both_roots_and_a_late_build_still_fills_the_pools()
    {
        // Looked up before the second runtime exists, so these are the roots made by the Build
        // call in the constructor.
        Assert.NotNull(GameObject.Find("TracksRoot")!.GetComponent<DesGO>());
        Assert.NotNull(GameObject.Find("TrackObjectsRoot")!.GetComponent<DesGO>());

        using var rt = new EngineRuntime();
        _ = new GameObject("Player");
        // This object is active, so the generator is created at once with empty lists, the reverse
        // of the order used in the constructor.
        var gen = new GameObject("Globals").AddComponent<TrackGenerator>();
        Assert.Empty(gen.trackPool);
        TrackContent.Build(gen);
        // The track pool holds one entry per default piece, whereas the object pool below holds as
        // many entries per template as its limit: limits of 2 and 3 give five.
        Assert.Equal(gen.tracks.Count, gen.trackPool.Count);
        Assert.Equal(gen.trackObjects.Sum(t => gen.getMaxCountPerTrackObject(t!.GetComponent<TrackObject>()!)), gen.trackObjectPool.Count);
    }
}
