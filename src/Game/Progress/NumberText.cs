using System.Globalization;

namespace SavannaSprint.Game;

/// <summary>
/// Cached decimal strings for the numbers a HUD shows every step (a run's score climbs by one every
/// few steps), built once per process.
/// </summary>
internal static class NumberText
{
    private static readonly string[] Small = Enumerable.Range(0, 10000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) =>
        value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);
}
