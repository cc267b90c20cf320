namespace SavannaSprint.Engine;

/// <summary>
/// Plays a clip. The playback position runs on the engine's unscaled clock (the time scale does not
/// slow sound; pitch speeds it up, 0 holds it), so a headless run behaves as with a sound card. The
/// desktop mirrors every source onto its speakers by reading <see cref="clip"/>,
/// <see cref="effectiveVolume"/>, <see cref="pitch"/>, <see cref="loop"/>, <see cref="isSounding"/>,
/// <see cref="time"/> and <see cref="playVersion"/>.
/// <para><see cref="Play"/> starts from the beginning (a playing or paused source starts over), or
/// from the position just set through <see cref="time"/> or <see cref="timeSamples"/> when that
/// was set since the source last advanced. A source that ends (not looping), stops, or is disabled
/// goes back to position 0. Only an enabled source on an active object can play.</para>
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;

    /// <summary>0..1 (values outside are clamped when heard).</summary>
    public float volume = 1f;

    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> holds the others (menu sounds).</summary>
    public bool ignoreListenerPause;

    private float _time;
    private bool _playing;
    private bool _paused;
    private bool _seeked;
    private int _playFrame = -1;

    /// <summary>Bumped on every Play/Stop/seek, so mirrors know to restart their copy at <see cref="time"/>.</summary>
    public int playVersion { get; private set; }

    /// <summary>Played and neither paused nor ended (true also while <see cref="AudioListener.pause"/> holds it).</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    /// <summary>Whether the source is heard right now: playing and not held by the listener's pause.</summary>
    public bool isSounding => isPlaying && (ignoreListenerPause || !AudioListener.pause);

    /// <summary>The volume to play at: 0 when muted, else the clamped volume times the master volume.</summary>
    public float effectiveVolume => mute ? 0f : Mathf.Clamp01(volume) * AudioListener.volume;

    /// <summary>Playback position in seconds (0..clip length).</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = clip == null ? 0f : Mathf.Clamp(value, 0f, clip.length);
            _seeked = true;
            playVersion++;
        }
    }

    /// <summary>Playback position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => clip == null ? 0 : Math.Min((int)(_time * clip.frequency), clip.frameCount);
        set => time = clip == null ? 0f : (float)Math.Clamp(value, 0, clip.frameCount) / clip.frequency;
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
        if (_playing || _paused || _time != 0f)
        {
            Stop();
        }
    }

    /// <summary>Plays from the beginning, or from a position set just before (see the class notes).</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Audio source on '{gameObject.name}' cannot play while it is disabled or inactive.");
            return;
        }
        if (!_seeked || _time >= clip.length)
        {
            _time = 0f;
        }
        _seeked = false;
        _playing = true;
        _paused = false;
        _playFrame = Time.frameCount;
        playVersion++;
        gameObject.runtime?.ResumeUpdates(this);
    }

    /// <summary>Stops and goes back to the beginning.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _seeked = false;
        _time = 0f;
        playVersion++;
    }

    /// <summary>Holds a playing source where it is.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    /// <summary>Resumes a paused source from where it was held.</summary>
    public void UnPause() => _paused = false;

    // the runtime's listener settings (they live as long as the runtime) and the last clip's length
    private AudioListenerState? _listener;
    private AudioClip? _lengthOf;
    private float _length;

    protected internal override void Update()
    {
        var rt = gameObject.runtime;
        if (!_playing)
        {
            rt?.PauseUpdates(this); // nothing to run until the next Play
            return;
        }
        if (rt == null)
        {
            return; // ticked only by a runtime: never the case
        }
        var time = rt.time;
        if (_paused || clip == null || _playFrame == time.frameCount)
        {
            return; // a source played during this frame's updates starts moving in the next frame
        }
        if (!ignoreListenerPause && (_listener ??= rt.registry.Runtime<AudioListenerState>()).pause)
        {
            return;
        }
        _seeked = false;
        _time += time.unscaledDeltaTime * MathF.Max(pitch, 0f);
        if (!ReferenceEquals(_lengthOf, clip))
        {
            _lengthOf = clip; // a clip's length never changes: read once per clip
            _length = clip.length;
        }
        var length = _length;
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
