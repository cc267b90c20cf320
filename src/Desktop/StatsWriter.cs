/*
 * Turns a finished run's figures into one flat, indented JSON object. WriteFile prepares the path
 * and hands its stream to Write, which puts down the fixed figures, then calls each added field's
 * reader and passes the result to WriteValue to choose a JSON type. Names are tracked along the
 * way so that no property appears twice. Problems with single fields go to the warn callback.
 */
using System.Text.Json;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Writes the <c>--stats</c> JSON: the host's figures first, then every field the game added to
/// <see cref="RunReport"/> (a field whose reader throws, or whose name repeats a host figure, is
/// written as null or skipped and reported through <paramref name="warn"/>).
/// </summary>
public static class StatsWriter
{
    /// <summary>
    /// The report's doubles must be finite, because the JSON writer refuses NaN and infinity.
    /// Disposing the writer flushes it but leaves the stream open for the caller to close.
    /// </summary>
    public static void Write(Stream stream, StatsReport report, IReadOnlyList<KeyValuePair<string, Func<object?>>> extra, Action<string> warn)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", report.Frames);
        w.WriteNumber("simulatedSeconds", Round(report.SimulatedSeconds));
        w.WriteNumber("wallMilliseconds", Round(report.WallMilliseconds));
        w.WriteNumber("meanFrameMs", Round(report.MeanFrameMs));
        w.WriteNumber("p99FrameMs", Round(report.P99FrameMs));
        w.WriteNumber("maxFrameMs", Round(report.MaxFrameMs));
        w.WriteNumber("firstFrameMs", Round(report.FirstFrameMs));
        // Microseconds keep two decimals, finer than the three decimals used for milliseconds:
        // 12345.678 becomes 12345.68.
        w.WriteNumber("medianFrameUs", Math.Round(report.MedianFrameUs, 2));
        w.WriteNumber("meanStepMs", Round(report.MeanStepMs));
        w.WriteNumber("meanDrawMs", Round(report.MeanDrawMs));
        w.WriteNumber("managedBytesAllocated", report.ManagedBytesAllocated);
        w.WriteNumber("errorsLogged", report.ErrorsLogged);
        w.WriteBoolean("headless", report.Headless);
        // Must list each name written above; a new host figure has to be added in both places, or
        // a game field could repeat it. Comparison is ordinal, so "Frames" and "frames" count as
        // different.
        var taken = new HashSet<string>(StringComparer.Ordinal)
        {
            "frames", "simulatedSeconds", "wallMilliseconds", "meanFrameMs", "p99FrameMs", "maxFrameMs", "firstFrameMs", "medianFrameUs", "meanStepMs", "meanDrawMs",
            "managedBytesAllocated", "errorsLogged", "headless",
        };
        foreach (var (name, read) in extra)
        {
            // Add returns false for a host name and for a repeated game name alike. The first one
            // stays, and the skipped field's reader is not called.
            if (!taken.Add(name))
            {
                warn($"Run report field \"{name}\" is written by the host or was added twice; skipped.");
                continue;
            }
            object? value;
            try
            {
                // Readers are game code and may throw anything, so the catch is broad and the
                // remaining fields still get written.
                value = read();
            }
            catch (Exception e)
            {
                warn($"Run report field \"{name}\" could not be read: {e.Message}");
                value = null;
            }
            WriteValue(w, name, value, warn);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Replaces an existing file and creates missing folders. File errors are not caught here and
    /// reach the caller.
    /// </summary>
    public static void WriteFile(string path, StatsReport report, IReadOnlyList<KeyValuePair<string, Func<object?>>> extra, Action<string> warn)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        using var stream = File.Create(full);
        Write(stream, report, extra, warn);
    }

    private static double Round(double v) => Math.Round(v, 3);

    private static void WriteValue(Utf8JsonWriter w, string name, object? value, Action<string> warn)
    {
        // Case order matters: the exact types come first, so int, long and decimal are written
        // without a detour through double.
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case string s: w.WriteString(name, s); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(name, d); break;
            case decimal m: w.WriteNumber(name, m); break;
            // Takes the remaining primitives, such as byte, short or uint. A char is kept out so
            // that it is written as text below.
            case IConvertible c when value.GetType().IsPrimitive && value is not char:
                w.WriteNumber(name, c.ToDouble(System.Globalization.CultureInfo.InvariantCulture)); break;
            // An enum lands here, since it is not a primitive type, and is written by name.
            // Invariant culture keeps the text the same on every machine.
            default:
                warn($"Run report field \"{name}\" has a value of type {value.GetType().Name} that is not a number, string or boolean; written as text.");
                w.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
