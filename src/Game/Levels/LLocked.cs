using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The lock view of one level: its button works and the open look shows once the level's key is non-zero.</summary>
public sealed class LLocked : Component
{
    public string LevelName = "";
    public Button? button;
    public int Value;
    public GameObject? Locked;
    public GameObject? UnLocked;

    protected override void Start() => LevelLockChaking();

    public void LevelLockChaking()
    {
        Value = Prefs.levelItem(LevelName).Get();
        var open = Value != 0;
        if (button != null)
        {
            button.interactable = open;
        }
        Locked?.SetActive(!open);
        UnLocked?.SetActive(open);
    }
}
