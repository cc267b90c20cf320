/*
 * Lays a coin line by copying the place holder's settings onto the chosen object and then building
 * its coins, which go back to the pool on deactivation; MovingCoinKind uses the same Copy for the
 * line on its moving part.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A coin line: the place holder's length, spacing and shape, then its coins are laid.</summary>
public sealed class CoinLineKind : TrackObjectKind
{
    public override void activate(GameObject placeHolder, GameObject chosen)
    {
        var from = placeHolder.GetComponent<CoinLine>();
        var line = chosen.GetComponent<CoinLine>();
        if (from != null && line != null)
        {
            Copy(from, line);
            line.doActive();
        }
    }

    public override void prepare(GameObject copy, int coins) => copy.GetComponent<CoinLine>()?.Reserve(coins);

    public override void deactivate(GameObject obj) => obj.GetComponent<CoinLine>()?.doDeactive();

    /// <summary>
    /// TrackLR is not copied, so a swerving line takes its sideways reach from the target.
    /// </summary>
    public static void Copy(CoinLine from, CoinLine to)
    {
        to.length = from.length;
        to.coinSpacing = from.coinSpacing;
        to.coinLineRefraction = from.coinLineRefraction;
    }
}
