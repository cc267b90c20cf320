namespace SavannaSprint.Desktop;

/// <summary>What the player (or CI) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Folder of the preferences, the log and the screenshots; null: the user's data folder.</summary>
    public string? DataDir { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool FullScreen { get; init; }

    /// <summary>Seed of the engine's random numbers; null: a new one each start.</summary>
    public int? Seed { get; init; }

    /// <summary>Scene to start in; null: the game's first scene.</summary>
    public string? Scene { get; init; }

    public bool Mute { get; init; }

    /// <summary>No window and no sound device; frames advance on a fixed 1/60 s clock.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null: run until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG of the last frame, written before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>An autopilot plays: starts runs from the menu, dodges, jumps, rolls and collects.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the simulated ad network serves: normal, nofill (every load fails) or off.</summary>
    public string Ads { get; init; } = "normal";

    /// <summary>Simulates a device with no network route.</summary>
    public bool Offline { get; init; }

    /// <summary>JSON report of the run, written at exit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Frames per second the window aims at (0: as fast as possible); null: the game's own rate, else 60.</summary>
    public int? Fps { get; init; }

    /// <summary>Graphics quality level (0 low, 1 medium, 2 high); null: chosen for the machine.</summary>
    public int? Quality { get; init; }
}
