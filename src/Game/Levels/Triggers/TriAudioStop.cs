using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Stops the sound <see cref="AudioName"/> when the runner passes (tag only).</summary>
public sealed class TriAudioStop : Component
{
    public string AudioName = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayer(other))
        {
            GameGlobals.InstanceOrNull?.audioController?.stopSound(AudioName, false);
        }
    }
}
