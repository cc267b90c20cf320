using SavannaSprint.Engine;
using static SavannaSprint.Game.Controller.HitLocation;
using static SavannaSprint.Game.Controller.StumbleLocation;
using HL = SavannaSprint.Game.Controller.HitLocation;
using SL = SavannaSprint.Game.Controller.StumbleLocation;

namespace SavannaSprint.Game.Tests.Player;

public sealed class HitDecisionTests
{
    private static Bounds Box(float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var b = new Bounds();
        b.SetMinMax(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));
        return b;
    }

    private static int[] Analyze(Bounds character, Bounds obstacle, float playerZ)
    {
        var r = new int[3];
        HitDecision.Analyze(character, obstacle, playerZ, 18f, 0.5f, 0.32f, 0.65f, 31f, 6f, r);
        return r;
    }

    // character capsule 1.58 wide, 4.2 high standing on y = 0
    private static Bounds CharacterAt(float x, float z, float bottom = 0f) => Box(x - 0.79f, bottom, z - 0.79f, x + 0.79f, bottom + 4.2f, z + 0.79f);

    [Theory]
    // a 6-wide barrier from x = -3 to 3: a runner in its middle hits XMiddle; near its edges Left / Right
    [InlineData(0f, HL.XMiddle)]
    [InlineData(-3.2f, HL.Left)]
    [InlineData(3.2f, HL.Right)]
    public void Across_the_obstacle(float runnerX, HL expected)
    {
        var r = Analyze(CharacterAt(runnerX, 0f), Box(-3f, 0f, 0f, 3f, 2f, 2f), 0f);
        Assert.Equal((int)expected, r[0]);
    }

    [Theory]
    // narrower than a lane, the corner zones shrink with the obstacle (32 % of its 3 units each side),
    // so a runner dead on it hits its middle, not its right corner
    [InlineData(0f, HL.XMiddle)]
    [InlineData(1.6f, HL.Right)]
    [InlineData(-1.6f, HL.Left)]
    public void A_narrow_obstacle_has_a_middle_and_two_corners(float runnerX, HL expected)
    {
        var r = Analyze(CharacterAt(runnerX, 0f), Box(-1.5f, 0f, 0f, 1.5f, 2f, 2f), 0f);
        Assert.Equal((int)expected, r[0]);
    }

    [Theory]
    // overlap centre height relative to the 4.2-high character: below 32 % lower, below 65 % middle, else upper
    [InlineData(0f, 1f, HL.Lower)]      // centre 0.5  → 0.12
    [InlineData(0f, 2.6f, HL.Lower)]    // centre 1.3  → 0.31
    [InlineData(0f, 2.8f, HL.YMiddle)]  // centre 1.4  → 0.33
    [InlineData(0f, 4f, HL.YMiddle)]    // centre 2.0  → 0.48
    [InlineData(1.2f, 10f, HL.YMiddle)] // centre 2.7  → 0.643
    [InlineData(3f, 10f, HL.Upper)]     // centre 3.6  → 0.86
    public void Up_the_obstacle(float bottom, float top, HL expected)
    {
        var r = Analyze(CharacterAt(0f, 0f), Box(-3f, bottom, 0f, 3f, top, 2f), 0f);
        Assert.Equal((int)expected, r[1]);
    }

    [Theory]
    // a shallow obstacle (depth 10 ≤ 31): before = z < min + 18, after = z > max − 5
    [InlineData(100f, 110f, 117.9f, HL.Before)]
    [InlineData(100f, 110f, 118.1f, HL.After)]
    // a deep one (depth 60 > 31): after starts 18 before its end
    [InlineData(100f, 160f, 117f, HL.Before)]
    [InlineData(100f, 160f, 130f, HL.ZMiddle)]
    [InlineData(100f, 160f, 142.5f, HL.After)]
    public void Along_the_obstacle(float minZ, float maxZ, float playerZ, HL expected)
    {
        var r = Analyze(CharacterAt(0f, playerZ), Box(-3f, 0f, minZ, 3f, 2f, maxZ), playerZ);
        Assert.Equal((int)expected, r[2]);
    }

    public static TheoryData<HL, HL, HL, int, float, float, bool, HitOutcome> Decisions => new()
    {
        // head-on (no lane change yet): crash by height, only before the obstacle
        { XMiddle, Lower, Before, 0, 0.5f, 0f, false, new HitOutcome(false, 0, 0, FrontLower) },
        { XMiddle, YMiddle, Before, 0, 0.5f, 0f, false, new HitOutcome(false, 0, 0, FrontMiddle) },
        { XMiddle, Upper, Before, 0, -0.5f, 0f, false, new HitOutcome(false, 0, 0, FrontUpper) },
        { Left, Upper, Before, 0, 1f, 0f, false, new HitOutcome(false, 0, 0, FrontUpper) },
        { XMiddle, Lower, After, 0, 0f, 0f, false, HitOutcome.Nothing },
        // the middle zone: a bounce back once a lane was changed, a side stumble on the sides
        { XMiddle, YMiddle, ZMiddle, 1, -1f, 0f, false, new HitOutcome(false, -1, 0, null) },
        { XMiddle, YMiddle, ZMiddle, 0, 0f, 0f, false, HitOutcome.Nothing },
        { Left, YMiddle, ZMiddle, 1, -5f, 0f, false, new HitOutcome(false, -1, 0, LeftSide) },
        { Right, YMiddle, ZMiddle, -1, 5f, 0f, false, new HitOutcome(false, 1, 0, RightSide) },
        // changing lane into the front of an obstacle: side handling
        { Left, YMiddle, Before, 1, -5f, 0f, false, new HitOutcome(false, -1, 0, LeftSide) },
        // ... and a crash first when it is a moving part
        { Left, YMiddle, Before, 1, -5f, 0f, true, new HitOutcome(true, -1, 0, LeftSide) },
        // moving away from the obstacle: corners
        { Left, YMiddle, Before, -1, -5f, 0f, false, new HitOutcome(false, 0, 0, FrontLeftCorner) },
        { Right, YMiddle, Before, 1, 5f, 0f, false, new HitOutcome(false, 0, 0, FrontRightCorner) },
        { Left, YMiddle, After, 1, -5f, 0f, false, new HitOutcome(false, 0, -1, BackLeftCorner) },
        { Right, YMiddle, After, -1, 5f, 0f, false, new HitOutcome(false, 0, 1, BackRightCorner) },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Obstacle_decision(HL hx, HL hy, HL hz, int lastMove, float runnerX, float obstacleX, bool movingMesh,
        HitOutcome expected)
    {
        // the capsule's centre lies past the obstacle's front (a real overlap)
        var outcome = HitDecision.Decide(hx, hy, hz, lastMove, runnerX, obstacleX, capsuleCentreZ: 1f, obstacleMinZ: 0f, movingMesh);
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void A_runner_centred_on_the_obstacle_crashes_while_its_capsule_is_short_of_the_front()
    {
        // the solid obstacle stops the mover at its face, so the capsule's centre stays before it
        var outcome = HitDecision.Decide(XMiddle, YMiddle, Before, 0, 0f, 0f, capsuleCentreZ: -0.3f, obstacleMinZ: 0f, isMovingMesh: false);
        Assert.Equal(new HitOutcome(false, 0, 0, FrontMiddle), outcome);
    }

    [Fact]
    public void A_front_contact_whose_capsule_is_still_short_of_the_obstacle_is_not_front_toward()
    {
        var outcome = HitDecision.Decide(Left, YMiddle, Before, 1, -5f, 0f, capsuleCentreZ: -1f, obstacleMinZ: 0f, isMovingMesh: true);
        Assert.Equal(new HitOutcome(false, 0, 0, FrontLeftCorner), outcome);
    }

    [Theory]
    [InlineData(SL.FrontLower, true)]
    [InlineData(SL.FrontMiddle, true)]
    [InlineData(SL.FrontUpper, true)]
    [InlineData(SL.LeftSide, false)]
    [InlineData(SL.BackRightCorner, false)]
    [InlineData(SL.RightTrackBorder, false)]
    public void Only_the_front_locations_crash(SL location, bool crash) => Assert.Equal(crash, HitDecision.IsCrash(location));
}
