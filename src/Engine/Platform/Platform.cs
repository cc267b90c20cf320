namespace SavannaSprint.Engine;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The running application: quitting, links, frame rate, connectivity.</summary>
public static class Application
{
    private static EngineRuntime R => EngineRuntime.Current;

    public static bool isPlaying => EngineRuntime.CurrentOrNull != null;

    public static string platform => "Desktop";

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => R.quitRequested = true;

    public static int targetFrameRate
    {
        get => R.screen.targetFrameRate;
        set => R.screen.targetFrameRate = value;
    }

    public static NetworkReachability internetReachability =>
        R.services.internetReachable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Opens a web link. Only absolute http and https links are opened; anything else is logged and ignored.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Link not opened (only http and https links are): {url}");
            return;
        }
        try
        {
            R.services.openUrl(uri);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Link could not be opened: {e.Message}");
        }
    }

    /// <summary>The device's local date and time.</summary>
    public static DateTime localNow => R.services.localNow();
}

public static class Screen
{
    private static ScreenState S => EngineRuntime.Current.screen;

    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;

    public static bool fullScreen
    {
        get => S.fullScreen;
        set => S.requestedResolution = (S.width, S.height, value);
    }

    public static void SetResolution(int width, int height, bool fullscreen) =>
        S.requestedResolution = (Math.Max(1, width), Math.Max(1, height), fullscreen);
}

/// <summary>
/// The graphics quality level the renderer reads: 0 "Low", 1 "Medium", 2 "High". High smooths edges
/// with 4x multisampling (<see cref="antiAliasing"/>), which a window takes when it opens. A settings
/// screen keeps the player's choice under <see cref="PreferenceKey"/>; the host reads it when it is there.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };

    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    /// <summary>The preference a settings screen stores the chosen level under.</summary>
    public const string PreferenceKey = "quality";

    /// <summary>Samples per pixel for the current level: 4 at <see cref="High"/>, else 0 (no multisampling).</summary>
    public static int antiAliasing => AntiAliasingFor(GetQualityLevel());

    public static int AntiAliasingFor(int level) => level >= High ? 4 : 0;

    public static int GetQualityLevel() => EngineRuntime.Current.screen.qualityLevel;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        EngineRuntime.Current.screen.qualityLevel = Math.Clamp(index, 0, names.Length - 1);
    }
}

/// <summary>Global shader parameters (the curved-world bend, for instance).</summary>
public static class Shader
{
    public static void SetGlobalFloat(string name, float value) => EngineRuntime.Current.SetShaderFloat(name, value);

    public static float GetGlobalFloat(string name) => EngineRuntime.Current.GetShaderFloat(name);
}

/// <summary>The device's vibration motor (silent on the desktop).</summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds) => EngineRuntime.Current.services.vibrate(Math.Max(0, milliseconds));
}
