using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows the ad manager's armed interstitial at a game moment (bound in the scene).</summary>
public sealed class InstitialAds : Component
{
    public AdsManager? AdsManager;

    public const float Delay = 0.7f;

    private Action? _showRealAds;

    public void ShowAd()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        var go = GameObject.FindWithTag("Ads");
        AdsManager = go?.GetComponent<AdsManager>();
        if (AdsManager != null && AdsManager.InterOnLoad)
        {
            Invoke(_showRealAds ??= ShowRealAds, Delay);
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
