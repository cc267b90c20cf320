namespace SavannaSprint.Desktop;

/// <summary>Where the game keeps its preferences, log and screenshots.</summary>
public static class DataFolder
{
    public const string AppFolderName = "SavannaSprint";
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "savanna-sprint.log";
    public const string LockFileName = "savanna-sprint.lock";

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

    /// <summary>
    /// Claims the data folder for this copy of the game and checks that progress can be saved there.
    /// The claim is an exclusive OS lock on <see cref="LockFileName"/>, held by
    /// <paramref name="claim"/> for the life of the process (the system releases it when the process
    /// ends, however it ends); the file itself stays. Returns why progress will not be saved
    /// (another copy holds the folder, a folder stands where the preferences file or its temporary
    /// file belongs, the folder cannot be written), or null when all is well.
    /// </summary>
    public static string? ClaimForSaving(string dataDir, out FileStream? claim)
    {
        claim = null;
        var prefs = Path.Combine(dataDir, PreferencesFileName);
        var lockPath = Path.Combine(dataDir, LockFileName);
        try
        {
            claim = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e) && File.Exists(lockPath))
        {
            return $"another copy of the game is using the data folder {dataDir}; this one runs without saving " +
                   "(quit the other copy, or start this one with its own --data-dir)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder {dataDir} cannot be written ({e.Message})";
        }

        if (Directory.Exists(prefs))
        {
            return $"{prefs} is a folder, not the preferences file (move it away)";
        }
        var temp = prefs + ".tmp";
        if (Directory.Exists(temp))
        {
            return $"{temp} is a folder where the preferences are written first (move it away)";
        }
        try
        {
            // the same step a save takes first: make the temporary file (removed again)
            using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder {dataDir} cannot be written ({e.Message})";
        }
        return null;
    }

    // EWOULDBLOCK from the lock on Linux and macOS; a sharing or lock violation on Windows.
    private static bool IsLockConflict(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
