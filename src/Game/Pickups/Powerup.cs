using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A power-up or pickable the runner collects. Collecting it puts it back in the pool with a poof,
/// then its kind (<see cref="PowerupKinds"/>) does what it does: the magnet, the bomb, a letter, a fruit.
/// </summary>
public sealed class Powerup : Component
{
    public TrackObject? trackObject;

    protected override void Awake() => trackObject = GetComponent<TrackObject>();

    public void pickUp()
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null)
        {
            return;
        }
        globals.trackGenerator?.returnToPool(gameObject);
        globals.audioController?.playSound("PowerupPoof", false);
        globals.controller?.doAnEffect(Controller.EffetcType.PowerupPickUp);
        var kind = trackObject != null ? PowerupKinds.ForObjectType(trackObject.objectType) : null;
        var controller = globals.powerupController;
        if (kind == null || controller == null)
        {
            return;
        }
        if (kind.isPowerUp)
        {
            PickupTotals.powerupsCollected++;
        }
        kind.onCollected(controller, this);
    }
}
