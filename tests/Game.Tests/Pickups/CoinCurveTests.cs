/*
 * Checks that a coin curve fits the runner's jump: its length follows from the level speed, and it
 * is centred on an obstacle. Each test builds a CoinFixture with a runner, sets the speed, creates
 * the curve through the Curve helper and only then calls doActive, which takes coins from the
 * fixture's pool and lays them. Expected positions are worked out again from the controller's own
 * jump values, so they follow when those values change.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Pickups;

public sealed class CoinCurveTests
{
    /// <summary>Arc length for the runner's jump at <paramref name="speed"/>: the jump's length plus 2.</summary>
    private static float ArcLength(Controller c, float speed) =>
        2f * speed * MathF.Sqrt(c.jumpHeight * c.jumpheight * c.gravity) / c.gravity + 2f;

    /// <summary>
    /// The curve and the obstacle are siblings in the lane at x = 9, so their local z values
    /// compare directly although the parent stands at z = 600.
    /// </summary>
    private static (CoinCurve curve, GameObject obstacle) Curve(CoinFixture f, float obstacleZ)
    {
        var trackObjects = new GameObject("trackObjects");
        trackObjects.transform.position = new Vector3(0f, 0f, 600f);
        var obstacle = new GameObject("barrier", trackObjects.transform);
        obstacle.transform.localPosition = new Vector3(9f, 0f, obstacleZ);
        var go = new GameObject("curve", trackObjects.transform);
        go.transform.localPosition = new Vector3(9f, 0f, 0f);
        var curve = go.AddComponent<CoinCurve>();
        curve.offsetObject = obstacle;
        return (curve, obstacle);
    }

    [Fact]
    public void A_curve_built_while_the_runner_stands_takes_the_ramps_start_speed_and_arcs_over_the_obstacle()
    {
        using var f = new CoinFixture(withRunner: true);
        var c = f.controller!;
        c.speed.start = 30f;
        // A speed of 0 would leave hardly any arc, so activation falls back on speed.start and
        // also writes it to the controller, as the first assertion shows.
        c.currentLevelSpeed = 0f;
        var (curve, _) = Curve(f, 50f);

        curve.doActive();

        Assert.Equal(30f, c.currentLevelSpeed);
        Assert.True(curve.isActive);
        var a = ArcLength(c, 30f);                      // 2 · 30 · √2000 / 100 + 2 ≈ 28.8
        // 28.8 / 7 is about 4.1, so there are 4 steps and 5 coins. The middle coin, index 2, sits
        // at the peak, and the pitches run 1.0, 1.1, 1.2, 1.3, 1.4.
        var n = (int)MathF.Round(a / 7f, MidpointRounding.ToEven);
        Assert.Equal(n, curve.coinCount);
        Assert.Equal(n + 1, curve.coins.Count);
        // centred on the obstacle: it starts half the arc before it, peaks over it at the jump's height
        Assert.Equal(50f - a / 2f, curve.transform.localPosition.z, 3);
        Assert.Equal(9f, curve.transform.localPosition.x);
        var peak = curve.coins[n / 2].transform.localPosition;
        Assert.Equal(c.jumpHeight, peak.y, 3);
        Assert.Equal(a / 2f, peak.z, 3);
        Assert.Equal(a, curve.coins[^1].transform.localPosition.z, 3);
        for (var i = 0; i < curve.coins.Count; i++)
        {
            Assert.Equal(1f + 0.4f / n * i, curve.coins[i].GetComponent<Coin>()!.audioPitch, 4);
        }
    }

    [Fact]
    public void The_curve_refits_to_the_new_speed_every_2001_physics_steps_keeping_its_coins()
    {
        using var f = new CoinFixture(withRunner: true);
        var c = f.controller!;
        c.speed.start = 30f;
        c.currentLevelSpeed = 30f;
        var (curve, _) = Curve(f, 80f);
        curve.doActive();
        var count = curve.coins.Count;
        var lastZ = curve.coins[^1].transform.localPosition.z;

        c.currentLevelSpeed = 50f;
        var steps = 0;
        // Stops one step short of the refit, so the old layout can be checked before the 2001st
        // step replaces it and sets refreshTime back to 0.
        while (curve.refreshTime < 2000)
        {
            f.rt.Step(f.rt.time.fixedDeltaTime);
            steps++;
        }
        Assert.Equal(lastZ, curve.coins[^1].transform.localPosition.z, 3); // not yet
        f.rt.Step(f.rt.time.fixedDeltaTime);

        Assert.Equal(2001, steps + 1);
        Assert.Equal(0, curve.refreshTime);
        Assert.Equal(count, curve.coins.Count);
        var a = ArcLength(c, 50f);
        // At speed 50 the arc is about 46.7 long, which gives 7 steps, yet the curve still holds
        // the 5 coins laid at speed 30. Coin 1 therefore moves to 1/7 of the new arc and no coins
        // are added.
        var n = (int)MathF.Round(a / 7f, MidpointRounding.ToEven);
        Assert.Equal(80f - a / 2f, curve.transform.localPosition.z, 3);
        Assert.Equal(PathSpline.PointOnPath(curve.arc!, 1f / n).z, curve.coins[1].transform.localPosition.z, 3);
        Assert.Equal(Vector3.zero, curve.coins[0].transform.localPosition);
    }

    [Fact]
    public void Deactivating_a_curve_hands_its_coins_back_and_stops_the_refit()
    {
        using var f = new CoinFixture(withRunner: true);
        f.controller!.currentLevelSpeed = 30f;
        var (curve, _) = Curve(f, 50f);
        curve.doActive();
        curve.doDeactive();
        Assert.False(curve.isActive);
        Assert.Null(curve.arc);
        Assert.Empty(curve.coins);
        // The pool holds 50 coins, so a full count means that none is still marked as in use.
        Assert.Equal(50, f.FreeCoins());
    }
}
