using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace SavannaSprint.Engine;

/// <summary>
/// Persistent integer and float settings (high score, volume, options) under case-sensitive keys.
/// Reads and writes touch memory only; <see cref="Flush"/> writes the whole store to one file.
/// A key holds one value: setting an int replaces a float under the same key and vice versa.
/// </summary>
/// <remarks>
/// The file is small versioned JSON: <c>{"version":1,"ints":{...},"floats":{...}}</c>. Non-finite
/// floats are written as the strings <c>"NaN"</c>, <c>"Infinity"</c> and <c>"-Infinity"</c>.
/// A flush writes <c>&lt;path&gt;.tmp</c>, syncs it to disk and renames it over the file, so a crash
/// at any moment leaves either the old file or the new one. A file that cannot be read back is
/// renamed to <c>&lt;path&gt;.broken-&lt;yyyyMMddHHmmss&gt;</c> (UTC) for inspection, a warning is logged
/// and the store starts empty. Not thread-safe: use it from the game thread.
/// </remarks>
public sealed class PreferencesStore
{
    private const int FormatVersion = 1;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Action<string> _logWarning;

    // Reused by every flush so a save costs little beyond the file I/O itself.
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly List<string> _sortedKeys = [];
    private Utf8JsonWriter? _writer;

    /// <param name="filePath">The preferences file; null keeps everything in memory (Flush writes nothing).</param>
    /// <param name="logWarning">Receives one line per problem met while loading or flushing.</param>
    public PreferencesStore(string? filePath, Action<string> logWarning)
    {
        ArgumentNullException.ThrowIfNull(logWarning);
        FilePath = filePath;
        _logWarning = logWarning;
        if (filePath is not null)
        {
            Load(filePath);
        }
    }

    public string? FilePath { get; }

    /// <summary>True when the store was changed since it was loaded or last flushed successfully.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removedFloat = _floats.Remove(key);
        if (!removedFloat && _ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _ints[key] = value;
        IsDirty = true;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removedInt = _ints.Remove(key);
        // Bitwise comparison: NaN equals itself and -0 differs from 0, so what is stored is what was set.
        if (!removedInt && _floats.TryGetValue(key, out var old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        _floats[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _floats.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.Remove(key) | _floats.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _floats.Count == 0)
        {
            return;
        }

        _ints.Clear();
        _floats.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the store to <see cref="FilePath"/> if it changed. Never throws for I/O problems:
    /// they are logged and the store stays dirty, so a later flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (FilePath is null)
        {
            IsDirty = false; // memory only: nothing to write
            return;
        }

        var bytes = Serialize();
        var tempPath = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (IsFileError(e))
        {
            _logWarning($"Preferences: could not save '{FilePath}': {e.Message}");
            TryDelete(tempPath);
        }
    }

    private ReadOnlyMemory<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_buffer, WriteOptions);
        }
        else
        {
            _writer.Reset(_buffer);
        }

        var writer = _writer;
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);

        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(_ints.Keys))
        {
            writer.WriteNumber(key, _ints[key]);
        }
        writer.WriteEndObject();

        writer.WriteStartObject("floats");
        foreach (var key in SortedKeys(_floats.Keys))
        {
            var value = _floats[key];
            if (float.IsFinite(value))
            {
                writer.WriteNumber(key, value);
            }
            else
            {
                writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
            }
        }
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenMemory;
    }

    // Sorted so the same contents always give the same file, which keeps diffs and inspection easy.
    private List<string> SortedKeys(IEnumerable<string> keys)
    {
        _sortedKeys.Clear();
        _sortedKeys.AddRange(keys);
        _sortedKeys.Sort(StringComparer.Ordinal);
        return _sortedKeys;
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            SetAside(path, $"reading failed: {e.Message}");
            return;
        }

        var error = Parse(bytes);
        if (error is not null)
        {
            _ints.Clear();
            _floats.Clear();
            SetAside(path, error);
        }
    }

    /// <summary>Fills the store from the file's bytes; returns why the file was rejected, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "the top level is not an object";
            }

            if (!root.TryGetProperty("version", out var version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var versionNumber))
            {
                return "no version number";
            }

            if (versionNumber != FormatVersion)
            {
                return $"version {versionNumber}, this build reads version {FormatVersion}";
            }

            if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
            {
                return "no \"ints\" object";
            }

            if (!root.TryGetProperty("floats", out var floats) || floats.ValueKind != JsonValueKind.Object)
            {
                return "no \"floats\" object";
            }

            foreach (var entry in ints.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    return $"int \"{entry.Name}\" is not a 32-bit integer";
                }

                if (!_ints.TryAdd(entry.Name, value))
                {
                    return $"key \"{entry.Name}\" appears twice";
                }
            }

            foreach (var entry in floats.EnumerateObject())
            {
                if (!TryReadFloat(entry.Value, out var value))
                {
                    return $"float \"{entry.Name}\" is not a float";
                }

                if (_ints.ContainsKey(entry.Name) || !_floats.TryAdd(entry.Name, value))
                {
                    return $"key \"{entry.Name}\" appears twice";
                }
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // A number too large for a float reads as infinity; the writer never produces one.
                return element.TryGetSingle(out value) && float.IsFinite(value);
            case JsonValueKind.String:
                switch (element.GetString())
                {
                    case "NaN":
                        value = float.NaN;
                        return true;
                    case "Infinity":
                        value = float.PositiveInfinity;
                        return true;
                    case "-Infinity":
                        value = float.NegativeInfinity;
                        return true;
                }
                break;
        }

        value = 0f;
        return false;
    }

    private void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(path, target, overwrite: false);
                _logWarning($"Preferences: '{path}' is unreadable ({reason}); kept it as '{target}' and started from defaults.");
                return;
            }
            catch (IOException) when (File.Exists(target) && attempt < 100)
            {
                // Another broken file was set aside in the same second.
                target = $"{path}.broken-{stamp}-{attempt}";
            }
            catch (Exception e) when (IsFileError(e))
            {
                _logWarning($"Preferences: '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); started from defaults.");
                return;
            }
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Nothing more to do: the next flush truncates the leftover temporary file anyway.
        }
    }
}
