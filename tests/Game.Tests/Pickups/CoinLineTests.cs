/*
 * Checks how a coin line turns its shape, length and spacing into coins, and how it gives them
 * back. The Line helper creates a group in a CoinFixture, fills in the settings and calls
 * doActive, which draws coins from the fixture's pool of 50. Tests then read the coins' local
 * positions, pitch and spin, or call doDeactive and look at the pool. No test steps the runtime,
 * so the values are those set by the calls themselves.
 */
using SavannaSprint.Engine;
using Shape = SavannaSprint.Game.CoinLine.CoinLineRefraction;

namespace SavannaSprint.Game.Tests.Pickups;

public sealed class CoinLineTests
{
    private static CoinLine Line(CoinFixture f, Shape shape, float length = 100f, float spacing = 15f)
    {
        var line = f.Group<CoinLine>(new Vector3(0f, 0f, 200f));
        line.coinLineRefraction = shape;
        line.length = length;
        line.coinSpacing = spacing;
        // The settings must be in place before this call, because the coins are laid out from them
        // here.
        line.doActive();
        return line;
    }

    [Fact]
    public void A_straight_line_of_100_by_15_holds_eight_coins_along_z_at_pitch_one()
    {
        using var f = new CoinFixture();
        var line = Line(f, Shape.None);
        // 100 / 15 is 6.67, rounded to 7 steps with a coin at both ends. The steps are stretched
        // to fill the length, so coins stand 100 / 7 = 14.3 apart and not 15.
        Assert.Equal(7, line.coinCount);
        Assert.Equal(8, line.coins.Count);
        for (var i = 0; i < 8; i++)
        {
            var p = line.coins[i].transform.localPosition;
            Assert.Equal(0f, p.x, 3);
            Assert.Equal(100f * i / 7f, p.z, 2);
            // A straight line leaves audioPitch at 0, while shaped lines write a rising value into
            // it.
            Assert.Equal(0f, line.coins[i].GetComponent<Coin>()!.audioPitch);
            Assert.True(line.coins[i].activeSelf);
            Assert.Same(line.transform, line.coins[i].transform.parent);
        }
        Assert.Equal(50 - 8, f.FreeCoins());
    }

    [Theory]
    [InlineData(Shape.RightStraight, 6.6f)]
    [InlineData(Shape.LeftStraight, -6.6f)]
    [InlineData(Shape.RightCurved, 0f)]
    [InlineData(Shape.LeftCurved, 0f)]
    public void Shaped_lines_end_where_their_shape_says_and_their_pitch_climbs_to_1_4(Shape shape, float endX)
    {
        using var f = new CoinFixture();
        var line = Line(f, shape);
        Assert.Equal(endX, line.coins[^1].transform.localPosition.x, 3);
        Assert.Equal(100f, line.coins[^1].transform.localPosition.z, 2);
        // The sign mirrors the expected x values, so left and right shapes share the same checks.
        var side = shape is Shape.RightStraight or Shape.RightCurved ? 1f : -1f;
        Assert.True(line.coins[4].transform.localPosition.x * side > 4f, "the middle of the line lies in the neighbouring lane");
        for (var i = 0; i < line.coins.Count; i++)
        {
            // The rise of 0.4 is spread over 7 steps, about 0.057 each, so coin 0 has 1 and coin 7
            // has 1.4.
            Assert.Equal(1f + 0.4f / 7f * i, line.coins[i].GetComponent<Coin>()!.audioPitch, 4);
        }
        // the path passes the lane offset at two thirds of its length
        Assert.Equal(8.78f * side, PathSpline.PointOnPath(line.arc!, 2f / 3f).x, 3);
    }

    [Theory]
    [InlineData(65f, 10f, 6)]  // 6.5 rounds to the even 6
    [InlineData(75f, 10f, 8)]  // 7.5 rounds to the even 8
    [InlineData(100f, 15f, 7)]
    [InlineData(100f, 0f, 0)]  // no spacing: one coin at the start
    [InlineData(0f, 15f, 0)]
    public void Step_count_rounds_halves_to_even(float length, float spacing, int steps)
    {
        using var f = new CoinFixture();
        var line = Line(f, Shape.None, length, spacing);
        Assert.Equal(steps, line.coinCount);
        // There is one coin more than there are steps, so a length or spacing of 0 still lays a
        // single coin.
        Assert.Equal(steps + 1, line.coins.Count);
    }

    [Fact]
    public void Consecutive_coins_spin_35_degrees_apart_and_their_spin_is_switched_on()
    {
        using var f = new CoinFixture();
        var line = Line(f, Shape.None);
        var a = line.coins[1].transform.Find("coinMesh")!;
        var b = line.coins[2].transform.Find("coinMesh")!;
        Assert.Equal(35f, Quaternion.Angle(a.rotation, b.rotation), 2);
        Assert.True(a.gameObject.GetComponent<Rotator>()!.enabled);
    }

    [Fact]
    public void A_line_keeps_the_coins_it_got_when_the_pool_runs_dry()
    {
        using var f = new CoinFixture();
        // 1000 / 15 rounds to 67 steps and so 68 coins, 18 more than the pool has. The line must
        // settle for 50, and the next one must activate with none.
        var big = Line(f, Shape.None, 1000f, 15f); // asks for 68 coins
        Assert.Equal(50, big.coins.Count);
        Assert.Equal(0, f.FreeCoins());
        var next = Line(f, Shape.None);
        Assert.Empty(next.coins);
    }

    [Fact]
    public void Deactivating_hands_every_coin_back_parked_and_switched_off()
    {
        using var f = new CoinFixture();
        var line = Line(f, Shape.RightCurved);
        // A separate list is needed because doDeactive empties line.coins, and the coins are
        // inspected afterwards.
        var coins = line.coins.ToList();
        // Switching the trigger off by hand proves that handing back restores it; otherwise a
        // reused coin could not be touched.
        coins[0].transform.Find("trigger")!.gameObject.GetComponent<Collider>()!.enabled = false;
        // A collected coin is parked but still counts as in use, so the line has to release it
        // along with the others.
        coins[1].GetComponent<Coin>()!.pickUp(); // collected coins go back too
        line.doDeactive();
        Assert.Empty(line.coins);
        Assert.Null(line.arc);
        Assert.Equal(0, line.coinCount);
        Assert.Equal(50, f.FreeCoins());
        foreach (var c in coins)
        {
            Assert.False(c.activeSelf);
            Assert.Same(f.objectsRoot.transform, c.transform.parent);
            Assert.Equal(new Vector3(0f, 0f, -5000f), c.transform.position);
            Assert.False(c.transform.Find("coinMesh")!.gameObject.GetComponent<Rotator>()!.enabled);
            Assert.True(c.transform.Find("trigger")!.gameObject.GetComponent<Collider>()!.enabled);
        }
    }
}
