/*
 * Describes one animal's skeleton by a few measures and expands them into named bone positions.
 * Rest builds the dictionary that decides which bones exist, and Paths filters a fixed
 * parent-first order by it, so a new bone needs an entry in both.
 */
using SavannaSprint.Engine;
using Q = SavannaSprint.Game.QuadrupedBones;

namespace SavannaSprint.Game;

/// <summary>Where the bones of one animal sit (relative to their parents) and how long its legs are.</summary>
internal sealed class QuadrupedLayout
{
    public string name = "Animal";
    public float legUpper = 1f;
    public float legLower = 0.9f;
    public float legX = 0.5f;
    public float frontZ = 1f;
    public float hindZ = -1f;

    /// <summary>Height of the hips and shoulders below the body bone (negative).</summary>
    public float attachY = -0.4f;

    public Vector3 neck = new(0f, 0.4f, 1.4f);
    public Vector3 head = new(0f, 0.8f, 0.5f);
    public Vector3 tail = new(0f, 0.3f, -1.5f);
    /// <summary>
    /// From here to wing, null means the animal has no such bone, and Rest leaves out its key.
    /// </summary>
    public Vector3? tailTip;
    public Vector3? jaw;
    public Vector3? trunk;
    public Vector3? trunkTip;
    public Vector3? ear;
    public Vector3? wing;
    public bool legs = true;

    /// <summary>
    /// Puts the feet at height 0: with the defaults 0.4 + 1 + 0.9 = 2.3, the hips sit at 2.3 - 0.4
    /// = 1.9, exactly one leg length up.
    /// </summary>
    public float bodyY => -attachY + legUpper + legLower;

    public Dictionary<string, Vector3> Rest()
    {
        var r = new Dictionary<string, Vector3>(StringComparer.Ordinal)
        {
            [Q.Body] = new(0f, bodyY, 0f),
            [Q.Neck] = neck,
            [Q.Head] = head,
            [Q.Tail] = tail,
        };
        if (legs)
        {
            r[Q.FrontLeftLeg] = new(-legX, attachY, frontZ);
            r[Q.FrontRightLeg] = new(legX, attachY, frontZ);
            r[Q.HindLeftLeg] = new(-legX, attachY, hindZ);
            r[Q.HindRightLeg] = new(legX, attachY, hindZ);
            // One value fits all four shins because it is relative to the upper leg, whose length
            // it spans.
            r[Q.FrontLeftShin] = r[Q.FrontRightShin] = r[Q.HindLeftShin] = r[Q.HindRightShin] = new(0f, -legUpper, 0f);
        }
        if (tailTip is { } tt)
        {
            r[Q.TailTip] = tt;
        }
        if (jaw is { } j)
        {
            r[Q.Jaw] = j;
        }
        if (trunk is { } t)
        {
            // The tip hangs from the trunk, so a trunkTip without a trunk is ignored.
            r[Q.Trunk] = t;
            if (trunkTip is { } tip)
            {
                r[Q.TrunkTip] = tip;
            }
        }
        if (ear is { } e)
        {
            // The layout gives the left ear; the right one mirrors its x. Wings follow the same
            // rule.
            r[Q.LeftEar] = e;
            r[Q.RightEar] = new(-e.x, e.y, e.z);
        }
        if (wing is { } w)
        {
            r[Q.LeftWing] = w;
            r[Q.RightWing] = new(-w.x, w.y, w.z);
        }
        return r;
    }

    /// <summary>The bones this animal has, parents first.</summary>
    public IEnumerable<string> Paths()
    {
        var order = new[]
        {
            Q.Body, Q.Neck, Q.Head, Q.Jaw, Q.Trunk, Q.TrunkTip, Q.LeftEar, Q.RightEar, Q.Tail, Q.TailTip, Q.LeftWing, Q.RightWing,
            Q.FrontLeftLeg, Q.FrontLeftShin, Q.FrontRightLeg, Q.FrontRightShin, Q.HindLeftLeg, Q.HindLeftShin, Q.HindRightLeg, Q.HindRightShin,
        };
        var rest = Rest();
        return order.Where(rest.ContainsKey);
    }
}
