/*
 * Draws a level group from its count of bought steps and the coin balance. Lay writes the next
 * price into the caller's valueOpen, which ShowBalance compares with the coins, so Lay has to run
 * first.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The layout shared by the two level-group components.</summary>
internal static class LevelGroupLayout
{
    public static void Lay(int steps, ref int valueOpen, Text? txtOpen, GameObject? btnsOpen, GameObject? btnsPlay, List<GameObject?> markers)
    {
        // Seven or more steps means complete. No price is looked up, as the table ends at index 6,
        // so valueOpen keeps the caller's value.
        if (steps > LevelGroupPrices.Steps - 1)
        {
            btnsOpen?.SetActive(false);
            btnsPlay?.SetActive(true);
            Show(txtOpen, valueOpen);
            Mark(markers, LevelGroupPrices.Steps);
            return;
        }
        if (steps < 0)
        {
            return;
        }
        valueOpen = LevelGroupPrices.Next(steps);
        Show(txtOpen, valueOpen);
        Mark(markers, steps);
    }

    public static int ShowBalance(Text? txtCoin, Button? btnOpen, int valueOpen)
    {
        var coins = Prefs.totalCoins.Get();
        Show(txtCoin, coins);
        if (btnOpen != null)
        {
            btnOpen.interactable = coins >= valueOpen;
        }
        return coins;
    }

    /// <summary>
    /// Only switches markers on: a count of 3 lights indexes 0 to 2 and leaves the others
    /// untouched.
    /// </summary>
    private static void Mark(List<GameObject?> markers, int count)
    {
        for (var i = 0; i < count && i < markers.Count; i++)
        {
            markers[i]?.SetActive(true);
        }
    }

    private static void Show(Text? label, int value)
    {
        if (label != null)
        {
            label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
