using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game scene "Main": the runner, the camera, the sounds, the track, the UI and the game states
/// with their callback lists. The flow: menu ("OnOpeningScene") → play → run ("OnGameRunning") ⇄
/// pause ("onPauseGame", back button or pause button) → crash → "onGameOver": the run is stored, the
/// villains cheer (or, for a new high score, the runner dances on the podium) → the score panel
/// counts the run into the totals → back to the menu with <see cref="GameGlobals.ResetGame"/>, the
/// totals showing → next run. A stumble brings the chasing villains for the critical mode. The scene
/// is a list of parts, each built from one <see cref="SceneBuildContext"/>; a level is the same
/// list given its row.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int BuildIndex = 47;

    /// <summary>Speed at the start of a run, units per second (the curve rises to 55 over 200 s).</summary>
    public const float StartSpeed = CorePart.StartSpeed;

    /// <summary>Seconds between the crash and the score panel (the villains cheer or the podium shows meanwhile).</summary>
    public const float ScorePanelDelay = 2f;

    /// <summary>Seconds the villains take to catch up with the runner, and to fall back out of sight.</summary>
    public const float VillainFallBackTime = VillainsPart.FallBackTime;

    /// <summary>The high score a first run aims at.</summary>
    public const int MinimumHighScore = CorePart.MinimumHighScore;

    /// <summary>Builds the scene and hands back its main parts (a level lays its row over them).</summary>
    public static MainSceneParts Build(SceneBuildContext ctx)
    {
        ContentWarmup.Start(); // when the game starts here: the sounds and track meshes build beside the parts
        PersistentObjectPart.Build(); // the run-wide object, when the game starts here
        LookPart.Build(ctx);
        _ = new GameObject("EffetcsRoot");
        var runner = RunnerPart.Build(ctx);
        var camera = CameraPart.Build(ctx);
        var podium = PodiumPart.Build(ctx, camera);
        var villains = VillainsPart.Build(ctx);
        var sounds = MainSceneSounds.Build(ctx);
        var ui = MainSceneUi.Build(ctx);
        ShopScreen.Build(ctx, ui, camera); // before the core: the runner's first reset asks the shop for its model
        var core = CorePart.Build(ctx, runner, camera, sounds, ui);
        TrackPart.Build(ctx, core.trackGenerator);
        PickupsPart.Build(ctx, core, ui);
        var states = StatesPart.Build(ctx, core, ui, villains, podium);
        AdsPart.Build(ctx, ui, core.audio);
        SettingsScreen.Build(ctx, ui, core.audio);
        MenuTutorialPart.Build(ctx, ui); // first-time players go to the tutorial
        if (ctx.level == null)
        {
            LevelMenuScreen.Build(ctx, ui, core.audio);
            CarMenuPart.Build(ctx, ui, core); // the car button
        }
        return new MainSceneParts(core, states, ui, camera);
    }
}
