using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The game's core object "Globals" (globals, runner controller, camera controller, track generator,
/// score keeper, power-ups, audio, touch) bound to the runner, the camera, the sounds and the UI, and
/// the critical-mode object beside it.
/// </summary>
public sealed class CorePart
{
    public GameGlobals globals = null!;
    public Controller controller = null!;
    public CameraController cameraController = null!;
    public TrackGenerator trackGenerator = null!;
    public Achievements achievements = null!;
    public AudioController audio = null!;
    public CriticalModeController critical = null!;

    /// <summary>Speed at the start of a run, units per second (the curve rises to 55 over 200 s).</summary>
    public const float StartSpeed = 30f;

    /// <summary>The high score a first run aims at.</summary>
    public const int MinimumHighScore = 800;

    public static CorePart Build(SceneBuildContext ctx, RunnerPart runner, Camera camera, GameObject[] soundRoots, MainSceneUi ui)
    {
        var core = new CorePart();
        var globalsObject = new GameObject("Globals");
        var globals = core.globals = globalsObject.AddComponent<GameGlobals>();
        var controller = core.controller = globalsObject.AddComponent<Controller>();
        core.cameraController = globalsObject.AddComponent<CameraController>();
        core.trackGenerator = globalsObject.AddComponent<TrackGenerator>();
        var achievements = core.achievements = globalsObject.AddComponent<Achievements>();
        globalsObject.AddComponent<PowerupController>();
        var audio = core.audio = globalsObject.AddComponent<AudioController>();
        globalsObject.AddComponent<TouchController>();

        globals.highScorePanel = ui.highScorePanel;
        // the curved world: the track falls away over the horizon and swings gently to the right
        globals.bendingX = 0.8f;
        globals.bendingY = -1.2f;
        controller.enabled = false; // the runner waits in the menu
        controller.speed.start = StartSpeed;
        controller.playerRuntimeAnimController = runner.states;
        controller.effetcs = MainSceneEffects.Build();
        CameraPart.Follow(core.cameraController, camera);
        audio.ambientsRoot = soundRoots[(int)SoundGroup.Ambient];
        audio.musicsRoot = soundRoots[(int)SoundGroup.Music];
        audio.shortsRoot = soundRoots[(int)SoundGroup.Short];
        audio.playerEffectsRoot = soundRoots[(int)SoundGroup.PlayerEffect];
        audio.villainEffectsRoot = soundRoots[(int)SoundGroup.VillainEffect];
        audio.powerupsRoot = soundRoots[(int)SoundGroup.Powerup];
        audio.UiEffetcsRoot = soundRoots[(int)SoundGroup.UiEffect];

        achievements.minimumHighScore = MinimumHighScore;
        achievements.lblHudCoins = ui.coinsLabel;
        achievements.lblHudScore = ui.scoreLabel;
        achievements.highScoreHudPanel = ui.highScoreHudPanel;
        achievements.highScoreHudTween = ui.highScoreHudTween;
        achievements.lblHudHighScoreCountert = ui.highScoreHudCounter;
        achievements.highScoreHudText = ui.highScoreRunScore;
        achievements.lblHighScorePanelScore = ui.highScorePanelScore;
        achievements.lblMainMenuTotalCoins = ui.menuTotalCoins;
        achievements.lblMainMenuTotalScore = ui.menuTotalScore;
        achievements.lblMainMenuHighScore = ui.menuHighScore;
        achievements.lblScorePanelCollectedCoins = ui.scoreCollectedCoins;
        achievements.lblScorePanelCollectedScore = ui.scoreCollectedScore;
        achievements.lblScorePanelTotalCoins = ui.scoreTotalCoins;
        achievements.lblScorePanelTotalScore = ui.scoreTotalScore;

        core.critical = new GameObject("CriticalMode").AddComponent<CriticalModeController>();
        core.critical.criticalModeDuration = 8f;
        return core;
    }
}
