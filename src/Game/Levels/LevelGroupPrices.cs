namespace SavannaSprint.Game;

/// <summary>The price of each of the seven steps that open a level group (4150 coins in all).</summary>
public static class LevelGroupPrices
{
    public const int Steps = 7;

    private static readonly int[] Prices = { 200, 350, 500, 600, 700, 800, 1000 };

    /// <summary>Price of the next step once <paramref name="stepsBought"/> (0 to 6) are bought.</summary>
    public static int Next(int stepsBought) => Prices[stepsBought];
}
