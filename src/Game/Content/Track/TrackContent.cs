using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The track of the scene "Main": the two roots the generator lays under and every template it copies —
/// the savanna pieces of the default variant, the jungle (A), farm (B), dusk (C) and canyon (D)
/// variants (each built when first needed, and every set once per process), the fixed, test and tutorial pieces, the injection strip and the track objects.
/// </summary>
public static class TrackContent
{
    public const string TracksRoot = "TracksRoot";
    public const string TrackObjectsRoot = "TrackObjectsRoot";

    /// <summary>
    /// Creates "TracksRoot" and "TrackObjectsRoot" (each with a <see cref="DesGO"/>) and fills the
    /// generator's template lists. Call it while building the scene, before the generator is created;
    /// called on a generator that already exists, it builds the generator's pools again.
    /// </summary>
    public static void Build(TrackGenerator generator) => Build(generator, TrackTheme.Savanna);

    /// <summary>The same, with the default lists laid in <paramref name="theme"/> (a level's own theme).</summary>
    internal static void Build(TrackGenerator generator, TrackTheme theme)
    {
        ArgumentNullException.ThrowIfNull(generator);
        Root(TracksRoot);
        Root(TrackObjectsRoot);

        var objects = new List<GameObject?>(SharedObjects());
        (generator.startTracks, generator.tracks) = SharedVariant(theme);
        generator.trackObjects = objects;
        // the other sets are built the first time a level switches to one (or anything reads its pieces)
        generator.BuildVariantsWhenNeeded(
            () => SharedVariant(TrackTheme.Jungle),
            () => SharedVariant(TrackTheme.Farm),
            () => SharedVariant(TrackTheme.Dusk),
            () => SharedVariant(TrackTheme.Canyon));
        generator.trackObjectsA = new List<GameObject?>(objects);
        generator.trackObjectsB = new List<GameObject?>(objects);
        generator.trackObjectsC = new List<GameObject?>(objects);
        generator.trackObjectsD = new List<GameObject?>(objects);
        generator.fixTrack = TrackPieceTemplates.Fix();
        generator.testTrack = TrackPieceTemplates.Test();
        generator.tutorialTrack = TrackPieceTemplates.Tutorial();
        generator.trackInjections = new List<GameObject?> { TrackPieceTemplates.BonusCoins() };
        generator.trackRenderDistance = 300f;

        if (generator.created)
        {
            generator.Recreate();
        }
    }

    /// <summary>Builds the track-object templates if they are not built yet, and readies their copies (a warm-up calls this off the main thread).</summary>
    internal static void WarmObjects()
    {
        // the generator copies many of each object as "Main" wakes: their copiers are made here
        foreach (var template in SharedObjects())
        {
            CopyWarmup.Prepare(template);
        }
    }

    /// <summary>Builds <paramref name="theme"/>'s piece templates if they are not built yet, and readies their copies (a warm-up calls this off the main thread).</summary>
    internal static void WarmPieces(TrackTheme theme)
    {
        var (starts, regular) = SharedVariant(theme);
        foreach (var template in starts.Concat(regular))
        {
            CopyWarmup.Prepare(template);
        }
    }

    /// <summary>
    /// Starts building <paramref name="theme"/>'s meshes and piece templates on the thread pool, for a
    /// scene that will switch to that set during a run (a failure here is left for the switch to meet).
    /// </summary>
    internal static void WarmAhead(TrackTheme theme) => Task.Run(() =>
    {
        try
        {
            TrackMeshes.Warm(theme);
            SharedVariant(theme);
        }
        catch (Exception)
        {
            // not kept by the cache: the switch builds the set itself and meets the failure there
        }
    });

    /// <summary>
    /// The track-object templates (with their shadows). Templates are only ever copied, never changed
    /// or woken, so they are built once per process and every scene gets its own list over them.
    /// </summary>
    private static GameObject?[] SharedObjects() =>
        ContentCache.Shared.Get("track:objects", () =>
        {
            var objects = TrackObjectTemplates.BuildAll();
            ObstacleShadows.Add(objects);
            return objects.ToArray();
        });

    /// <summary>The piece templates of a theme's set, built once per process; fresh lists over them for each scene.</summary>
    internal static (List<GameObject?> starts, List<GameObject?> regular) SharedVariant(TrackTheme theme)
    {
        var (starts, regular) = ContentCache.Shared.Get("track:variant:" + theme.name, () =>
        {
            var (s, r) = TrackPieceTemplates.Variant(theme);
            return Tuple.Create(s.ToArray(), r.ToArray());
        });
        return (new List<GameObject?>(starts), new List<GameObject?>(regular));
    }

    private static void Root(string name)
    {
        var root = GameObject.Find(name) ?? new GameObject(name);
        if (root.GetComponent<DesGO>() == null)
        {
            root.AddComponent<DesGO>();
        }
    }
}
