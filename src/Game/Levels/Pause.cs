/*
 * Sets the engine-wide time scale to pauseValue or back to 1; a pauseValue of 0 stops scaled time.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Pauses by the engine's time scale.</summary>
public sealed class Pause : Component
{
    public bool isPause;
    public float pauseValue;

    public void isPauses() => Time.timeScale = isPause ? pauseValue : 1f;

    public void Pauses() => Time.timeScale = pauseValue;

    public void unPauses() => Time.timeScale = 1f;
}
