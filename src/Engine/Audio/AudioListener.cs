namespace SavannaSprint.Engine;

/// <summary>
/// Marks the ears of the scene (usually on the main camera; sound is not placed in space) and holds
/// the master settings every source obeys.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume in 0..1, multiplied into every source's <see cref="AudioSource.effectiveVolume"/>.</summary>
    public static float volume
    {
        get => AudioListenerState.Current?.volume ?? 1f;
        set
        {
            var s = AudioListenerState.Current;
            if (s != null)
            {
                s.volume = Mathf.Clamp01(value);
            }
        }
    }

    /// <summary>
    /// Holds every source where it is (they keep reporting <see cref="AudioSource.isPlaying"/>) except
    /// those with <see cref="AudioSource.ignoreListenerPause"/>.
    /// </summary>
    public static bool pause
    {
        get => AudioListenerState.Current?.pause ?? false;
        set
        {
            var s = AudioListenerState.Current;
            if (s != null)
            {
                s.pause = value;
            }
        }
    }
}
