using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace SavannaSprint.Engine;

/// <summary>
/// Persistent integer and float settings (high score, volume, options) under case-sensitive keys.
/// Reads and writes touch memory only; <see cref="Flush"/> writes the whole store to one file now,
/// <see cref="FlushIfDue"/> (called by the host between frames) writes a changed store in the
/// background at most every <see cref="autoSaveInterval"/>.
/// A key holds one value: setting an int replaces a float under the same key and vice versa.
/// </summary>
/// <remarks>
/// The file is small versioned JSON: <c>{"version":1,"ints":{...},"floats":{...}}</c>. Non-finite
/// floats are written as the strings <c>"NaN"</c>, <c>"Infinity"</c> and <c>"-Infinity"</c>; other
/// top-level members (written by a later build, or by hand) are kept as they are and written back.
/// A flush writes <c>&lt;path&gt;.tmp</c>, syncs it to disk and renames it over the file, so a crash
/// at any moment leaves either the old file or the new one.
/// A file that cannot be read at all is renamed to <c>&lt;path&gt;.broken-&lt;yyyyMMddHHmmss&gt;</c> (UTC)
/// for inspection, a warning is logged and the store starts empty. A file with some bad values (a
/// string, a fraction or an out-of-range number where an int belongs, a nested object, a repeated
/// key) keeps every good key: each bad one is dropped and logged by name, and the original is copied
/// to a <c>.broken-</c> file before the next write replaces it. An earlier set-aside file is never
/// overwritten. Use it from the game thread; only the background write runs elsewhere, on a
/// snapshot taken on the game thread.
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

    // Top-level members this build does not know, kept as raw JSON in file order.
    private readonly List<KeyValuePair<string, string>> _otherMembers = [];
    private readonly Action<string> _logWarning;

    // Every change counts one up (game thread); a write records the count of the snapshot it wrote.
    private long _changes;
    private long _saved;

    // The background write: one at a time, on a copy of the serialized store.
    private readonly object _fileGate = new();
    private readonly BackgroundWrite _backgroundWrite;
    private byte[] _pending = new byte[4096];
    private int _pendingLength;
    private long _pendingChanges;
    private volatile bool _writing;
    private volatile string? _backgroundFailure;
    private string? _reportedFailure;
    private long _nextDueMs = long.MinValue;
    private string? _savingOff;

    // Reused by every flush so a save costs little beyond the file I/O itself.
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly List<string> _sortedKeys = [];
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;
    private Utf8JsonWriter? _writer;
    private readonly string? _tempPath;
    private string? _folder;
    private DirectFileWrite? _direct;

    /// <param name="filePath">The preferences file; null keeps everything in memory (Flush writes nothing).</param>
    /// <param name="logWarning">Receives one line per problem met while loading or flushing.</param>
    public PreferencesStore(string? filePath, Action<string> logWarning)
    {
        ArgumentNullException.ThrowIfNull(logWarning);
        FilePath = filePath;
        _tempPath = filePath is null ? null : filePath + ".tmp";
        _logWarning = logWarning;
        _backgroundWrite = new BackgroundWrite(this);
        if (filePath is not null)
        {
            Load(filePath);
        }
    }

    public string? FilePath { get; }

    /// <summary>True when the store was changed since it was loaded or last written successfully.</summary>
    public bool IsDirty => _changes != Volatile.Read(ref _saved);

    /// <summary>How often, at most, <see cref="FlushIfDue"/> writes a changed store.</summary>
    public TimeSpan autoSaveInterval { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Why nothing is written (another copy of the game owns the file, say); null while saving is on.</summary>
    public string? savingOffReason => _savingOff;

    /// <summary>True while a background write is under way.</summary>
    public bool isWriting => _writing;

    /// <summary>
    /// Stops every write from now on (the values still work in memory). The caller tells the player
    /// why, once; the store stays quiet about it.
    /// </summary>
    public void DisableSaving(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        WaitForBackgroundWrite();
        _savingOff = reason;
    }

    private void Changed() => _changes++;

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
        Changed();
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
        Changed();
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
            Changed();
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _floats.Count == 0 && _otherMembers.Count == 0)
        {
            return;
        }

        _ints.Clear();
        _floats.Clear();
        _otherMembers.Clear();
        Changed();
    }

    /// <summary>
    /// Writes the store to <see cref="FilePath"/> now if it changed, and returns once it is on disk
    /// (waiting for a background write first). Never throws for I/O problems: they are logged and
    /// the store stays dirty, so a later flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (FilePath is null)
        {
            Volatile.Write(ref _saved, _changes); // memory only: nothing to write
            return;
        }

        if (_savingOff is not null)
        {
            return;
        }

        var bytes = Serialize();
        var changes = _changes;
        string? problem;
        lock (_fileGate)
        {
            problem = WriteFile(bytes.Span, changes);
        }

        if (problem is not null)
        {
            _logWarning($"Preferences: could not save '{FilePath}': {problem}");
        }
        else
        {
            ReportRecovery();
        }
    }

    /// <summary>
    /// Called between frames: when the store changed and the last write began at least
    /// <see cref="autoSaveInterval"/> ago, takes a snapshot and writes it on a pool thread, so
    /// the disk's sync never stalls a frame. A failing write is logged once until it works again.
    /// </summary>
    /// <param name="nowMilliseconds">A monotonic clock in milliseconds (<see cref="Environment.TickCount64"/>).</param>
    public void FlushIfDue(long nowMilliseconds)
    {
        if (_writing)
        {
            return;
        }

        if (_backgroundFailure is { } failure)
        {
            _backgroundFailure = null;
            if (failure != _reportedFailure)
            {
                _reportedFailure = failure;
                _logWarning($"Preferences: could not save '{FilePath}': {failure} (trying again every {autoSaveInterval.TotalSeconds:0.#} s)");
            }
        }
        else if (_reportedFailure is not null && !IsDirty)
        {
            ReportRecovery();
        }

        if (!IsDirty || FilePath is null || _savingOff is not null || nowMilliseconds < _nextDueMs)
        {
            return;
        }

        _nextDueMs = nowMilliseconds + (long)autoSaveInterval.TotalMilliseconds;
        var bytes = Serialize().Span;
        if (_pending.Length < bytes.Length)
        {
            _pending = new byte[Math.Max(bytes.Length, _pending.Length * 2)];
        }

        bytes.CopyTo(_pending);
        _pendingLength = bytes.Length;
        _pendingChanges = _changes;
        _writing = true;
        ThreadPool.UnsafeQueueUserWorkItem(_backgroundWrite, preferLocal: false);
    }

    /// <summary>Blocks until the background write under way (if any) has finished.</summary>
    public void WaitForBackgroundWrite()
    {
        var spin = new SpinWait();
        while (_writing)
        {
            spin.SpinOnce(sleep1Threshold: 10);
        }
    }

    private void ReportRecovery()
    {
        if (_reportedFailure is not null)
        {
            _reportedFailure = null;
            _logWarning($"Preferences: saved to '{FilePath}' again.");
        }
    }

    private void WriteInBackground()
    {
        try
        {
            lock (_fileGate)
            {
                var problem = WriteFile(_pending.AsSpan(0, _pendingLength), _pendingChanges);
                _backgroundFailure = problem;
            }
        }
        finally
        {
            _writing = false;
        }
    }

    /// <summary>Writes one snapshot (under the file gate); returns why it failed, or null.</summary>
    private string? WriteFile(ReadOnlySpan<byte> bytes, long changes)
    {
        if (Volatile.Read(ref _saved) >= changes)
        {
            return null; // a newer snapshot is on disk already
        }

        var path = FilePath!;
        var tempPath = _tempPath!;
        try
        {
            _folder ??= Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
            if (_folder.Length > 0 && !Directory.Exists(_folder))
            {
                Directory.CreateDirectory(_folder);
            }

            // on Linux the C library's calls, with a plain descriptor: a save makes no object
            _direct ??= new DirectFileWrite(tempPath, path);
            if (_direct.TryReplace(bytes))
            {
                Volatile.Write(ref _saved, changes);
                return null;
            }

            // elsewhere (or after a failed step, met again here and told): a bare handle, the only object a save makes
            using (var handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }

            File.Move(tempPath, path, overwrite: true);
            Volatile.Write(ref _saved, changes);
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            if (!Directory.Exists(tempPath))
            {
                TryDelete(tempPath);
            }
            return e.Message;
        }
    }

    private sealed class BackgroundWrite(PreferencesStore store) : IThreadPoolWorkItem
    {
        public void Execute() => store.WriteInBackground();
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

        foreach (var (name, raw) in _otherMembers)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }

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
        _sortedKeys.Sort(OrdinalOrder); // a kept comparison: sorting through a comparer makes a delegate each time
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
            SetAside(path, $"reading failed: {e.Message}", copy: false);
            return;
        }

        var dropped = new List<string>();
        var error = Parse(bytes, dropped);
        if (error is not null)
        {
            _ints.Clear();
            _floats.Clear();
            _otherMembers.Clear();
            SetAside(path, error, copy: false);
            return;
        }

        if (dropped.Count > 0)
        {
            foreach (var line in dropped)
            {
                _logWarning($"Preferences: dropped {line} from '{path}'.");
            }

            // The file on disk still holds the dropped values; it is replaced by the next write, so
            // keep a copy first. Until then a restart reads the same file and salvages it again.
            SetAside(path, $"{dropped.Count} bad value{(dropped.Count == 1 ? "" : "s")}", copy: true);
            Changed();
        }
    }

    /// <summary>
    /// Fills the store from the file's bytes; returns why the whole file was rejected, or null.
    /// Bad single values are left out and described in <paramref name="dropped"/>.
    /// </summary>
    private string? Parse(byte[] bytes, List<string> dropped)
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

            // A name given twice (in one section or in both) is ambiguous: neither value is trusted.
            var repeated = new HashSet<string>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in ints.EnumerateObject().Concat(floats.EnumerateObject()))
            {
                if (!seen.Add(entry.Name) && repeated.Add(entry.Name))
                {
                    dropped.Add($"\"{entry.Name}\" (the key appears twice)");
                }
            }

            foreach (var entry in ints.EnumerateObject())
            {
                if (repeated.Contains(entry.Name))
                {
                    continue;
                }

                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    dropped.Add($"int \"{entry.Name}\" (not a 32-bit integer: {Shorten(entry.Value)})");
                    continue;
                }

                _ints.Add(entry.Name, value);
            }

            foreach (var entry in floats.EnumerateObject())
            {
                if (repeated.Contains(entry.Name))
                {
                    continue;
                }

                if (!TryReadFloat(entry.Value, out var value))
                {
                    dropped.Add($"float \"{entry.Name}\" (not a float: {Shorten(entry.Value)})");
                    continue;
                }

                _floats.Add(entry.Name, value);
            }

            foreach (var member in root.EnumerateObject())
            {
                if (member.Name is not ("version" or "ints" or "floats"))
                {
                    _otherMembers.Add(new(member.Name, member.Value.GetRawText()));
                }
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
    }

    private static string Shorten(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..37] + "...";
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

    /// <summary>
    /// Keeps the file as <c>.broken-&lt;stamp&gt;</c> (moved, or copied when the store still reads
    /// part of it); a name already taken gets a counter, so no earlier set-aside file is lost.
    /// </summary>
    private void SetAside(string path, string reason, bool copy)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (copy)
                {
                    File.Copy(path, target, overwrite: false);
                    _logWarning($"Preferences: '{path}' had {reason}; kept the original as '{target}' and read every other key.");
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                    _logWarning($"Preferences: '{path}' is unreadable ({reason}); kept it as '{target}' and started from defaults.");
                }
                return;
            }
            catch (IOException) when (File.Exists(target) && attempt < 100)
            {
                // Another broken file was set aside in the same second.
                target = $"{path}.broken-{stamp}-{attempt}";
            }
            catch (Exception e) when (IsFileError(e))
            {
                // Writing now would destroy the only copy of what could not be read: save nothing.
                _savingOff ??= $"'{path}' could not be set aside ({e.Message})";
                _logWarning(copy
                    ? $"Preferences: '{path}' had {reason} and no copy could be kept ({e.Message}); read every other key, and nothing will be saved this session."
                    : $"Preferences: '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); started from defaults, and nothing will be saved this session.");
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
