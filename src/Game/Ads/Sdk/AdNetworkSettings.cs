namespace SavannaSprint.Game;

/// <summary>
/// How the simulated ad network behaves: whether it serves at all, the share of loads that fill,
/// the range of load latencies (seconds, drawn uniformly from the network's seeded random numbers),
/// and how long a full-screen advert runs.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string Normal = "normal";
    public const string NoFill = "nofill";
    public const string Off = "off";

    public static readonly string[] Modes = { Normal, NoFill, Off };

    /// <summary>False: every load fails at once ("the network is off").</summary>
    public bool enabled = true;

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public float fillRate = 0.85f;

    public float minLatency = 0.3f;
    public float maxLatency = 2.5f;

    /// <summary>Seconds before the close button of a full-screen advert appears.</summary>
    public float closeAfter = 5f;

    /// <summary>Seconds an interstitial or app-open advert runs before it counts as watched.</summary>
    public float interstitialLength = 6f;

    /// <summary>Seconds a rewarded video runs; the reward is paid only when it is watched to the end.</summary>
    public float rewardedLength = 15f;

    /// <summary>Seconds the network takes to initialise.</summary>
    public float initLatency = 0.5f;

    public string mode = Normal;

    /// <summary>The settings of a command-line mode (normal, nofill or off); null for an unknown one.</summary>
    public static AdNetworkSettings? ForMode(string mode) => mode switch
    {
        Normal => new AdNetworkSettings(),
        NoFill => new AdNetworkSettings { fillRate = 0f, mode = NoFill },
        Off => new AdNetworkSettings { enabled = false, mode = Off },
        _ => null,
    };
}
