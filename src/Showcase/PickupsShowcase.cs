using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// Scripted look-at scenes for the running animals, the fighters, the magnet and the letters: the
/// scene "Main" with a director that starts a run, puts the thing to look at in front of the runner
/// and stops time at the moment worth a picture. Only reached with <c>--scene</c>; not part of play.
/// </summary>
public static class PickupsShowcase
{
    public const int BuildIndex = 80;

    public enum Mode
    {
        Herd,
        Taunt,
        Vacuum,
        Letters,
    }

    public static string SceneName(Mode mode) => "Show" + mode;

    public static void Register()
    {
        foreach (var mode in Enum.GetValues<Mode>())
        {
            var m = mode;
            SceneManager.AddToBuild(BuildIndex + (int)m, SceneName(m), _ =>
            {
                // a player who has done the tutorials: Play starts a run of "Main" at once
                Prefs.tutorialMainMainu.Set(Prefs.tutorialMainMainuDone);
                Prefs.tutorial.Set(1);
                MainScene.Build(new SceneBuildContext(EngineRuntime.Current));
                new GameObject("ShowcaseDirector").AddComponent<ShowcaseDirector>().mode = m;
            });
        }
    }
}
