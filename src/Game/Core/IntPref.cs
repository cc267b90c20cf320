using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>One saved integer preference: its key and the default a read returns when it is absent.</summary>
public sealed class IntPref
{
    public IntPref(string key, int defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        this.key = key;
        this.defaultValue = defaultValue;
    }

    public string key { get; }

    public int defaultValue { get; }

    /// <summary>The stored value, or <see cref="defaultValue"/> when the key is absent.</summary>
    public int Get() => Preferences.GetInt(key, defaultValue);

    /// <summary>True when the stored value (or the default) is non-zero.</summary>
    public bool IsSet => Get() != 0;

    /// <summary>Writes the value to memory; it reaches the disk with the next save.</summary>
    public void Set(int value) => Preferences.SetInt(key, value);

    /// <summary>Writes the value and saves the store to disk at once.</summary>
    public void SetAndSave(int value)
    {
        Set(value);
        Prefs.SaveNow();
    }

    public bool IsStored => Preferences.HasKey(key);

    public override string ToString() => key + " (int, default " + defaultValue + ")";
}
