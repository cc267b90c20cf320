using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What the runs of this process did with enemies, power-ups and collections, for the <c>--stats</c> report.</summary>
public static class PickupTotals
{
    public static int enemiesBeaten;
    public static int karateMoves;
    public static int powerupsCollected;
    public static int wordsCompleted;
    public static int fruitSetsCompleted;
    public static int bombsExploded;
    public static int obstaclesBlown;
    public static int coinsPulled;
    public static int lettersCollected;
    public static int fruitsCollected;

    /// <summary>Coins paid by completed words and fruit sets.</summary>
    public static long rewardCoins;

    /// <summary>Clears the counts and adds them to the end-of-program report.</summary>
    public static void Register()
    {
        Clear();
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

    public static void Clear()
    {
        enemiesBeaten = karateMoves = powerupsCollected = wordsCompleted = fruitSetsCompleted = 0;
        bombsExploded = obstaclesBlown = coinsPulled = lettersCollected = fruitsCollected = 0;
        rewardCoins = 0;
    }
}
