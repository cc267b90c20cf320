using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>Lane, roll and dialog faults a player trips over, played through the scene "Main".</summary>
public sealed class RunnerAndDialogFaultTests
{
    private static bool Active(string name) => GameObject.Find(name) != null;

    [Theory]
    // right, then back left before the first slide is half done (the newer slide is shorter and
    // ends first; the older one must not carry the runner on to the right lane afterwards)
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_quick_reverse_lane_change_leaves_the_runner_in_the_lane_the_game_believes(int framesBetween)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.Tap(KeyCode.RightArrow);
        f.rt.RunFrames(framesBetween - 1);
        f.Tap(KeyCode.LeftArrow);
        f.rt.RunSeconds(0.6f);

        Assert.Equal(0, f.controller.trackIndex);
        Assert.Equal(0f, f.controller.playerX);
        Assert.Equal(0f, f.player.position.x, 3);
        Assert.Equal(0f, f.controller.characterRotation);
    }

    [Fact]
    public void An_early_bounce_back_in_a_slide_stands()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        f.Tap(KeyCode.LeftArrow);
        f.controller.doChangeLane(1, f.controller.laneChangeTime); // the bounce of a side hit, at once
        f.rt.RunSeconds(0.6f);
        Assert.Equal(0, f.controller.trackIndex);
        Assert.Equal(0f, f.player.position.x, 3);
    }

    [Fact]
    public void A_crash_in_a_roll_hands_the_next_run_a_standing_runner_that_roll_barriers_hit()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var generator = f.globals.trackGenerator!;
        generator.getRandomTrackObjectByType(TrackObject.ObjectType.BarrierUp)!.transform.position = new Vector3(0f, 0f, 40f);
        f.rt.RunSeconds(0.6f);
        f.Tap(KeyCode.DownArrow);
        Assert.True(f.controller.isRolling);
        Assert.True(f.RunUntil(() => f.controller.isGameOver, 3f), "the rolling runner crashes into the hurdle");
        f.rt.RunSeconds(2f); // the roll's timer has run out meanwhile, outside play

        f.State("onGameOverToMenu").ExecuteAll();
        f.rt.Step(MainSceneFixture.Frame);
        Assert.False(f.controller.isRolling);
        Assert.Equal(Controller.StandingHeight, f.controller.characterController!.height);
        Assert.Equal(Controller.StandingHeight, f.controller.characterCollider!.height);
        Assert.Equal(Controller.StandingCenter, f.controller.characterCollider.center);

        f.StartRun();
        generator.getRandomTrackObjectByType(TrackObject.ObjectType.BarrierDown)!.transform.position = new Vector3(0f, 0f, 40f);
        Assert.True(f.RunUntil(() => f.controller.isGameOver, 3f), "a standing runner crashes into the banner gate");
        Assert.InRange(f.player.position.z, 30f, 40f);
    }

    [Fact]
    public void A_dialog_answered_no_and_reopened_at_once_stays_open()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.Tap(KeyCode.Escape);
        f.ButtonNamed("NoButton").Click();
        f.rt.RunFrames(3);
        f.Tap(KeyCode.Escape); // within 0.3 s of the close
        Assert.True(Active("DialogPanel"));
        f.rt.RunSeconds(0.6f);
        Assert.True(Active("DialogPanel"), "the earlier close's hide must not hide the new dialog");
        Assert.Equal("Are you sure you want to quit the game?", GameObject.Find("MessageText")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Escape_answers_no_and_nothing_behind_an_open_dialog_takes_input()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.Tap(KeyCode.Escape);
        Assert.True(DialogWindow.Instance!.isOpen);

        f.Tap(KeyCode.Return); // Enter is the dialog's "yes"; it must not press Play behind it
        Assert.True(f.rt.quitRequested);
        Assert.Equal(GameGlobals.OnOpeningScene, f.globals.currentGameState);

        using var g = new MainSceneFixture(clearTrack: true);
        g.Tap(KeyCode.Escape);
        g.Tap(KeyCode.Space); // Play's other key: blocked
        Assert.Equal(GameGlobals.OnOpeningScene, g.globals.currentGameState);
        g.rt.RunFrames(3);
        g.Tap(KeyCode.Escape); // answers no, and the press does not open the dialog again
        Assert.False(DialogWindow.Instance!.isOpen);
        g.rt.RunSeconds(0.5f);
        Assert.False(Active("DialogPanel"));
        Assert.False(g.rt.quitRequested);
        g.Tap(KeyCode.Return); // the dialog gone, Enter plays
        Assert.Equal(GameGlobals.OnGameRunning, g.globals.currentGameState);
    }

    [Fact]
    public void Enter_answers_an_open_car_popup_and_does_not_press_play_behind_it()
    {
        using var f = new MainSceneFixture(clearTrack: true, beforeLoad: () =>
        {
            Prefs.totalCoins.Set(10);
            Prefs.CarQuickAValue.Set(CarQuickAValue.Locked);
        });
        f.Tap(KeyCode.C); // the car button: too few coins, so its popup opens
        Assert.True(Active("openUI"));
        f.Tap(KeyCode.Return);
        Assert.Equal(GameGlobals.OnOpeningScene, f.globals.currentGameState);
        f.rt.RunSeconds(0.5f);
        Assert.False(Active("openUI")); // Enter pressed the popup's OK
        f.Tap(KeyCode.Return); // the popup gone, Enter plays
        Assert.Equal(GameGlobals.OnGameRunning, f.globals.currentGameState);
    }
}
