using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A placeholder banner that stands in until the network's banner has loaded.</summary>
public sealed class FakeBnr : Component
{
    public AdsManager? AdsManager;
    public GameObject? go;
    public GameObject? obj;

    public const float Retry = 1f;

    private Action? _fakeAds;
    private bool _retrying;

    private void StopRetrying()
    {
        if (_retrying)
        {
            _retrying = false;
            CancelInvoke(nameof(FakeAds));
        }
    }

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
        // FakeBnr on the manager ends the polling: once it is set, a later online call with
        // LoadBNR false only stops the timer.
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            if (m.LoadBNR)
            {
                obj?.SetActive(false);
                m.FakeBnr = true;
                StopRetrying();
            }
            else if (!m.FakeBnr)
            {
                // again in a second (one repeating call, so the wait allocates nothing)
                if (!_retrying)
                {
                    _retrying = true;
                    InvokeRepeating(_fakeAds ??= FakeAds, Retry, Retry);
                }
            }
            else
            {
                StopRetrying();
            }
            return;
        }
        StopRetrying();
        if (m.LoadBNR)
        {
            // Destroyed before the reference is cleared, as the view cannot be reached through the
            // manager afterwards.
            m.bannerView?.Destroy();
            m.bannerView = null;
            m.LoadBNR = false;
            obj?.SetActive(true);
        }
    }
}
