/*
 * Checks how place holders on a piece are filled from the object pools and how the objects are
 * handed back. Pools() builds a started generator from object templates and LivePiece() makes a
 * piece by hand, so most tests call populateTrackObjects directly instead of stepping the
 * generator. PlacedOn() then lists what was put down, in holder order, and
 * disposeTrackAndTrackObjects returns it. The tests watch three kinds of state: the positioned
 * flag that marks a pooled object as in use, the counters of the power-up controller, and the log,
 * where a holder left empty is reported.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.Tests.TrackGeneration.TrackFixture;
using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class TrackPopulationTests
{
    /// <summary>
    /// Objects and pieces handed back must stand exactly here.
    /// </summary>
    private static readonly Vector3 Park = new(0f, 0f, -5000f);

    /// <summary>A generator whose pools hold the given object templates; pieces are populated by hand.</summary>
    private static TrackFixture Pools(params GameObject[] objectTemplates)
    {
        var f = new TrackFixture();
        f.gen.trackObjects.AddRange(objectTemplates);
        // Start comes after the templates are added because it builds the pools from them. The
        // caller disposes the fixture.
        f.Start();
        return f;
    }

    /// <summary>A live piece with the given place holders, parked where the generator would populate it.</summary>
    private static GameObject LivePiece(TrackFixture f, params GameObject[] holders)
    {
        // Piece gives a template, so it is instantiated to get a live object that can be filled,
        // moved and destroyed.
        var copy = GameObject.Instantiate(Piece("live", 50f, null, holders));
        copy.transform.position = f.gen.rootPos;
        return copy;
    }

    private static GameObject Barrier(Type type) => Object(type.ToString(), type, Group.Barriers);

    [Fact]
    public void A_shuffled_place_holder_takes_any_member_of_its_group_unless_shuffling_is_disabled()
    {
        using var f = Pools(Barrier(Type.BarrierUp), Barrier(Type.BarrierDown), Barrier(Type.BarrierUpDown));
        var shuffled = new HashSet<Type>();
        var exact = new HashSet<Type>();
        // Thirty rounds give a group of three types ample chance to show each of them; with equal
        // odds, one would be missing in roughly 1 of 60,000 runs.
        for (var i = 0; i < 30; i++)
        {
            // The offset of 9 and 20 makes the position check below meaningful: an object left at
            // the origin of the piece would fail it.
            var piece = LivePiece(f, Holder("any", Type.BarrierUp, Group.Barriers, x: 9f, z: 20f),
                Holder("only", Type.BarrierUp, Group.Barriers, disableShuffle: true));
            f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);
            var placed = PlacedOn(piece);
            Assert.Equal(2, placed.Count);
            shuffled.Add(placed[0].GetComponent<TrackObject>()!.objectType);
            exact.Add(placed[1].GetComponent<TrackObject>()!.objectType);
            Assert.Equal(piece.transform.Find("trackObjects/any")!.position, placed[0].transform.position);
            Assert.All(placed, o => Assert.True(o.activeSelf && o.GetComponent<TrackObject>()!.positioned));
            // The objects go back to the pool before the piece is destroyed. They are its children
            // at this point, so destroying it first would take them along and leave dead entries
            // in the pool.
            f.gen.disposeTrackAndTrackObjects(TrackOf(piece), true);
            GameObject.DestroyImmediate(piece);
        }
        Assert.Equal(3, shuffled.Count);
        Assert.Equal(new[] { Type.BarrierUp }, exact);
        // An empty log shows that no holder was left unfilled in any round.
        Assert.Empty(f.log.lines);
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    [InlineData(3, false, 3)]
    [InlineData(4, true, 5)]
    [InlineData(5, true, 11)]
    public void A_pick_draws_among_the_free_objects_in_pool_order(int seed, bool byGroup, int inUse)
    {
        using var f = Pools(Barrier(Type.BarrierUp), Barrier(Type.BarrierDown), Barrier(Type.BarrierUpDown));
        // The objects in use are chosen with a separate random source, so that choice is
        // repeatable and does not touch the engine's random state compared below.
        var marks = new System.Random(seed);
        foreach (var o in f.gen.trackObjectPool.OrderBy(_ => marks.Next()).Take(inUse))
        {
            o.GetComponent<TrackObject>()!.positioned = true;
        }
        for (var round = 0; round < 3; round++)
        {
            // Each round's pick stays in use, so the list of free objects is worked out again and
            // shrinks as the rounds go on. By group it covers the whole pool, by type only the
            // BarrierDown copies.
            var free = f.gen.trackObjectPool.Where(o => !o.GetComponent<TrackObject>()!.positioned &&
                (byGroup || o.GetComponent<TrackObject>()!.objectType == Type.BarrierDown)).ToList();
            // The test draws the expected object itself, then restores the same state for the
            // generator. Both agree only if the generator makes one Range(0, count) draw over the
            // free objects in pool order, so another draw or another order in the generator breaks
            // this test. With nothing free, the expected pick is null.
            Engine.Random.InitState(seed + round);
            var expected = free.Count > 0 ? free[Engine.Random.Range(0, free.Count)] : null;
            Engine.Random.InitState(seed + round);

            var picked = byGroup ? f.gen.getRandomTrackObjectByGroup(Group.Barriers) : f.gen.getRandomTrackObjectByType(Type.BarrierDown);

            Assert.Same(expected, picked);
            if (picked != null)
            {
                Assert.True(picked.activeSelf && picked.GetComponent<TrackObject>()!.positioned);
            }
        }
    }

    [Fact]
    public void After_the_object_set_is_switched_picks_come_from_the_new_pools_by_type_and_group()
    {
        using var f = Pools(Barrier(Type.BarrierUp), Object("coin", Type.PointsSingle));
        // This pick is made before the switch, so a lookup by type that still held the old pools
        // would show up as a result that is not null below.
        Assert.NotNull(f.gen.getRandomTrackObjectByType(Type.PointsSingle));
        f.gen.trackObjectsB.Add(Barrier(Type.BarrierDown));
        f.gen.StartTrackB();

        Assert.Null(f.gen.getRandomTrackObjectByType(Type.PointsSingle));
        Assert.Null(f.gen.getRandomTrackObjectByType(Type.BarrierUp));
        Assert.Contains(f.gen.getRandomTrackObjectByType(Type.BarrierDown), f.gen.trackObjectPool);
        for (var i = 0; i < 3; i++)
        {
            // The group still has members, but only those of the new set: a BarrierUp here would
            // mean that the group lookup had kept old objects.
            var barrier = f.gen.getRandomTrackObjectByGroup(Group.Barriers)!;
            Assert.Contains(barrier, f.gen.trackObjectPool);
            Assert.Equal(Type.BarrierDown, barrier.GetComponent<TrackObject>()!.objectType);
        }
    }

    [Fact]
    public void Place_holders_left_empty_log_their_branch_and_name()
    {
        // The barrier gives four copies and the parrot type gives none, as its table count is 0.
        // This provides one type that runs out and one that has nothing from the start.
        using var f = Pools(Barrier(Type.BarrierUp), Object("parrot", Type.StaticParwet));
        var holders = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            holders.Add(Holder("up" + i, Type.BarrierUp));
        }
        // This holder may take any barrier, but the four copies are gone by the time it is
        // reached, so it ends in the shuffled branch of the log.
        holders.Add(Holder("anyBarrier", Type.BarrierDown, Group.Barriers));
        holders.Add(Holder("parrotHere", Type.StaticParwet));
        var piece = LivePiece(f, holders.ToArray());

        f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);
        // A null root is logged and does not throw.
        f.gen.populateTrackObjects(null);

        Assert.Equal(4, PlacedOn(piece).Count);
        // Holders up0 to up3 take the four barriers, so up4 is the first left empty. The messages
        // come in holder order, each with the holder's name directly after the text.
        Assert.Equal(new[] { "Regular Item not foundup4", "Shuffled Item not foundanyBarrier", "Regular Item not foundparrotHere", "trackObjectsRoot yok" },
            f.log.messages);
    }

    [Fact]
    public void Recycling_a_piece_hands_back_exactly_the_objects_put_on_it()
    {
        using var f = Pools(Object("coin", Type.PointsSingle), Barrier(Type.BarrierUp));
        var piece = LivePiece(f, Holder("a", Type.PointsSingle, z: 5f), Holder("b", Type.BarrierUp, Group.Barriers, z: 10f),
            Holder("c", Type.PointsSingle, z: 15f));
        var trackObjects = piece.transform.Find("trackObjects")!;
        f.gen.populateTrackObjects(trackObjects.gameObject);
        // The piece moves after it was filled, as a laid piece does. The objects are its children
        // and follow, so a holder at 5 ends at 405.
        piece.transform.position = new Vector3(0f, 0f, 400f);
        var placed = PlacedOn(piece);
        Assert.Equal(new[] { 405f, 410f, 415f }, placed.Select(o => o.transform.position.z));

        f.gen.disposeTrackAndTrackObjects(TrackOf(piece), true);

        // Only the placed objects leave; the three holders have to stay, or the piece could not be
        // filled the next time.
        Assert.Equal(3, trackObjects.childCount);
        Assert.All(placed, o =>
        {
            Assert.False(o.GetComponent<TrackObject>()!.positioned);
            Assert.Same(f.objectsRoot.transform, o.transform.parent);
            Assert.Equal(Park, o.transform.position);
            Assert.False(o.activeSelf);
        });
        Assert.False(piece.activeSelf);
        Assert.Equal(Park, piece.transform.position);
        // No object in the whole pool may remain marked as in use, or it would be lost to later
        // picks.
        Assert.Equal(0, f.gen.trackObjectPool.Count(o => o.GetComponent<TrackObject>()!.positioned));
    }

    [Fact]
    public void Obstacles_and_enemies_get_their_place_holder_parameters_when_the_holder_names_their_group()
    {
        var animal = Object("zebra", Type.MovingZebra, Group.MovingObstaclesSingle);
        animal.AddComponent<MovingObstacle>().lockSpeed = true; // an unlocked one draws a new speed when it starts
        var enemy = Object("monke", Type.StaticMonke, Group.CharacterObstacles);
        enemy.AddComponent<CharacterObstacle>();
        using var f = Pools(animal, enemy);
        var animalHolder = Holder("run", Type.MovingZebra, Group.MovingObstaclesSingle);
        // The parameters sit on components of the holder and are copied to the matching component
        // of the placed object. One pooled animal can thus serve holders with different speeds and
        // counts.
        var m = animalHolder.AddComponent<MovingObstacle>();
        m.trainCount = 5;
        m.speed = 1.7f;
        var enemyHolder = Holder("fight", Type.StaticMonke, Group.CharacterObstacles);
        var c = enemyHolder.AddComponent<CharacterObstacle>();
        c.lastWarrior = true;
        c.singleWarrior = true;
        var piece = LivePiece(f, animalHolder, enemyHolder);

        f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);

        var placed = PlacedOn(piece);
        // Placed objects come in holder order, so the animal is first and the enemy second.
        var mover = placed[0].GetComponent<MovingObstacle>()!;
        Assert.Equal(5, mover.trainCount);
        Assert.Equal(1.7f, mover.speed);
        var warrior = placed[1].GetComponent<CharacterObstacle>()!;
        Assert.True(warrior.lastWarrior);
        Assert.True(warrior.singleWarrior);
    }

    [Fact]
    public void Coin_groups_get_their_shape_only_from_a_holder_of_group_None()
    {
        var lineTemplate = Object("line", Type.PointsLine);
        lineTemplate.AddComponent<CoinLine>();
        var movingTemplate = Object("moving", Type.PointsMovingLine);
        movingTemplate.AddComponent<MovingCoin>();
        // This child carries the coins of a moving group. It starts without a CoinLine, so the one
        // found on it later was added while the holder was filled.
        _ = new GameObject("movingMesh", movingTemplate.transform);
        using var f = Pools(lineTemplate, movingTemplate);

        GameObject LineHolder(string name, Type type, Group group)
        {
            var h = Holder(name, type, group);
            var l = h.AddComponent<CoinLine>();
            l.length = 60f;
            l.coinSpacing = 10f;
            l.coinLineRefraction = CoinLine.CoinLineRefraction.RightCurved;
            // The count and the TrackLR of 3 are set on the holder to differ from the values that
            // are to be copied; the check on TrackLR shows that it is not taken over.
            l.coinCount = 99;
            l.TrackLR = 3f;
            return h;
        }
        var movingHolder = LineHolder("movingHere", Type.PointsMovingLine, Group.None);
        // This holder has both components: the speed goes to the MovingCoin on the object itself,
        // the line shape to its movingMesh child.
        movingHolder.AddComponent<MovingCoin>().speed = 0.5f;
        var piece = LivePiece(f, LineHolder("lineHere", Type.PointsLine, Group.None), LineHolder("grouped", Type.PointsLine, Group.Pickables),
            movingHolder);
        // the grouped holder asks the Pickables group, so its pick comes from a pool that has no coin lines
        f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);

        var placed = PlacedOn(piece);
        var line = placed[0].GetComponent<CoinLine>()!;
        // Length, spacing and refraction come from the holder, while TrackLR stays at the line's
        // own 8.78.
        Assert.Equal((60f, 10f, CoinLine.CoinLineRefraction.RightCurved, 8.78f),
            (line.length, line.coinSpacing, line.coinLineRefraction, line.TrackLR));
        Assert.Equal("Shuffled Item not foundgrouped", f.log.messages.Single());
        // The grouped holder lies between the other two but stays empty, so the moving coins are
        // second in the list and not third.
        var moving = placed[1];
        Assert.Equal(0.5f, moving.GetComponent<MovingCoin>()!.speed);
        var ridden = moving.transform.Find("movingMesh")!.gameObject.GetComponent<CoinLine>()!;
        Assert.Equal((60f, 10f, CoinLine.CoinLineRefraction.RightCurved), (ridden.length, ridden.coinSpacing, ridden.coinLineRefraction));

        f.gen.disposeTrackAndTrackObjects(TrackOf(piece), true);
        // the ridden line stays on the copy for its next lay
        Assert.Same(ridden, moving.transform.Find("movingMesh")!.gameObject.GetComponent<CoinLine>());
    }

    [Fact]
    public void A_coin_line_at_a_grouped_holder_keeps_its_own_shape_and_one_asked_for_as_a_power_up_is_refused()
    {
        // Both templates have the same type and differ only in group, so each holder's draw by
        // group can reach just one of them.
        var barrierLine = Object("barrierLine", Type.PointsLine, Group.Barriers);
        barrierLine.AddComponent<CoinLine>();
        var powerLine = Object("powerLine", Type.PointsLine, Group.PowerUps);
        powerLine.AddComponent<CoinLine>();
        using var f = Pools(barrierLine, powerLine);
        GameObject ShapedHolder(string name, Group group)
        {
            var h = Holder(name, Type.PointsLine, group);
            h.AddComponent<CoinLine>().length = 60f;
            return h;
        }
        var piece = LivePiece(f, ShapedHolder("withBarriers", Group.Barriers), ShapedHolder("withPowerUps", Group.PowerUps));

        f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);

        var placed = PlacedOn(piece).Single();
        Assert.Equal("barrierLine(Clone)", placed.name);
        // The holder asked for 60, but it names a group, so its shape is not applied and the line
        // keeps its own length of 100.
        Assert.Equal(100f, placed.GetComponent<CoinLine>()!.length);
        // a coin line is no power-up type: permission is refused and the line goes back, unlogged
        Assert.Empty(f.log.lines);
        Assert.All(f.gen.trackObjectPool.Where(o => o.name == "powerLine(Clone)"), o =>
        {
            Assert.False(o.activeSelf);
            Assert.False(o.GetComponent<TrackObject>()!.positioned);
        });
    }

    [Fact]
    public void A_power_up_holder_of_group_None_is_filled_without_asking_the_controller()
    {
        using var f = Pools(Object("bomb", Type.PowerupBomb, Group.PowerUps));
        var bomb = f.powerups.getPowerUp(powerUpTypes.Bomb)!;
        // Both holders name no group, so although the bomb template belongs to PowerUps, the
        // controller is not asked. It would have refused one of two requests, yet both are filled
        // and its counter stays at 0.
        var piece = LivePiece(f, Holder("a", Type.PowerupBomb), Holder("b", Type.PowerupBomb));
        f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);
        Assert.Equal(2, PlacedOn(piece).Count);
        Assert.Equal(0, bomb.counter);
    }

    [Fact]
    public void The_power_up_controller_allows_a_bomb_on_every_second_request_and_refused_objects_go_back_unlogged()
    {
        using var f = Pools(Object("bomb", Type.PowerupBomb, Group.PowerUps), Object("vacuum", Type.PowerupVacuum, Group.PowerUps));
        var placedPerRequest = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            // With shuffling disabled the pick goes by type, so each request is for a bomb;
            // otherwise a vacuum could be drawn and the pattern of requests would be lost.
            var piece = LivePiece(f, Holder("bombHere", Type.PowerupBomb, Group.PowerUps, disableShuffle: true));
            f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);
            placedPerRequest.Add(PlacedOn(piece).Count == 1);
            f.gen.disposeTrackAndTrackObjects(TrackOf(piece), true);
        }
        // The first request is granted and the second refused, and so on in turn. A refusal is a
        // normal outcome and is not logged, unlike a holder for which no object is free.
        Assert.Equal(new[] { true, false, true, false, true, false }, placedPerRequest);
        Assert.Empty(f.log.lines);
        // A refused object had already been picked, which marks it as in use and switches it on,
        // so the refusal has to undo all of that and park it again.
        Assert.All(f.gen.trackObjectPool, o =>
        {
            Assert.False(o.activeSelf);
            Assert.False(o.GetComponent<TrackObject>()!.positioned);
            Assert.Same(f.objectsRoot.transform, o.transform.parent);
            Assert.Equal(Park, o.transform.position);
        });

        // while the vacuum runs nothing is placed, but the cycles go on counting
        f.powerups.getPowerUp(powerUpTypes.Vacuum)!.active = true;
        var bomb = f.powerups.getPowerUp(powerUpTypes.Bomb)!;
        var counter = bomb.counter;
        var blocked = LivePiece(f, Holder("bombHere", Type.PowerupBomb, Group.PowerUps, disableShuffle: true));
        f.gen.populateTrackObjects(blocked.transform.Find("trackObjects")!.gameObject);
        Assert.Empty(PlacedOn(blocked));
        // canSpawn is true and the counter has moved: the cycle went on and allowed the bomb, and
        // the active vacuum still kept it off the piece.
        Assert.True(bomb.canSpawn);
        Assert.NotEqual(counter, bomb.counter);
    }

    [Fact]
    public void Objects_keep_their_parked_rotation_when_put_down()
    {
        var tunnel = Object("tunnel", Type.TunnelCenter, Group.Tunnels);
        using var f = Pools(tunnel);
        var turned = Quaternion.Euler(0f, 30f, 0f);
        // The pooled copies are turned by 30 degrees and the holder by 90, so the final rotation
        // tells which of the two was used. Position is taken from the holder, rotation is not.
        f.gen.trackObjectPool.ForEach(o => o.transform.rotation = turned);
        var h = Holder("t", Type.TunnelCenter, Group.Tunnels);
        h.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        var piece = LivePiece(f, h);
        f.gen.populateTrackObjects(piece.transform.Find("trackObjects")!.gameObject);
        Assert.True(PlacedOn(piece).Single().transform.rotation == turned);
    }
}
