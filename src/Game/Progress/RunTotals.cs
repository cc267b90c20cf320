namespace SavannaSprint.Game;

/// <summary>Totals of the runs played since the program started (for the end-of-program summary).</summary>
public static class RunTotals
{
    public static int runsPlayed { get; private set; }
    public static long coinsCollected { get; private set; }
    public static int bestScore { get; private set; }
    public static long scoreTotal { get; private set; }

    public static void RecordRun(int coins, int score)
    {
        runsPlayed++;
        coinsCollected += coins;
        scoreTotal += score;
        if (score > bestScore)
        {
            bestScore = score;
        }
    }

    public static void Reset()
    {
        runsPlayed = 0;
        coinsCollected = 0;
        bestScore = 0;
        scoreTotal = 0;
    }
}
