namespace SavannaSprint.Game;

/// <summary>The coin magnet: for its duration the runner wears the vacuum and coins of every lane fly to it.</summary>
public sealed class VacuumPowerup : PowerupKind
{
    public VacuumPowerup()
        : base(powerUpTypes.Vacuum, TrackObject.ObjectType.PowerupVacuum, 10f, 0, 5)
    {
    }

    public override bool isPowerUp => true;

    public override void onCollected(PowerupController controller, Powerup pickable) => controller.doVacuumCollected();
}
