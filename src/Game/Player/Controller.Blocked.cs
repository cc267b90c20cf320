using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A runner held up by a solid in front. The hit handling hears of a contact once, when the trigger
/// capsule first touches an obstacle; when that contact was read as a graze (a corner, a side) and
/// the body still stands in the way, the mover keeps pressing against it and the runner would run in
/// place. After a short while of pressing without getting on, the obstacle in front is taken as hit
/// head-on, which the obstacle decision turns into a crash by the height of the overlap.
/// </summary>
public sealed partial class Controller
{
    /// <summary>Physics steps of pressing against a solid in front before it counts as a head-on hit (0.2 s).</summary>
    public const int BlockedStepsToCrash = 10;

    /// <summary>Below this share of the asked-for forward step the runner counts as held up.</summary>
    private const float BlockedShare = 0.2f;

    private static readonly float[] ProbeHeights = { 0.35f, 0.5f, 0.85f };

    private int _blockedSteps;

    /// <summary>Physics steps the runner has pressed against a solid in front without getting on.</summary>
    public int blockedSteps => _blockedSteps;

    private void CheckBlocked(float askedZ, float madeZ, CollisionFlags flags)
    {
        if (isGameOver || askedZ <= 1E-4f || (flags & CollisionFlags.Sides) == 0 || madeZ > askedZ * BlockedShare)
        {
            _blockedSteps = 0;
            return;
        }
        if (++_blockedSteps < BlockedStepsToCrash)
        {
            return;
        }
        _blockedSteps = 0;
        var blocker = SolidInFront();
        if (blocker == null)
        {
            return;
        }
        var hit = AnalyzeHit(blocker, _hit);
        DoStumble(blocker.transform.parent?.gameObject, HitDecision.HeadOn((HitLocation)hit[1]));
    }

    /// <summary>The nearest solid just ahead of the mover, probed at the foot, the middle and the top of its capsule.</summary>
    private Collider? SolidInFront()
    {
        var mover = characterController;
        if (mover == null || player == null)
        {
            return null;
        }
        var p = player.transform.position;
        var reach = mover.radius + mover.skinWidth + 0.6f;
        Collider? found = null;
        var nearest = float.MaxValue;
        foreach (var share in ProbeHeights)
        {
            var origin = new Vector3(p.x, p.y + mover.center.y - mover.height * 0.5f + mover.height * share, p.z);
            if (Physics.Raycast(origin, Vector3.forward, out var hit, reach) && hit.collider != mover &&
                hit.distance < nearest)
            {
                nearest = hit.distance;
                found = hit.collider;
            }
        }
        return found;
    }
}
