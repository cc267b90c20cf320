using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Ads;

/// <summary>
/// A runtime with a controllable clock, network route and ad network, stepped the way the host
/// steps it (network tick between frames, the game held while a full-screen advert shows).
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public bool online = true;
    public DateTime now = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);
    public readonly List<Uri> opened = new();
    public readonly CaptureLog log = new();

    public AdRig(AdNetworkSettings? settings = null, bool autoClose = true, string? preferencesPath = null)
    {
        runtime = new EngineRuntime(new EngineServices
        {
            log = log,
            localNow = () => now,
            internetReachable = () => online,
            openUrl = u => opened.Add(u),
            preferencesPath = preferencesPath,
        });
        network = new AdNetwork(settings ?? new AdNetworkSettings { minLatency = 0.5f, maxLatency = 0.5f, fillRate = 1f }, 7, () => online);
        AdNetwork.Install(runtime, network);
        host = new AdHost(runtime, network, autoClose);
    }

    public EngineRuntime runtime { get; }
    public AdNetwork network { get; }
    public AdHost host { get; }

    /// <summary>The run-wide object tagged "Ads" with an ad manager.</summary>
    public AdsManager AddManager()
    {
        var go = new GameObject("ControllerNoDestroy") { tag = "Ads" };
        return go.AddComponent<AdsManager>();
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            host.Frame(Frame);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> done, float limit = 200f)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            if (done())
            {
                return;
            }
            host.Frame(Frame);
        }
        Assert.Fail($"condition not reached in {limit} s");
    }

    public void Dispose() => runtime.Dispose();
}
