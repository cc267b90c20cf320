using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What coin lines and curves share: taking coins from the pool and handing them back.</summary>
internal static class CoinGroup
{
    /// <summary>Steps along a path of <paramref name="length"/> for the wanted spacing, halves to even; 0 when either is not positive.</summary>
    public static int StepCount(float length, float spacing)
    {
        if (!(spacing > 0f) || !(length > 0f))
        {
            return 0;
        }
        var ratio = length / spacing;
        return float.IsFinite(ratio) ? (int)MathF.Round(ratio, MidpointRounding.ToEven) : 0;
    }

    /// <summary>
    /// Takes a free coin from the pool and puts it under <paramref name="owner"/> at <paramref name="localPos"/>;
    /// false when the pool has none left.
    /// </summary>
    public static bool Insert(Transform owner, List<GameObject> coins, ref int lastAddedIndex, Vector3 localPos,
        float audioPitch)
    {
        var generator = GameGlobals.InstanceOrNull?.trackGenerator;
        var coin = generator?.getRandomTrackObjectByType(TrackObject.ObjectType.PointsSingle);
        if (coin == null)
        {
            return false;
        }
        coin.transform.SetParent(owner, false);
        coin.transform.localPosition = localPos;
        var c = coin.GetComponent<Coin>();
        var mesh = c != null ? c.mesh : coin.transform.Find("coinMesh");
        if (mesh != null)
        {
            mesh.rotation = Quaternion.identity;
            mesh.Rotate(0f, 35f * coins.Count, 0f);
            var rotator = c != null ? c.spin : mesh.gameObject.GetComponent<Rotator>();
            if (rotator != null)
            {
                rotator.enabled = true;
            }
        }
        if (c != null)
        {
            c.audioPitch = audioPitch;
        }
        coin.SetActive(true);
        coins.Insert(Math.Clamp(lastAddedIndex, 0, coins.Count), coin);
        lastAddedIndex++;
        return true;
    }

    /// <summary>Makes room under <paramref name="owner"/> and in its list for <paramref name="count"/> coins (when the pools are built).</summary>
    public static void Reserve(Transform owner, List<GameObject> coins, int count)
    {
        coins.EnsureCapacity(count);
        owner.ReserveChildren(owner.childCount + count);
    }

    /// <summary>Hands every coin back to the pool, collected ones included.</summary>
    public static void ReturnAll(List<GameObject> coins)
    {
        var generator = GameGlobals.InstanceOrNull?.trackGenerator;
        foreach (var coin in coins)
        {
            if (coin == null || !coin.isAlive)
            {
                continue;
            }
            var record = coin.GetComponent<TrackObject>();
            if (record != null)
            {
                record.positioned = false;
            }
            if (generator != null)
            {
                coin.transform.SetParent(generator.trackObjectsRoot != null ? generator.trackObjectsRoot.transform : null, true);
                coin.transform.position = generator.rootPos;
            }
            var c = coin.GetComponent<Coin>();
            var trigger = c != null ? c.zone : coin.transform.Find("trigger")?.gameObject.GetComponent<Collider>();
            if (trigger != null)
            {
                trigger.enabled = true;
            }
            var rotator = c != null ? c.spin : coin.transform.Find("coinMesh")?.gameObject.GetComponent<Rotator>();
            if (rotator != null)
            {
                rotator.enabled = false;
            }
            coin.SetActive(false);
        }
        coins.Clear();
    }
}
