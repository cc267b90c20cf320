using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A moving coin line: the speed, a coin line added to its "movingMesh" (removed again when recycled), then the motion.</summary>
public sealed class MovingCoinKind : TrackObjectKind
{
    public override void activate(GameObject placeHolder, GameObject chosen)
    {
        var from = placeHolder.GetComponent<MovingCoin>();
        var moving = chosen.GetComponent<MovingCoin>();
        if (from != null && moving != null)
        {
            moving.speed = from.speed;
        }
        var added = chosen.transform.Find("movingMesh")?.gameObject.AddComponent<CoinLine>();
        var line = placeHolder.GetComponent<CoinLine>();
        if (line != null && added != null)
        {
            CoinLineKind.Copy(line, added);
            added.doActive();
        }
        moving?.doActive();
    }

    public override void deactivate(GameObject obj)
    {
        var line = obj.transform.Find("movingMesh")?.gameObject.GetComponent<CoinLine>();
        if (line != null)
        {
            line.doDeactive();
            GameObject.DestroyImmediate(line);
        }
        obj.GetComponent<MovingCoin>()?.doDeactive();
    }
}
