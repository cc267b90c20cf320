namespace SavannaSprint.Game;

/// <summary>
/// The ad unit identifiers of this build. These are the game's own test units of the simulated
/// network; a build that serves real adverts sets its own.
/// </summary>
public static class AdUnits
{
    public const string App = "savanna-test~app-0001";
    public const string AppOpen = "savanna-test/app-open-0001";
    public const string Banner = "savanna-test/banner-0001";
    public const string Interstitial = "savanna-test/interstitial-0001";
    public const string RewardedVideo = "savanna-test/rewarded-0001";
    public const string RewardedInterstitial = "savanna-test/rewarded-interstitial-0001";
}
