using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>One saved float preference: its key and the default a read returns when it is absent.</summary>
public sealed class FloatPref
{
    public FloatPref(string key, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        this.key = key;
        this.defaultValue = defaultValue;
    }

    public string key { get; }

    public float defaultValue { get; }

    public float Get() => Preferences.GetFloat(key, defaultValue);

    public void Set(float value) => Preferences.SetFloat(key, value);

    public bool IsStored => Preferences.HasKey(key);

    public override string ToString() => key + " (float, default " + defaultValue + ")";
}
