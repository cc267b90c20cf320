namespace SavannaSprint.Desktop;

/// <summary>Where the game keeps its preferences, log and screenshots.</summary>
public static class DataFolder
{
    public const string AppFolderName = "SavannaSprint";
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "savanna-sprint.log";

    /// <summary>
    /// The user's data folder: $XDG_DATA_HOME/SavannaSprint (or ~/.local/share/SavannaSprint) on
    /// Linux, the local application data folder elsewhere.
    /// </summary>
    public static string Default(Func<string, string?> environment, bool isLinux, string home, string localAppData)
    {
        if (isLinux)
        {
            var xdg = environment("XDG_DATA_HOME");
            // a relative XDG_DATA_HOME is invalid and must be ignored
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, AppFolderName);
        }
        return Path.Combine(localAppData, AppFolderName);
    }

    /// <summary>The folder to use for this run: the one given, else the user's data folder.</summary>
    public static string Resolve(string? given) =>
        Path.GetFullPath(!string.IsNullOrWhiteSpace(given)
            ? given
            : Default(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)));
}
