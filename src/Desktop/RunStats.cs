using System.Diagnostics;

namespace SavannaSprint.Desktop;

/// <summary>
/// Times every frame of a run (wall clock from one frame's start to the next) and the managed
/// allocations of the main thread, for the <c>--stats</c> report. Recording a frame allocates
/// nothing once the buffer has grown to the run's length.
/// </summary>
public sealed class RunStats
{
    private double[] _frameMs;
    private double[] _stepMs;
    private double[] _drawMs;
    private int _frames;
    private long _startTicks;
    private long _endTicks;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private bool _running;

    public RunStats(int expectedFrames = 4096)
    {
        var n = Math.Max(16, expectedFrames);
        _frameMs = new double[n];
        _stepMs = new double[n];
        _drawMs = new double[n];
    }

    public int Frames => _frames;

    /// <summary>Starts the clock and the allocation count.</summary>
    public void Begin()
    {
        _frames = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
        _running = true;
    }

    /// <summary>Records one frame: its whole wall time, the part spent in the engine's step and the part spent drawing.</summary>
    public void AddFrame(double frameMs, double stepMs, double drawMs = 0)
    {
        if (_frames == _frameMs.Length)
        {
            Array.Resize(ref _frameMs, _frameMs.Length * 2);
            Array.Resize(ref _stepMs, _stepMs.Length * 2);
            Array.Resize(ref _drawMs, _drawMs.Length * 2);
        }
        _frameMs[_frames] = frameMs;
        _stepMs[_frames] = stepMs;
        _drawMs[_frames] = drawMs;
        _frames++;
    }

    /// <summary>Stops the clock and the allocation count.</summary>
    public void End()
    {
        if (!_running)
        {
            return;
        }
        _running = false;
        _endTicks = Stopwatch.GetTimestamp();
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The figures of the run so far (call <see cref="End"/> first for the final ones).</summary>
    public StatsReport Report(double simulatedSeconds, int errorsLogged, bool headless)
    {
        var end = _running ? Stopwatch.GetTimestamp() : _endTicks;
        var allocated = (_running ? GC.GetAllocatedBytesForCurrentThread() : _allocatedAtEnd) - _allocatedAtStart;
        var frames = _frameMs.AsSpan(0, _frames);
        return new StatsReport(
            _frames,
            simulatedSeconds,
            Stopwatch.GetElapsedTime(_startTicks, end).TotalMilliseconds,
            Mean(frames),
            Percentile(frames, 0.99),
            Max(frames),
            Mean(_stepMs.AsSpan(0, _frames)),
            Mean(_drawMs.AsSpan(0, _frames)),
            allocated,
            errorsLogged,
            headless);
    }

    public static double Mean(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty)
        {
            return 0;
        }
        var sum = 0.0;
        foreach (var v in values)
        {
            sum += v;
        }
        return sum / values.Length;
    }

    /// <summary>Nearest-rank percentile (<paramref name="fraction"/> 0.99 for the 99th).</summary>
    public static double Percentile(ReadOnlySpan<double> values, double fraction)
    {
        if (values.IsEmpty)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double Max(ReadOnlySpan<double> values)
    {
        var m = 0.0;
        foreach (var v in values)
        {
            m = Math.Max(m, v);
        }
        return m;
    }
}
