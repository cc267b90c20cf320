/*
 * Builds a small scene in code for tests of score keeping, without loading the game's main scene.
 * The constructor stores the high score, makes the floor, the player and the labels, wires
 * everything on an inactive "Globals", then activates it and runs one frame, so a test gets
 * components that have already started. From there a test calls Play to enter the running state
 * and Steps to advance time, and Dispose ends the runtime with everything in it.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

/// <summary>"Player" on a floor and "Globals" with the registry, the runner, the score keeper and the sound manager.</summary>
internal sealed class ScoreFixture : IDisposable
{
    public readonly CaptureLog log = new();
    public readonly EngineRuntime rt;
    public readonly GameGlobals globals;
    public readonly Controller controller;
    public readonly Achievements achievements;
    public readonly Dictionary<string, Text> labels = new();

    public ScoreFixture(int storedHighScore = 0, int minimumHighScore = 300, Action<Achievements>? configure = null)
    {
        rt = new EngineRuntime(new EngineServices { log = log });
        // 0 means that nothing is stored, as on a fresh install. The value has to be written after
        // the runtime is made and before "Globals" becomes active.
        if (storedHighScore != 0)
        {
            Preferences.SetInt("highscore", storedHighScore);
        }
        var floor = new GameObject("floor") { tag = "ground" };
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 100000f);
        // The box is 1 high and centred at -0.5, so its top is at y 0. The mover below is 3.5 high
        // around 1.75, so its foot is at 0 too.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var player = new GameObject("Player");
        var mover = player.AddComponent<CharacterMover>();
        mover.height = 3.5f;
        mover.radius = 0.5f;
        mover.center = new Vector3(0f, 1.75f, 0f);
        var g = new GameObject("Globals");
        // Held inactive so that no component starts before the labels, the minimum and the panel
        // are set.
        g.SetActive(false);
        globals = g.AddComponent<GameGlobals>();
        controller = g.AddComponent<Controller>();
        controller.speed.start = 20f;
        achievements = g.AddComponent<Achievements>();
        achievements.minimumHighScore = minimumHighScore;
        // The names are also the keys by which tests look up the labels.
        foreach (var name in new[] { "hudCoins", "hudScore", "panelCoins", "panelScore", "panelTotalCoins", "panelTotalScore", "countdown", "menuHigh" })
        {
            labels[name] = new GameObject(name).AddComponent<Text>();
        }
        achievements.lblHudCoins = labels["hudCoins"];
        achievements.lblHudScore = labels["hudScore"];
        achievements.lblScorePanelCollectedCoins = labels["panelCoins"];
        achievements.lblScorePanelCollectedScore = labels["panelScore"];
        achievements.lblScorePanelTotalCoins = labels["panelTotalCoins"];
        achievements.lblScorePanelTotalScore = labels["panelTotalScore"];
        achievements.lblHudHighScoreCountert = labels["countdown"];
        achievements.lblMainMenuHighScore = labels["menuHigh"];
        achievements.highScoreHudPanel = new GameObject("highScoreHud");
        achievements.highScoreHudPanel.SetActive(false);
        // Runs after the default wiring and before activation, so a test can override the settings
        // in time for the start.
        configure?.Invoke(achievements);
        g.AddComponent<AudioController>();
        g.AddComponent<TouchController>();
        g.SetActive(true);
        rt.Step(1f / 60f);
    }

    /// <summary>
    /// Points are earned only in this state; until it is called the fixture stays in the menu.
    /// </summary>
    public void Play() => globals.currentGameState = "OnGameRunning";

    /// <summary>Runs whole physics steps.</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            // A frame as long as the fixed time step runs one physics step, so tests can count
            // steps exactly.
            rt.Step(rt.time.fixedDeltaTime);
        }
    }

    public void Dispose() => rt.Dispose();
}
