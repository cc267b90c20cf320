namespace SavannaSprint.Game;

/// <summary>
/// A full-screen advert: the host draws it over the game while it shows. It runs for
/// <see cref="length"/> seconds; the close button comes after <see cref="closeAfter"/> seconds
/// (never before the end for a rewarded video that pays, see <see cref="Close"/>).
/// </summary>
public abstract class FullScreenAd : AdBase
{
    protected FullScreenAd(AdFormat format, string unitId)
        : base(format, unitId)
    {
    }

    internal bool used;

    public float elapsed { get; private set; }
    public float length { get; private set; }
    public float closeAfter { get; private set; }

    /// <summary>Ran to its end.</summary>
    public bool watched { get; private set; }

    /// <summary>Whether the close button shows.</summary>
    public bool canClose => elapsed >= closeAfter || watched;

    /// <summary>Whole seconds left on the countdown (to the close button, or for a rewarded video to the reward).</summary>
    public int countdown => (int)MathF.Ceiling(MathF.Max(0f, (pays ? length : closeAfter) - elapsed));

    /// <summary>Whether watching this advert to the end earns a reward.</summary>
    public virtual bool pays => false;

    public bool isShowing => ReferenceEquals(network.showing, this);

    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action? Impression;
    public event Action<string, long>? Paid;

    /// <summary>Puts the advert on screen (once); <see cref="FailedToShow"/> tells why when it cannot.</summary>
    public void Show()
    {
        if (!destroyed)
        {
            network.Present(this);
        }
        else
        {
            network.Post(() => FailedToShow?.Invoke(new AdError(AdError.NotReady, "The advert was destroyed.")));
        }
    }

    /// <summary>The player pressed the close button; false while it is not offered yet.</summary>
    public bool Close()
    {
        if (!isShowing || !canClose)
        {
            return false;
        }
        network.Dismiss(this);
        return true;
    }

    internal override bool finished => base.finished && !isShowing;

    internal override void Renew()
    {
        base.Renew();
        used = false;
        elapsed = 0f;
        length = 0f;
        closeAfter = 0f;
        watched = false;
    }

    public override void Destroy()
    {
        if (isShowing)
        {
            network.Dismiss(this);
        }
        base.Destroy();
    }

    internal void BeginShow(float runLength, float closeDelay)
    {
        elapsed = 0f;
        watched = false;
        length = runLength;
        closeAfter = MathF.Min(closeDelay, runLength);
    }

    internal void Advance(float seconds)
    {
        if (watched || !(seconds > 0f))
        {
            return;
        }
        elapsed = MathF.Min(length, elapsed + MathF.Min(seconds, 1f));
        if (elapsed >= length)
        {
            watched = true;
            network.Watched(this);
        }
    }

    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseFailedToShow(AdError e) => FailedToShow?.Invoke(e);
    internal void RaiseImpression() => Impression?.Invoke();
    internal void RaisePaid(string currency, long value) => Paid?.Invoke(currency, value);

    /// <summary>The advert ran to its end (a rewarded one pays now).</summary>
    internal virtual void RaiseWatched()
    {
    }
}
