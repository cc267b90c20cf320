/*
 * Drives the track generator through TrackFixture and checks which pieces and objects it pools,
 * lays, recycles and destroys. A typical test adds templates to the lists on f.gen, calls
 * f.Start() to turn them into pools of parked copies, then calls f.Step() to lay pieces ahead of
 * f.playerZ. Templates come before Start because the pools are built there; moving playerZ and
 * stepping again causes further laying and recycling. The results are read from the laid pieces,
 * the pools, the trackCurrentZ cursor and the log. Expected counts follow from piece length: with
 * the player at 0, pieces are laid until the cursor reaches 300.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.Tests.TrackGeneration.TrackFixture;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class TrackGeneratorTests
{
    /// <summary>
    /// Pooled copies wait here, out of the way of the course, and recycled ones return to it, so
    /// equality with this point is how the tests recognise a parked object.
    /// </summary>
    private static readonly Vector3 Park = new(0f, 0f, -5000f);

    /// <summary>
    /// Each row pairs a type with its copies per template. Zero is a valid count, given both to
    /// listed types such as None and to the undefined values 45 and -1, which must yield an empty
    /// pool instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(TrackObject.ObjectType.None, 0)]
    [InlineData(TrackObject.ObjectType.PointsSingle, 50)]
    [InlineData(TrackObject.ObjectType.PointsLine, 15)]
    [InlineData(TrackObject.ObjectType.PointsCurve, 1)]
    [InlineData(TrackObject.ObjectType.PointsMovingLine, 50)]
    [InlineData(TrackObject.ObjectType.PowerupBomb, 10)]
    [InlineData(TrackObject.ObjectType.BarrierUpDown, 4)]
    [InlineData(TrackObject.ObjectType.StaticCroco, 2)]
    [InlineData(TrackObject.ObjectType.StaticMonke, 40)]
    [InlineData(TrackObject.ObjectType.StaticParwet, 0)]
    [InlineData(TrackObject.ObjectType.Tunnel2Path, 10)]
    [InlineData(TrackObject.ObjectType.Ramp, 20)]
    [InlineData(TrackObject.ObjectType.BaleYellow1, 20)]
    [InlineData(TrackObject.ObjectType.BaleGreen1, 3)]
    [InlineData(TrackObject.ObjectType.BaleGray1, 3)]
    [InlineData(TrackObject.ObjectType.BaleGray5, 20)]
    [InlineData(TrackObject.ObjectType.MovingElephant, 2)]
    [InlineData(TrackObject.ObjectType.MovingGireffe, 10)]
    [InlineData(TrackObject.ObjectType.MovingRhino, 2)]
    [InlineData(TrackObject.ObjectType.TrailGray5, 5)]
    [InlineData(TrackObject.ObjectType.StaticGruba, 1)]
    [InlineData(TrackObject.ObjectType.StaticWaba, 1)]
    [InlineData((TrackObject.ObjectType)45, 0)]
    [InlineData((TrackObject.ObjectType)(-1), 0)]
    public void Pool_holds_the_table_count_of_copies_per_template(TrackObject.ObjectType type, int copies)
    {
        using var f = new TrackFixture();
        f.gen.trackObjects.Add(Object("first", type));
        f.gen.trackObjects.Add(Object("second", type));
        // The null entry and the object without a TrackObject must add nothing and must not stop
        // Start. The pool total is therefore twice the table count, for example 30 for PointsLine
        // at 15 per template.
        f.gen.trackObjects.Add(null);
        f.gen.trackObjects.Add(GameObject.CreateTemplate("no record"));
        f.Start();

        Assert.Equal(copies, f.gen.getMaxCountPerTrackObject(f.gen.trackObjects[0]!.GetComponent<TrackObject>()!));
        Assert.Equal(2 * copies, f.gen.trackObjectPool.Count);
        Assert.All(f.gen.trackObjectPool, o =>
        {
            Assert.False(o.activeSelf);
            Assert.Same(f.objectsRoot.transform, o.transform.parent);
            Assert.Equal(Park, o.transform.position);
            // A pooled copy is a real object; with placeHolder set it would count as a spot to be
            // filled.
            Assert.False(o.GetComponent<TrackObject>()!.placeHolder);
        });
    }

    [Fact]
    public void Pieces_are_copied_once_parked_and_lose_their_designer_previews()
    {
        using var f = new TrackFixture();
        var holder = Holder("coinHere", TrackObject.ObjectType.PointsSingle);
        // The child stands for a designer preview. It has to disappear from the pooled copy and
        // stay on the template, so the clean-up must run on the copy.
        _ = new GameObject("preview", holder.transform);
        var piece = Piece("meadow", 50f, null, holder);
        // The two pieces cover both sources of an ID: "meadow" sets none and reads as its own
        // name, while this one keeps the ID given in the callback.
        var named = Piece("named", 50f, t => t.ID = "Custom");
        f.gen.startTracks.Add(piece);
        f.gen.tracks.Add(null);
        f.gen.tracks.Add(named);
        f.Start();

        var copy = f.gen.startTrackPool.Single();
        Assert.Equal("meadow", TrackOf(copy).ID);
        Assert.Equal("Custom", TrackOf(f.gen.trackPool.Single()).ID);
        Assert.Same(f.tracksRoot.transform, copy.transform.parent);
        var placeHolder = copy.transform.Find("trackObjects/coinHere")!;
        Assert.Equal(0, placeHolder.childCount);
        Assert.Equal(1, holder.transform.childCount); // the template keeps its preview
        // Start itself leaves the tutorial key at 1, which decides whether a tutorial piece is
        // copied later.
        Assert.Equal(1, Preferences.GetInt("tutorial"));
    }

    [Fact]
    public void One_step_lays_pieces_up_to_the_render_distance_and_no_further()
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 60f));
        for (var i = 0; i < 8; i++)
        {
            // CanSpawnAtEveryWhere takes the spawn windows out of the matter, and eight free
            // pieces are more than the five regular ones needed here, so piece length and player
            // position alone decide the count.
            f.gen.tracks.Add(Piece("p" + i, 60f, t => t.CanSpawnAtEveryWhere = true));
        }
        f.Start();
        f.Step();

        Assert.Equal(new[] { 0f, 60f, 120f, 180f, 240f }, f.LaidPieces().Select(p => p.transform.position.z));
        // Five pieces of 60 bring the cursor to 300, so the next step at the same playerZ lays
        // nothing. Moving the player to 0.5 pushes the reach to 300.5, and one more piece takes
        // the cursor to 360.
        Assert.Equal(300f, f.gen.trackCurrentZ);
        Assert.Equal("start", TrackOf(f.LaidPieces()[0]).ID);
        f.Step();
        Assert.Equal(5, f.LaidPieces().Count);
        f.playerZ = 0.5f;
        f.Step();
        Assert.Equal(6, f.LaidPieces().Count);
        Assert.Equal(360f, f.gen.trackCurrentZ);
    }

    /// <summary>
    /// The piece spans 0 to 100, so the limit lies at 100 + 50 = 150. The comparison is strict: 150
    /// keeps the piece and 150.01 recycles it.
    /// </summary>
    [Theory]
    [InlineData(150f, false)]
    [InlineData(150.01f, true)]
    public void A_piece_is_recycled_only_when_the_player_is_more_than_50_past_its_end(float playerZ, bool recycled)
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 100f, null, Holder("c", TrackObject.ObjectType.PointsSingle)));
        // The first step uses two of these after the start piece. The second, with the player near
        // 150, lays two more to carry the cursor from 300 to 500, so six leave the pool with
        // spares.
        for (var i = 0; i < 6; i++)
        {
            f.gen.tracks.Add(Piece("p" + i, 100f, t => t.CanSpawnAtEveryWhere = true));
        }
        f.gen.trackObjects.Add(Object("coin", TrackObject.ObjectType.PointsSingle));
        f.Start();
        f.Step();
        var first = f.gen.startTrackPool[0];
        var coin = PlacedOn(first).Single();

        f.playerZ = playerZ;
        f.Step();

        Assert.Equal(!recycled, TrackOf(first).positioned);
        Assert.Equal(!recycled, first.activeSelf);
        Assert.Equal(recycled ? Park.z : 0f, first.transform.position.z);
        Assert.Equal(!recycled, coin.GetComponent<TrackObject>()!.positioned);
        // Recycling has to move the coin back under the objects root. If it stayed a child of the
        // piece, it would come along when the piece is laid again.
        Assert.Same(recycled ? f.objectsRoot.transform : first.transform.Find("trackObjects"), coin.transform.parent);
        Assert.Equal(!recycled, coin.activeSelf);
    }

    private static TrackFixture PickingFixture(params GameObject[] regular)
    {
        var f = new TrackFixture();
        f.gen.tracks.AddRange(regular);
        f.Start();
        // No start templates were given, so this flag marks that stage as done and getRandomTrack
        // goes straight to the regular pieces. The caller owns the fixture and disposes it.
        f.gen.startTrackPlaced = true;
        return f;
    }

    /// <summary>The IDs that one pick can yield, from many picks with the chosen piece freed again each time.</summary>
    private static HashSet<string> Candidates(TrackFixture f, float playerZ)
    {
        f.playerZ = playerZ;
        var seen = new HashSet<string>();
        // With two equally likely candidates, 60 picks miss one of them with a chance of about 2
        // in 2^60, so the set can be compared exactly.
        for (var i = 0; i < 60; i++)
        {
            var piece = f.gen.getRandomTrack()!;
            seen.Add(TrackOf(piece).ID);
            // A picked piece counts as in use until this flag is cleared. Without the reset a
            // small pool would run out after a few picks and the later ones would not show the
            // candidates.
            TrackOf(piece).positioned = false;
        }
        return seen;
    }

    /// <summary>
    /// The windows are half open: 499.9 still belongs to [0, 500), and 500 belongs only to [500,
    /// 1000), so neighbouring windows neither overlap nor leave a gap. A player slightly behind the
    /// origin, at -20, still gets the first window.
    /// </summary>
    [Theory]
    [InlineData(-20f, "early")]
    [InlineData(0f, "early")]
    [InlineData(499.9f, "early")]
    [InlineData(500f, "late")]
    [InlineData(999.9f, "late")]
    public void Spawn_windows_include_their_start_and_exclude_their_end(float playerZ, string expected)
    {
        using var f = PickingFixture(Windowed("early", 0f, 500f), Windowed("late", 500f, 1000f));
        Assert.Equal(new[] { expected }, Candidates(f, playerZ));
    }

    /// <summary>
    /// Pool order matters because the candidates are gathered in one pass. At playerZ 100 "match"
    /// fits, so a fallback listed after it is left out, while one listed before it has already
    /// qualified. "other" opens at 500, does not fit, and so does not shut the fallback out.
    /// </summary>
    [Theory]
    [InlineData(new[] { "fallback", "match" }, new[] { "fallback", "match" })]
    [InlineData(new[] { "match", "fallback" }, new[] { "match" })]
    [InlineData(new[] { "other", "fallback", "match" }, new[] { "fallback", "match" })]
    [InlineData(new[] { "other", "fallback" }, new[] { "fallback" })]
    [InlineData(new[] { "everywhere", "match", "fallback" }, new[] { "everywhere", "match" })]
    public void A_fallback_piece_qualifies_only_until_a_windowed_piece_has_matched(string[] pool, string[] expected)
    {
        var pieces = pool.Select(id => id switch
        {
            "fallback" => Piece(id, 50f, t => t.CanSpawnAtMaximum = true),
            "everywhere" => Piece(id, 50f, t => t.CanSpawnAtEveryWhere = true),
            "match" => Windowed(id, 0f, 500f),
            _ => Windowed(id, 500f, 1000f),
        }).ToArray();
        using var f = PickingFixture(pieces);
        // Both sides are sorted because a HashSet gives no order to rely on.
        Assert.Equal(expected.OrderBy(s => s), Candidates(f, 100f).OrderBy(s => s));
    }

    [Fact]
    public void When_every_piece_is_in_use_each_pick_is_a_new_fallback_copy_that_is_never_recycled()
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 50f));
        // One start piece and one regular piece cover only 100 of the 300 to be filled, so the
        // other 200 take four fallback copies of 50.
        f.gen.tracks.Add(Piece("only", 50f, t => t.CanSpawnAtEveryWhere = true));
        f.gen.fixTrack = Piece("fix", 50f, null, Holder("c", TrackObject.ObjectType.PointsSingle));
        f.gen.trackObjects.Add(Object("coin", TrackObject.ObjectType.PointsSingle));
        f.Start();
        var before = f.rt.objectCount;
        f.Step();

        var laid = f.LaidPieces();
        Assert.Equal(new[] { "start", "only", "fix", "fix", "fix", "fix" }, laid.Select(p => TrackOf(p).ID));
        Assert.Equal(4, f.gen.fallbackCopiesMade);
        var fallback = laid[2];
        Assert.Same(f.tracksRoot.transform, fallback.transform.parent);
        // A fallback copy is laid without being marked as positioned and without joining
        // trackPool, so the recycling pass does not pick it up.
        Assert.False(TrackOf(fallback).positioned);
        Assert.DoesNotContain(fallback, f.gen.trackPool);
        var coin = PlacedOn(fallback).Single();
        Assert.True(f.rt.objectCount > before);

        // The copy ends at 150 and the player is now 850 past that, far beyond the margin of 50.
        // It still stands at 100 and keeps its coin, which stays in use.
        f.playerZ = 1000f;
        f.Step();
        Assert.True(fallback.activeSelf);
        Assert.Equal(100f, fallback.transform.position.z);
        Assert.Same(fallback.transform.Find("trackObjects"), coin.transform.parent);
        Assert.True(coin.GetComponent<TrackObject>()!.positioned);
    }

    [Theory]
    [InlineData(true, new[] { "test", "fix", "test", "fix", "test" })]
    [InlineData(false, new[] { "fix", "test", "fix", "test", "fix" })]
    public void Test_mode_alternates_new_copies_of_the_test_and_fixed_pieces(bool testSwitch, string[] expected)
    {
        using var f = new TrackFixture();
        // A holder of type None receives no object, so an empty holder on the laid copy can only
        // mean that the preview was removed.
        var holder = Holder("h", TrackObject.ObjectType.None);
        _ = new GameObject("preview", holder.transform);
        f.gen.testTrack = Piece("test", 60f, null, holder);
        f.gen.fixTrack = Piece("fix", 60f);
        f.gen.testMode = true;
        f.gen.testSwitch = testSwitch;
        f.Start();
        f.Step();

        var laid = f.LaidPieces();
        Assert.Equal(expected, laid.Select(p => TrackOf(p).ID));
        // Unlike fallback copies, test mode copies join trackPool and are marked as positioned. No
        // regular templates exist here, so the pool and the laid pieces must be the same set.
        Assert.True(laid.ToHashSet().SetEquals(f.gen.trackPool));
        Assert.All(laid, p => Assert.True(TrackOf(p).positioned));
        var test = laid.First(p => TrackOf(p).ID == "test");
        Assert.Equal(0, test.transform.Find("trackObjects/h")!.childCount);
        // The switch flips once per laid piece. Five pieces of 60 fill the 300, an odd number of
        // flips, so it ends opposite to where it began.
        Assert.Equal(testSwitch ^ (expected.Length % 2 == 1), f.gen.testSwitch);
    }

    [Fact]
    public void Reset_recycles_every_piece_and_the_next_track_begins_with_a_start_piece_each_equally_likely()
    {
        // The seed makes the 200 draws repeatable. An even choice gives a mean of 100 and a
        // standard deviation of about 7, so the range 70 to 130 lies more than four deviations out
        // on either side.
        using var f = new TrackFixture(seed: 3);
        f.gen.startTracks.Add(Piece("startA", 50f));
        f.gen.startTracks.Add(Piece("startB", 50f));
        // Eight is just enough: the first step of a run uses five regular pieces and the second
        // three more.
        for (var i = 0; i < 8; i++)
        {
            f.gen.tracks.Add(Piece("p" + i, 50f, t => t.CanSpawnAtEveryWhere = true));
        }
        f.Start();
        var firsts = new Dictionary<string, int> { ["startA"] = 0, ["startB"] = 0 };
        for (var run = 0; run < 200; run++)
        {
            // The player goes back before Reset so that the new course is measured from 0; from
            // 120 the step would lay more than six pieces.
            f.playerZ = 0f;
            f.gen.Reset();
            Assert.Empty(f.LaidPieces());
            Assert.Equal(0f, f.gen.trackCurrentZ);
            f.Step();
            var laid = f.LaidPieces();
            Assert.Equal(6, laid.Count);
            firsts[TrackOf(laid[0]).ID]++;
            Assert.All(laid.Skip(1), p => Assert.StartsWith("p", TrackOf(p).ID, StringComparison.Ordinal));
            // Going on to 120 recycles the start piece and lays three more, so the next Reset has
            // to clear a course that is partly used and not a fresh one.
            f.playerZ = 120f;
            f.Step();
        }
        Assert.InRange(firsts["startA"], 70, 130);
        Assert.InRange(firsts["startB"], 70, 130);
    }

    [Fact]
    public void Creation_marks_the_tutorial_done_so_the_tutorial_piece_is_only_laid_when_the_key_is_clear_at_StartTrack()
    {
        using var f = new TrackFixture();
        f.gen.tutorialTrack = Piece("tutorial", 50f);
        f.gen.startTracks.Add(Piece("start", 50f));
        f.gen.tracks.Add(Piece("p", 50f, t => t.CanSpawnAtEveryWhere = true));
        f.gen.fixTrack = Piece("fix", 50f);
        f.Start();
        // Start has set the key to 1 by the time it looks for a tutorial piece, so no copy is made
        // and that stage already counts as placed.
        Assert.Null(f.gen.tutorialTrackInstance);
        Assert.True(f.gen.tutorialTrackPlaced);

        // with the key cleared, StartTrack copies the tutorial piece (and keeps the old pools)
        Preferences.SetInt("tutorial", 0);
        f.gen.StartTrack();
        Assert.NotNull(f.gen.tutorialTrackInstance);
        // StartTrack adds to the pools instead of replacing them, so each template now has two
        // copies.
        Assert.Equal(2, f.gen.startTrackPool.Count);
        f.gen.Reset();
        f.Step();
        // The doubled pools explain the order: the tutorial copy, a single start piece since one
        // is laid per course, both copies of "p", and then fallbacks until six pieces of 50 reach
        // 300.
        Assert.Equal(new[] { "tutorial", "start", "p", "p", "fix", "fix" }, f.LaidPieces().Select(p => TrackOf(p).ID));
    }

    [Fact]
    public void After_the_store_is_cleared_a_run_without_a_tutorial_copy_is_made_of_fallback_pieces()
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 50f));
        f.gen.tracks.Add(Piece("p", 50f, t => t.CanSpawnAtEveryWhere = true));
        f.gen.fixTrack = Piece("fix", 50f);
        f.Start();
        // PlayerDataDel removes the tutorial key, so the next course wants a tutorial piece
        // although Start made no copy of one.
        f.gen.PlayerDataDel();
        Assert.False(Preferences.HasKey("tutorial"));
        f.gen.Reset();
        f.Step();
        // The start piece and "p" are free, yet none is used: while the tutorial is outstanding
        // and has no copy, each pick falls back to fixTrack.
        Assert.All(f.LaidPieces(), p => Assert.Equal("fix", TrackOf(p).ID));
        Assert.Equal(6, f.gen.fallbackCopiesMade);
    }

    [Fact]
    public void A_variant_switch_destroys_every_copy_and_builds_the_variant_pools()
    {
        using var f = new TrackFixture();
        // A start piece of 300 fills the whole reach by itself, so each step from a fresh course
        // lays that one piece and the result does not depend on random picks.
        f.gen.startTracks.Add(Piece("start", 300f));
        f.gen.tracks.Add(Piece("p", 50f, t => t.CanSpawnAtEveryWhere = true));
        f.gen.trackObjects.Add(Object("coin", TrackObject.ObjectType.PointsSingle));
        f.gen.startTracksB.Add(Piece("startB", 300f));
        f.gen.tracksB.Add(Piece("pB", 50f, t => t.CanSpawnAtEveryWhere = true));
        f.gen.trackObjectsB.Add(Object("bomb", TrackObject.ObjectType.PowerupBomb));
        f.Start();
        f.Step();
        // The list is copied before the switch because the pools are refilled by it; it holds both
        // laid and parked pieces, and all of them must be destroyed.
        var oldPieces = f.gen.startTrackPool.Concat(f.gen.trackPool).ToList();

        f.gen.StartTrackB();
        f.Step();
        Assert.All(oldPieces, p => Assert.False(p.isAlive));
        Assert.Equal("startB", TrackOf(f.gen.startTrackPool.Single()).ID);
        // One bomb template gives ten copies. The child count of the objects root must agree,
        // which shows that the 50 coins were destroyed and not just dropped from the list.
        Assert.Equal(10, f.gen.trackObjectPool.Count);
        Assert.Equal(f.gen.trackObjectPool.Count, f.objectsRoot.transform.childCount);

        // Reset stays with the variant in force; it does not return to the first set of templates.
        f.gen.Reset();
        f.Step();
        Assert.Equal("startB", TrackOf(f.LaidPieces()[0]).ID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_injected_piece_is_found_by_ID_laid_beside_the_track_recycled_and_destroyed_only_when_marked(bool injectedTrack)
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 50f));
        // The test uses at most ten regular pieces: five in the first step, four when the player
        // reaches 190 and one at 201. No fallback piece is therefore needed.
        for (var i = 0; i < 10; i++)
        {
            f.gen.tracks.Add(Piece("p" + i, 50f, t => t.CanSpawnAtEveryWhere = true));
        }
        f.gen.trackObjects.Add(Object("coin", TrackObject.ObjectType.PointsSingle));
        // Two injections share the ID "bonus" and the later one must win. They also differ in
        // holders, one against two, so the two coins found below confirm which was copied.
        var wrong = Piece("bonusOld", 50f, t => t.ID = "bonus", Holder("c", TrackObject.ObjectType.PointsSingle));
        var right = Piece("bonusNew", 40f, t =>
        {
            t.ID = "bonus";
            t.injectedTrack = injectedTrack;
        }, Holder("c", TrackObject.ObjectType.PointsSingle), Holder("d", TrackObject.ObjectType.PointsSingle));
        f.gen.trackInjections.Add(wrong);
        f.gen.trackInjections.Add(Piece("other", 50f));
        f.gen.trackInjections.Add(right);
        f.Start();
        f.Step();
        var z = f.gen.trackCurrentZ;

        // IDs are compared with case, so "Bonus" finds nothing and leaves the pool empty.
        f.gen.injectTrack("Bonus", new Vector3(0f, 0f, 100f));
        Assert.Empty(f.gen.injectedTrackPool);
        f.gen.injectTrack("bonus", new Vector3(20f, 0f, 100f));

        var injected = f.gen.injectedTrackPool.Single();
        Assert.Equal("bonusNew(Clone)", injected.name);
        Assert.Equal(new Vector3(20f, 0f, 100f), injected.transform.position);
        // An injected piece stands beside the course, so the cursor must not move; otherwise a gap
        // would open in the main track.
        Assert.Equal(z, f.gen.trackCurrentZ);
        Assert.True(TrackOf(injected).positioned);
        var coins = PlacedOn(injected);
        Assert.Equal(2, coins.Count);

        // The injected piece spans 100 to 140, so 190 is exactly 50 past its end and, the
        // comparison being strict, it stays.
        f.playerZ = 190f;
        f.Step();
        Assert.True(injected.activeSelf);
        f.playerZ = 201f; // far enough that the step lays a piece, which is when recycling runs
        f.Step();
        Assert.All(coins, c => Assert.Same(f.objectsRoot.transform, c.transform.parent));
        Assert.All(coins, c => Assert.False(c.GetComponent<TrackObject>()!.positioned));
        // The coins go back to the pool in both cases. The injectedTrack flag decides only the
        // fate of the piece: set, it is destroyed and leaves injectedTrackPool; clear, it stays
        // alive in that list.
        Assert.Equal(!injectedTrack, injected.isAlive);
        Assert.Equal(injectedTrack ? 0 : 1, f.gen.injectedTrackPool.Count);
    }

    [Fact]
    public void Active_tracks_are_the_switched_on_children_of_the_tracks_root_in_child_order()
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 100f));
        for (var i = 0; i < 5; i++)
        {
            f.gen.tracks.Add(Piece("p" + i, 100f, t => t.CanSpawnAtEveryWhere = true));
        }
        f.Start();
        f.Step();
        var active = f.gen.getActiveTracks();
        Assert.Equal(3, active.Count);
        // The order is that of the children under the tracks root, which need not be the order
        // along the course.
        Assert.Equal(active.OrderBy(p => p.transform.GetSiblingIndex()), active);
        Assert.All(active, p => Assert.True(TrackOf(p).positioned));
        Assert.False(f.gen.isInCurrentSelectedTracks(active[0]));
    }

    [Fact]
    public void A_piece_that_cannot_advance_the_track_is_reported_instead_of_stalling_the_step()
    {
        using var f = new TrackFixture();
        // A length of 0 leaves the cursor where it is, so laying until 300 is reached would never
        // end. The step must give up after one logged error.
        f.gen.startTracks.Add(Piece("flat", 0f));
        f.Start();
        f.Step();
        Assert.Equal(0f, f.gen.trackCurrentZ);
        Assert.Equal(1, f.log.errorCount);
        Assert.True(f.log.Contains("positive zSize"));
    }
}
