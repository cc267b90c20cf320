using System.Runtime.InteropServices;
using Raylib_cs;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// The speaker copy of one <see cref="AudioSource"/>: an audio stream that the sound thread fills
/// by calling back into this class, which reads the clip's samples at its own cursor. So the voice
/// can start anywhere (seek), loop without a gap, follow the pitch (the stream resamples) and tell
/// how far it has played, and the game's thread never waits on the sound thread frame after frame.
/// The clip's samples are shared, never copied per play.
/// </summary>
internal sealed unsafe class AudioVoice : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillCallback(void* buffer, uint frames);

    private readonly FillCallback _fill;
    private readonly IntPtr _fillPointer;
    private AudioStream _stream;
    private AudioClip? _clip;
    private float _volume = -1f;
    private float _pitch = -1f;

    // shared with the sound thread; written by the game's thread only while the stream is stopped
    // (stopping takes the mixer's lock, so the callback is not running then)
    private float[]? _samples;
    private int _clipChannels;
    private int _outChannels;
    private long _clipFrames;
    private int _frequency;
    private long _cursor;
    private volatile bool _loop;
    private volatile bool _ended;

    public AudioVoice()
    {
        _fill = Fill;
        _fillPointer = Marshal.GetFunctionPointerForDelegate(_fill);
    }

    public int PlayVersion = -1;

    /// <summary>When the mirror last restarted this voice to follow the engine's clock (seconds of the host's clock).</summary>
    public double LastResync = double.NegativeInfinity;

    public bool Active { get; private set; }
    public bool Paused { get; private set; }
    public AudioClip? Clip => _clip;

    /// <summary>Points the voice at a clip (a new stream when the sample format changes).</summary>
    public void Bind(AudioClip clip)
    {
        if (ReferenceEquals(clip, _clip))
        {
            return;
        }
        Stop();
        var channels = Math.Min(clip.channels, 2);
        if (_stream.Buffer == IntPtr.Zero || channels != _outChannels || clip.frequency != _frequency)
        {
            ReleaseStream();
            _outChannels = channels;
            _frequency = clip.frequency;
            _stream = Raylib.LoadAudioStream((uint)_frequency, 32, (uint)_outChannels);
            Raylib.SetAudioStreamCallback(_stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)_fillPointer);
            _volume = -1f;
            _pitch = -1f;
        }
        _clip = clip;
        _samples = clip.samples;
        _clipChannels = clip.channels;
        _clipFrames = clip.frameCount;
    }

    /// <summary>Plays from <paramref name="seconds"/> into the clip.</summary>
    public void Start(double seconds, bool loop)
    {
        if (_clip == null || _stream.Buffer == IntPtr.Zero)
        {
            return;
        }
        Raylib.StopAudioStream(_stream);
        _cursor = Math.Clamp((long)(seconds * _frequency), 0, _clipFrames);
        _loop = loop;
        _ended = false;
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

    /// <summary>
    /// Clip seconds the sound thread has reached (what is still in the device's own buffer, a few
    /// milliseconds, is not subtracted).
    /// </summary>
    public double? PlayedSeconds()
    {
        if (_clip == null || !Active || _frequency <= 0)
        {
            return null;
        }
        return Interlocked.Read(ref _cursor) / (double)_frequency;
    }

    /// <summary>True once a non-looping clip has played out.</summary>
    public bool Finished => Active && _ended;

    /// <summary>Runs on the sound thread: the next <paramref name="frames"/> frames of the clip.</summary>
    private void Fill(void* buffer, uint frames)
    {
        var output = (float*)buffer;
        var outChannels = _outChannels;
        var samples = _samples;
        var clipChannels = _clipChannels;
        var total = _clipFrames;
        var cursor = Interlocked.Read(ref _cursor);
        var f = 0;
        if (samples != null && total > 0)
        {
            for (; f < frames; f++)
            {
                if (cursor >= total)
                {
                    if (!_loop)
                    {
                        _ended = true;
                        break;
                    }
                    cursor = 0;
                }
                var s = (int)cursor * clipChannels;
                for (var c = 0; c < outChannels; c++)
                {
                    output[f * outChannels + c] = samples[s + c];
                }
                cursor++;
            }
        }
        new Span<float>(output + f * outChannels, (int)((frames - f) * outChannels)).Clear();
        Interlocked.Exchange(ref _cursor, cursor);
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
        _samples = null;
        GC.KeepAlive(_fill);
    }
}
