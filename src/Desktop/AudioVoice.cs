using Raylib_cs;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// The speaker copy of one <see cref="AudioSource"/>: an audio stream that this class feeds from
/// the clip's samples itself, so it can start anywhere (seek), loop without a gap, follow the
/// pitch and tell how far it has played. The clip's samples are shared, never copied per play.
/// </summary>
internal sealed unsafe class AudioVoice : IDisposable
{
    /// <summary>Sample frames per half of the stream's double buffer.</summary>
    public const int ChunkFrames = 2048;

    private readonly float[] _chunk;
    private AudioStream _stream;
    private AudioClip? _clip;
    private int _channels;
    private int _frequency;
    private long _cursor;       // next clip frame to queue
    private long _queuedFrames; // frames queued since the last start (silence included)
    private double _startTime;  // clip seconds at the last start
    private bool _ended;        // a non-looping clip has been queued to its end

    public AudioVoice(int maxChannels = 2) => _chunk = new float[ChunkFrames * Math.Max(1, maxChannels)];

    public int PlayVersion = -1;
    public bool Active { get; private set; }
    public bool Paused { get; private set; }
    public AudioClip? Clip => _clip;

    private float _volume = -1f;
    private float _pitch = -1f;

    /// <summary>Points the voice at a clip (a new stream when the sample format changes).</summary>
    public void Bind(AudioClip clip)
    {
        if (ReferenceEquals(clip, _clip))
        {
            return;
        }
        Stop();
        if (_stream.Buffer == IntPtr.Zero || clip.channels != _channels || clip.frequency != _frequency)
        {
            ReleaseStream();
            _channels = Math.Min(clip.channels, 2);
            _frequency = clip.frequency;
            _stream = Raylib.LoadAudioStream((uint)_frequency, 32, (uint)_channels);
            _volume = -1f;
            _pitch = -1f;
        }
        _clip = clip;
    }

    /// <summary>Plays from <paramref name="seconds"/> into the clip.</summary>
    public void Start(double seconds, bool loop)
    {
        if (_clip == null || _stream.Buffer == IntPtr.Zero)
        {
            return;
        }
        Raylib.StopAudioStream(_stream);
        _startTime = Math.Clamp(seconds, 0, _clip.length);
        _cursor = (long)(_startTime * _clip.frequency);
        _queuedFrames = 0;
        _ended = false;
        // both halves of the double buffer, then go
        Queue(loop);
        Queue(loop);
        Raylib.PlayAudioStream(_stream);
        Active = true;
        Paused = false;
    }

    public void Stop()
    {
        if (Active && _stream.Buffer != IntPtr.Zero)
        {
            Raylib.StopAudioStream(_stream);
        }
        Active = false;
        Paused = false;
    }

    public void Pause()
    {
        if (Active && !Paused)
        {
            Raylib.PauseAudioStream(_stream);
            Paused = true;
        }
    }

    public void Resume()
    {
        if (Active && Paused)
        {
            Raylib.ResumeAudioStream(_stream);
            Paused = false;
        }
    }

    public void SetVolume(float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (volume != _volume && _stream.Buffer != IntPtr.Zero)
        {
            _volume = volume;
            Raylib.SetAudioStreamVolume(_stream, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (pitch != _pitch && _stream.Buffer != IntPtr.Zero)
        {
            _pitch = pitch;
            Raylib.SetAudioStreamPitch(_stream, pitch);
        }
    }

    /// <summary>Refills the halves of the buffer that have been played.</summary>
    public void Pump(bool loop)
    {
        if (!Active || Paused)
        {
            return;
        }
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            Queue(loop);
        }
    }

    /// <summary>
    /// Clip seconds the speaker has reached, roughly: what was queued, less about one and a half
    /// halves still waiting in the buffer. Null right after a start, before that estimate means anything.
    /// </summary>
    public double? PlayedSeconds(bool loop)
    {
        if (_clip == null || !Active || _queuedFrames < 3 * ChunkFrames)
        {
            return null;
        }
        var played = (_queuedFrames - 1.5 * ChunkFrames) / _clip.frequency;
        var t = _startTime + played;
        var length = _clip.length;
        return loop && length > 0 ? t % length : Math.Min(t, length);
    }

    /// <summary>True once a non-looping clip has played out.</summary>
    public bool Finished => _ended && Active && Raylib.IsAudioStreamProcessed(_stream);

    private void Queue(bool loop)
    {
        var clip = _clip!;
        var src = clip.samples;
        var channels = clip.channels;
        var frames = clip.frameCount;
        var outChannels = _channels;
        for (var f = 0; f < ChunkFrames; f++)
        {
            if (_cursor >= frames)
            {
                if (loop && frames > 0)
                {
                    _cursor = 0;
                }
                else
                {
                    _ended = true;
                    for (var c = 0; c < outChannels; c++)
                    {
                        _chunk[f * outChannels + c] = 0f;
                    }
                    continue;
                }
            }
            var s = (int)_cursor * channels;
            for (var c = 0; c < outChannels; c++)
            {
                _chunk[f * outChannels + c] = src[s + c];
            }
            _cursor++;
        }
        fixed (float* p = _chunk)
        {
            Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
        }
        _queuedFrames += ChunkFrames;
    }

    private void ReleaseStream()
    {
        if (_stream.Buffer != IntPtr.Zero)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _stream = default;
        }
    }

    public void Dispose()
    {
        Stop();
        ReleaseStream();
        _clip = null;
    }
}
