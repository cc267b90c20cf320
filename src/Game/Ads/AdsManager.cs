using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The one component that talks to the ad network. It preloads the banner, interstitials and the
/// rewarded video on a fixed cadence, arms an interstitial for the game's own moments, counts
/// interstitials per run and per day, caps rewarded videos at three paid a day, and exposes plain
/// flags that the reward and placement components poll. It lives on the persistent object
/// "ControllerNoDestroy" (tag "Ads"), where others find it.
/// </summary>
public sealed class AdsManager : Component
{
    public BannerView? bannerView;
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public float deltaTime;
    public EventList OnAdLoadedEvent = new();
    public EventList OnAdFailedToLoadEvent = new();
    public EventList OnAdOpeningEvent = new();
    public EventList OnAdFailedToShowEvent = new();
    public EventList OnUserEarnedRewardEvent = new();
    public EventList OnAdClosedEvent = new();
    public string appID = AdUnits.App;
    public string appOpenID = AdUnits.AppOpen;
    public string bannerID = AdUnits.Banner;
    public string intrstiID = AdUnits.Interstitial;
    public string rwdVideoID = AdUnits.RewardedVideo;
    public string rwdIntrstiVideoID = AdUnits.RewardedInterstitial;

    /// <summary>A reward was earned and not yet paid out.</summary>
    public bool Rewrd;

    /// <summary>A rewarded video is loaded and may be offered.</summary>
    public bool LoadRewrd;

    /// <summary>When set, earned rewards are ignored.</summary>
    public bool NoRewrd;

    /// <summary>0 until the first request tick has also asked for the banner and the rewarded video.</summary>
    public int a;

    /// <summary>Interstitial cycle phase: 0 request, 1 arm, 2 armed.</summary>
    public int EnablePoints;

    public int reqPoints;
    public int showPoints;

    /// <summary>When set, the per-run and per-day interstitial limits are skipped.</summary>
    public bool adsRepeats;

    /// <summary>Copy of the day's interstitial count.</summary>
    public int adsRepeat;

    /// <summary>Interstitials opened in this app run (plus one for the slow-down step).</summary>
    public int adsTime;

    public bool ReqestFalse;
    public bool InterOnLoad;
    public bool LoadBNR;
    public bool FakeBnr;

    /// <summary>Seconds from the first frame to the first request tick, and between ticks.</summary>
    public const float FirstTick = 5f;
    public const float TickRate = 10f;
    public const float SlowFirstTick = 50f;
    public const float SlowTickRate = 60f;
    public const float RewardedReloadDelay = 60f;

    protected override void Start()
    {
        MobileAds.SetPauseOnBackground(true);
        var configuration = new RequestConfiguration { tagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified };
        configuration.testDeviceIds.Add("SIMULATOR");
        configuration.testDeviceIds.Add("");
        MobileAds.SetRequestConfiguration(configuration);
        MobileAds.Initialize(HandleInitCompleteAction);
        _requestAds = RequestAds; // the slower cycle's call, kept for when it starts
        InvokeRepeating(RequestAdss, FirstTick, TickRate);
    }

    public void HandleInitCompleteAction(InitializationStatus status)
    {
        _ = status;
        MobileAds.RunOnNextFrame(() => { });
    }

    public AdRequest CreateAdRequest() => new();

    private Action? _requestAds;

    /// <summary>The connectivity-gated tick.</summary>
    public void RequestAdss()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            RequestAds();
        }
    }

    /// <summary>One step of the interstitial cycle: limits, then request, arm, or wait.</summary>
    public void RequestAds()
    {
        if (!adsRepeats)
        {
            adsRepeat = Prefs.adsRepeat.Get();
            if (adsTime == 3)
            {
                CancelInvoke(nameof(RequestAds));
                adsTime++;
                InvokeRepeating(_requestAds ??= RequestAds, nameof(RequestAds), SlowFirstTick, SlowTickRate);
                if (adsRepeat >= 10)
                {
                    CancelInvoke(nameof(RequestAds));
                }
                return;
            }
            if (adsTime >= 8)
            {
                CancelInvoke(nameof(RequestAds));
                return;
            }
        }
        switch (EnablePoints)
        {
            case 0:
                EnablePoints = 1;
                Request();
                break;
            case 1:
                EnablePoints = 2;
                if (reqPoints is >= 1 and <= 4)
                {
                    showPoints = reqPoints;
                }
                else if (reqPoints == 5)
                {
                    reqPoints = 0;
                    showPoints = 5;
                }
                break;
        }
    }

    private void Request()
    {
        switch (reqPoints)
        {
            case 0:
                RequestAndLoadInterstitialAd();
                if (a == 0)
                {
                    a = 1;
                    RequestBannerAd();
                    reqRwrdWaite();
                }
                reqPoints = 1;
                break;
            case >= 1 and <= 4:
                RequestAndLoadInterstitialAd();
                reqPoints++;
                break;
        }
    }

    /// <summary>Shows the armed interstitial; a call in any other phase does nothing and does not disarm.</summary>
    public void ShowAds()
    {
        if (EnablePoints != 2)
        {
            return;
        }
        EnablePoints = 0;
        if (showPoints is >= 1 and <= 5 && InterOnLoad && interstitialAd != null)
        {
            InterOnLoad = false;
            interstitialAd.Show();
        }
    }

    public void RequestBannerAd()
    {
        bannerView?.Destroy();
        var banner = new BannerView(bannerID, AdPosition.Bottom);
        bannerView = banner;
        banner.Loaded += () => LoadBNR = true;
        banner.FailedToLoad += e => Failed("banner", e);
        banner.Opening += OnAdOpeningEvent.Execute;
        banner.Closed += OnAdClosedEvent.Execute;
        banner.Load(CreateAdRequest());
    }

    public void RequestAndLoadInterstitialAd()
    {
        // the last one, once finished with, loads again with its handlers: nothing new per request
        if (interstitialAd != null && interstitialAd.LoadAgain(_request ??= CreateAdRequest()))
        {
            return;
        }
        interstitialAd?.Destroy();
        var ad = new InterstitialAd(intrstiID);
        interstitialAd = ad;
        ad.Loaded += _interstitialLoaded ??= () => InterOnLoad = true;
        ad.FailedToLoad += _interstitialFailed ??= e => Failed("interstitial", e);
        ad.Opened += _interstitialOpened ??= adsRepeatGive;
        ad.Closed += _closed ??= () => OnAdClosedEvent.Execute();
        ad.Load(_request ??= CreateAdRequest());
    }

    // The handlers every interstitial gets, and the request (it carries nothing), made once: an
    // interstitial is requested again and again during a session.
    private Action? _interstitialLoaded;
    private Action<AdError>? _interstitialFailed;
    private Action? _interstitialOpened;
    private Action? _closed;
    private AdRequest? _request;
    private static readonly WaitForSeconds ReloadWait = new(RewardedReloadDelay);
    private Action? _reload;
    private DelayedCall? _reloadLater;

    public void RequestAndLoadRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.LoadAgain(_request ??= CreateAdRequest()))
        {
            return;
        }
        var ad = new RewardedAd(rwdVideoID);
        rewardedAd = ad;
        ad.Loaded += () => LoadRewrd = true;
        ad.FailedToLoad += e => Failed("rewarded video", e);
        ad.Opened += OnAdOpeningEvent.Execute;
        ad.FailedToShow += _ => OnAdFailedToShowEvent.Execute();
        ad.Closed += reqRwrd;
        ad.EarnedReward += _ =>
        {
            if (!NoRewrd)
            {
                Rewrd = true;
            }
        };
        ad.Load(CreateAdRequest());
    }

    private void Failed(string what, AdError error)
    {
        Debug.Log($"Ad not loaded ({what}): {error.message}");
        OnAdFailedToLoadEvent.Execute();
    }

    /// <summary>A rewarded video closed: offer none until the next one loads, a minute from now.</summary>
    public void reqRwrd()
    {
        LoadRewrd = false;
        var later = DelayedCall.Take(ref _reloadLater, ReloadWait, _reload ??= reqRwrdWaite);
        later.routine = RestartRoutine(later.routine, later);
    }

    /// <summary>Loads a rewarded video while fewer than three were paid today.</summary>
    public void reqRwrdWaite()
    {
        if (Prefs.rwdLimit.Get() <= 2)
        {
            RequestAndLoadRewardedAd();
        }
    }

    /// <summary>Counts an opened interstitial for the day and for the run.</summary>
    public void adsRepeatGive()
    {
        Prefs.adsRepeat.Set(adsRepeat + 1);
        Prefs.SaveNow();
        adsTime++;
    }

    public void GiveRwrd()
    {
        if (!NoRewrd)
        {
            Rewrd = true;
        }
    }

    public void LoadRwrd() => LoadRewrd = true;

    public void RequestRewrds()
    {
        ReqestFalse = true;
        RequestAndLoadRewardedAd();
    }

    public void ShowRewardedAd() => rewardedAd?.Show();

    public void ShowInterstitialAd()
    {
        if (interstitialAd != null && InterOnLoad)
        {
            InterOnLoad = false;
            interstitialAd.Show();
        }
    }

    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    public void RequestAndLoadRewardedInterstitialAd()
    {
        RewardedInterstitialAd.Load(rwdIntrstiVideoID, new AdRequest(), (ad, error) =>
        {
            if (error != null || ad == null)
            {
                MobileAds.RunOnNextFrame(() => { });
                return;
            }
            rewardedInterstitialAd = ad;
            MobileAds.RunOnNextFrame(() => { });
            ad.Opened += () => MobileAds.RunOnNextFrame(() => { });
            ad.Closed += () =>
            {
                MobileAds.RunOnNextFrame(() => { });
                rewardedInterstitialAd = null;
            };
            ad.FailedToShow += _ =>
            {
                MobileAds.RunOnNextFrame(() => { });
                rewardedInterstitialAd = null;
            };
        });
    }

    public void ShowRewardedInterstitialAd() =>
        rewardedInterstitialAd?.Show(_ => MobileAds.RunOnNextFrame(() => { }));

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        interstitialAd?.Destroy();
    }
}
