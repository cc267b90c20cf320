namespace SavannaSprint.Game;

/// <summary>The levels of this program run, for the end-of-program report: attempts started, finishes, crashes.</summary>
public static class LevelTotals
{
    public static int attempts;
    public static int finished;
    public static int crashed;

    public static void Reset()
    {
        attempts = 0;
        finished = 0;
        crashed = 0;
    }
}
