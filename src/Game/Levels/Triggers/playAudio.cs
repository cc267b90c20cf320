using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays the sound <see cref="AudioName"/> at first frame (when <see cref="onStartPlay"/>) or on call.</summary>
public sealed class playAudio : Component
{
    public bool onStartPlay;
    public string AudioName = "";

    protected override void Start()
    {
        if (onStartPlay)
        {
            playAudios();
        }
    }

    public void playAudios() => GameGlobals.InstanceOrNull?.audioController?.playSound(AudioName, false);
}
