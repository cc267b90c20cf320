namespace SavannaSprint.Game;

/// <summary>The kinds of advert the ad network serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    RewardedInterstitial = 3,
    AppOpen = 4,
}
