using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The first-run choice by screen size: render resolution and frame rate on every start, and the
/// graphics quality once per install ("GQSetup"), so a later choice of the player stays.
/// </summary>
public sealed class ScreenWidthHight : Component
{
    public int ScreenWiths;
    public int ScreenHights;
    public int GQSetup;

    /// <summary>
    /// Whether the chosen size is applied (full screen). Off in the desktop build: there the window's
    /// size is the player's, and only the frame rate and the quality follow the table.
    /// </summary>
    public bool applyResolution;

    /// <summary>Render size, frame rate and first-run quality (0 medium, 1 high) for a screen of <paramref name="w"/> × <paramref name="h"/>.</summary>
    public static (int width, int height, int fps, int quality) Choose(int w, int h)
    {
        if (w > 720)
        {
            return (w * 75 / 100, h * 75 / 100, 60, 1);
        }
        if (w == 720)
        {
            return h > 1440 ? (540, h * 75 / 100, 60, 1) : (w * 75 / 100, h * 75 / 100, 40, 0);
        }
        return (w, h, 30, 0);
    }

    protected override void Start() => screenWidthHight();

    public void screenWidthHight()
    {
        ScreenWiths = Screen.width;
        ScreenHights = Screen.height;
        var (width, height, fps, quality) = Choose(ScreenWiths, ScreenHights);
        if (applyResolution)
        {
            Screen.SetResolution(width, height, true);
        }
        Application.targetFrameRate = fps;
        GQSetup = Prefs.GQSetup.Get();
        if (GQSetup == 0)
        {
            Prefs.GraphicQuality.Set(quality);
            Prefs.GQSetup.Set(1);
            GQSetup = 1;
            Prefs.SaveNow();
        }
    }
}
