/*
 * Crashes a run with a record score into a barrier, then follows the camera for sixty frames while
 * the dancer is on the podium and checks that its height and depth stay put.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

public sealed class PodiumCameraTests
{
    [Fact]
    public void At_a_new_high_score_the_dancer_on_the_podium_does_not_push_the_camera()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.globals.trackGenerator!.getRandomTrackObjectByType(TrackObject.ObjectType.BarrierUp)!.transform.position = new Vector3(0f, 0f, 40f);
        f.achievements.currentScore = 900;
        Assert.True(f.RunUntil(() => f.controller.isGameOver, 3f));
        f.rt.RunSeconds(0.5f); // the crash's shake is over
        var cam = f.globals.mainCamera!.transform;
        var rest = cam.position;
        for (var i = 0; i < 60; i++)
        {
            f.rt.Step(MainSceneFixture.Frame);
            Assert.Equal(rest.y, cam.position.y, 2);
            Assert.Equal(rest.z, cam.position.z, 2);
        }
        // Proves the record really brought the runner to the podium; otherwise a still camera
        // would mean nothing.
        Assert.Equal("playerHighScoreHolder", f.globals.playerController!.transform.parent!.gameObject.name);
    }
}
