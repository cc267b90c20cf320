using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What the host does around each frame for the ad network: the network's tick between frames
/// (its callbacks run there, on the main thread), then the engine's step, unless a full-screen
/// advert covers the game while the network pauses it ("pause on background": the game is told
/// it pauses when the advert opens and resumes when it closes). With <see cref="autoClose"/> (the
/// autopilot plays) an advert is closed as soon as its close button shows, a rewarded video once
/// it was watched to the end.
/// </summary>
public sealed class AdHost
{
    private readonly EngineRuntime _runtime;
    private bool _held;
    private bool _listenerWasPaused;

    public AdHost(EngineRuntime runtime, AdNetwork network, bool autoClose)
    {
        _runtime = runtime;
        this.network = network;
        this.autoClose = autoClose;
    }

    public AdNetwork network { get; }
    public bool autoClose { get; set; }

    /// <summary>Whether the game stood still during the last frame.</summary>
    public bool held => _held;

    /// <summary>Runs one frame of <paramref name="seconds"/>; false when the game was held by an advert.</summary>
    public bool Frame(float seconds)
    {
        network.Tick(seconds);
        var ad = network.showing;
        if (ad != null && autoClose && (ad.pays ? ad.watched : ad.canClose))
        {
            ad.Close();
        }
        var hold = network.showing != null && network.pauseOnBackground;
        if (hold != _held)
        {
            _held = hold;
            _runtime.Pause(hold);
            // the game's sounds stop under the advert and go on after it
            if (hold)
            {
                _listenerWasPaused = AudioListener.pause;
                AudioListener.pause = true;
            }
            else
            {
                AudioListener.pause = _listenerWasPaused;
            }
        }
        if (hold)
        {
            return false;
        }
        _runtime.Step(seconds);
        return true;
    }
}
