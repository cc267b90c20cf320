namespace SavannaSprint.Engine;

/// <summary>The persistent key-value preferences of the current runtime.</summary>
public static class Preferences
{
    private static PreferencesStore S => EngineRuntime.Current.preferences;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>
    /// Save now: writes the store to its file and returns once it is on disk. The game calls it
    /// where progress must not be lost to a crash: at the end of every run (after the scores are
    /// added), after a purchase and after a setting changes. Other changes reach the disk by
    /// themselves within a few seconds, and on pause and quit.
    /// </summary>
    public static void Save() => S.Flush();
}
