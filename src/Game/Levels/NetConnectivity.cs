using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The non-blocking no-internet notice: checked about 2 s after start and then every 10 s; the game
/// keeps running. "Play offline" switches the watch off for good.
/// </summary>
public sealed class NetConnectivity : Component
{
    public bool netOns;
    public int internetValue;
    public GameObject? Uiinternet;
    public float timeRemanning = 2f;
    public int buyoflineValue;

    public const float CheckRate = 10f;

    protected override void Start() => scriptDisable();

    public void scriptDisable()
    {
        buyoflineValue = Prefs.BuyOflineValue.Get();
        internetValue = Prefs.InternetValue.Get();
        if (!netOns && netOnBool.Instance is { } settings)
        {
            netOns = settings.netOn;
        }
        if (!netOns || buyoflineValue != 0 || internetValue != 0)
        {
            enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (timeRemanning >= 0f)
        {
            timeRemanning -= Time.deltaTime;
            return;
        }
        InternetConnectivity();
        timeRemanning = CheckRate;
    }

    public void InternetConnectivity()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Uiinternet?.SetActive(true);
        }
    }

    public void HideInternetUi()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            Uiinternet?.SetActive(false);
        }
    }

    /// <summary>"Play offline": the notice goes away and the watch stays off from now on, in this scene and every later one.</summary>
    public void BuyOflline()
    {
        Prefs.BuyOflineValue.Set(1);
        Prefs.SaveNow();
        buyoflineValue = 1;
        Uiinternet?.SetActive(false);
        enabled = false;
    }
}
