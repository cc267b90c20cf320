namespace SavannaSprint.Game;

/// <summary>What the game asks the ad network for with a load: no keywords and no extras.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Empty = new();
}
