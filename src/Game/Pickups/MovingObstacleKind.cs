using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A running animal or herd: the place holder's train count and speed, then the approach.</summary>
public sealed class MovingObstacleKind : TrackObjectKind
{
    public override void activate(GameObject placeHolder, GameObject chosen)
    {
        var from = placeHolder.GetComponent<MovingObstacle>();
        var mover = chosen.GetComponent<MovingObstacle>();
        if (from != null && mover != null)
        {
            mover.trainCount = from.trainCount;
            mover.speed = from.speed;
            mover.doActive();
        }
    }

    public override void deactivate(GameObject obj) => obj.GetComponent<MovingObstacle>()?.doDeactive();
}
