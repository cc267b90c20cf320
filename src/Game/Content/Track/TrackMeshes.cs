using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The meshes of a track piece (floor, roadside scenery, dusk lamps), the same for every load and so
/// built once per process in the shared content cache. Each is a pure function of its theme, length
/// and seed, which lets <see cref="Warm"/> build a variant's meshes on the thread pool before a load
/// asks for them.
/// </summary>
internal static class TrackMeshes
{
    public static Mesh Floor(TrackTheme theme, float length) =>
        ContentCache.Shared.Get($"track:floor:{theme.name}:{length}", () => TrackScenery.Floor(theme, length));

    public static Mesh Scenery(TrackTheme theme, float length, int seed) =>
        ContentCache.Shared.Get($"track:scenery:{theme.name}:{length}:{seed}", () => TrackScenery.Dress(theme, length, seed));

    public static Mesh Lamps(TrackTheme theme, float length, int seed) =>
        ContentCache.Shared.Get($"track:lamps:{theme.name}:{length}:{seed}", () => TrackScenery.Lamps(theme, length, seed));

    /// <summary>Builds the meshes of every piece of <paramref name="theme"/>'s variant, in parallel.</summary>
    public static void Warm(TrackTheme theme)
    {
        var pieces = TrackPieceTemplates.VariantPieces;
        var seed = TrackPieceTemplates.VariantSeed(theme);
        Parallel.For(0, pieces.Length, i =>
        {
            var length = pieces[i].length;
            Floor(theme, length);
            Scenery(theme, length, seed + i);
            if (theme.style == TrackThemeStyle.Dusk)
            {
                Lamps(theme, length, seed + i);
            }
        });
    }
}
