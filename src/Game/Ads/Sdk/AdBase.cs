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
