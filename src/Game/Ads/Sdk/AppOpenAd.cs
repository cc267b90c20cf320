namespace SavannaSprint.Game;

/// <summary>The screen orientation an app-open advert is laid out for.</summary>
public enum ScreenOrientation
{
    Portrait = 0,
    Landscape = 1,
}

/// <summary>A full-screen advert shown when the player comes back to the game.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(string unitId, ScreenOrientation orientation)
        : base(AdFormat.AppOpen, unitId) => this.orientation = orientation;

    public ScreenOrientation orientation { get; }

    /// <summary>Loads one; <paramref name="done"/> gets the advert, or null and the error.</summary>
    public static void Load(string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> done)
    {
        var ad = new AppOpenAd(unitId, orientation);
        ad.Loaded += () => done(ad, null);
        ad.FailedToLoad += e => done(null, e);
        ad.Load(request);
    }
}
