/*
 * Checks that the object tagged "Ads" lives on through scene loads as a single instance, and that
 * its static state ends with its runtime. Both tests load the loader scene to create the object,
 * then mark it through LvlType so that it can be told from a new copy.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class PersistentObjectTests
{
    [Fact]
    public void The_first_persistent_object_survives_and_later_copies_vanish()
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        rt.LoadScene(LoaderScene.Name);
        rt.Step(1f / 60f);
        var first = GameObject.Find(PersistentObjectPart.Name)!;
        Assert.Equal("Ads", first.tag);
        Assert.NotNull(first.GetComponent<DontDestroy>());
        var settings = first.GetComponent<netOnBool>()!;
        Assert.Same(settings, netOnBool.Instance);
        // A new object starts at 0, so finding 2 after the next load proves the settings survived.
        settings.LvlType = 2;

        // "Main" carries a copy of its own: after the load only the first one is left
        rt.LoadScene(MainScene.Name);
        rt.Step(1f / 60f);
        var all = GameObject.FindGameObjectsWithTag("Ads");
        Assert.Single(all);
        Assert.Same(first, all[0]);
        Assert.Same(settings, netOnBool.Instance);
        Assert.Equal(2, netOnBool.Instance!.LvlType);
        Assert.Equal(0, rt.errorCount);
    }

    [Fact]
    public void A_new_runtime_starts_with_no_persistent_object_and_world_zero()
    {
        // The block disposes the first runtime before the second is made; the statics are then
        // checked before any scene is loaded.
        using (var rt = new EngineRuntime())
        {
            GameBuild.Register(rt);
            rt.LoadScene(LoaderScene.Name);
            rt.Step(1f / 60f);
            netOnBool.Instance!.LvlType = 1;
        }
        using var next = new EngineRuntime();
        Assert.False(DontDestroy.gameManagerExists);
        Assert.Null(netOnBool.Instance);
        GameBuild.Register(next);
        next.LoadScene(LoaderScene.Name);
        next.Step(1f / 60f);
        Assert.Equal(0, netOnBool.Instance!.LvlType);
    }
}
