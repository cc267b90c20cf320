namespace SavannaSprint.Engine;

/// <summary>
/// Extra figures for the host's end-of-run report (the desktop's <c>--stats</c> file): the game adds
/// named readers (runs played, coins, best score, …) and the host reads each once, when it writes the
/// report. A reader that throws is reported as null and logged. The fields belong to the current
/// runtime.
/// </summary>
public static class RunReport
{
    private static List<KeyValuePair<string, Func<object?>>> Fields => RuntimeScoped<FieldList>.value;

    private sealed class FieldList : List<KeyValuePair<string, Func<object?>>>
    {
    }

    /// <summary>Adds a field, or replaces the reader of a field with the same name. Values: numbers, strings, booleans or null.</summary>
    public static void AddField(string name, Func<object?> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        lock (Fields)
        {
            var i = Fields.FindIndex(f => f.Key == name);
            if (i >= 0)
            {
                Fields[i] = new(name, read);
            }
            else
            {
                Fields.Add(new(name, read));
            }
        }
    }

    public static bool RemoveField(string name)
    {
        lock (Fields)
        {
            return Fields.RemoveAll(f => f.Key == name) > 0;
        }
    }

    /// <summary>Forgets every field.</summary>
    public static void Clear()
    {
        lock (Fields)
        {
            Fields.Clear();
        }
    }

    /// <summary>The fields in the order they were added.</summary>
    public static KeyValuePair<string, Func<object?>>[] fields
    {
        get
        {
            lock (Fields)
            {
                return Fields.ToArray();
            }
        }
    }
}
