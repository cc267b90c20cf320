using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An animal or a train of animals running towards the player (its motion comes with the moving-obstacle work).</summary>
public sealed class MovingObstacle : Component
{
    public int trainCount;
    public float speed;

    /// <summary>The moving obstacles on the track now, in the order they were placed.</summary>
    public static List<MovingObstacle> activeMovingObstacles => SceneList<MovingObstacle>.items;

    public static void handlePauseAll(bool isPaused) => _ = isPaused;

    public static void ActivateResumeMotion()
    {
    }

    public void doActive()
    {
        if (!activeMovingObstacles.Contains(this))
        {
            activeMovingObstacles.Add(this);
        }
    }

    public void doDeactive() => activeMovingObstacles.Remove(this);

    protected override void OnDestroy() => activeMovingObstacles.Remove(this);
}
