namespace SavannaSprint.Game;

/// <summary>A full-screen advert between moments of the game.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(string unitId)
        : base(AdFormat.Interstitial, unitId)
    {
    }
}
