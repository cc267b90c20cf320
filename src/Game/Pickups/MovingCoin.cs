using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A coin line on a moving part that meets its anchor when the player does.</summary>
public sealed class MovingCoin : Component
{
    public float speed = 1f;

    public static void ActivateResumeMotion()
    {
    }

    public void doActive()
    {
    }

    public void doDeactive()
    {
    }
}
