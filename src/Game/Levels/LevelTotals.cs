using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The level attempts of this runtime, for the end-of-program report: attempts started, finishes, crashes.</summary>
public static class LevelTotals
{
    private static Totals S => RuntimeScoped<Totals>.value;

    public static int attempts => S.attempts;
    public static int finished => S.finished;
    public static int crashed => S.crashed;

    public static void Attempted() => S.attempts++;

    public static void Finished() => S.finished++;

    public static void Crashed() => S.crashed++;

    private sealed class Totals
    {
        public int attempts;
        public int finished;
        public int crashed;
    }
}
