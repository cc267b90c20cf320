using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A button that works only while the balance covers <see cref="btnEnblValue"/>; after a press it rests 3 s.</summary>
public sealed class btnCoin : Component
{
    public const float RestSeconds = 3f;

    public Button? btnUnlock;
    public int btnEnblValue;

    private Action? _pressed;

    protected override void Start() => btnUnlockChack();

    public void btnUnlockChack()
    {
        if (btnUnlock != null)
        {
            btnUnlock.interactable = Prefs.totalCoins.Get() >= btnEnblValue;
        }
    }

    public void btnUnlockPressed()
    {
        if (btnUnlock != null)
        {
            btnUnlock.interactable = false;
        }
        _pressed ??= btnPressed;
        Invoke(_pressed, RestSeconds);
    }

    /// <summary>Works again only when the balance covers the price twice (the press is about to spend once).</summary>
    public void btnPressed()
    {
        if (btnUnlock != null && Prefs.totalCoins.Get() - btnEnblValue >= btnEnblValue)
        {
            btnUnlock.interactable = true;
        }
    }
}
