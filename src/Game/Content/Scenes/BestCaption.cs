using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The caption of the stored high score: "BEST" once a run has set it, "TARGET" while it is still the
/// score a first run aims at (a fresh install shows 800 to beat, not a score the player made).
/// Refreshed whenever the screen that carries it opens.
/// </summary>
public sealed class BestCaption : Component
{
    public Achievements? achievements;

    public static string Caption(int best, int minimum) => best > minimum ? "BEST" : "TARGET";

    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label != null && achievements != null)
        {
            label.text = Caption(Prefs.highscore.Get(), achievements.minimumHighScore);
        }
    }
}
