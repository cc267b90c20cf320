/*
 * Builds the pause panel under the given canvas and stores it, its buttons and its sound switch in
 * the shared MainSceneUi. Build has to run before RunScreensFlow.Wire, which reads those fields to
 * attach the restart, home and sound actions.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The pause panel: "PAUSED", Resume (Enter, Space, or the back button), Restart (R) and Home (H),
/// and the sound switch (M), which follows the menu's.
/// </summary>
public static class PauseScreen
{
    public static void Build(SceneBuildContext ctx, MainSceneUi ui, Transform canvas)
    {
        ui.pausePanel = UiKit.Panel("PausePanel", canvas, UiKit.Dark);
        var t = ui.pausePanel.transform;
        UiKit.Label("PausedLabel", t, "PAUSED", 80, Middle, new Vector2(0f, 150f), new Vector2(700f, 120f));
        ui.resumeButton = UiKit.Button("ResumeButton", t, "RESUME", Middle, new Vector2(0f, 20f), new Vector2(360f, 100f), 44);
        KeyFor(ui.resumeButton, GameAction.Confirm);
        // Restart and Home sit 200 apart and are 180 wide, which leaves a gap of 20 between them.
        ui.restartButton = UiKit.Button("RestartButton", t, "RESTART", Middle, new Vector2(-100f, -110f), new Vector2(180f, 80f), 32);
        KeyFor(ui.restartButton, KeyCode.R, KeyCode.None);
        ui.pauseHomeButton = UiKit.Button("PauseHomeButton", t, "HOME", Middle, new Vector2(100f, -110f), new Vector2(180f, 80f), 32);
        KeyFor(ui.pauseHomeButton, KeyCode.H, KeyCode.None);
        ui.pauseSoundToggle = MenuScreen.SoundSwitch(t, "PauseSoundToggle", Middle, new Vector2(70f, -210f));
        ui.pauseSoundToggle.gameObject.AddComponent<ToggleFollowsPref>();
        // M is bound to the Button on the switch's own object, so SoundSwitch must put one there.
        var sound = ui.pauseSoundToggle.GetComponent<Button>()!;
        KeyFor(sound, KeyCode.M, KeyCode.None);
        // This hint is fixed text, so change it together with the KeyFor bindings above.
        UiKit.Label("PauseKeys", t, "Enter resume · R restart · H home · M sound", 24, Bottom, new Vector2(0f, 90f), new Vector2(900f, 34f))
            .color = Muted;
        ui.pausePanel.SetActive(false);
    }
}
