using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Totals of the runs played since the program started (for the end-of-program summary), kept for the runtime.</summary>
public static class RunTotals
{
    private static Totals S => RuntimeScoped<Totals>.value;

    /// <summary>Makes the totals now (while a scene loads), not at the first count during a run.</summary>
    public static void Prepare() => _ = S;

    public static int runsPlayed => S.runsPlayed;
    public static long coinsCollected => S.coinsCollected;
    public static int bestScore => S.bestScore;
    public static long scoreTotal => S.scoreTotal;

    public static void RecordRun(int coins, int score)
    {
        var s = S;
        s.runsPlayed++;
        s.coinsCollected += coins;
        s.scoreTotal += score;
        if (score > s.bestScore)
        {
            s.bestScore = score;
        }
    }

    private sealed class Totals
    {
        public int runsPlayed;
        public long coinsCollected;
        public int bestScore;
        public long scoreTotal;
    }
}
