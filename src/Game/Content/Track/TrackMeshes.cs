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
    public static void Warm(TrackTheme theme) => Parallel.For(0, TrackPieceTemplates.VariantPieces.Length, i => WarmPiece(theme, i));

    /// <summary>Builds the meshes of piece <paramref name="index"/> of <paramref name="theme"/>'s variant.</summary>
    public static void WarmPiece(TrackTheme theme, int index)
    {
        var length = TrackPieceTemplates.VariantPieces[index].length;
        var seed = TrackPieceTemplates.VariantSeed(theme) + index;
        Floor(theme, length);
        Scenery(theme, length, seed);
        if (theme.style == TrackThemeStyle.Dusk)
        {
            Lamps(theme, length, seed);
        }
    }
}
