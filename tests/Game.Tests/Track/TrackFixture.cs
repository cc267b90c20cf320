/*
 * Provides a small, repeatable scene for tests of track generation. The constructor prepares the
 * runtime, the player, both roots and an inactive "Globals" object; a test then fills the
 * generator's lists with templates from the static factories and calls Start. After that it moves
 * the player through playerZ, advances time with Step, and reads the outcome from LaidPieces,
 * PlacedOn and LinesContaining. Disposing the fixture ends the runtime.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.TrackGeneration;

/// <summary>
/// A small track scene: "Player", the two roots with their <see cref="DesGO"/>, and a generator (with a
/// power-up controller beside it) that is created only by <see cref="Start"/>, once its lists are filled.
/// </summary>
internal sealed class TrackFixture : IDisposable
{
    public readonly CaptureLog log = new();
    public readonly EngineRuntime rt;
    public readonly GameObject player;
    public readonly GameObject tracksRoot;
    public readonly GameObject objectsRoot;
    public readonly GameObject globals;
    public readonly TrackGenerator gen;
    public readonly PowerupController powerups;

    /// <summary>
    /// The fixed default seed makes random choices repeat from run to run; a test passes another
    /// seed to see other choices.
    /// </summary>
    public TrackFixture(int seed = 7)
    {
        rt = new EngineRuntime(new EngineServices { log = log, seed = seed });
        player = new GameObject("Player");
        tracksRoot = new GameObject("TracksRoot");
        tracksRoot.AddComponent<DesGO>();
        objectsRoot = new GameObject("TrackObjectsRoot");
        objectsRoot.AddComponent<DesGO>();
        globals = new GameObject("Globals");
        // Must come before the AddComponent calls: on an active object the generator would be
        // created at once, while its lists are still empty.
        globals.SetActive(false);
        powerups = globals.AddComponent<PowerupController>();
        gen = globals.AddComponent<TrackGenerator>();
    }

    public void Dispose() => rt.Dispose();

    /// <summary>Runs the generator's creation (pools and reset).</summary>
    public TrackGenerator Start()
    {
        globals.SetActive(true);
        return gen;
    }

    public float playerZ
    {
        get => player.transform.position.z;
        // Also puts the player back to x = 0 and y = 0, so an earlier sideways or upward move is
        // lost.
        set => player.transform.position = new Vector3(0f, 0f, value);
    }

    /// <summary>One physics step (and one frame).</summary>
    public void Step() => rt.Step(rt.time.fixedDeltaTime);

    public static GameObject Piece(string name, float zSize, Action<Track>? configure = null, params GameObject[] holders)
    {
        var root = GameObject.CreateTemplate(name);
        var track = root.AddComponent<Track>();
        track.zSize = zSize;
        // Runs after zSize is set, so the callback can override the length.
        configure?.Invoke(track);
        // Without holders the piece gets no "trackObjects" child at all, a case that PlacedOn
        // answers with an empty list.
        if (holders.Length > 0)
        {
            var objects = new GameObject("trackObjects", root.transform);
            foreach (var h in holders)
            {
                // Passing false keeps the local position, so a holder made at x = 3, z = 10 stands
                // at that offset within the piece.
                h.transform.SetParent(objects.transform, false);
            }
        }
        return root;
    }

    public static GameObject Windowed(string name, float start, float end, float zSize = 50f) =>
        Piece(name, zSize, t =>
        {
            t.spawnStartPos = start;
            t.spawnEndPos = end;
        });

    public static GameObject Holder(string name, TrackObject.ObjectType type, TrackObject.ObjectGroup group = TrackObject.ObjectGroup.None,
        float x = 0f, float z = 0f, bool disableShuffle = false)
    {
        var h = GameObject.CreateTemplate(name);
        var to = h.AddComponent<TrackObject>();
        to.placeHolder = true;
        to.objectType = type;
        to.objectGroup = group;
        to.disableShuffle = disableShuffle;
        h.transform.localPosition = new Vector3(x, 0f, z);
        return h;
    }

    /// <summary>
    /// Leaves placeHolder alone, unlike Holder; PlacedOn tells the two apart by that flag.
    /// </summary>
    public static GameObject Object(string name, TrackObject.ObjectType type, TrackObject.ObjectGroup group = TrackObject.ObjectGroup.None, string id = "")
    {
        var o = GameObject.CreateTemplate(name);
        var to = o.AddComponent<TrackObject>();
        to.objectType = type;
        to.objectGroup = group;
        to.ID = id;
        return o;
    }

    public static Track TrackOf(GameObject piece) => piece.GetComponent<Track>()!;

    /// <summary>The pieces standing on the track (in use), by their z.</summary>
    public List<GameObject> LaidPieces()
    {
        var list = new List<GameObject>();
        for (var i = 0; i < tracksRoot.transform.childCount; i++)
        {
            var c = tracksRoot.transform.GetChild(i).gameObject;
            // Inactive children of the root are pieces not in use, so they are skipped.
            if (c.activeInHierarchy)
            {
                list.Add(c);
            }
        }
        // Sorted because child order need not follow position. List.Sort is not stable, so pieces
        // at an equal z may come in either order.
        list.Sort((a, b) => a.transform.position.z.CompareTo(b.transform.position.z));
        return list;
    }

    /// <summary>The pooled objects put down on a piece (children of its "trackObjects" that are not place holders).</summary>
    public static List<GameObject> PlacedOn(GameObject piece)
    {
        var list = new List<GameObject>();
        var root = piece.transform.Find("trackObjects");
        if (root == null)
        {
            return list;
        }
        for (var i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i).gameObject;
            var to = c.GetComponent<TrackObject>();
            // Children without a TrackObject are passed over as well as the holders.
            if (to != null && !to.placeHolder)
            {
                list.Add(c);
            }
        }
        return list;
    }

    /// <summary>
    /// Counts messages, not occurrences: a message containing the text twice adds one. The match is
    /// case-sensitive.
    /// </summary>
    public int LinesContaining(string text) => log.messages.Count(m => m.Contains(text, StringComparison.Ordinal));
}
