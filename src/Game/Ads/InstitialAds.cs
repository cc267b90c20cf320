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
    private DelayedCall? _later;

    // the delayed show, made with the object (which may stay switched off until its first advert)
    public InstitialAds()
    {
        _showRealAds = ShowRealAds;
        _later = new DelayedCall(DelayWait, _showRealAds);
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
            var later = DelayedCall.Take(ref _later, DelayWait, _showRealAds ??= ShowRealAds);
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
