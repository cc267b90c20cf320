using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Chooses the graphics quality level at start: the command line's <c>--quality</c>, else the
/// player's stored choice (when a settings screen stored one), else "high" with a graphics card and
/// "medium" under software rendering, where 4x multisampling costs several milliseconds a frame.
/// </summary>
internal static class GraphicsQuality
{
    /// <summary>The level for "low", "medium" or "high" (any letter case), null for anything else.</summary>
    public static int? Parse(string? text)
    {
        for (var i = 0; i < QualitySettings.names.Length; i++)
        {
            if (string.Equals(text, QualitySettings.names[i], StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return null;
    }

    /// <summary>The level to start with; writes it to the runtime so that the game and the renderer read it.</summary>
    public static int Choose(EngineRuntime runtime, int? requested, Func<bool> softwareRendering)
    {
        int level;
        if (requested is { } r)
        {
            level = r;
        }
        else if (runtime.preferences.HasKey(QualitySettings.PreferenceKey))
        {
            level = runtime.preferences.GetInt(QualitySettings.PreferenceKey);
        }
        else
        {
            level = softwareRendering() ? QualitySettings.Medium : QualitySettings.High;
        }
        level = Math.Clamp(level, QualitySettings.Low, QualitySettings.High);
        runtime.screen.qualityLevel = level;
        return level;
    }

    /// <summary>
    /// Whether OpenGL will be drawn by the processor: asked for through LIBGL_ALWAYS_SOFTWARE, or, on
    /// Linux, no render node of a graphics card under /dev/dri (Mesa then draws in software).
    /// </summary>
    public static bool LikelySoftwareRendering()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced != "0" && forced.Length > 0)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
