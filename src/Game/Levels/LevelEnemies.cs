using SavannaSprint.Engine;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// The level's enemies on its course: karate fighters, running animals and herds taken from the track
/// generator's pool once the piece under their place is laid, put down in a free lane of that piece and
/// started through their kind, exactly as the pieces' own fighters and runners are. They belong to the
/// piece from then on, so the piece hands them back to the pool when the runner has left it behind.
/// Nothing is created during a run.
/// </summary>
public sealed class LevelEnemies : Component
{
    /// <summary>One enemy of the row: the pooled type that stands for it, its train length, and where it meets the runner.</summary>
    public readonly record struct Entry(string kind, Type type, int trainCount, float z);

    /// <summary>What each enemy name of the level table puts on the course.</summary>
    public static readonly IReadOnlyDictionary<string, (Type type, int trainCount)> Kinds = new Dictionary<string, (Type, int)>(StringComparer.Ordinal)
    {
        ["Villain"] = (Type.StaticMonke, 1),
        ["Lion"] = (Type.MovingLion, 1),
        ["Rhino"] = (Type.MovingRhino, 1),
        ["Zebra"] = (Type.MovingZebra, 1),
        ["Crocodile"] = (Type.StaticCroco, 1),
        ["ZebraHerd"] = (Type.TrailGreen3, 3),
        ["GazelleHerd"] = (Type.TrailYellow3, 3),
        ["BigHerd"] = (Type.TrailGray5, 5),
    };

    /// <summary>How close (along the course) an obstacle of the piece may stand to an enemy's place in its lane.</summary>
    public const float Clearance = 22f;

    /// <summary>An enemy is skipped once the runner is nearer to its place than this (it would appear under his nose).</summary>
    public const float TooClose = 40f;

    private static readonly float[] Shifts = { 0f, 20f, 40f };

    public TrackGenerator? generator;

    /// <summary>The runner ("Player"), found at start when not set.</summary>
    public Transform? player;

    /// <summary>The row's enemies in course order.</summary>
    public readonly List<Entry> entries = new();

    /// <summary>How many of <see cref="entries"/> are dealt with (placed or skipped).</summary>
    public int next;

    /// <summary>The objects placed so far, in course order (read by tests and the stats).</summary>
    public readonly List<GameObject> placed = new();

    public static bool IsKnown(string kind) => Kinds.ContainsKey(kind);

    /// <summary>Adds the row's enemies, sorted along the course (the list's room is made now, not during the run).</summary>
    public void Plan(IEnumerable<EnemyUse> uses)
    {
        ArgumentNullException.ThrowIfNull(uses);
        foreach (var use in uses)
        {
            var (type, train) = Kinds[use.kind];
            entries.Add(new Entry(use.kind, type, train, use.at));
        }
        entries.Sort((a, b) => a.z.CompareTo(b.z));
        placed.Capacity = Math.Max(placed.Capacity, entries.Count);
    }

    protected override void Start()
    {
        if (player == null)
        {
            player = GameObject.Find("Player")?.transform;
        }
    }

    protected override void Update()
    {
        var g = generator;
        if (g == null || !g.isAlive || player == null)
        {
            return;
        }
        var pz = player.position.z;
        while (next < entries.Count)
        {
            var e = entries[next];
            if (e.z < pz + TooClose)
            {
                next++; // the runner is already there
                continue;
            }
            if (g.trackCurrentZ <= e.z + Shifts[^1] + 1f)
            {
                return; // the road there is not laid yet
            }
            next++;
            Place(g, e);
        }
    }

    private void Place(TrackGenerator g, Entry e)
    {
        var first = LaneOf(e.z);
        foreach (var shift in Shifts)
        {
            var z = e.z + shift;
            var piece = PieceAt(g, z);
            var objects = piece?.transform.Find("trackObjects");
            if (piece == null || objects == null)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var lane = (first + 1 + k) % 3 - 1;
                var x = Lanes.X(lane);
                if (!LaneFree(objects, x, z) || (e.type != Type.StaticMonke && !EscapeLane(objects, lane, z)))
                {
                    continue;
                }
                var chosen = g.getRandomTrackObjectByType(e.type);
                if (chosen == null)
                {
                    Debug.LogWarning($"Level enemies: no free {e.type} in the pool for \"{e.kind}\" at {e.z:0}.");
                    return;
                }
                chosen.transform.SetParent(objects, true);
                chosen.transform.position = new Vector3(x, piece.transform.position.y, z);
                Start(chosen, e);
                placed.Add(chosen);
                return;
            }
        }
        Debug.LogWarning($"Level enemies: no free lane for \"{e.kind}\" near {e.z:0}.");
    }

    /// <summary>Starts a placed enemy as its kind does for a place holder of the pieces.</summary>
    private static void Start(GameObject chosen, Entry e)
    {
        var fighter = chosen.GetComponent<CharacterObstacle>();
        if (fighter != null)
        {
            fighter.lastWarrior = true;
            fighter.singleWarrior = true;
            fighter.doActive();
        }
        var mover = chosen.GetComponent<MovingObstacle>();
        if (mover != null)
        {
            mover.trainCount = e.trainCount;
            mover.doActive();
        }
    }

    /// <summary>The lane an enemy prefers, spread over the three by its place.</summary>
    private static int LaneOf(float z) => (int)MathF.Abs(z / 10f) % 3;

    /// <summary>Whether no obstacle of the piece stands in the lane at <paramref name="x"/> within <see cref="Clearance"/> of <paramref name="z"/>.</summary>
    private static bool LaneFree(Transform objects, float x, float z)
    {
        for (var i = 0; i < objects.childCount; i++)
        {
            var child = objects.GetChild(i);
            var record = child.gameObject.GetComponent<TrackObject>();
            if (record == null || record.placeHolder || !child.gameObject.activeSelf || Harmless(record.objectType))
            {
                continue;
            }
            var p = child.position;
            if (MathF.Abs(p.x - x) < Lanes.SideStep * 0.5f && MathF.Abs(p.z - z) < Clearance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a lane beside <paramref name="lane"/> is free there too: a running animal or a lying crocodile must leave the runner a way round.</summary>
    private static bool EscapeLane(Transform objects, int lane, float z)
    {
        for (var other = -1; other <= 1; other++)
        {
            if (other != lane && MathF.Abs(other - lane) == 1 && LaneFree(objects, Lanes.X(other), z))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Harmless(Type t) => t is Type.PointsSingle or Type.PointsLine or Type.PointsCurve or Type.PointsMovingLine
        or Type.PowerupVacuum or Type.PowerupBomb or Type.PickableLetter or Type.PickableFruit;

    /// <summary>The laid piece under <paramref name="z"/>, or null.</summary>
    private static GameObject? PieceAt(TrackGenerator g, float z) =>
        PieceAt(g.startTrackPool, z) ?? PieceAt(g.trackPool, z) ?? PieceAt(g.injectedTrackPool, z);

    private static GameObject? PieceAt(List<GameObject> pool, float z)
    {
        for (var i = 0; i < pool.Count; i++)
        {
            var piece = pool[i];
            if (!piece.isAlive || !piece.activeSelf)
            {
                continue;
            }
            var track = piece.GetComponent<Track>();
            var start = piece.transform.position.z;
            if (track != null && track.positioned && start <= z && z < start + track.zSize)
            {
                return piece;
            }
        }
        return null;
    }
}
