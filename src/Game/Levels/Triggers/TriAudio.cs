using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays the sound <see cref="AudioName"/> when the runner's body enters.</summary>
public sealed class TriAudio : Component
{
    public string AudioName = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            GameGlobals.InstanceOrNull?.audioController?.playSound(AudioName, false);
        }
    }
}
