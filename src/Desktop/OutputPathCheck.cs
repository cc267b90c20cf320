namespace SavannaSprint.Desktop;

/// <summary>
/// Checks at start that a file the run writes at its end (the <c>--stats</c> report, the
/// <c>--screenshot</c> picture) can be written there, so a long run is not wasted on a path that
/// fails only at exit. Nothing is lost: a file with contents is only opened for writing, an empty
/// one (or a device) takes one test byte and is emptied again, a new one is made and removed again.
/// </summary>
public static class OutputPathCheck
{
    private static void TryEmpty(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            // a device that cannot be truncated (/dev/null): nothing was kept there anyway
        }
    }

    /// <summary>Why <paramref name="path"/> cannot be written, as one line naming the option; null when it can.</summary>
    public static string? Problem(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"error: {option} {path}: not a usable path ({e.Message}).";
        }
        if (Directory.Exists(full))
        {
            return $"error: {option} {path}: is a folder; give a file name.";
        }
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            return $"error: {option} {path}: the folder {folder} does not exist.";
        }
        try
        {
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                if (existing.Length == 0)
                {
                    // nothing to lose: an empty file, or a device or kernel file that only a write can test (/dev/full, /proc)
                    existing.Write("\n"u8);
                    TryEmpty(existing);
                }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                }
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"error: {option} {path}: cannot be written ({e.Message}).";
        }
    }
}
