namespace SavannaSprint.Desktop;

/// <summary>The fixed figures of a run's report; the game adds its own through <see cref="Engine.RunReport"/>.</summary>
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
    bool Headless);
