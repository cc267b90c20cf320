namespace SavannaSprint.Engine;

/// <summary>Temporary in-memory store until the file-backed store lands.</summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public PreferencesStore(string? filePath, Action<string> logWarning)
    {
        FilePath = filePath;
        _ = logWarning;
    }

    public string? FilePath { get; }
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public bool IsDirty => false;
    public void Flush() { }
}
