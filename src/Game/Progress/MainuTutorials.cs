using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows the menu's first-steps objects while the player is on level 1 or below.</summary>
public sealed class MainuTutorials : Component
{
    public int LevelValue;
    public GameObject? mainuPlay;
    public GameObject? TypeLvl;

    protected override void Start()
    {
        LevelValue = Prefs.LevelValue.Get();
        if (LevelValue <= 1)
        {
            mainuPlay?.SetActive(true);
        }
    }

    /// <summary>Bound to a menu control: shows <see cref="TypeLvl"/> on level 1 or below.</summary>
    public void chaCking()
    {
        if (LevelValue <= 1)
        {
            TypeLvl?.SetActive(true);
        }
    }
}
