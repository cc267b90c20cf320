using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

[Collection(TimedCollection.Name)]
public sealed class CarModeAllocationTests
{
    [Fact]
    public void Driving_the_car_course_between_shots_allocates_nothing_per_frame()
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        Prefs.tutorial.Set(1);
        rt.LoadScene(CarScene.Name);
        var pilot = Autopilot.Attach();
        rt.RunFrames(150); // the first frames' one-time set-up, and the first rocket crates
        var z0 = GameGlobals.Instance.player!.transform.position.z;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var fired = pilot.rocketsFired;
        rt.RunFrames(120);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(fired, pilot.rocketsFired); // no shot in the window: shots are the only copies made during the drive
        Assert.True(GameGlobals.Instance.player!.transform.position.z > z0 + 60f);
        Assert.Equal(0L, bytes);
    }
}
