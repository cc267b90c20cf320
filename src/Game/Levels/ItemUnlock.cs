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
        Value = Preferences.GetInt(LevelName, 0);
        if (Value != 0)
        {
            DestroyImmediate(this);
        }
    }

    public void CoinRefresh()
    {
        if (coinText != null)
        {
            coinText.text = Preferences.GetInt(PrefKeys.totalCoins, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void UnlockedValue()
    {
        Value = GiveValue;
        Preferences.SetInt(LevelName, Value);
        Value = Preferences.GetInt(LevelName, 0);
        Preferences.SetInt(PrefKeys.totalCoins, Preferences.GetInt(PrefKeys.totalCoins, 0) - minusCoin);
        Preferences.Save();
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
