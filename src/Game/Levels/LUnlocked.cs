using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Adds <see cref="GiveValue"/> to one level's key (the finish of that level opens it in the menu).</summary>
public sealed class LUnlocked : Component
{
    public string LevelName = "";
    public int Value;
    public int GiveValue;

    protected override void Start() => Value = Prefs.levelItem(LevelName).Get();

    public void UnlockedValue()
    {
        Prefs.levelItem(LevelName).Set(Value + GiveValue);
        Prefs.SaveNow();
        Value = Prefs.levelItem(LevelName).Get();
    }
}
