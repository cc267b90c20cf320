using SavannaSprint.Engine;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// The car mode: the parts of "Main" with the chosen character at the wheel of a safari car on a
/// canyon course. The run starts at once and the countdown with it; the speed is held by the scene;
/// rocket crates fill the launcher; turrets fire at the car; crates, guards and turrets stand in the
/// lanes and rockets clear them; the finish arch before the time runs out wins, anything else shows
/// the lose panel. Starting the scene locks the mode again.
/// </summary>
public static class CarScene
{
    public const string Name = "Car";
    public const int BuildIndex = 48;

    /// <summary>Length of the course piece laid at z = 0.</summary>
    public const float CourseLength = 2000f;

    /// <summary>Where the finish arch stands.</summary>
    public const float FinishZ = 1820f;

    /// <summary>The full countdown, seconds.</summary>
    public const float Countdown = 60f;

    /// <summary>The speed the scene holds, units per second.</summary>
    public const float CruiseSpeed = 42f;

    public static void Build(SceneBuildContext ctx)
    {
        var (core, runner) = CourseParts.Build(ctx);
        Course(core.trackGenerator);
        var car = CarPart.Build(ctx, runner);
        var screen = CarModeScreen.Build(ctx, car);
        CarCourse.Build(ctx);
        Flow(core, screen);
        new GameObject("CarModeLock").AddComponent<CarQuickAValue>();
        core.globals.setGameAutoStart(); // no menu: the car is off at once
    }

    /// <summary>The course piece: a canyon road with a few bales to steer round; the regular track follows.</summary>
    public static GameObject CoursePiece()
    {
        const float L = TrackKit.LaneLeft, C = TrackKit.LaneCentre, R = TrackKit.LaneRight;
        var p = new TrackPieceBuilder("carCourse", CourseLength, TrackTheme.Canyon, 23);
        p.Line(C, 40f, 60f, 8f);
        p.Put(Type.BaleYellow1, L, 520f);
        p.Line(R, 500f, 50f, 8f);
        p.Put(Type.BaleYellow1, C, 1060f);
        p.Line(L, 1040f, 60f, 8f);
        p.Put(Type.BaleYellow1, R, 1500f);
        p.Line(C, 1480f, 60f, 8f);
        return p.root;
    }

    private static void Course(TrackGenerator generator)
    {
        generator.startTracks.Clear();
        generator.startTracks.Add(CoursePiece());
        if (generator.created)
        {
            generator.Recreate();
        }
        // else the generator builds its pools, the course first, when it wakes after the build
    }

    /// <summary>
    /// The run starts the countdown; the finish or a crash counts a result screen and shows it (a
    /// crash after the game-over beat, in place of the score count).
    /// </summary>
    private static void Flow(CorePart core, CarModeScreen screen)
    {
        var running = core.globals.escapeSceneState!;
        var states = running.transform.parent!;
        var scorePanel = states.Find("onScorePanel")!.GetComponent<GameState>()!;
        var timer = screen.timer;
        var controller = core.controller;
        var achievements = core.achievements;
        var audio = core.audio;

        var finished = new GameObject("onCarFinish", states).AddComponent<GameState>();
        var result = new GameObject("onCarResult", states).AddComponent<GameState>();

        running.Events!
            .Add(screen.hud, "SetActive(true)", o => o.SetActive(true))
            .Add(core.globals, "playPlayerAnimaiton(idle)", g => g.playPlayerAnimaiton("idle"))
            .Add(timer, nameof(CarModeTimer.playingGameFalse), t => t.playingGameFalse());

        finished.Events!
            .Add(controller, "enabled = false", c => c.enabled = false)
            .Add(audio, "stopSound(MusicGameLoop)", a => a.stopSound("MusicGameLoop", true))
            .Add(achievements, nameof(Achievements.saveScores), a => a.saveScores())
            .Add(result, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        screen.finish.onReached.Add(finished, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        // a crash: the run was stored by the game-over state; the result replaces the score count
        scorePanel.Events = new EventList();
        scorePanel.Events.Add(result, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        result.Events!
            .Add(timer, "TimeRemanningBool = false", t => t.TimeRemanningBool = false)
            .Add(screen.hud, "SetActive(false)", o => o.SetActive(false))
            .Add(timer, nameof(CarModeTimer.MainMainuJumpEncrese), t => t.MainMainuJumpEncrese())
            .Add(screen.resultPanel, "SetActive(true)", o => o.SetActive(true))
            .Add(timer, nameof(CarModeTimer.CarModePlayingLimit), t => t.CarModePlayingLimit())
            .Add(screen, nameof(CarModeScreen.PlayResultSound), s => s.PlayResultSound());
    }
}
