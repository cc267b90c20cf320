using SavannaSprint.Engine;

namespace SavannaSprint.Bench;

/// <summary>
/// The log of a benchmark's runtime: it counts lines by level and keeps the first few, so a long
/// measurement does not pile up lines in memory, and the clean-up can tell whether anything went wrong.
/// </summary>
public sealed class BenchLog : ILog
{
    private const int Kept = 5;
    private readonly List<string> _first = new();

    public int warnings { get; private set; }
    public int errors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Warning: warnings++; break;
            case LogLevel.Error: errors++; break;
            default: return;
        }
        if (_first.Count < Kept)
        {
            _first.Add($"{level}: {message}");
        }
    }

    /// <summary>One line for the benchmark's output, with the first warnings and errors below it.</summary>
    public string Summary() =>
        $"log: {warnings} warnings, {errors} errors" + (_first.Count == 0 ? "" : Environment.NewLine + string.Join(Environment.NewLine, _first));
}
