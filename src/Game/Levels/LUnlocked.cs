using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Adds <see cref="GiveValue"/> to one level's key (the finish of that level opens it in the menu).</summary>
public sealed class LUnlocked : Component
{
    public string LevelName = "";
    public int Value;
    public int GiveValue;

    protected override void Start() => Value = Preferences.GetInt(LevelName, 0);

    public void UnlockedValue()
    {
        Preferences.SetInt(LevelName, Value + GiveValue);
        Preferences.Save();
        Value = Preferences.GetInt(LevelName, 0);
    }
}
