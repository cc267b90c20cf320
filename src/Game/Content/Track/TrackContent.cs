using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The track's templates (pieces and track objects) and the roots the generator lays them under.</summary>
public static class TrackContent
{
    /// <summary>Whether the track has pieces to lay; until then the scene lays a plain ground.</summary>
    public static bool HasPieces => false;

    /// <summary>Builds the roots and templates of the scene "Main" and hands them to the generator.</summary>
    public static void Build(TrackGenerator generator) => _ = generator;
}
