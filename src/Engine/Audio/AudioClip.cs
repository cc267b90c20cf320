namespace SavannaSprint.Engine;

/// <summary>
/// A named buffer of samples in [-1, 1], interleaved when it has more than one channel. A clip may
/// be given its samples at once or a render that makes them when they are first needed (its samples
/// are read, its length too when it is not given, or <see cref="Prepare"/> is called); the render
/// then runs exactly once, on whichever thread asks first, and every other asker waits for its result.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Func<float[]>? _render;
    private readonly object? _gate;
    private readonly int _frames = -1;

    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
        : this(name, frequency, channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, Func<float[]> render, int frequency, int channels = 1)
        : this(name, frequency, channels)
    {
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
        _gate = new object();
    }

    /// <summary>
    /// A clip of a known length whose samples <paramref name="render"/> makes only when they are read
    /// (its length is there at once, so a clip nobody hears is never rendered). A render of another
    /// length is refused.
    /// </summary>
    public AudioClip(string name, int frameCount, Func<float[]> render, int frequency, int channels = 1)
        : this(name, render, frequency, channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frameCount, 0);
        _frames = frameCount;
    }

    private AudioClip(string name, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        this.name = name;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }
    public float[] samples => Volatile.Read(ref _samples) ?? Render();
    public int frequency { get; }
    public int channels { get; }

    /// <summary>Whether the samples exist (a clip rendered on first use has none before).</summary>
    public bool isReady => Volatile.Read(ref _samples) != null;

    /// <summary>Sample frames (one sample per channel).</summary>
    public int frameCount => _frames >= 0 ? _frames : samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)frameCount / frequency;

    /// <summary>Makes the samples now if they are not made yet (a warm-up calls this off the main thread).</summary>
    public void Prepare() => _ = samples;

    private float[] Render()
    {
        lock (_gate!)
        {
            // a render that throws keeps nothing: the next ask tries again and sees the failure itself
            var made = _samples ?? _render!() ?? throw new InvalidOperationException($"The sound '{name}' rendered no samples.");
            if (_frames >= 0 && made.Length != _frames * channels)
            {
                throw new InvalidOperationException($"The sound '{name}' rendered {made.Length / channels} frames where {_frames} were given.");
            }
            Volatile.Write(ref _samples, made);
            return made;
        }
    }
}
