namespace SavannaSprint.Game;

/// <summary>A letter of the run's animal word; the pickables always show the next letter still missing.</summary>
public sealed class LetterPickable : PowerupKind
{
    public LetterPickable()
        : base(powerUpTypes.Letter, TrackObject.ObjectType.PickableLetter, 0f, 0, 3)
    {
    }

    public override void onCollected(PowerupController controller, Powerup pickable) => controller.doLetterCollected();
}
