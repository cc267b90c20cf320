using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A row of coins along a path, straight ahead or swerving to a neighbouring lane.</summary>
public sealed class CoinLine : Component
{
    public enum CoinLineRefraction
    {
        None = 0,
        LeftStraight = 1,
        RightStraight = 2,
        LeftCurved = 3,
        RightCurved = 4,
    }

    public float length = 100f;
    public float coinSpacing = 15f;
    public int coinCount;
    public float TrackLR = 8.78f;
    public CoinLineRefraction coinLineRefraction;
    public List<GameObject> coins = new();

    public void doActive()
    {
    }

    public void doDeactive()
    {
    }
}
