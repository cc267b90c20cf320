using System.Runtime.CompilerServices;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game's own simulated ad network, one per engine runtime. A load takes a seeded random time
/// and fills or fails by the fill rate; a full-screen advert runs for a while, offers its close
/// button after a few seconds and pays a rewarded video only when it was watched to the end.
/// Nothing here calls the game back from inside a frame: every callback is queued and delivered by
/// <see cref="Tick"/>, which the host runs on the main thread between frames.
/// </summary>
public sealed class AdNetwork
{
    private static readonly ConditionalWeakTable<EngineRuntime, AdNetwork> Networks = new();

    private readonly System.Random _random;
    private readonly Func<bool> _reachable;
    private readonly List<PendingLoad> _loads = new();
    private readonly List<Delivery> _queue = new();
    private readonly List<Delivery> _delivering = new();
    private readonly List<BannerView> _banners = new();
    private readonly int[] _loaded = new int[5];
    private readonly int[] _failed = new int[5];
    private readonly int[] _shown = new int[5];
    private Action<InitializationStatus>? _initDone;
    private double _initAt = -1;

    public AdNetwork(AdNetworkSettings settings, int seed, Func<bool> reachable)
    {
        this.settings = settings;
        _random = new System.Random(seed);
        _reachable = reachable;
    }

    /// <summary>The network of the running game (made with the default settings the first time it is asked for).</summary>
    public static AdNetwork Current => For(EngineRuntime.Current);

    public static AdNetwork For(EngineRuntime runtime)
    {
        if (!Networks.TryGetValue(runtime, out var network))
        {
            network = new AdNetwork(new AdNetworkSettings(), runtime.services.seed, runtime.services.internetReachable);
            Networks.Add(runtime, network);
        }
        return network;
    }

    /// <summary>Gives a runtime its network (the host does this once, before the first scene).</summary>
    public static void Install(EngineRuntime runtime, AdNetwork network) => Networks.AddOrUpdate(runtime, network);

    public AdNetworkSettings settings { get; }

    /// <summary>Seconds the network has run (real time: it keeps going while the game is frozen).</summary>
    public double clock { get; private set; }

    public bool initialized { get; private set; }

    /// <summary>The request settings the game applied (child-directed treatment, test devices).</summary>
    public RequestConfiguration? requestConfiguration { get; set; }

    /// <summary>Whether the game stands still while a full-screen advert covers it.</summary>
    public bool pauseOnBackground { get; set; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAd? showing { get; private set; }

    public AppState appState { get; private set; } = AppState.Foreground;

    /// <summary>Told (between frames) when the game goes to the background or comes back.</summary>
    public event Action<AppState>? AppStateChanged;

    public int loadsPending => _loads.Count;

    /// <summary>Decides whether a load fills instead of the fill rate (scripted runs and tests); null: the fill rate decides.</summary>
    public Func<AdBase, bool>? fillScript { get; set; }

    public int Loaded(AdFormat f) => _loaded[(int)f];
    public int Failed(AdFormat f) => _failed[(int)f];
    public int Shown(AdFormat f) => _shown[(int)f];
    public int totalLoaded => _loaded.Sum();
    public int totalFailed => _failed.Sum();
    public int totalShown => _shown.Sum();

    /// <summary>The banner to draw along the bottom edge: the newest one that is loaded and not hidden or destroyed.</summary>
    public BannerView? visibleBanner
    {
        get
        {
            for (var i = _banners.Count - 1; i >= 0; i--)
            {
                var b = _banners[i];
                if (b.isLoaded && !b.destroyed && !b.hidden)
                {
                    return b;
                }
            }
            return null;
        }
    }

    public void Initialize(Action<InitializationStatus>? done)
    {
        if (initialized)
        {
            var status = new InitializationStatus(settings.enabled);
            Post(() => done?.Invoke(status));
            return;
        }
        _initDone += done;
        if (_initAt < 0)
        {
            _initAt = clock + settings.initLatency;
        }
    }

    /// <summary>A number from 0 to <paramref name="max"/> − 1 from the network's own random numbers (advert pictures draw from these, not from the game's).</summary>
    public int NextInt(int max) => _random.Next(Math.Max(1, max));

    /// <summary>Queues a call for the main thread; it runs at the next <see cref="Tick"/>.</summary>
    public void Post(Action action) => _queue.Add(new Delivery(Call.Action, action, null, null));

    private void Post(Call call, AdBase ad, AdError? error = null)
    {
        ad.undelivered++;
        _queue.Add(new Delivery(call, null, ad, error));
    }

    // The network's own callbacks wait as plain records (what to raise on which advert), so a load or a
    // show makes no closure; a callback posted from outside waits as its action.
    private enum Call : byte
    {
        Action,
        Load,
        Opened,
        Impression,
        Paid,
        Closed,
        Watched,
        FailedToShow,
    }

    private readonly record struct Delivery(Call call, Action? action, AdBase? ad, AdError? error);

    private static void Deliver(in Delivery d)
    {
        if (d.ad != null)
        {
            d.ad.undelivered--;
        }
        switch (d.call)
        {
            case Call.Action: d.action!(); break;
            case Call.Load: d.ad!.CompleteLoad(d.error); break;
            case Call.Opened: ((FullScreenAd)d.ad!).RaiseOpened(); break;
            case Call.Impression: ((FullScreenAd)d.ad!).RaiseImpression(); break;
            case Call.Paid: ((FullScreenAd)d.ad!).RaisePaid("USD", 1500); break;
            case Call.Closed: ((FullScreenAd)d.ad!).RaiseClosed(); break;
            case Call.Watched: ((FullScreenAd)d.ad!).RaiseWatched(); break;
            case Call.FailedToShow: ((FullScreenAd)d.ad!).RaiseFailedToShow(d.error!); break;
        }
    }

    // the errors the network gives are always the same: made once
    private static readonly AdError DisabledError = new(AdError.Disabled, "The ad network is switched off.");
    private static readonly AdError NoFillError = new(AdError.NoFill, "No fill.");
    private static readonly AdError OfflineError = new(AdError.NetworkError, "Network error: no internet connection.");
    private static readonly AdError ShowingError = new(AdError.AlreadyShowing, "Another advert is already showing.");
    private static readonly AdError NotReadyError = new(AdError.NotReady, "The advert is not ready to be shown.");

    /// <summary>
    /// Runs the network for <paramref name="seconds"/> of real time: finishes the loads that are due,
    /// runs the advert on screen, then delivers every queued callback (callbacks queued by those
    /// callbacks wait for the next tick).
    /// </summary>
    public void Tick(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds))
        {
            clock += Math.Min(seconds, 1.0);
        }
        if (_initAt >= 0 && clock >= _initAt && !initialized)
        {
            initialized = true;
            var done = _initDone;
            _initDone = null;
            var status = new InitializationStatus(settings.enabled);
            Post(() => done?.Invoke(status));
        }
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (clock < load.at)
            {
                continue;
            }
            _loads.RemoveAt(i--);
            Finish(load);
        }
        showing?.Advance(seconds);
        _delivering.Clear();
        _delivering.AddRange(_queue);
        _queue.Clear();
        foreach (var call in _delivering)
        {
            Deliver(call);
        }
        _delivering.Clear();
    }

    /// <summary>The host's window went to the background (focus lost, minimised) or came back.</summary>
    public void SetForeground(bool foreground)
    {
        var state = foreground ? AppState.Foreground : AppState.Background;
        if (state == appState)
        {
            return;
        }
        appState = state;
        // the two callbacks are made once: a closure over the state here would be made on every call
        // (the host asks every frame), not only on a change
        Post(foreground ? _raiseForeground ??= () => AppStateChanged?.Invoke(AppState.Foreground)
            : _raiseBackground ??= () => AppStateChanged?.Invoke(AppState.Background));
    }

    private Action? _raiseForeground;
    private Action? _raiseBackground;

    internal void BeginLoad(AdBase ad)
    {
        ad.loading = true;
        for (var i = _loads.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_loads[i].ad, ad))
            {
                _loads.RemoveAt(i);
            }
        }
        if (!settings.enabled)
        {
            _loads.Add(new PendingLoad(ad, clock, DisabledError));
            return;
        }
        var latency = settings.minLatency + _random.NextDouble() * Math.Max(0f, settings.maxLatency - settings.minLatency);
        var roll = _random.NextDouble();
        var fills = fillScript?.Invoke(ad) ?? roll < settings.fillRate;
        _loads.Add(new PendingLoad(ad, clock + latency, fills ? null : NoFillError));
    }

    private void Finish(PendingLoad load)
    {
        var ad = load.ad;
        ad.loading = false;
        if (ad.destroyed)
        {
            return;
        }
        var error = load.error;
        if (error == null && !_reachable())
        {
            error = OfflineError;
        }
        if (error != null)
        {
            _failed[(int)ad.format]++;
            Post(Call.Load, ad, error);
            return;
        }
        _loaded[(int)ad.format]++;
        ad.isLoaded = true;
        if (ad is BannerView banner)
        {
            _banners.Remove(banner);
            _banners.Add(banner);
            _shown[(int)AdFormat.Banner]++;
        }
        Post(Call.Load, ad);
    }

    internal void Forget(BannerView banner) => _banners.Remove(banner);

    /// <summary>Puts a loaded full-screen advert on screen; false (and the ad told why) when it cannot be.</summary>
    internal bool Present(FullScreenAd ad)
    {
        AdError? error = null;
        if (showing != null)
        {
            error = ShowingError;
        }
        else if (!ad.isLoaded || ad.destroyed || ad.used)
        {
            error = NotReadyError;
        }
        if (error != null)
        {
            Post(Call.FailedToShow, ad, error);
            return false;
        }
        ad.used = true;
        ad.BeginShow(ad.format == AdFormat.Rewarded || ad.format == AdFormat.RewardedInterstitial
            ? settings.rewardedLength : settings.interstitialLength, settings.closeAfter);
        showing = ad;
        _shown[(int)ad.format]++;
        Post(Call.Opened, ad);
        Post(Call.Impression, ad);
        Post(Call.Paid, ad);
        return true;
    }

    internal void Dismiss(FullScreenAd ad)
    {
        if (!ReferenceEquals(showing, ad))
        {
            return;
        }
        showing = null;
        Post(Call.Closed, ad);
    }

    internal void Watched(FullScreenAd ad) => Post(Call.Watched, ad);

    private readonly record struct PendingLoad(AdBase ad, double at, AdError? error);
}

/// <summary>What the network reports when it has initialised.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(bool serving) => this.serving = serving;

    /// <summary>False when the network is switched off.</summary>
    public bool serving { get; }
}
