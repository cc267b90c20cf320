namespace SavannaSprint.Engine;

/// <summary>
/// What the engine needs from the platform. The desktop host passes real implementations; tests
/// take the defaults (captured log, fixed date, no network, nothing opened or quit for real).
/// </summary>
public sealed class EngineServices
{
    public ILog log { get; init; } = new CaptureLog();

    /// <summary>The local date and time of the device.</summary>
    public Func<DateTime> localNow { get; init; } = () => new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Whether the internet is reachable.</summary>
    public Func<bool> internetReachable { get; init; } = () => false;

    /// <summary>Opens a web link; only http and https links ever reach it.</summary>
    public Action<Uri> openUrl { get; init; } = _ => { };

    /// <summary>Vibrates the device for the given milliseconds (no-op on the desktop).</summary>
    public Action<long> vibrate { get; init; } = _ => { };

    /// <summary>Seed of the engine's random numbers.</summary>
    public int seed { get; init; } = 12345;

    /// <summary>The preferences file; null keeps preferences in memory only.</summary>
    public string? preferencesPath { get; init; }

    public int screenWidth { get; init; } = 1280;
    public int screenHeight { get; init; } = 720;
}
