using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The tutorial's way into the menu of "Main": PLAY sends a first-time player to the tutorial scene
/// (and starts a run for everyone else), a TUTORIAL button replays it while the player's level is
/// below 6, with a "NEW? LEARN THE MOVES" badge on levels 0 and 1. Built after the game states, so
/// the play button's list (whatever other parts put on it) becomes the run's start.
/// </summary>
public static class MenuTutorialPart
{
    public static void Build(SceneBuildContext ctx, MainSceneUi ui)
    {
        _ = ctx;
        var menu = ui.menuPanel.transform;
        var loading = UiKit.Panel("LoadingImage", UiKit.Canvas("Loading Canvas", 20).transform, new Color(0.1f, 0.08f, 0.06f, 0.9f));
        UiKit.Label("LoadingLabel", loading.transform, "LOADING…", 60, Middle, Vector2.zero, new Vector2(600f, 100f));
        loading.SetActive(false);

        var gateObject = ui.playButton.gameObject;
        var loader = gateObject.AddComponent<LoadOnClickMainMainu>();
        loader.loadingImage = loading;
        loader.SceneName = MainScene.Name;
        loader.TutorialsSceneName = TutorialScene.Name;
        var gate = gateObject.AddComponent<PlayOrTutorial>();
        gate.loader = loader;
        gate.startRun = ui.playButton.onClick;
        ui.playButton.onClick = new EventList().Add(gate, nameof(PlayOrTutorial.play), g => g.play());

        var replay = UiKit.Button("TutorialButton", menu, "TUTORIAL", new Vector2(1f, 0f), new Vector2(-24f, 130f), new Vector2(220f, 76f), 32);
        replay.gameObject.SetActive(false);
        var badge = UiKit.Label("TutorialBadge", menu, "NEW? LEARN THE MOVES", 22, new Vector2(1f, 0f), new Vector2(-24f, 212f), new Vector2(300f, 34f));
        badge.alignment = TextAnchor.MiddleRight;
        badge.color = Gold;
        badge.gameObject.SetActive(false);

        var scripts = new GameObject("MenuTutorials");
        var levels = scripts.AddComponent<Tutorials>();
        levels.trueObj = replay.gameObject;
        var first = scripts.AddComponent<MainuTutorials>();
        first.mainuPlay = badge.gameObject;
        first.TypeLvl = loading;
        replay.onClick
            .Add("playSound(UITap)", () => GameGlobals.InstanceOrNull?.audioController?.playSound("UITap", false))
            .Add(first, nameof(MainuTutorials.chaCking), m => m.chaCking())
            .Add(loading, "SetActive(true)", o => o.SetActive(true))
            .Add("LoadScene(Tutorial)", () => SceneManager.LoadScene(TutorialScene.Name));
    }
}
