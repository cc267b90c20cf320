namespace SavannaSprint.Game;

/// <summary>One advert of the network: its format and unit, loaded once through <see cref="Load"/>.</summary>
public abstract class AdBase
{
    protected AdBase(AdFormat format, string unitId)
    {
        this.format = format;
        this.unitId = unitId;
        network = AdNetwork.Current;
    }

    internal AdNetwork network { get; }

    public AdFormat format { get; }
    public string unitId { get; }
    public bool isLoaded { get; internal set; }
    public bool destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    /// <summary>A load of it is under way at the network.</summary>
    internal bool loading;

    /// <summary>Callbacks the network holds for it, not delivered yet.</summary>
    internal int undelivered;

    /// <summary>Nothing of it is under way or waiting to be told: loading it again is loading a new one.</summary>
    internal virtual bool finished => !destroyed && !loading && undelivered == 0;

    /// <summary>Asks the network for an advert; the answer comes as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    public void Load(AdRequest request)
    {
        _ = request;
        if (destroyed)
        {
            return;
        }
        isLoaded = false;
        network.BeginLoad(this);
    }

    /// <summary>
    /// Loads this advert again as a new one of its unit would load (keeping its handlers), when it is
    /// finished with: not destroyed, not on screen, no load under way and no callback of it waiting.
    /// False, with nothing done, otherwise; then make a new one.
    /// </summary>
    public bool LoadAgain(AdRequest request)
    {
        if (!finished)
        {
            return false;
        }
        Renew();
        Load(request);
        return true;
    }

    /// <summary>Forgets what the last load and show left (the state of a new advert).</summary>
    internal virtual void Renew() => isLoaded = false;

    public virtual void Destroy()
    {
        destroyed = true;
        isLoaded = false;
    }

    internal void CompleteLoad(AdError? error)
    {
        if (destroyed)
        {
            return;
        }
        if (error == null)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(error);
        }
    }
}
