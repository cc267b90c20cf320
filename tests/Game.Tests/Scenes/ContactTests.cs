/*
 * Lets the runner run by himself along a cleared track into objects placed in his path, so that
 * pickups and crashes come from real contacts and not from direct calls.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>What the runner's capsule touches, through the real physics of the scene "Main".</summary>
public sealed class ContactTests
{
    private static GameObject Place(MainSceneFixture f, TrackObject.ObjectType type, Vector3 at)
    {
        var generator = f.globals.trackGenerator!;
        var obj = generator.getRandomTrackObjectByType(type)!;
        obj.transform.position = at;
        return obj;
    }

    [Fact]
    public void Running_into_a_coin_collects_it_and_head_on_into_a_barrier_ends_the_run()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        // Both objects stand in the middle lane, the coin at 30 and the barrier at 70, so one run
        // meets them in that order.
        var coin = Place(f, TrackObject.ObjectType.PointsSingle, new Vector3(0f, 0f, 30f));
        Place(f, TrackObject.ObjectType.BarrierUpDown, new Vector3(0f, 0f, 70f));

        // The result is not checked here; a timeout shows up in the isGameOver assertion below.
        f.RunUntil(() => f.controller.isGameOver, 10f);

        Assert.Equal(1, f.achievements.currentCoins);
        Assert.Equal(new Vector3(0f, 0f, -5000f), coin.transform.position); // parked at once
        Assert.True(f.controller.isGameOver);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        Assert.InRange(f.player.position.z, 60f, 70f); // stopped at the barrier's front
        Assert.Equal(0, f.rt.errorCount);
    }
}
