using System.Globalization;
using System.Text;

namespace SavannaSprint.Engine;

/// <summary>
/// Appends the log's lines to a file in a given folder ("time level: message"), optionally passing
/// each line on to another log. I/O failures (a missing drive, a full disk, no permission) never
/// throw: the line is dropped, and the file is opened again on the next line.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly ILog? _next;
    private StreamWriter? _writer;
    private bool _disposed;

    public FileLog(string folder, string fileName = "game.log", ILog? forwardTo = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        path = Path.Combine(folder, fileName);
        _next = forwardTo;
    }

    /// <summary>The file the lines go to.</summary>
    public string path { get; }

    /// <summary>Lines that could not be written.</summary>
    public int droppedLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                Append(level, message);
            }
        }
        _next?.Write(level, message);
    }

    private void Append(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Label(level)}: {message}");
        try
        {
            if (_writer == null)
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            _writer.WriteLine(line);
        }
        catch (Exception)
        {
            // a log must never break the game: drop the line, try the file again next time
            droppedLines++;
            CloseWriter();
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception)
        {
            // the file went away with its buffer; nothing left to save
        }
        _writer = null;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseWriter();
        }
    }
}
