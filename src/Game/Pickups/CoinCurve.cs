using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An arc of coins that follows the runner's jump over an obstacle.</summary>
public sealed class CoinCurve : Component
{
    public float coinSpacing = 7f;
    public GameObject? offsetObject;
    public int coinCount;
    public List<GameObject> coins = new();

    public void doActive()
    {
    }

    public void doDeactive()
    {
    }
}
