namespace SavannaSprint.Game;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Bottom = 0,
    Top = 1,
}

/// <summary>A banner: a strip of the standard size (320 × 50 reference units) along one edge.</summary>
public sealed class BannerView : AdBase
{
    public const int StandardWidth = 320;
    public const int StandardHeight = 50;

    public BannerView(string unitId, AdPosition position)
        : base(AdFormat.Banner, unitId) => this.position = position;

    public AdPosition position { get; }
    public bool hidden { get; private set; }

    public event Action? Opening;
    public event Action? Closed;

    public void Hide() => hidden = true;

    public void Show() => hidden = false;

    /// <summary>The player clicked the banner: it opens (and at once closes) its landing page.</summary>
    public void Click()
    {
        if (!isLoaded || destroyed || hidden)
        {
            return;
        }
        network.Post(() => Opening?.Invoke());
        network.Post(() => Closed?.Invoke());
    }

    public override void Destroy()
    {
        base.Destroy();
        network.Forget(this);
    }
}
