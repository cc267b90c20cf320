namespace SavannaSprint.Game;

/// <summary>A rewarded interstitial, loaded with a completion callback; shown with a reward callback.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private Action<AdReward>? _onReward;

    private RewardedInterstitialAd(string unitId)
        : base(AdFormat.RewardedInterstitial, unitId)
    {
    }

    public override bool pays => true;

    /// <summary>Loads one; <paramref name="done"/> gets the advert, or null and the error.</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> done)
    {
        var ad = new RewardedInterstitialAd(unitId);
        ad.Loaded += () => done(ad, null);
        ad.FailedToLoad += e => done(null, e);
        ad.Load(request);
    }

    public void Show(Action<AdReward> onReward)
    {
        _onReward = onReward;
        Show();
    }

    internal override void RaiseWatched() => _onReward?.Invoke(new AdReward("coins", 1));
}
