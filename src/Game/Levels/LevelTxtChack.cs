using System.Globalization;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The level label "Level " + number; <see cref="EncrsLvl"/> counts the next level for the next scene.</summary>
public sealed class LevelTxtChack : Component
{
    public int LevelValue;
    public Text? txt;

    protected override void Start()
    {
        LevelValue = Preferences.GetInt(LevelKeys.LevelValue, 0);
        if (LevelValue == 0)
        {
            LevelValue = 1;
            Preferences.SetInt(LevelKeys.LevelValue, 1);
        }
        if (txt != null)
        {
            txt.text = "Level " + LevelValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void EncrsLvl() => Preferences.SetInt(LevelKeys.LevelValue, LevelValue + 1);
}
