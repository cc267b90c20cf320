using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// One level scene's own bookkeeping: its build number and title, the coins its finish pays, and the
/// payment itself (the run's coins and score are stored as after a crash, then the finish's coins).
/// </summary>
public sealed class LevelRun : Component
{
    public int build;
    public string title = "";
    public int finishCoins;
    public Text? finishCoinsLabel;

    /// <summary>Attempts made in this scene (the first starts with the scene).</summary>
    public int attempts;

    public bool finished;

    public void AttemptStarted()
    {
        attempts++;
        finished = false;
        LevelTotals.Attempted();
    }

    public void Crashed() => LevelTotals.Crashed();

    /// <summary>Stores the run and pays the finish's coins.</summary>
    public void PayFinish()
    {
        if (finished)
        {
            return;
        }
        finished = true;
        LevelTotals.Finished();
        GameGlobals.InstanceOrNull?.achievements?.saveScores();
        Prefs.totalCoins.Set(Prefs.totalCoins.Get() + finishCoins);
        Prefs.levelsFinished.Set(Prefs.levelsFinished.Get() + 1);
        Prefs.SaveNow();
        if (finishCoinsLabel != null)
        {
            finishCoinsLabel.text = "+" + finishCoins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
        }
    }
}
