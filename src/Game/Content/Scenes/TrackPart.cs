using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The track of a scene: the generator's roots and templates, over a backdrop of sand that fills the
/// view behind the start line.
/// </summary>
public static class TrackPart
{
    public static void Build(SceneBuildContext ctx, TrackGenerator generator)
    {
        TrackContent.Build(generator);
        SceneMeshes.Part("Backdrop", null, SceneMeshes.Box(new Vector3(600f, 1f, 260f), Palette.DarkSand, new Vector3(0f, -1.1f, -80f)), Vector3.zero);
    }
}
