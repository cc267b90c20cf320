using System.Globalization;

namespace SavannaSprint.Game;

/// <summary>Cached decimal strings for the small numbers a HUD shows every step.</summary>
internal static class NumberText
{
    private static readonly string[] Small = Enumerable.Range(0, 1024).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) =>
        value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);
}
