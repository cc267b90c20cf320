using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Steps the level-theme strip of the level menu one theme on or back through its <see cref="StartAnim"/>.</summary>
public sealed class ThemeCarousel : Component
{
    public const int Themes = 5;

    public StartAnim? themes;
    public int current;

    /// <summary>The theme cards on the strip; only the one showing (and the one sliding out) are drawn.</summary>
    public GameObject[] cards = Array.Empty<GameObject>();

    private int _leaving = -1;
    private Action? _hideLeaving;

    private void ShowCards(int from)
    {
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].SetActive(i == current || i == from);
        }
        _leaving = from;
        _hideLeaving ??= HideLeaving;
        CancelInvoke(nameof(HideLeaving));
        Invoke(_hideLeaving, 0.4f);
    }

    private void HideLeaving()
    {
        if (_leaving >= 0 && _leaving < cards.Length && _leaving != current)
        {
            cards[_leaving].SetActive(false);
        }
        _leaving = -1;
    }

    /// <summary>The next theme slides in from the right; after the last comes the first again.</summary>
    public void Next()
    {
        if (themes == null)
        {
            return;
        }
        if (current >= Themes - 1)
        {
            current = 0;
            ShowCards(Themes - 1);
            themes.LevelAAnim();
            return;
        }
        current++;
        ShowCards(current - 1);
        switch (current)
        {
            case 1: themes.LevelBAnim(); break;
            case 2: themes.LevelCAnim(); break;
            case 3: themes.LevelDAnim(); break;
            default: themes.LevelEAnim(); break;
        }
    }

    /// <summary>The theme before slides in from the left; before the first comes the last.</summary>
    public void Previous()
    {
        if (themes == null)
        {
            return;
        }
        if (current <= 0)
        {
            current = Themes - 1;
            ShowCards(0);
            themes.LevelEReversAnim();
            return;
        }
        current--;
        ShowCards(current + 1);
        switch (current)
        {
            case 0: themes.LevelAReversAnim(); break;
            case 1: themes.LevelBReversAnim(); break;
            case 2: themes.LevelCReversAnim(); break;
            default: themes.LevelDReversAnim(); break;
        }
    }

    /// <summary>Back to the first theme, sliding it in.</summary>
    public void Show()
    {
        current = 0;
        ShowCards(-1);
        themes?.LevelAAnim();
    }
}
