using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Raises <see cref="onAudioPlayingFinished"/> once, in the first frame its source is not playing, then disables itself.</summary>
public sealed class AudioPlayListener : Component
{
    public AudioSource? audioSource;
    public EventList onAudioPlayingFinished = new();

    protected override void Update()
    {
        if (audioSource != null && audioSource.isPlaying)
        {
            return;
        }
        enabled = false;
        onAudioPlayingFinished.Execute();
    }
}
