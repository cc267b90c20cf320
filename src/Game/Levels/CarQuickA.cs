/*
 * Runs the menu's car-mode button from two stored numbers: CarQuickAValue, where anything but 0
 * means locked, and CarQuickARandomValue, the count towards a free unlock. Start settles the free
 * unlock and the label; each press then reads the lock afresh and either reports too few coins,
 * sells the mode or loads the scene. The two popups open with a forward tween and close through
 * one shared path that plays it backwards.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The menu's car-mode button: a locked mode opens for <see cref="Price"/> coins (or for free after
/// ten counts of <see cref="CarQuickAValueLevel"/>); an open one loads the car scene.
/// </summary>
public sealed class CarQuickA : Component
{
    /// <summary>Coins the car mode costs.</summary>
    public const int Price = 100;

    /// <summary>Counts that open the mode for free.</summary>
    public const int FreeAfter = 10;

    public const string LockedText = "locked";
    public const string OpenText = "Read To";

    public GameObject? loadingImage;
    public string SceneName = "";
    public int CarQuickARandomValue;
    public int CarQuickAValue;
    public Text? LockUnlockText;
    public GameObject? Globals;
    public ShopWindow? shopWindow;
    public Tweener? scaleTweenBuyCarQuickA;
    public GameObject? BuyCarUiPopup;
    public GameObject? openUI;
    public Tweener? scaleTweenopenUI;

    protected override void Start()
    {
        Globals = GameObject.Find("Globals");
        shopWindow = ShopWindow.Instance;
        CarQuickAUnlockedChacking();
    }

    /// <summary>The free unlock after ten counts, then the label for the lock.</summary>
    public void CarQuickAUnlockedChacking()
    {
        CarQuickARandomValue = Prefs.CarQuickARandomValue.Get();
        // A count of 9 leaves the lock alone and 10 opens it. The count goes back to 0 with the
        // unlock, otherwise a mode locked again later would reopen at the next check.
        if (CarQuickARandomValue > FreeAfter - 1)
        {
            Prefs.CarQuickAValue.Set(0);
            Prefs.CarQuickARandomValue.Set(0);
            Prefs.SaveNow();
            CarQuickARandomValue = 0;
        }
        CarQuickAValue = Prefs.CarQuickAValue.Get();
        SetLabel(CarQuickAValue != 0 ? LockedText : OpenText);
    }

    /// <summary>The car button: buy the mode, say that the coins are short, or drive.</summary>
    public void BuyCarQuickA()
    {
        CarQuickAValue = Prefs.CarQuickAValue.Get();
        var globals = GameGlobals.InstanceOrNull;
        var achievements = globals?.achievements;
        if (CarQuickAValue != 0)
        {
            // The live total is preferred while the achievements object exists; the stored total
            // serves when there is none.
            var balance = achievements != null ? achievements.totalCoins : Prefs.totalCoins.Get();
            if (balance < Price)
            {
                openUI?.SetActive(true);
                globals?.audioController?.playSound("UIQuestion", false);
                scaleTweenopenUI?.PlayForward();
                return;
            }
            SetLabel(OpenText);
            BuyCarUiPopup?.SetActive(true);
            globals?.audioController?.playSound("UIQuestion", false);
            scaleTweenBuyCarQuickA?.PlayForward();
            // Clearing the lock is what completes the purchase. This branch returns without
            // loading, so driving takes another press, which then finds 0 here.
            Prefs.CarQuickAValue.Set(0);
            CarQuickAValue = Prefs.CarQuickAValue.Get();
            Prefs.SaveNow();
            Prefs.totalCoins.SetAndSave(Prefs.totalCoins.Get() - Price);
            // The stored total has to be reduced before this call, so that the refresh comes after
            // the payment.
            shopWindow?.refreshScoreWindowCoins();
            achievements?.Reset();
            return;
        }
        loadingImage?.SetActive(true);
        if (SceneName != "")
        {
            SceneManager.LoadScene(SceneName);
        }
    }

    public void HideCarBuyUiPopup() => Hide(BuyCarUiPopup, scaleTweenBuyCarQuickA);

    public void HideNoCoinUiPopup() => Hide(openUI, scaleTweenopenUI);

    private void Hide(GameObject? popup, Tweener? tween)
    {
        GameGlobals.InstanceOrNull?.audioController?.playSound("UITap", false);
        tween?.PlayReverse();
        if (popup != null)
        {
            // The popup stays active for 0.3 s so the reverse tween can be seen; deactivating it
            // at once would cut the animation off.
            StartRoutine(HideLater(popup));
        }
    }

    private static System.Collections.IEnumerator HideLater(GameObject popup)
    {
        yield return new WaitForSeconds(0.3f);
        popup.SetActive(false);
    }

    private void SetLabel(string text)
    {
        if (LockUnlockText != null)
        {
            LockUnlockText.text = text;
        }
    }
}
