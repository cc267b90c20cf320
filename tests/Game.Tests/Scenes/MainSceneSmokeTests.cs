/*
 * Loads the scene "Main" and checks its opening state and load time, the bytes a straight run
 * allocates, and the score board's digits. The first two classes share TimedCollection because
 * they measure time and memory; the third measures neither and stays outside it. A test builds its
 * own MainSceneFixture, which loads the scene in its constructor and is disposed when the test
 * ends.
 */
using System.Diagnostics;
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

[Collection(TimedCollection.Name)]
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

[Collection(TimedCollection.Name)]
public sealed class MainSceneAllocationTests
{
    [Fact]
    public void A_run_straight_ahead_allocates_nothing_per_frame()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.rt.RunFrames(120); // one-time set-up of the first frames
        Assert.Equal(0L, AllocationWindow.Measure(() => f.rt.RunFrames(600)));
        // Zero bytes would also be measured for a runner standing still, so the distance proves
        // that the frames did play a run.
        Assert.True(f.player.position.z > 300f);
    }
}

public sealed class MenuScoreBoardTests
{
    [Fact]
    public void The_menu_board_spells_score_and_the_stored_lifetime_score()
    {
        using var f = new MainSceneFixture(beforeLoad: () => Preferences.SetInt("totalScore", 1205));
        var board = GameObject.Find("ScoreBoard")!.GetComponent<ScoreBoard>()!;
        Assert.Equal(5, board.letterRoot!.childCount);
        // Only the first character of a child's name counts as its digit, so 1205 needs four
        // children in reading order, the inner zero included.
        var digits = Enumerable.Range(0, board.scoreRoot!.childCount).Select(i => board.scoreRoot.GetChild(i).gameObject.name[..1]);
        Assert.Equal(new[] { "1", "2", "0", "5" }, digits);
    }
}
