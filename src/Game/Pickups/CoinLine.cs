using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A row of coins along a path of <see cref="length"/>, straight ahead or swerving to a neighbouring lane.</summary>
public sealed class CoinLine : Component
{
    public enum CoinLineRefraction
    {
        None = 0,
        LeftStraight = 1,
        RightStraight = 2,
        LeftCurved = 3,
        RightCurved = 4,
    }

    public float length = 100f;
    public float coinSpacing = 15f;
    public int coinCount;
    public float TrackLR = Lanes.SideStep;
    public CoinLineRefraction coinLineRefraction;
    public List<GameObject> coins = new();
    public Vector3[]? arc;
    private readonly Vector3[] _arcStore = new Vector3[4]; // made with the copy, when the pools are built
    public int lastAddedIndex;

    protected override void Awake() => lastAddedIndex = 0;

    /// <summary>Builds the line: n + 1 coins from its start to its end, n = length / spacing rounded.</summary>
    public void doActive()
    {
        if (GameGlobals.InstanceOrNull?.trackGenerator == null)
        {
            return;
        }
        arc ??= _arcStore; // the same points array for every lay: no copy during a run
        var l = length;
        var w = TrackLR;
        var end = l / 3f * 3f;
        switch (coinLineRefraction)
        {
            case CoinLineRefraction.None:
                SetArc(Vector3.zero, new Vector3(0f, 0f, l / 3f), new Vector3(0f, 0f, 2f * l / 3f), new Vector3(0f, 0f, end));
                break;
            case CoinLineRefraction.LeftStraight:
                SetArc(Vector3.zero, new Vector3(-0.6f, 0f, l / 3f), new Vector3(-w, 0f, 2f * l / 3f), new Vector3(-6.6f, 0f, end));
                break;
            case CoinLineRefraction.RightStraight:
                SetArc(Vector3.zero, new Vector3(0.6f, 0f, l / 3f), new Vector3(w, 0f, 2f * l / 3f), new Vector3(6.6f, 0f, end));
                break;
            case CoinLineRefraction.LeftCurved:
                SetArc(Vector3.zero, new Vector3(-6f, 0f, l / 3f), new Vector3(-w, 0f, 2f * l / 3f), new Vector3(0f, 0f, end));
                break;
            case CoinLineRefraction.RightCurved:
                SetArc(Vector3.zero, new Vector3(6f, 0f, l / 3f), new Vector3(w, 0f, 2f * l / 3f), new Vector3(0f, 0f, end));
                break;
        }
        lastAddedIndex = 0;
        var n = CoinGroup.StepCount(length, coinSpacing);
        coinCount = n;
        if (!insetCoin(Vector3.zero))
        {
            return;
        }
        var t = 0f;
        var step = n > 0 ? 1f / n : 0f;
        for (var i = 1; i <= n; i++)
        {
            t += step;
            if (!insetCoin(PathSpline.PointOnPath(arc, t)))
            {
                return;
            }
        }
    }

    private void SetArc(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        arc![0] = a;
        arc[1] = b;
        arc[2] = c;
        arc[3] = d;
    }

    /// <summary>Takes one coin from the pool and puts it at <paramref name="coinPos"/> (local); false when none is free.</summary>
    public bool insetCoin(Vector3 coinPos)
    {
        // a straight line plays every coin at pitch 1 (0 means 1); a swerving one climbs to 1.4
        float pitch;
        if (coinLineRefraction == CoinLineRefraction.None)
        {
            pitch = 0f;
        }
        else
        {
            pitch = coinCount > 0 ? 1f + 0.4f / coinCount * lastAddedIndex : 1f;
        }
        return CoinGroup.Insert(transform, coins, ref lastAddedIndex, coinPos, pitch);
    }

    /// <summary>Makes room for a line of <paramref name="count"/> coins.</summary>
    public void Reserve(int count) => CoinGroup.Reserve(transform, coins, count);

    /// <summary>Hands every coin of the line back to the pool.</summary>
    public void doDeactive()
    {
        arc = null;
        lastAddedIndex = 0;
        coinCount = 0;
        CoinGroup.ReturnAll(coins);
    }
}
