using SavannaSprint.Engine;
using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// Assembles one piece template: the root with its <see cref="Track"/>, the floor with the ground
/// collider, the roadside scenery, "decor" and the "trackObjects" place holders.
/// </summary>
internal sealed class TrackPieceBuilder
{
    private int _count;

    public readonly GameObject root;
    public readonly Track track;
    public readonly Transform decor;
    public readonly Transform trackObjects;
    public readonly TrackTheme? theme;
    public readonly float length;

    /// <summary>A piece of <paramref name="length"/>; without a theme it has no floor or scenery (an injected strip).</summary>
    public TrackPieceBuilder(string id, float length, TrackTheme? theme, int seed)
    {
        this.length = length;
        this.theme = theme;
        root = GameObject.CreateTemplate(id);
        track = root.AddComponent<Track>();
        track.ID = id;
        track.zSize = length;
        if (theme != null)
        {
            var floor = TrackKit.Visual(root.transform, "floor", TrackMeshes.Floor(theme, length), Vector3.zero);
            floor.tag = TrackObjectTemplates.Ground;
            var ground = floor.AddComponent<BoxCollider>();
            ground.center = new Vector3(0f, -0.5f, length * 0.5f);
            ground.size = new Vector3(TrackScenery.RoadHalf * 2f, 1f, length);
            TrackKit.Visual(root.transform, "scenery", TrackMeshes.Scenery(theme, length, seed), Vector3.zero);
            if (theme.style == TrackThemeStyle.Dusk)
            {
                var lamps = TrackKit.Child(root.transform, "lamps", Vector3.zero);
                TrackKit.AddVisual(lamps, TrackMeshes.Lamps(theme, length, seed), unlit: true);
            }
        }
        decor = TrackKit.Child(root.transform, "decor", Vector3.zero).transform;
        trackObjects = TrackKit.Child(root.transform, "trackObjects", Vector3.zero).transform;
    }

    public TrackPieceBuilder Window(float start, float end)
    {
        track.spawnStartPos = start;
        track.spawnEndPos = end;
        return this;
    }

    public TrackPieceBuilder Everywhere()
    {
        track.CanSpawnAtEveryWhere = true;
        return this;
    }

    public TrackPieceBuilder Fallback()
    {
        track.CanSpawnAtMaximum = true;
        track.init();
        return this;
    }

    /// <summary>A place holder asking for an exact type (group <c>None</c>) or for a member of a group.</summary>
    public GameObject Holder(Type type, Group group, float x, float z, bool exact = false, float y = 0f)
    {
        var h = TrackKit.Child(trackObjects, type + "_" + _count++, new Vector3(x, y, z));
        var record = TrackKit.Record(h, type, group);
        record.placeHolder = true;
        record.disableShuffle = exact;
        return h;
    }

    public GameObject Put(Type type, float x, float z, float y = 0f) => Holder(type, Group.None, x, z, false, y);

    public GameObject Any(Group group, Type type, float x, float z) => Holder(type, group, x, z);

    public GameObject Exact(Group group, Type type, float x, float z) => Holder(type, group, x, z, exact: true);

    public void Coin(float x, float z, float y = 0f) => Put(Type.PointsSingle, x, z, y);

    /// <summary>A coin line starting at (x, z): <paramref name="length"/> ahead, a coin every <paramref name="spacing"/>.</summary>
    public GameObject Line(float x, float z, float length, float spacing = 8f, CoinLine.CoinLineRefraction shape = CoinLine.CoinLineRefraction.None, float y = 0f)
    {
        var h = Put(Type.PointsLine, x, z, y);
        var line = h.AddComponent<CoinLine>();
        line.length = length;
        line.coinSpacing = spacing;
        line.coinLineRefraction = shape;
        return h;
    }

    /// <summary>A coin arc over the obstacle put at <paramref name="over"/>.</summary>
    public GameObject Curve(float x, GameObject over)
    {
        var h = Put(Type.PointsCurve, x, over.transform.localPosition.z);
        h.AddComponent<CoinCurve>().offsetObject = over;
        return h;
    }

    /// <summary>A coin line riding on a part that runs towards the player.</summary>
    public GameObject MovingLine(float x, float z, float speed, float length, float spacing = 8f)
    {
        var h = Put(Type.PointsMovingLine, x, z);
        h.AddComponent<MovingCoin>().speed = speed;
        var line = h.AddComponent<CoinLine>();
        line.length = length;
        line.coinSpacing = spacing;
        return h;
    }

    /// <summary>A running animal or trail of the group, meeting its anchor at (x, z) when the player does.</summary>
    public GameObject Runner(Group group, Type type, float x, float z, float speed, int trainCount = 1)
    {
        var h = Any(group, type, x, z);
        var m = h.AddComponent<MovingObstacle>();
        m.speed = speed;
        m.trainCount = trainCount;
        return h;
    }

    /// <summary>A karate fighter: any of the group, or exactly <paramref name="type"/> when one is named.</summary>
    public GameObject Fighter(float x, float z, bool lastWarrior, bool singleWarrior, Type? type = null)
    {
        var h = type is { } t ? Exact(Group.CharacterObstacles, t, x, z) : Any(Group.CharacterObstacles, Type.StaticMonke, x, z);
        var c = h.AddComponent<CharacterObstacle>();
        c.lastWarrior = lastWarrior;
        c.singleWarrior = singleWarrior;
        return h;
    }
}
