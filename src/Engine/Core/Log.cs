using System.Runtime.CompilerServices;

namespace SavannaSprint.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where the engine's log lines go: the console, a file, or a capture in tests.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);

    /// <summary>A line given as characters (a formatted line that was never made a string); a log that keeps lines makes one.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>Keeps every line in memory; the log of tests and headless runs.</summary>
public sealed class CaptureLog : ILog
{
    private readonly List<(LogLevel level, string message)> _lines = new();
    private readonly ILog? _next;

    public CaptureLog(ILog? forwardTo = null) => _next = forwardTo;

    public IReadOnlyList<(LogLevel level, string message)> lines => _lines;

    public IEnumerable<string> messages => _lines.Select(l => l.message);

    public int errorCount => _lines.Count(l => l.level == LogLevel.Error);

    public bool Contains(string text) => _lines.Any(l => l.message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    public void Write(LogLevel level, string message)
    {
        _lines.Add((level, message));
        _next?.Write(level, message);
    }
}

/// <summary>Writes to standard error, one plain line each.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level != LogLevel.Info)
        {
            Write(level, message.ToString()); // warnings and errors carry a prefix: one write of one line
            return;
        }
        Console.Error.WriteLine(message);
    }
}

/// <summary>The game's log. Failures are written here and never thrown to the player.</summary>
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);

    /// <summary>A formatted line (<c>Debug.Log($"...")</c>): formatted into a pooled buffer, never made a string on the way to the log.</summary>
    public static void Log(ref DefaultInterpolatedStringHandler message)
    {
        var rt = EngineRuntime.CurrentOrNull;
        if (rt == null)
        {
            Console.Error.WriteLine(message.Text);
        }
        else
        {
            rt.WriteLog(LogLevel.Info, message.Text);
        }
        message.Clear();
    }
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        var rt = EngineRuntime.CurrentOrNull;
        if (rt == null)
        {
            Console.Error.WriteLine(message);
            return;
        }
        rt.WriteLog(level, message);
    }
}
