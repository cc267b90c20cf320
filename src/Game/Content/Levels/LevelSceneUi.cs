/*
 * Builds the canvas a level lays over the main scene from one row: a banner with the title and
 * level number, and a finish panel with a coin label and two buttons. Build returns the references
 * with both parts switched off. LevelScene.Build then wires them up: the running state's callback
 * list shows the banner, the finish state's list shows the panel, and the buttons get their click
 * handlers there.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The UI a level adds to the scene "Main": the level banner over the HUD and the finish panel.</summary>
public sealed class LevelSceneUi
{
    public GameObject levelBanner = null!;
    public LevelTxtChack levelLabel = null!;
    public GameObject finishPanel = null!;
    public Text finishCoins = null!;
    public Button nextButton = null!;
    public Button menuButton = null!;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static LevelSceneUi Build(LevelRow row)
    {
        var ui = new LevelSceneUi();
        var canvas = UiKit.Canvas("Level UI", 5).transform;

        ui.levelBanner = UiKit.Box("LevelBanner", canvas, Top, new Vector2(0f, -20f), new Vector2(520f, 96f), UiKit.Dark);
        var name = UiKit.Label("LevelTitle", ui.levelBanner.transform, row.title, 34, Top, new Vector2(0f, -8f), new Vector2(500f, 44f));
        name.color = UiKit.Cream;
        // Starts empty; the label is handed to LevelTxtChack just below as its txt, and the finish
        // calls EncrsLvl on that component.
        var number = UiKit.Label("LevelNumber", ui.levelBanner.transform, "", 26, Top, new Vector2(0f, -52f), new Vector2(500f, 36f));
        number.color = Color.FromHex(0xFFD54A);
        ui.levelLabel = ui.levelBanner.AddComponent<LevelTxtChack>();
        ui.levelLabel.txt = number;
        // levelLabel sits on this same object, so it stays inactive with the banner until the
        // running state switches it on.
        ui.levelBanner.SetActive(false);

        ui.finishPanel = UiKit.Panel("FinishPanel", canvas, new Color(0.05f, 0.04f, 0.03f, 0.55f));
        var box = UiKit.Box("FinishBox", ui.finishPanel.transform, Middle, Vector2.zero, new Vector2(760f, 460f), UiKit.Dark);
        var done = UiKit.Label("FinishTitle", box.transform, "LEVEL COMPLETE", 64, Top, new Vector2(0f, -30f), new Vector2(740f, 80f));
        done.color = Color.FromHex(0xFFD54A);
        UiKit.Label("FinishLevel", box.transform, row.title, 36, Top, new Vector2(0f, -120f), new Vector2(740f, 50f));
        // Left empty because LevelScene.Build passes this label on to LevelRun as
        // finishCoinsLabel.
        ui.finishCoins = UiKit.Label("FinishCoins", box.transform, "", 40, Top, new Vector2(0f, -180f), new Vector2(740f, 56f));
        ui.finishCoins.color = Color.FromHex(0xFFD54A);
        // The two buttons are 320 wide with offsets 360 apart, which leaves a gap of 40 between
        // them.
        ui.nextButton = UiKit.Button("NextLevelButton", box.transform, "Next level", new Vector2(0.5f, 0f), new Vector2(-180f, 40f), new Vector2(320f, 100f), 40);
        ui.menuButton = UiKit.Button("MenuButton", box.transform, "Menu", new Vector2(0.5f, 0f), new Vector2(180f, 40f), new Vector2(320f, 100f), 40);
        ui.finishPanel.SetActive(false);
        return ui;
    }
}
