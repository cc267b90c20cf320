using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>The pause panel: "PAUSED" and the resume button.</summary>
public static class PauseScreen
{
    public static void Build(SceneBuildContext ctx, MainSceneUi ui, Transform canvas)
    {
        ui.pausePanel = UiKit.Panel("PausePanel", canvas, UiKit.Dark);
        UiKit.Label("PausedLabel", ui.pausePanel.transform, "PAUSED", 80, Middle, new Vector2(0f, 90f), new Vector2(700f, 120f));
        ui.resumeButton = UiKit.Button("ResumeButton", ui.pausePanel.transform, "RESUME", Middle, new Vector2(0f, -60f), new Vector2(340f, 100f), 44);
        KeyFor(ui.resumeButton, GameAction.Confirm);
        ui.pausePanel.SetActive(false);
    }
}
