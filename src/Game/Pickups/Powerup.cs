using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A power-up or pickable the runner collects. Collecting it puts it back in the pool with a poof;
/// what each kind then does (the magnet, letters, fruits) comes with the power-up work.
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
    }
}
