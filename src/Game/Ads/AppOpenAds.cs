using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Shows an app-open advert each time the player brings the game back to the foreground. The
/// first advert of a run is never shown at launch: it waits for the next return.
/// </summary>
public sealed class AppOpenAds : Component
{
    public string AppOpenID = AdUnits.AppOpen;

    /// <summary>The loaded advert, or null.</summary>
    public AppOpenAd? ad;

    public bool isShowingAd;

    private bool _subscribed;
    private Action? _requestAd;
    private bool _retrying;

    public bool IsAdAvailable => ad != null;

    public const float FirstRequest = 2f;
    public const float OfflineRetry = 3f;

    protected override void Start() => Invoke(_requestAd ??= RequestAd, FirstRequest);

    /// <summary>Waits for a network route, then loads and listens to the app's state (once).</summary>
    public void RequestAd()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            // again in 3 s (one repeating call, so the wait allocates nothing)
            if (!_retrying)
            {
                _retrying = true;
                InvokeRepeating(_requestAd ??= RequestAd, OfflineRetry, OfflineRetry);
            }
            return;
        }
        if (_retrying)
        {
            _retrying = false;
            CancelInvoke(nameof(RequestAd));
        }
        if (_subscribed)
        {
            return;
        }
        LoadAd();
        if (!_subscribed)
        {
            _subscribed = true;
            MobileAds.SubscribeAppState(OnAppStateChanged);
        }
    }

    public void LoadAd()
    {
        AppOpenAd.Load(AppOpenID, ScreenOrientation.Portrait, new AdRequest(), (loaded, error) =>
        {
            if (error != null || loaded == null)
            {
                Debug.Log(string.Format("Failed to load the ad. (reason: {0})", error?.GetMessage()));
                return;
            }
            ad = loaded;
        });
    }

    public void OnAppStateChanged(AppState state)
    {
        if (!isAlive)
        {
            return;
        }
        Debug.Log("App State is " + state);
        if (state == AppState.Foreground)
        {
            ShowAdIfAvailable();
        }
    }

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd)
        {
            return;
        }
        var shown = ad!;
        shown.Closed += () =>
        {
            Debug.Log("Closed app open ad");
            ad = null;
            isShowingAd = false;
            LoadAd();
        };
        shown.FailedToShow += error =>
        {
            Debug.Log(string.Format("Failed to present the ad (reason: {0})", error.GetMessage()));
            ad = null;
            LoadAd();
        };
        shown.Opened += () =>
        {
            Debug.Log("Displayed app open ad");
            isShowingAd = true;
        };
        shown.Impression += () => Debug.Log("Recorded ad impression");
        shown.Paid += (currency, value) => Debug.Log(string.Format("Received paid event. (currency: {0}, value: {1}", currency, value));
        shown.Show();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && EngineRuntime.CurrentOrNull != null)
        {
            MobileAds.UnsubscribeAppState(OnAppStateChanged);
        }
    }
}
