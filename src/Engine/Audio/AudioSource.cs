namespace SavannaSprint.Engine;

/// <summary>
/// Plays a clip. Playback position runs on the engine's unscaled clock (pitch speeds it up), so a
/// headless run behaves as with a sound card; the desktop mirrors every source onto its speakers.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    private float _time;
    private bool _playing;
    private bool _paused;

    /// <summary>Bumped on every Play/Stop/seek, so mirrors know to restart their copy.</summary>
    public int playVersion { get; private set; }

    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    /// <summary>Playback position in seconds.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = clip == null ? 0f : Mathf.Clamp(value, 0f, clip.length);
            playVersion++;
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        // a disabled source falls silent and starts over when played again
        _playing = false;
        _paused = false;
    }

    /// <summary>Plays from the beginning (a playing source restarts).</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }
        _time = 0f;
        _playing = true;
        _paused = false;
        playVersion++;
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        playVersion++;
    }

    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    public void UnPause() => _paused = false;

    protected internal override void Update()
    {
        if (!_playing || _paused || clip == null)
        {
            return;
        }
        _time += Time.unscaledDeltaTime * MathF.Max(pitch, 0f);
        var length = clip.length;
        if (_time < length)
        {
            return;
        }
        if (loop && length > 0f)
        {
            _time %= length;
        }
        else
        {
            _time = 0f;
            _playing = false;
        }
    }
}
