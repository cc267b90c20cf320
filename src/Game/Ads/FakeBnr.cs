using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A placeholder banner that stands in until the network's banner has loaded.</summary>
public sealed class FakeBnr : Component
{
    public AdsManager? AdsManager;
    public GameObject? go;
    public GameObject? obj;

    public const float Retry = 1f;

    protected override void Start()
    {
        go = GameObject.FindWithTag("Ads");
        if (go == null)
        {
            return;
        }
        AdsManager = go.GetComponent<AdsManager>();
        if (AdsManager != null)
        {
            FakeAds();
        }
    }

    public void FakeAds()
    {
        var m = AdsManager;
        if (m == null || !m.isAlive)
        {
            return;
        }
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            if (m.LoadBNR)
            {
                obj?.SetActive(false);
                m.FakeBnr = true;
            }
            else if (!m.FakeBnr)
            {
                Invoke(FakeAds, Retry);
            }
            return;
        }
        if (m.LoadBNR)
        {
            m.bannerView?.Destroy();
            m.bannerView = null;
            m.LoadBNR = false;
            obj?.SetActive(true);
        }
    }
}
