namespace SavannaSprint.Game;

/// <summary>A fruit of the run's basket of 4 to 8.</summary>
public sealed class FruitPickable : PowerupKind
{
    public FruitPickable()
        : base(powerUpTypes.Fruit, TrackObject.ObjectType.PickableFruit, 0f, 0, 3)
    {
    }

    public override void onCollected(PowerupController controller, Powerup pickable) => controller.doFruitCollected();
}
