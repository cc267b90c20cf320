using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A single coin on the track (its pickup comes with the coin work).</summary>
public sealed class Coin : Component
{
    public float audioPitch;

    public void pickUp()
    {
    }
}
