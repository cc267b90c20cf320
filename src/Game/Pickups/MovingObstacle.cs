using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An animal or a train of animals running towards the player (its motion comes with the moving-obstacle work).</summary>
public sealed class MovingObstacle : Component
{
    public int trainCount;
    public float speed;

    public static void handlePauseAll(bool isPaused) => _ = isPaused;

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
