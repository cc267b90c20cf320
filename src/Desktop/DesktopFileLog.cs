/*
 * Opens a fresh text log when constructed, then appends messages from any thread under one lock
 * until disposal closes the file.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>The log file in the data folder: one time-stamped line per message, flushed at once so a crash keeps it.</summary>
public sealed class DesktopFileLog : ILog, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public DesktopFileLog(string path)
    {
        // The full path is taken first so that a bare file name yields the current directory; a
        // root path yields null.
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        FilePath = path;
        // Create empties an earlier log at this path; FileShare.Read lets other programs read it
        // meanwhile.
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        // The time is read inside the lock, so stamps are taken in line order.
        lock (_gate)
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {tag} {message}");
        }
    }

    public void Dispose()
    {
        // Waits for a write in progress before closing.
        lock (_gate)
        {
            _writer.Dispose();
        }
    }
}
