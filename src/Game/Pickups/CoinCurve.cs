using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An arc of coins that follows the runner's jump over an obstacle, centred on
/// <see cref="offsetObject"/> and re-fitted to the running speed every 2001 physics steps.
/// </summary>
public sealed class CoinCurve : Component
{
    private const int RefreshSteps = 2000;

    public float coinSpacing = 7f;
    public GameObject? offsetObject;
    public int coinCount;
    public List<GameObject> coins = new();
    public Vector3[]? arc;
    private readonly Vector3[] _arcStore = new Vector3[3]; // made with the copy, when the pools are built
    public int lastAddedIndex;
    public bool isActive;
    public int refreshTime;

    protected override void Awake()
    {
        lastAddedIndex = 0;
        isActive = false;
    }

    public void doActive()
    {
        createArc();
        isActive = true;
    }

    /// <summary>Builds the arc for the current speed and fills it with coins.</summary>
    public void createArc()
    {
        arc ??= _arcStore; // the same points array for every lay: no copy during a run
        var c = GameGlobals.InstanceOrNull?.controller;
        if (c == null)
        {
            return;
        }
        if (c.currentLevelSpeed <= 0f)
        {
            c.currentLevelSpeed = c.speed.accelerationTime > 0f ? c.speed.start : c.speed.end;
        }
        lastAddedIndex = 0;
        coinCount = 0;
        var a = FitArc(c);
        var n = CoinGroup.StepCount(MathF.Abs(a), coinSpacing);
        coinCount = n;
        if (!insetCoin(Vector3.zero))
        {
            return;
        }
        for (var i = 1; i <= n; i++)
        {
            if (!insetCoin(PathSpline.PointOnPath(arc, (float)i / n)))
            {
                return;
            }
        }
    }

    /// <summary>Arc length for the jump at the current speed; centres the curve and sets the control points.</summary>
    private float FitArc(Controller c)
    {
        var j = 2f * c.currentLevelSpeed * MathF.Sqrt(c.jumpHeight * c.jumpheight * c.gravity) / c.gravity * transform.forward.z;
        var a = j + 2f;
        if (offsetObject != null)
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.x, p.y, offsetObject.transform.localPosition.z - a / 2f);
        }
        arc![0] = Vector3.zero;
        arc[1] = new Vector3(0f, c.jumpHeight, a / 2f);
        arc[2] = new Vector3(0f, 0f, a);
        return a;
    }

    protected override void FixedUpdate()
    {
        if (isActive)
        {
            updateArc();
        }
    }

    /// <summary>Makes room for an arc of <paramref name="count"/> coins.</summary>
    public void Reserve(int count) => CoinGroup.Reserve(transform, coins, count);

    /// <summary>Re-fits the arc to the speed reached meanwhile; the number of coins stays.</summary>
    public void updateArc()
    {
        if (coins.Count == 0)
        {
            return;
        }
        if (refreshTime < RefreshSteps)
        {
            refreshTime++;
            return;
        }
        var c = GameGlobals.InstanceOrNull?.controller;
        if (c == null || arc == null)
        {
            return;
        }
        var a = FitArc(c);
        var n = CoinGroup.StepCount(MathF.Abs(a), coinSpacing);
        if (n > 0)
        {
            for (var k = 1; k < coins.Count; k++)
            {
                coins[k].transform.localPosition = PathSpline.PointOnPath(arc, (float)k / n);
            }
        }
        refreshTime = 0;
    }

    public bool insetCoin(Vector3 coinPos)
    {
        var pitch = coinCount > 0 ? 1f + 0.4f / coinCount * lastAddedIndex : 1f;
        return CoinGroup.Insert(transform, coins, ref lastAddedIndex, coinPos, pitch);
    }

    public void doDeactive()
    {
        isActive = false;
        arc = null;
        lastAddedIndex = 0;
        CoinGroup.ReturnAll(coins);
    }
}
