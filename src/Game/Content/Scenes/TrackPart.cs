using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The track of a scene: the generator's roots and templates, over a backdrop of sand that fills the
/// view behind the start line. "Main" runs on the savanna; a level row names its own theme (an
/// unknown name is logged and runs on the savanna).
/// </summary>
public static class TrackPart
{
    public static void Build(SceneBuildContext ctx, TrackGenerator generator)
    {
        var theme = TrackTheme.Savanna;
        if (ctx.level != null)
        {
            var named = ctx.level.theme.ToString();
            theme = TrackTheme.Named(named) ?? theme;
            if (!string.Equals(theme.name, named, StringComparison.OrdinalIgnoreCase))
            {
                Debug.LogWarning($"Level \"{ctx.level.title}\" names the unknown track theme \"{named}\"; it runs on the savanna.");
            }
        }
        TrackContent.Build(generator, theme);
        var sand = ContentCache.Shared.Get("mesh:backdrop", static () => SceneMeshes.Box(new Vector3(600f, 1f, 260f), Palette.DarkSand, new Vector3(0f, -1.1f, -80f)));
        SceneMeshes.Part("Backdrop", null, sand, Vector3.zero);
    }
}
