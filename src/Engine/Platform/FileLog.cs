using System.Globalization;
using System.Text;

namespace SavannaSprint.Engine;

/// <summary>
/// Appends the log's lines to a file in a given folder ("time level: message"), optionally passing
/// each line on to another log. I/O failures (a missing drive, a full disk, no permission) never
/// throw: the line is dropped, the first failure is reported once through <c>onFailure</c>, and the
/// file is tried again a second later.
/// </summary>
/// <remarks>
/// A session cannot fill the disk: the same line (level and text) written again and again is kept
/// once and followed by "last line repeated N times" when something else is written (or the log is
/// closed), and past <c>maxBytes</c> the file is renamed to <c>&lt;name&gt;.old</c> (replacing an older
/// one) and a new file begun, once; when that one is full too, the rest of the session is dropped
/// after a last line saying so.
/// </remarks>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The default size of one log file (4 MiB).</summary>
    public const long DefaultMaxBytes = 4L << 20;

    private const long RetryMilliseconds = 1000;

    private readonly object _gate = new();
    private readonly ILog? _next;
    private readonly long _maxBytes;
    private readonly Action<string>? _onFailure;
    private StreamWriter? _writer;
    private long _bytes;
    private bool _rotated;
    private bool _full;
    private bool _failureReported;
    private long _retryAt = long.MinValue;
    private bool _disposed;
    private LogLevel _lastLevel;
    private readonly LastLine _last = new();
    private char[] _line = new char[256];
    private int _repeats;

    public FileLog(string folder, string fileName = "game.log", ILog? forwardTo = null, long maxBytes = DefaultMaxBytes,
        Action<string>? onFailure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        path = Path.Combine(folder, fileName);
        _next = forwardTo;
        _maxBytes = maxBytes;
        _onFailure = onFailure;
    }

    /// <summary>The file the lines go to.</summary>
    public string path { get; }

    /// <summary>Lines that could not be written (failures and lines past the size cap).</summary>
    public int droppedLines { get; private set; }

    /// <summary>Lines not written because they repeated the line before.</summary>
    public long collapsedLines { get; private set; }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan(), message);

    public void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message, null);

    private void Write(LogLevel level, ReadOnlySpan<char> message, string? asString)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            if (level == _lastLevel && _last.Is(message))
            {
                _repeats++;
                collapsedLines++;
                return;
            }
            FlushRepeats();
            _lastLevel = level;
            _last.Set(message);
            Append(level, message);
        }
        if (_next != null)
        {
            if (asString != null)
            {
                _next.Write(level, asString);
            }
            else
            {
                _next.Write(level, message);
            }
        }
    }

    private void FlushRepeats()
    {
        if (_repeats > 0)
        {
            var n = _repeats;
            _repeats = 0;
            Append(_lastLevel, string.Create(CultureInfo.InvariantCulture, $"last line repeated {n} times"));
        }
    }

    /// <summary>"time level: message", written piece by piece (no line string is made).</summary>
    private void Append(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_full)
        {
            droppedLines++;
            return;
        }
        Span<char> stamp = stackalloc char[32];
        DateTime.Now.TryFormat(stamp, out var stampLength, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        stamp = stamp[..stampLength];
        var label = Label(level);
        try
        {
            if (_writer == null && !Open())
            {
                droppedLines++;
                return;
            }
            var size = Encoding.UTF8.GetByteCount(stamp) + 1 + label.Length + 2 + Encoding.UTF8.GetByteCount(message) + 1;
            if (_bytes + size > _maxBytes)
            {
                if (!_rotated)
                {
                    Rotate();
                }
                else
                {
                    _writer!.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} warning: the log is full ({_maxBytes} bytes twice this session); further lines are dropped."));
                    _full = true;
                    droppedLines++;
                    CloseWriter();
                    return;
                }
            }
            var length = stamp.Length + 1 + label.Length + 2 + message.Length;
            if (_line.Length < length)
            {
                _line = new char[Math.Max(length, _line.Length * 2)];
            }
            var line = _line.AsSpan(0, length);
            stamp.CopyTo(line);
            line[stamp.Length] = ' ';
            label.AsSpan().CopyTo(line[(stamp.Length + 1)..]);
            ": ".AsSpan().CopyTo(line[(stamp.Length + 1 + label.Length)..]);
            message.CopyTo(line[(stamp.Length + 3 + label.Length)..]);
            _writer!.WriteLine(line); // one write: the file never holds half a line
            _bytes += size;
        }
        catch (Exception e)
        {
            // a log must never break the game: drop the line, try the file again a little later
            droppedLines++;
            CloseWriter();
            _retryAt = Environment.TickCount64 + RetryMilliseconds;
            ReportFailure(e.Message);
        }
    }

    private bool Open()
    {
        if (Environment.TickCount64 < _retryAt)
        {
            return false;
        }
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        return true;
    }

    private void Rotate()
    {
        CloseWriter();
        File.Move(path, path + ".old", overwrite: true);
        _rotated = true;
        Open();
        _writer!.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} info: the log reached {_maxBytes} bytes; the earlier lines are in {Path.GetFileName(path)}.old"));
    }

    private void ReportFailure(string reason)
    {
        if (_failureReported || _onFailure == null)
        {
            return;
        }
        _failureReported = true;
        try
        {
            _onFailure($"the log file {path} cannot be written ({reason}); its lines are dropped");
        }
        catch (Exception)
        {
            // the console is gone too: nothing left to tell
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
            if (_disposed)
            {
                return;
            }
            FlushRepeats();
            _disposed = true;
            CloseWriter();
        }
    }
}
