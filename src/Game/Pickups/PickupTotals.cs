using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What the runs of this runtime did with fighters, power-ups and collections, for the <c>--stats</c>
/// report (kept for the runtime, like the run totals).
/// </summary>
public static class PickupTotals
{
    private static Totals S => RuntimeScoped<Totals>.value;

    /// <summary>Makes the totals now (while a scene loads), not at the first count during a run.</summary>
    public static void Prepare() => _ = S;

    public static int enemiesBeaten { get => S.enemiesBeaten; set => S.enemiesBeaten = value; }
    public static int karateMoves { get => S.karateMoves; set => S.karateMoves = value; }
    public static int powerupsCollected { get => S.powerupsCollected; set => S.powerupsCollected = value; }
    public static int wordsCompleted { get => S.wordsCompleted; set => S.wordsCompleted = value; }
    public static int fruitSetsCompleted { get => S.fruitSetsCompleted; set => S.fruitSetsCompleted = value; }
    public static int bombsExploded { get => S.bombsExploded; set => S.bombsExploded = value; }
    public static int obstaclesBlown { get => S.obstaclesBlown; set => S.obstaclesBlown = value; }
    public static int coinsPulled { get => S.coinsPulled; set => S.coinsPulled = value; }
    public static int lettersCollected { get => S.lettersCollected; set => S.lettersCollected = value; }
    public static int fruitsCollected { get => S.fruitsCollected; set => S.fruitsCollected = value; }

    /// <summary>Coins paid by completed words and fruit sets.</summary>
    public static long rewardCoins { get => S.rewardCoins; set => S.rewardCoins = value; }

    /// <summary>Adds the counts to the end-of-program report.</summary>
    public static void Register()
    {
        RunReport.AddField("enemiesBeaten", () => enemiesBeaten);
        RunReport.AddField("powerupsCollected", () => powerupsCollected);
        RunReport.AddField("wordsCompleted", () => wordsCompleted);
        RunReport.AddField("fruitSetsCompleted", () => fruitSetsCompleted);
        RunReport.AddField("karateMoves", () => karateMoves);
        RunReport.AddField("bombsExploded", () => bombsExploded);
        RunReport.AddField("obstaclesBlown", () => obstaclesBlown);
        RunReport.AddField("coinsPulled", () => coinsPulled);
        RunReport.AddField("lettersCollected", () => lettersCollected);
        RunReport.AddField("fruitsCollected", () => fruitsCollected);
        RunReport.AddField("rewardCoins", () => rewardCoins);
    }

    private sealed class Totals
    {
        public int enemiesBeaten;
        public int karateMoves;
        public int powerupsCollected;
        public int wordsCompleted;
        public int fruitSetsCompleted;
        public int bombsExploded;
        public int obstaclesBlown;
        public int coinsPulled;
        public int lettersCollected;
        public int fruitsCollected;
        public long rewardCoins;
    }
}
