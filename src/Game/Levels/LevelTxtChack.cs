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
        LevelValue = Prefs.LevelValue.Get();
        if (LevelValue == 0)
        {
            LevelValue = 1;
            Prefs.LevelValue.Set(1);
        }
        if (txt != null)
        {
            txt.text = "Level " + LevelValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void EncrsLvl() => Prefs.LevelValue.Set(LevelValue + 1);
}
