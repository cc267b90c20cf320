using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows the ad manager's armed interstitial at a game moment (bound in the scene).</summary>
public sealed class InstitialAds : Component
{
    public AdsManager? AdsManager;

    public const float Delay = 0.7f;

    private Action? _showRealAds;

    // the delayed show is kept and started again (an advert is offered after many runs)
    private static readonly WaitForSeconds DelayWait = new(Delay);
    private DelayedCall[]? _later; // a show may still wait (held by an advert) when the next is asked for

    // the delayed show, made with the object (which may stay switched off until its first advert)
    public InstitialAds()
    {
        _showRealAds = ShowRealAds;
        _later = DelayedCall.Keep(2, DelayWait, _showRealAds);
    }

    public void ShowAd()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        var go = GameObject.FindWithTag("Ads");
        AdsManager = go?.GetComponent<AdsManager>();
        // An armed cycle whose interstitial failed to load is let go as well: ShowAds then shows
        // nothing and the next tick requests a fresh one (otherwise one failed load would stop the
        // interstitials for the rest of the app run).
        if (AdsManager != null && (AdsManager.InterOnLoad || AdsManager.EnablePoints == 2))
        {
            _showRealAds ??= ShowRealAds;
            var later = DelayedCall.TakeFree(_later ??= DelayedCall.Keep(2, DelayWait, _showRealAds), DelayWait, _showRealAds);
            later.routine = RestartRoutine(later.routine, later);
        }
    }

    public void ShowRealAds()
    {
        if (AdsManager != null && AdsManager.isAlive)
        {
            AdsManager.ShowAds();
        }
    }
}
