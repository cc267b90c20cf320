using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A single coin on the track. Collecting it parks it at once (it stays marked in use until the
/// line or piece that owns it is recycled), counts it and plays the pickup sound.
/// </summary>
public sealed class Coin : Component
{
    /// <summary>Pitch of the pickup sound; 0 or less plays at pitch 1.</summary>
    public float audioPitch;

    public void pickUp()
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null)
        {
            return;
        }
        var generator = globals.trackGenerator;
        if (generator != null)
        {
            transform.SetParent(generator.trackObjectsRoot != null ? generator.trackObjectsRoot.transform : null, true);
            transform.position = generator.rootPos;
        }
        var achievements = globals.achievements;
        if (achievements != null && !achievements.scoresLock)
        {
            achievements.currentCoins += 1;
        }
        globals.controller?.doAnEffect(Controller.EffetcType.PointPickup);
        globals.audioController?.playSoundPitched("PowerupCoin", audioPitch > 0f ? audioPitch : 1f);
        audioPitch = 0f;
    }
}
