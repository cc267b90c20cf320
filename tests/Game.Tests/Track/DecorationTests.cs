/*
 * Exercises the scenery that moves or changes beside the track: DecorAnimation, Sign, OrbitObject,
 * Rotator and the PathSpline curve. Tests about pieces go through TrackFixture, whose generator
 * copies templates into pools when started and switches decorations as it is stepped; the others
 * build objects straight in an EngineRuntime. The runtime or fixture has to exist before the
 * objects, because decorations and boards enter static registries as they come up. Frames are
 * stepped by hand, so the expected angles and positions can be worked out from the number of
 * steps.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.Tests.TrackGeneration.TrackFixture;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class DecorationTests
{
    /// <summary>
    /// One looping clip serves all the animator controllers built here, since the tests look at
    /// state names and not at its content.
    /// </summary>
    private static readonly AnimationClip Cheer = new("cheer", 1f, loop: true);

    /// <summary>
    /// Builds a 50 long piece with one spectator below it. The Animator is added before
    /// DecorAnimation because a decoration without an animator does not register, and the state
    /// bears the same name as animName so that playing can find it.
    /// </summary>
    private static GameObject PieceWithDecor(string name, string decorTrackID)
    {
        var piece = Piece(name, 50f, null, Holder("nothing", TrackObject.ObjectType.None));
        var decor = new GameObject("spectator", piece.transform);
        var controller = new AnimatorController("spectator");
        controller.AddState("cheer", Cheer);
        decor.AddComponent<Animator>().runtimeAnimatorController = controller;
        var d = decor.AddComponent<DecorAnimation>();
        d.trackID = decorTrackID;
        d.animName = "cheer";
        return piece;
    }

    [Theory]
    [InlineData("Savanna_Crowd", "savanna_crowd", true)]
    [InlineData("SAVANNA_CROWD", "Savanna_Crowd", true)]
    [InlineData("other", "Savanna_Crowd", false)]
    public void Decorations_switch_on_with_a_piece_of_their_kind_ignoring_letter_case(string decorTrackID, string pieceID, bool plays)
    {
        using var f = new TrackFixture();
        var piece = PieceWithDecor("crowd", decorTrackID);
        TrackOf(piece).ID = pieceID;
        f.gen.startTracks.Add(piece);
        // A long piece that may spawn anywhere gives the generator something to lay after the
        // start piece.
        f.gen.tracks.Add(Piece("plain", 300f, t => t.CanSpawnAtEveryWhere = true));
        f.Start();
        var decor = f.gen.startTrackPool[0].GetComponentInChildren<DecorAnimation>(true)!;
        Assert.Contains(decor, DecorAnimation.decorAnimations);
        // Being registered is not the same as playing: after Start the decoration is known but
        // idle, with its animator off. The first step switches it on if the IDs match.
        Assert.False(decor.active);
        Assert.False(decor.animator!.enabled);

        f.Step();
        Assert.Equal(plays, decor.active);
        Assert.Equal(plays, decor.animator.enabled);
        if (plays)
        {
            Assert.Equal("cheer", decor.animator.GetCurrentStateName());
        }
        // Moves the player within the 50 long start piece, so the decoration stays on and has a
        // new direction to face.
        f.player.transform.position = new Vector3(0f, 0f, 40f);
        f.Step();
        if (plays)
        {
            // while active it turns to face the player
            var toPlayer = (f.player.transform.position - decor.transform.position).normalized;
            // The dot product of two unit vectors is the cosine of the angle between them, so
            // 0.999 allows about 2.6 degrees.
            Assert.True(Vector3.Dot(decor.transform.forward, toPlayer) > 0.999f);
        }
    }

    [Fact]
    public void Where_nothing_draws_a_playing_decoration_keeps_its_state_but_does_not_turn()
    {
        using var f = new TrackFixture();
        // With drawing off, the state must still advance as usual, since game logic may read it;
        // just the turning is left out.
        f.rt.drawn = false;
        var piece = PieceWithDecor("crowd", "crowd");
        TrackOf(piece).ID = "crowd";
        f.gen.startTracks.Add(piece);
        f.gen.tracks.Add(Piece("plain", 300f, t => t.CanSpawnAtEveryWhere = true));
        f.Start();
        f.Step();
        var decor = f.gen.startTrackPool[0].GetComponentInChildren<DecorAnimation>(true)!;
        // Taken once the decoration plays. The player then moves, so a turn towards it would
        // change this rotation.
        var facing = decor.transform.rotation;
        f.player.transform.position = new Vector3(0f, 0f, 40f);
        f.Step();
        Assert.True(decor.active && decor.animator!.enabled);
        Assert.Equal("cheer", decor.animator.GetCurrentStateName());
        Assert.Equal(facing, decor.transform.rotation);
    }

    [Fact]
    public void Out_of_the_cameras_sight_a_playing_decoration_waits_to_turn_until_it_comes_near()
    {
        using var rt = new EngineRuntime();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().farClipPlane = 1000f;
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0f, 0f, 10f);
        // Puts a playing fan beside the track without any generator: play() is called directly,
        // after animName is set. It starts unrotated, facing +z and so away from a player at lower
        // z.
        GameObject Fan(float z)
        {
            var fan = new GameObject("fan");
            fan.transform.position = new Vector3(20f, 0f, z);
            var controller = new AnimatorController("fan");
            controller.AddState("cheer", Cheer);
            fan.AddComponent<Animator>().runtimeAnimatorController = controller;
            var d = fan.AddComponent<DecorAnimation>();
            d.animName = "cheer";
            d.play();
            return fan;
        }
        bool FacesPlayer(GameObject fan) =>
            Vector3.Dot(fan.transform.forward, (player.transform.position - fan.transform.position).normalized) > 0.999f;
        var near = Fan(100f);
        var far = Fan(2000f); // past the fog's end
        rt.RunFrames(2, 0.02f);
        Assert.True(FacesPlayer(near));
        // The fan still has its starting direction, almost opposite to the player, so the test can
        // tell waiting from turning.
        Assert.False(FacesPlayer(far));

        // The far fan is now 100 ahead of the camera, as the near one was at first, and a single
        // frame must be enough for it to catch up.
        camera.transform.position = new Vector3(0f, 0f, 1900f);
        player.transform.position = new Vector3(0f, 0f, 1910f);
        rt.RunFrames(1, 0.02f);
        Assert.True(FacesPlayer(far));
    }

    [Fact]
    public void Recycling_one_copy_of_a_piece_stops_the_decorations_of_the_next_copy_too()
    {
        using var f = new TrackFixture();
        f.gen.startTracks.Add(Piece("start", 50f));
        var crowd = PieceWithDecor("crowd", "crowd");
        TrackOf(crowd).CanSpawnAtEveryWhere = true;
        // The same template is listed twice, so the generator can lay two copies of it in a row:
        // the start piece covers 0 to 50, and the copies stand at 50 and 100.
        f.gen.tracks.Add(crowd);
        f.gen.tracks.Add(crowd);
        f.gen.fixTrack = Piece("fix", 200f);
        f.Start();
        f.Step();
        var copies = f.gen.trackPool;
        Assert.Equal(new[] { 50f, 100f }, copies.Select(c => c.transform.position.z).OrderBy(z => z));
        // Collected into an array before the disposal, so the check afterwards covers both
        // decorations whatever happens to the pool.
        var decors = copies.Select(c => c.GetComponentInChildren<DecorAnimation>(true)!).ToArray();
        Assert.All(decors, d => Assert.True(d.active));

        var first = copies.OrderBy(c => c.transform.position.z).First();
        f.gen.disposeTrackAndTrackObjects(TrackOf(first), true);

        // Both copies hold a decoration with the same trackID, so stopping that kind reaches the
        // second copy too, although that piece itself stays active.
        Assert.All(decors, d => Assert.False(d.active || d.animator!.enabled));
        Assert.True(copies.Single(c => c != first).activeSelf);
    }

    [Fact]
    public void Only_decorations_with_an_animator_register_and_a_destroyed_one_leaves_the_registry()
    {
        using var f = new TrackFixture();
        // Has no Animator, so it must be missing from the registry and stay off when decorations
        // are switched on below.
        var still = new GameObject("still").AddComponent<DecorAnimation>();
        var go = new GameObject("d");
        go.AddComponent<Animator>();
        var d = go.AddComponent<DecorAnimation>();
        Assert.Equal(new[] { d }, DecorAnimation.decorAnimations);
        DecorAnimation.activeTrackDecors("", true);
        Assert.False(still.active);
        // Destroyed at once and not at the end of a frame, so the registry can be checked without
        // a step.
        GameObject.DestroyImmediate(go);
        Assert.Empty(DecorAnimation.decorAnimations);
    }

    /// <summary>
    /// The board is inactive while it is put together, so that Sign comes up with its pictures
    /// already in place. The "frame" child has no SpriteRenderer and must not be counted among the
    /// pictures, nor hidden by a shuffle.
    /// </summary>
    private static GameObject Board(string name, int pictures)
    {
        var board = new GameObject(name);
        board.SetActive(false);
        for (var i = 0; i < pictures; i++)
        {
            var pic = new GameObject("pic" + i, board.transform);
            pic.AddComponent<SpriteRenderer>().sprite = Sprite.Solid("p" + i, Color.white);
        }
        _ = new GameObject("frame", board.transform);
        board.AddComponent<Sign>();
        board.SetActive(true);
        return board;
    }

    [Fact]
    public void A_board_shows_exactly_one_of_its_pictures_after_creation_and_after_every_shuffle()
    {
        // A fixed seed makes the order of shuffles repeatable, so the later check that all three
        // pictures turned up gives the same result on every run.
        using var rt = new EngineRuntime(new EngineServices { seed = 11 });
        var board = Board("board", 3);
        // A board without pictures registers as well, so every shuffle below also has to cope with
        // an empty choice.
        var empty = Board("empty", 0);
        var sign = board.GetComponent<Sign>()!;
        Assert.Equal(new[] { "pic0", "pic1", "pic2" }, sign.signs.Select(s => s.name));
        Assert.Equal(new[] { sign, empty.GetComponent<Sign>()! }, Sign.activeSignBoards);
        var shown = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            // The first pass runs before any shuffle and so checks the state after creation; later
            // passes check the shuffle before them.
            var visible = sign.signs.Where(s => s.activeSelf).ToList();
            Assert.Single(visible);
            shown.Add(visible[0].name);
            Sign.ShuffleSings();
        }
        Assert.Equal(3, shown.Count);
        Assert.True(board.transform.Find("frame")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_game_starts_with_an_empty_board_registry()
    {
        using (var first = new EngineRuntime())
        {
            // This board is not destroyed by the test, so its entry has to go with the runtime it
            // belonged to.
            Board("old", 2);
            Assert.Single(Sign.activeSignBoards);
        }
        using var rt = new EngineRuntime();
        Assert.Empty(Sign.activeSignBoards);
        // Shuffling with no boards registered must not throw.
        Sign.ShuffleSings();
    }

    [Fact]
    public void Orbited_objects_start_spread_round_the_loop_and_travel_with_their_piece()
    {
        using var rt = new EngineRuntime();
        var centre = new Vector3(0f, 20f, 100f);
        var orbitGo = new GameObject("orbit");
        orbitGo.SetActive(false);
        orbitGo.transform.position = centre;
        // a square loop, given out of name order and closed by repeating the first point
        var corners = new[] { (10f, 0f), (0f, 10f), (-10f, 0f), (0f, -10f), (10f, 0f) };
        // Children are added from the last point to the first, so the loop has the right shape
        // only if the points are sorted by name. The two-digit numbers keep that order correct as
        // text.
        for (var i = corners.Length - 1; i >= 0; i--)
        {
            var p = new GameObject("point" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), orbitGo.transform);
            p.transform.localPosition = new Vector3(corners[i].Item1, 0f, corners[i].Item2);
        }
        var birds = Enumerable.Range(0, 4).Select(i => new GameObject("bird" + i)).ToArray();
        var orbit = orbitGo.AddComponent<OrbitObject>();
        orbit.orbitedObjects = birds;
        orbit.loopSeconds = 2f;
        orbitGo.SetActive(true);

        rt.Step(0.02f);

        // Four birds start a quarter of the loop apart. One step of 0.02 s in a 2 s loop adds
        // 0.01, which turns 0, 0.25, 0.5 and 0.75 into these values.
        Assert.Equal(new[] { 0.01f, 0.26f, 0.51f, 0.76f }, orbit.pathPercents.Select(p => MathF.Round(p, 4)));
        for (var i = 0; i < 4; i++)
        {
            // The birds stand exactly on the corners for 0, 0.25, 0.5 and 0.75 while the percents
            // are already 0.01 further: a step places the birds first and advances afterwards.
            var expected = centre + new Vector3(corners[i].Item1, 0f, corners[i].Item2);
            Assert.True((birds[i].transform.position - expected).magnitude < 1e-3f, $"bird {i} at {birds[i].transform.position}");
        }

        // half a loop later the first bird stands where the third started, on the moved loop
        orbitGo.transform.position = centre + new Vector3(0f, 0f, 500f);
        // The last of these 50 steps places the first bird at 0.50, which is corner 2 at x -10.
        // The loop was moved by 500 in between, so its points must follow the transform and not
        // stay where they were at the start.
        for (var i = 0; i < 50; i++)
        {
            rt.Step(0.02f);
        }
        Assert.True((birds[0].transform.position - (centre + new Vector3(-10f, 0f, 500f))).magnitude < 1e-3f, $"{birds[0].transform.position}");
        // The loop runs from +x over +z to -x and on to -z, so at this corner the bird looks along
        // -z.
        Assert.True(Vector3.Dot(birds[0].transform.forward, new Vector3(0f, 0f, -1f)) > 0.9f);
        // Another full loop makes the percents pass their end, where they must wrap round. The
        // bound just above 1 leaves room for float rounding.
        for (var i = 0; i < 100; i++)
        {
            rt.Step(0.02f);
        }
        Assert.All(orbit.pathPercents, p => Assert.InRange(p, 0f, 1.0001f));
    }

    [Fact]
    public void Where_nothing_draws_the_orbit_keeps_its_phase_but_moves_nothing()
    {
        using var rt = new EngineRuntime { drawn = false };
        var orbitGo = new GameObject("orbit");
        for (var i = 0; i < 3; i++)
        {
            new GameObject("p" + i, orbitGo.transform).transform.localPosition = new Vector3(i * 5f, 0f, 0f);
        }
        var bird = new GameObject("bird");
        var orbit = orbitGo.AddComponent<OrbitObject>();
        orbit.orbitedObjects = new GameObject?[] { bird };
        orbit.loopSeconds = 2f;
        rt.RunFrames(10, 0.02f);
        // Ten steps of 0.02 s are a tenth of the 2 s loop. The bird would have left the origin
        // along x by now if it were being moved.
        Assert.Equal(0.1f, orbit.pathPercents[0], 4);
        Assert.Equal(Vector3.zero, bird.transform.position);
    }

    /// <summary>
    /// Speeds are degrees per second: 90 for 50 steps of 0.02 s gives 90 degrees, and 45 for 100
    /// steps gives 90 as well. The row of zeros checks that nothing drifts.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 50, 0f, 90f, 0f)]
    [InlineData(0f, 0f, 45f, 100, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, 50, 0f, 0f, 0f)]
    public void A_rotator_turns_its_object_by_its_speeds_per_second_of_physics_time(float x, float y, float z, int steps, float ex, float ey, float ez)
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("coin");
        var r = go.AddComponent<Rotator>();
        (r.Rotate_X, r.Rotate_Y, r.Rotate_Z) = (x, y, z);
        rt.RunFrames(steps, 0.02f);
        // The frame length equals the physics step, so each frame runs exactly one; otherwise the
        // angles expected below would not hold.
        Assert.Equal(steps, rt.time.fixedStepCount);
        Assert.True(Quaternion.Angle(Quaternion.Euler(ex, ey, ez), go.transform.rotation) < 0.05f, $"{go.transform.eulerAngles}");

        r.enabled = false;
        var before = go.transform.rotation;
        rt.RunFrames(10, 0.02f);
        Assert.True(go.transform.rotation == before);
    }

    /// <summary>
    /// Compares positions just before and just after the seam at (1, 0, 0). The path crosses it
    /// along +z, so on a smooth loop the two points mirror each other: the same x and opposite z. A
    /// different slope on one side would break the mirror.
    /// </summary>
    [Fact]
    public void An_orbit_loop_closes_smoothly_when_its_first_and_last_points_meet()
    {
        var loop = new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f) };
        // closed: the tangent at the seam is the same from both sides
        var before = PathSpline.PointOnPath(loop, 0.999f);
        var after = PathSpline.PointOnPath(loop, 0.001f);
        Assert.True(MathF.Abs(before.x - after.x) < 1e-3f && MathF.Abs(before.z + after.z) < 1e-3f, $"{before} {after}");
    }
}
