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
    private string? _lastMessage;
    private int _repeats;

    public TeeLog(params ILog[] logs) => _logs = logs;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == _lastLevel && message == _lastMessage)
            {
                _repeats++;
                return;
            }
            FlushRepeatsLocked();
            _lastLevel = level;
            _lastMessage = message;
            WriteAll(level, message);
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
            WriteAll(_lastLevel, string.Create(CultureInfo.InvariantCulture, $"last line repeated {n} times"));
        }
    }

    private void WriteAll(LogLevel level, string message)
    {
        foreach (var log in _logs)
        {
            try
            {
                log.Write(level, message);
            }
            catch (IOException)
            {
                // a full disk must not stop the game
            }
        }
    }
}
