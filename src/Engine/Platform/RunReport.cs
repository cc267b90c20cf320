namespace SavannaSprint.Engine;

/// <summary>
/// Extra figures for the host's end-of-run report (the desktop's <c>--stats</c> file): the game adds
/// named readers (runs played, coins, best score, …) and the host reads each once, when it writes the
/// report. A reader that throws is reported as null and logged. The fields belong to the current
/// runtime; with none running there are no fields (and none can be added).
/// </summary>
public static class RunReport
{
    private static FieldList? FieldsOrNull => EngineRuntime.CurrentOrNull?.registry.Runtime<FieldList>();

    private sealed class FieldList : List<KeyValuePair<string, Func<object?>>>
    {
    }

    /// <summary>Adds a field, or replaces the reader of a field with the same name. Values: numbers, strings, booleans or null.</summary>
    public static void AddField(string name, Func<object?> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        var fields = EngineRuntime.Current.registry.Runtime<FieldList>();
        lock (fields)
        {
            var i = fields.FindIndex(f => f.Key == name);
            if (i >= 0)
            {
                fields[i] = new(name, read);
            }
            else
            {
                fields.Add(new(name, read));
            }
        }
    }

    public static bool RemoveField(string name)
    {
        var fields = FieldsOrNull;
        if (fields == null)
        {
            return false;
        }
        lock (fields)
        {
            return fields.RemoveAll(f => f.Key == name) > 0;
        }
    }

    /// <summary>Forgets every field.</summary>
    public static void Clear()
    {
        var fields = FieldsOrNull;
        if (fields == null)
        {
            return;
        }
        lock (fields)
        {
            fields.Clear();
        }
    }

    /// <summary>The fields in the order they were added.</summary>
    public static KeyValuePair<string, Func<object?>>[] fields
    {
        get
        {
            var fields = FieldsOrNull;
            if (fields == null)
            {
                return [];
            }
            lock (fields)
            {
                return fields.ToArray();
            }
        }
    }
}
