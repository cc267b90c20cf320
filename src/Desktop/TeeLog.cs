using System.Globalization;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Writes every line to several logs (the console and the log file). The same line written again
/// and again (a component failing every frame) goes out once; when another line comes, or on
/// <see cref="FlushRepeats"/>, one "last line repeated N times" follows it.
/// </summary>
public sealed class TeeLog : ILog
{
    private readonly ILog[] _logs;
    private readonly object _gate = new();
    private LogLevel _lastLevel;
    private readonly LastLine _last = new();
    private int _repeats;

    public TeeLog(params ILog[] logs) => _logs = logs;

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan(), message);

    public void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message, null);

    private void Write(LogLevel level, ReadOnlySpan<char> message, string? asString)
    {
        lock (_gate)
        {
            if (level == _lastLevel && _last.Is(message))
            {
                _repeats++;
                return;
            }
            FlushRepeatsLocked();
            _lastLevel = level;
            _last.Set(message);
            WriteAll(level, message, asString);
        }
    }

    /// <summary>Writes the count of a run of repeated lines that has not ended yet (at the end of the session).</summary>
    public void FlushRepeats()
    {
        lock (_gate)
        {
            FlushRepeatsLocked();
        }
    }

    private void FlushRepeatsLocked()
    {
        if (_repeats > 0)
        {
            var n = _repeats;
            _repeats = 0;
            var line = string.Create(CultureInfo.InvariantCulture, $"last line repeated {n} times");
            WriteAll(_lastLevel, line, line);
        }
    }

    private void WriteAll(LogLevel level, ReadOnlySpan<char> message, string? asString)
    {
        foreach (var log in _logs)
        {
            try
            {
                if (asString != null)
                {
                    log.Write(level, asString);
                }
                else
                {
                    log.Write(level, message);
                }
            }
            catch (IOException)
            {
                // a full disk must not stop the game
            }
        }
    }
}
