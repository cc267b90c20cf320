using System.Diagnostics;
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

public sealed class MainSceneSmokeTests
{
    [Fact]
    public void Main_loads_without_errors_and_opens_on_the_menu()
    {
        var watch = Stopwatch.StartNew();
        using var f = new MainSceneFixture();
        watch.Stop();
        Assert.Equal(0, f.rt.errorCount);
        Assert.Equal("OnOpeningScene", f.globals.currentGameState);
        Assert.NotNull(f.controller);
        Assert.False(f.controller.enabled);
        Assert.True(f.IsPlaying("MusicStart"));
        Assert.False(f.IsPlaying("MusicGameLoop"));
        Assert.DoesNotContain(f.log.lines, l => l.level != LogLevel.Info);
        Assert.True(watch.ElapsedMilliseconds < 5000, $"Main took {watch.ElapsedMilliseconds} ms to load");
    }
}
