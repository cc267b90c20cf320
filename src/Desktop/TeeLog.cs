using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>Writes every line to several logs (the console and the log file).</summary>
public sealed class TeeLog : ILog
{
    private readonly ILog[] _logs;

    public TeeLog(params ILog[] logs) => _logs = logs;

    public void Write(LogLevel level, string message)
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
