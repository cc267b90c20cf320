namespace SavannaSprint.Game;

/// <summary>The bomb: it blows the obstacles of the road ahead away, in every lane.</summary>
public sealed class BombPowerup : PowerupKind
{
    public BombPowerup()
        : base(powerUpTypes.Bomb, TrackObject.ObjectType.PowerupBomb, 10f, 0, 1)
    {
    }

    public override bool isPowerUp => true;

    public override void onCollected(PowerupController controller, Powerup pickable) => controller.doBombCollected();
}
