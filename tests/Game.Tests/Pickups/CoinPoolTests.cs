/*
 * Exercises the pool of single coins behind the track generator, through a CoinFixture that each
 * test makes and disposes itself. A coin is drawn with getRandomTrackObjectByType, then collected,
 * laid in a line or handed back, and drawn again to see that its place, parent, pitch and enabled
 * parts are as a new use needs them. The pool starts with 50 free coins, so a test that must meet
 * one particular coin again draws up to 50 times without returning any.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Pickups;

/// <summary>Coins come back to the pool the way they left it, however they served.</summary>
public sealed class CoinPoolTests
{
    private static Track Piece(string name)
    {
        var piece = new GameObject(name);
        var track = piece.AddComponent<Track>();
        // The test finds this child by its name to hang the coin under it, so the name must stay
        // "trackObjects".
        _ = new GameObject("trackObjects", piece.transform);
        return track;
    }

    [Fact]
    public void A_single_coin_collected_on_its_piece_goes_back_to_the_pool_with_the_piece()
    {
        using var f = new CoinFixture();
        Assert.Equal(50, f.FreeCoins());
        // The rounds share one pool, so a coin lost or returned twice in one round would upset the
        // 49 and 50 counted in the next.
        for (var run = 0; run < 5; run++)
        {
            var track = Piece("piece" + run);
            var coin = f.generator.getRandomTrackObjectByType(TrackObject.ObjectType.PointsSingle)!;
            coin.transform.SetParent(track.transform.Find("trackObjects"), false);
            coin.transform.position = new Vector3(0f, 0f, 40f);

            coin.GetComponent<Coin>()!.pickUp();
            Assert.Equal(new Vector3(0f, 0f, -5000f), coin.transform.position); // parked at once
            // Collecting only parks the coin. It counts as free again when its piece is disposed,
            // hence 49 here and 50 below.
            Assert.Equal(49, f.FreeCoins());

            f.generator.disposeTrackAndTrackObjects(track, true);
            Assert.Equal(50, f.FreeCoins());
            Assert.False(coin.activeSelf);
            Assert.Same(f.objectsRoot.transform, coin.transform.parent);
        }
        Assert.Equal(5, f.achievements.currentCoins);
    }

    [Fact]
    public void A_coin_that_served_in_a_line_spins_and_chimes_at_the_base_pitch_when_laid_alone()
    {
        using var f = new CoinFixture();
        var line = f.Group<CoinLine>(new Vector3(0f, 0f, 100f));
        line.coinLineRefraction = CoinLine.CoinLineRefraction.RightCurved; // pitches 1.0 .. 1.4
        line.doActive();
        var served = line.coins.ToList();
        Assert.Contains(served, c => c.GetComponent<Coin>()!.audioPitch > 1f);
        line.doDeactive(); // handed back uncollected, spin switched off
        Assert.All(served, c => Assert.False(c.transform.Find("coinMesh")!.gameObject.GetComponent<Rotator>()!.enabled));

        // Nothing is returned in this loop, so 50 draws empty the pool and must include the coins
        // from the line, whatever the order of drawing.
        for (var i = 0; i < 50; i++)
        {
            var coin = f.generator.getRandomTrackObjectByType(TrackObject.ObjectType.PointsSingle)!;
            Assert.True(coin.transform.Find("coinMesh")!.gameObject.GetComponent<Rotator>()!.enabled, coin.name);
            Assert.Equal(0f, coin.GetComponent<Coin>()!.audioPitch);
            Assert.True(coin.transform.Find("trigger")!.gameObject.GetComponent<Collider>()!.enabled);
        }
    }

    [Theory]
    [InlineData("coinMesh")]
    [InlineData("trigger")]
    public void A_coin_whose_part_was_rebuilt_switches_the_new_part_on_when_it_serves_again(string part)
    {
        using var f = new CoinFixture();
        var coin = f.generator.getRandomTrackObjectByType(TrackObject.ObjectType.PointsSingle)!;
        f.generator.returnToPool(coin);
        GameObject.DestroyImmediate(coin.transform.Find(part)!.gameObject);
        var rebuilt = new GameObject(part, coin.transform);
        Component piece = part == "trigger" ? rebuilt.AddComponent<SphereCollider>() : rebuilt.AddComponent<Rotator>();
        // The new part starts disabled, so it can end up enabled only if drawing the coin reaches
        // this part and not the destroyed one.
        piece.enabled = false;

        for (var i = 0; i < 50 && !coin.activeSelf; i++)
        {
            f.generator.getRandomTrackObjectByType(TrackObject.ObjectType.PointsSingle); // the others stay in use
        }

        Assert.True(coin.activeSelf);
        Assert.True(piece.enabled);
    }
}
