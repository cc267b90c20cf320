using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public enum powerUpTypes
{
    Letter = 0,
    Vacuum = 1,
    Fruit = 2,
    Bomb = 3,
}

/// <summary>Power-ups, letters and fruits of a run; decides when the track may place one.</summary>
public sealed class PowerupController : Component
{
    public void peakPowerUp(powerUpTypes type) => _ = type;

    public bool isPowerUpCanSpawn(powerUpTypes type) => type < 0;

    public void Reset()
    {
    }
}
