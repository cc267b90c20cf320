using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What one obstacle contact asks of the runner: a bounce back, a stumble, a crash.</summary>
public readonly record struct HitOutcome(
    bool movingMeshCrash,
    int bounce,
    int forcedBounce,
    Controller.StumbleLocation? stumble)
{
    public static readonly HitOutcome Nothing = new(false, 0, 0, null);
}

/// <summary>
/// The geometry of a contact between the runner's capsule and an obstacle: where the overlap lies
/// across, up and along the obstacle, and what that means for the run.
/// </summary>
public static class HitDecision
{
    /// <summary>
    /// [x, y, z] locations of the overlap of the character's box <paramref name="c"/> with the
    /// obstacle's box <paramref name="o"/>, with the runner at z = <paramref name="playerZ"/>.
    /// </summary>
    public static void Analyze(Bounds c, Bounds o, float playerZ, float obstacleCornerOffset, float hitXOffset,
        float hitMinOffset, float hitMaxOffset, float hitZOffset, float laneWidth, int[] into)
    {
        var cMin = c.min;
        var cMax = c.max;
        var oMin = o.min;
        var oMax = o.max;
        var oSize = o.size;

        // the corner zones take 32 % of a lane at each side, or of the obstacle when it is narrower
        // than a lane: with a lane's margins an obstacle narrower than two of them (a crocodile seen
        // end-on, 2.4 wide) has no middle at all, and a runner dead on it reads as grazing a corner
        var xCentre = (MathF.Max(cMin.x, oMin.x) + MathF.Min(cMax.x, oMax.x)) * hitXOffset;
        var r = xCentre - oMin.x;
        var margin = MathF.Min(laneWidth, oSize.x) * hitMinOffset;
        Controller.HitLocation hx;
        if (r > oSize.x - margin)
        {
            hx = Controller.HitLocation.Right;
        }
        else if (r >= margin)
        {
            hx = Controller.HitLocation.XMiddle;
        }
        else
        {
            hx = Controller.HitLocation.Left;
        }

        var yCentre = (MathF.Max(cMin.y, oMin.y) + MathF.Min(cMax.y, oMax.y)) * hitXOffset;
        var h = c.size.y > 0f ? (yCentre - cMin.y) / c.size.y : 0f;
        var hy = h < hitMinOffset ? Controller.HitLocation.Lower
            : h < hitMaxOffset ? Controller.HitLocation.YMiddle
            : Controller.HitLocation.Upper;

        Controller.HitLocation hz;
        var depth = oSize.z;
        var k = depth > hitZOffset ? obstacleCornerOffset : hitXOffset * depth;
        if (playerZ < oMin.z + obstacleCornerOffset)
        {
            hz = Controller.HitLocation.Before;
        }
        else if (playerZ > oMax.z - k)
        {
            hz = Controller.HitLocation.After;
        }
        else
        {
            hz = Controller.HitLocation.ZMiddle;
        }
        into[0] = (int)hx;
        into[1] = (int)hy;
        into[2] = (int)hz;
    }

    /// <summary>
    /// The obstacle decision. <paramref name="lastMove"/> is the direction of the runner's most
    /// recent lane change (0 before the first one).
    /// </summary>
    public static HitOutcome Decide(Controller.HitLocation hx, Controller.HitLocation hy, Controller.HitLocation hz,
        int lastMove, float runnerX, float obstacleCentreX, float capsuleCentreZ, float obstacleMinZ, bool isMovingMesh)
    {
        var side = runnerX < obstacleCentreX ? 1 : runnerX > obstacleCentreX ? -1 : 0;
        var toward = lastMove == side || runnerX == obstacleCentreX;
        var frontToward = toward && hz == Controller.HitLocation.Before && capsuleCentreZ >= obstacleMinZ;

        if (frontToward || hz == Controller.HitLocation.ZMiddle)
        {
            var bounce = lastMove != 0 ? -lastMove : 0;
            Controller.StumbleLocation? stumble = hx switch
            {
                Controller.HitLocation.Right => Controller.StumbleLocation.RightSide,
                Controller.HitLocation.Left => Controller.StumbleLocation.LeftSide,
                _ => null,
            };
            return new HitOutcome(frontToward && isMovingMesh, bounce, 0, stumble);
        }

        if (hx == Controller.HitLocation.XMiddle || lastMove == 0)
        {
            if (hz != Controller.HitLocation.Before)
            {
                return HitOutcome.Nothing;
            }
            return new HitOutcome(false, 0, 0, HeadOn(hy));
        }

        var left = hx == Controller.HitLocation.Left;
        if (hz == Controller.HitLocation.Before)
        {
            return new HitOutcome(false, 0, 0,
                left ? Controller.StumbleLocation.FrontLeftCorner : Controller.StumbleLocation.FrontRightCorner);
        }
        // hz is After here: the middle zone was handled with the side contacts
        return new HitOutcome(false, 0, -lastMove,
            left ? Controller.StumbleLocation.BackLeftCorner : Controller.StumbleLocation.BackRightCorner);
    }

    /// <summary>The crash of a head-on hit, by the height of the overlap on the runner.</summary>
    public static Controller.StumbleLocation HeadOn(Controller.HitLocation hy) => hy switch
    {
        Controller.HitLocation.Upper => Controller.StumbleLocation.FrontUpper,
        Controller.HitLocation.YMiddle => Controller.StumbleLocation.FrontMiddle,
        _ => Controller.StumbleLocation.FrontLower,
    };

    /// <summary>Whether a stumble location ends the run.</summary>
    public static bool IsCrash(Controller.StumbleLocation location) =>
        location is Controller.StumbleLocation.FrontLower or Controller.StumbleLocation.FrontMiddle
            or Controller.StumbleLocation.FrontUpper;
}
