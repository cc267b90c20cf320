/*
 * Lays a coin curve by handing the chosen object the place holder's offset object and building its
 * arc, and gives the coins back when the object is deactivated.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A coin curve over the place holder's offset object.</summary>
public sealed class CoinCurveKind : TrackObjectKind
{
    public override void activate(GameObject placeHolder, GameObject chosen)
    {
        var from = placeHolder.GetComponent<CoinCurve>();
        var curve = chosen.GetComponent<CoinCurve>();
        if (from != null && curve != null)
        {
            // Must be set before doActive, which centres the arc on this object while laying the
            // coins.
            curve.offsetObject = from.offsetObject;
            curve.doActive();
        }
    }

    public override void prepare(GameObject copy, int coins) => copy.GetComponent<CoinCurve>()?.Reserve(coins);

    public override void deactivate(GameObject obj) => obj.GetComponent<CoinCurve>()?.doDeactive();
}
