namespace SavannaSprint.Desktop;

/// <summary>
/// The fixed figures of a run's report; the game adds its own through <see cref="Engine.RunReport"/>.
/// The means cover every frame; the 99th percentile and the maximum leave out the first frame,
/// which is given on its own. The median frame, in microseconds, is the cost of a typical frame:
/// unlike the mean it does not move with scene loads or a stray hitch.
/// </summary>
public sealed record StatsReport(
    int Frames,
    double SimulatedSeconds,
    double WallMilliseconds,
    double MeanFrameMs,
    double P99FrameMs,
    double MaxFrameMs,
    double MeanStepMs,
    double MeanDrawMs,
    long ManagedBytesAllocated,
    int ErrorsLogged,
    bool Headless,
    double FirstFrameMs = 0,
    double MedianFrameUs = 0);
