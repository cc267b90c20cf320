using System.Diagnostics;

namespace SavannaSprint.Desktop;

/// <summary>
/// Times every frame of a run (wall clock from one frame's start to the next) and the managed
/// allocations of the main thread, for the <c>--stats</c> report. Memory is constant whatever the
/// length of the run: sums for the means and a histogram of frame times (1 % wide buckets from
/// 1 µs to 100 s) for the 99th percentile. The first frame (scene loading, first use of every
/// code path) is reported on its own and left out of the percentile and the maximum, so those show
/// the hitches of the run itself. Recording a frame allocates nothing.
/// </summary>
public sealed class RunStats
{
    private const double SmallestMs = 0.001;
    private static readonly double LogStep = Math.Log(1.01);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(100_000 / SmallestMs) / LogStep) + 1;

    private readonly long[] _buckets = new long[BucketCount];
    private long _frames;
    private double _frameSum;
    private double _stepSum;
    private double _drawSum;
    private double _firstFrameMs;
    private double _maxMs;
    private double _minMs = double.MaxValue;
    private long _startTicks;
    private long _endTicks;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private bool _running;

    public int Frames => (int)Math.Min(int.MaxValue, _frames);

    /// <summary>Starts the clock and the allocation count.</summary>
    public void Begin()
    {
        _frames = 0;
        _frameSum = _stepSum = _drawSum = 0;
        _firstFrameMs = _maxMs = 0;
        _minMs = double.MaxValue;
        Array.Clear(_buckets);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
        _running = true;
    }

    /// <summary>Records one frame: its whole wall time, the part spent in the engine's step and the part spent drawing.</summary>
    public void AddFrame(double frameMs, double stepMs, double drawMs = 0)
    {
        _frames++;
        _frameSum += frameMs;
        _stepSum += stepMs;
        _drawSum += drawMs;
        if (_frames == 1)
        {
            _firstFrameMs = frameMs;
            return;
        }
        _maxMs = Math.Max(_maxMs, frameMs);
        _minMs = Math.Min(_minMs, frameMs);
        _buckets[Bucket(frameMs)]++;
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
        var n = Math.Max(1, _frames);
        return new StatsReport(
            Frames,
            simulatedSeconds,
            Stopwatch.GetElapsedTime(_startTicks, end).TotalMilliseconds,
            _frameSum / n,
            HistogramPercentile(0.99),
            _frames > 1 ? _maxMs : _firstFrameMs,
            _stepSum / n,
            _drawSum / n,
            allocated,
            errorsLogged,
            headless,
            _firstFrameMs,
            HistogramPercentile(0.5) * 1000);
    }

    private static int Bucket(double ms) =>
        ms <= SmallestMs ? 0 : Math.Min(BucketCount - 1, (int)(Math.Log(ms / SmallestMs) / LogStep) + 1);

    /// <summary>Nearest rank over the frames after the first, read from the histogram: the bucket's top, within the values seen.</summary>
    private double HistogramPercentile(double fraction)
    {
        var counted = _frames - 1;
        if (counted <= 0)
        {
            return _firstFrameMs;
        }
        var rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * counted));
        long seen = 0;
        for (var b = 0; b < _buckets.Length; b++)
        {
            seen += _buckets[b];
            if (seen >= rank)
            {
                var top = b == 0 ? SmallestMs : SmallestMs * Math.Exp(LogStep * b);
                return Math.Clamp(top, _minMs, _maxMs);
            }
        }
        return _maxMs;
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

    /// <summary>Nearest-rank percentile (<paramref name="fraction"/> 0.99 for the 99th) of a list of values.</summary>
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
}
