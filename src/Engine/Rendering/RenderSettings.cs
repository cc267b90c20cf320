/*
 * Keeps the ambient light and fog values in an instance owned by the current EngineRuntime, and
 * gives static access to them by forwarding each property to that instance.
 */
namespace SavannaSprint.Engine;

/// <summary>Scene-wide look: ambient light and distance fog. Reset with each runtime.</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight = new(0.45f, 0.42f, 0.4f);
    public bool fog = true;
    public Color fogColor = Color.FromHex(0xF2D9A8);
    public float fogStartDistance = 120f;
    public float fogEndDistance = 300f;
}

public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access, not cached, so reads and writes follow whichever runtime is
    /// current at that moment.
    /// </summary>
    private static RenderSettingsState S => EngineRuntime.Current.renderSettings;

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
}
