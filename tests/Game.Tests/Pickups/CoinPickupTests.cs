/*
 * Checks what happens when coins and power-ups are collected, and how moving coins approach the
 * player. Each test builds a CoinFixture, prepares one or more objects in it and calls pickUp or
 * doActive directly, without a real collision. The outcome is read from the object's parent,
 * position and pool record. Sounds are recognised by the log's "not found" message for the
 * requested clip.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Pickups;

public sealed class CoinPickupTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_collected_coin_is_parked_at_once_stays_in_use_and_counts_unless_scores_are_locked(bool locked, int counted)
    {
        using var f = new CoinFixture();
        f.achievements.scoresLock = locked;
        var coin = f.generator.getRandomTrackObjectByType(TrackObject.ObjectType.PointsSingle)!;
        var holder = new GameObject("trackObjects");
        coin.transform.SetParent(holder.transform, false);
        coin.transform.position = new Vector3(9f, 0f, 120f);
        var c = coin.GetComponent<Coin>()!;
        c.audioPitch = 1.2f;

        c.pickUp();

        Assert.Same(f.objectsRoot.transform, coin.transform.parent);
        Assert.Equal(new Vector3(0f, 0f, -5000f), coin.transform.position);
        Assert.True(coin.activeSelf);
        // The coin remains marked as in use after it is collected, so the pool cannot hand it out
        // again while the group that laid it still holds it.
        Assert.True(coin.GetComponent<TrackObject>()!.positioned);
        Assert.Equal(counted, f.achievements.currentCoins);
        Assert.Equal(0f, c.audioPitch);
        Assert.True(f.log.Contains("Audio clip not found:PowerupCoin"));
    }

    [Fact]
    public void A_moving_coin_line_meets_its_anchor_when_the_player_does()
    {
        using var f = new CoinFixture();
        var anchor = f.Group<MovingCoin>(new Vector3(9f, 0f, 300f));
        var mesh = new GameObject("movingMesh", anchor.transform);
        mesh.AddComponent<BoxCollider>();
        anchor.speed = 1f;
        anchor.doActive();
        Assert.Equal(300f, mesh.transform.localPosition.z, 3);
        foreach (var pz in new[] { 0f, 100f, 250f, 300f })
        {
            // The player is moved before the step, because the moving part is placed from the
            // player's position during it. At speed 1 it is as far beyond the anchor as the player
            // is short of it: player at 100, mesh at 300 + 200 = 500, and both at 300 in the end.
            f.player.transform.position = new Vector3(0f, 0f, pz);
            f.rt.Step(1f / 60f);
            Assert.Equal(300f + (300f - pz), mesh.transform.position.z, 2);
        }
        Assert.Equal(300f, mesh.transform.position.z, 2);
        Assert.Contains(anchor, MovingCoin.activeCoins);
        anchor.doDeactive();
        // activeCoins is static and shared by all moving coins, so a deactivated one has to take
        // itself out.
        Assert.DoesNotContain(anchor, MovingCoin.activeCoins);
        Assert.False(anchor.enabled);
    }

    [Fact]
    public void Resume_motion_lets_near_moving_coins_run_on_by_themselves_even_behind_the_player()
    {
        using var f = new CoinFixture();
        var near = f.Group<MovingCoin>(new Vector3(0f, 0f, 80f)); // its moving part starts at z = 160, within 190
        var far = f.Group<MovingCoin>(new Vector3(0f, 0f, 400f));
        var behind = f.Group<MovingCoin>(new Vector3(0f, 0f, -50f));
        foreach (var mc in new[] { near, far, behind })
        {
            new GameObject("movingMesh", mc.transform).AddComponent<BoxCollider>();
            mc.doActive();
        }
        // The far group's moving part starts at 800, beyond the limit of 190, while the one behind
        // starts at -100 and still counts as near.
        MovingCoin.ActivateResumeMotion();
        Assert.True(near.resumeMotion);
        Assert.False(far.resumeMotion);
        Assert.True(behind.resumeMotion);
    }
}

/// <summary>
/// Covers power-ups, which differ from coins in that collecting one frees its pool record and
/// switches it off at once.
/// </summary>
public sealed class PowerupPickupTests
{
    [Fact]
    public void A_collected_power_up_goes_back_to_the_pool_free_parked_and_off()
    {
        using var f = new CoinFixture();
        var template = GameObject.CreateTemplate("magnet");
        var record = template.AddComponent<TrackObject>();
        record.objectType = TrackObject.ObjectType.PowerupVacuum;
        record.objectGroup = TrackObject.ObjectGroup.PowerUps;
        template.AddComponent<Powerup>();
        var magnet = GameObject.Instantiate(template);
        // The record is marked as in use by hand, as for a power-up lying on the track, so that
        // the release can be seen.
        magnet.GetComponent<TrackObject>()!.positioned = true;
        magnet.transform.position = new Vector3(0f, 1f, 80f);

        magnet.GetComponent<Powerup>()!.pickUp();

        Assert.False(magnet.activeSelf);
        Assert.False(magnet.GetComponent<TrackObject>()!.positioned);
        Assert.Same(f.objectsRoot.transform, magnet.transform.parent);
        Assert.Equal(new Vector3(0f, 0f, -5000f), magnet.transform.position);
        Assert.True(f.log.Contains("Audio clip not found:PowerupPoof"));
    }
}
