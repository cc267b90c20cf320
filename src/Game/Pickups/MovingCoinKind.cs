using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A moving coin line: the speed, a coin line on its "movingMesh" (added at the first lay, emptied when recycled), then the motion.</summary>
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
        var mesh = chosen.transform.Find("movingMesh")?.gameObject;
        var added = mesh == null ? null : mesh.GetComponent<CoinLine>() ?? mesh.AddComponent<CoinLine>();
        var line = placeHolder.GetComponent<CoinLine>();
        if (line != null && added != null)
        {
            CoinLineKind.Copy(line, added);
            added.doActive();
        }
        moving?.doActive();
    }

    /// <summary>The line the moving coins run in is made with the pooled copy, not at its first lay.</summary>
    public override void prepare(GameObject copy, int coins)
    {
        var mesh = copy.transform.Find("movingMesh")?.gameObject;
        if (mesh != null)
        {
            (mesh.GetComponent<CoinLine>() ?? mesh.AddComponent<CoinLine>()).Reserve(coins);
        }
    }

    public override void deactivate(GameObject obj)
    {
        var line = obj.transform.Find("movingMesh")?.gameObject.GetComponent<CoinLine>();
        line?.doDeactive();
        obj.GetComponent<MovingCoin>()?.doDeactive();
    }
}
