using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The track of the scene "Main": the two roots the generator lays under and every template it copies —
/// the savanna pieces of the default variant, the jungle (A), farm (B), dusk (C) and canyon (D)
/// variants (each built when first needed), the fixed, test and tutorial pieces, the injection strip and the track objects.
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

        var objects = TrackObjectTemplates.BuildAll();
        ObstacleShadows.Add(objects);
        (generator.startTracks, generator.tracks) = TrackPieceTemplates.Variant(theme);
        generator.trackObjects = objects;
        // the other sets are built the first time a level switches to one (or anything reads its pieces)
        generator.BuildVariantsWhenNeeded(
            () => TrackPieceTemplates.Variant(TrackTheme.Jungle),
            () => TrackPieceTemplates.Variant(TrackTheme.Farm),
            () => TrackPieceTemplates.Variant(TrackTheme.Dusk),
            () => TrackPieceTemplates.Variant(TrackTheme.Canyon));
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

    private static void Root(string name)
    {
        var root = GameObject.Find(name) ?? new GameObject(name);
        if (root.GetComponent<DesGO>() == null)
        {
            root.AddComponent<DesGO>();
        }
    }
}
