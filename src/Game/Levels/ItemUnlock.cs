using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A locked level item that the random unlock can open: it stores its unlock value, takes its price
/// and refreshes its lock view. An item of a level already open removes this component at creation.
/// </summary>
public sealed class ItemUnlock : Component
{
    public string LevelName = "";
    public int Value;
    public int GiveValue = 1;
    public GameObject? RandomObjs;
    public GameObject? LevelLock;
    public LLocked? lLocked;
    public Text? coinText;
    public int minusCoin;

    protected override void Awake()
    {
        CoinRefresh();
        lLocked = LevelLock?.GetComponent<LLocked>();
        Value = Prefs.levelItem(LevelName).Get();
        if (Value != 0)
        {
            DestroyImmediate(this);
        }
    }

    public void CoinRefresh()
    {
        if (coinText != null)
        {
            coinText.text = Prefs.totalCoins.Get().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void UnlockedValue()
    {
        Value = GiveValue;
        Prefs.levelItem(LevelName).Set(Value);
        Value = Prefs.levelItem(LevelName).Get();
        Prefs.totalCoins.Set(Prefs.totalCoins.Get() - minusCoin);
        Prefs.SaveNow();
        CoinRefresh();
    }

    public void RandomObjsTrue() => RandomObjs?.SetActive(true);

    public void RandomObjsFalse() => RandomObjs?.SetActive(false);

    public void LevelLockChaking()
    {
        CoinRefresh();
        lLocked?.LevelLockChaking();
    }
}
