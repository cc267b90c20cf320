using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A power-up or pickable the runner collects (its pickup comes with the power-up work).</summary>
public sealed class Powerup : Component
{
    public void pickUp()
    {
    }
}
