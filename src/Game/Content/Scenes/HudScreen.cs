using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>The in-run HUD: the labelled score, the coins by a coin, pause button, the approaching-high-score panel and the game-over line.</summary>
public static class HudScreen
{
    public static void Build(SceneBuildContext ctx, MainSceneUi ui, Transform canvas)
    {
        ui.hudPanel = UiKit.Panel("HudPanel", canvas);
        // the score under its caption, and the coins beside a coin
        UiKit.Label("ScoreCaption", ui.hudPanel.transform, "SCORE", 22, TopRight, new Vector2(-30f, -14f), new Vector2(200f, 28f))
            .alignment = TextAnchor.MiddleRight;
        ui.scoreLabel = UiKit.Label("ScoreLabel", ui.hudPanel.transform, "0", 44, TopRight, new Vector2(-30f, -40f), new Vector2(360f, 56f));
        ui.scoreLabel.alignment = TextAnchor.MiddleRight;
        CoinIcon(ui.hudPanel.transform, new Vector2(-30f, -104f), 40f);
        ui.coinsLabel = UiKit.Label("CoinsLabel", ui.hudPanel.transform, "0", 36, TopRight, new Vector2(-82f, -100f), new Vector2(300f, 48f));
        ui.coinsLabel.alignment = TextAnchor.MiddleRight;
        ui.coinsLabel.color = Gold;
        ui.pauseButton = UiKit.Button("PauseButton", ui.hudPanel.transform, "II", TopLeft, new Vector2(24f, -24f), new Vector2(88f, 88f), 40);
        ui.pauseButton.navigable = false; // the arrow keys steer the runner during a run
        ui.gameOverLabel = UiKit.Label("GameOverLabel", ui.hudPanel.transform, "GAME OVER", 90, Middle, new Vector2(0f, 60f),
            new Vector2(900f, 130f)).gameObject;
        ui.gameOverLabel.SetActive(false);
        HighScoreHud(ui);
        ui.hudPanel.SetActive(false);
    }

    /// <summary>A round gold coin with a darker rim, <paramref name="size"/> across, its top right corner at <paramref name="at"/>.</summary>
    internal static void CoinIcon(Transform parent, Vector2 at, float size)
    {
        var rim = UiKit.Box("CoinIcon", parent, TopRight, at, new Vector2(size, size), Color.FromHex(0xB8860B));
        var rimImage = rim.GetComponent<Image>()!;
        rimImage.cornerRadius = size * 0.5f;
        rimImage.raycastTarget = false;
        var face = UiKit.Box("Face", rim.transform, Middle, Vector2.zero, new Vector2(size * 0.76f, size * 0.76f), Gold);
        var faceImage = face.GetComponent<Image>()!;
        faceImage.cornerRadius = size * 0.38f;
        faceImage.raycastTarget = false;
    }

    /// <summary>The panel that slides down from above the screen when the high score comes within reach.</summary>
    private static void HighScoreHud(MainSceneUi ui)
    {
        var hidden = new Vector3(0f, 130f, 0f);
        var panel = UiKit.Box("HighScoreHudPanel", ui.hudPanel.transform, Top, new Vector2(hidden.x, hidden.y), new Vector2(340f, 104f), UiKit.Dark);
        UiKit.Label("HighScoreHudCaption", panel.transform, "NEW BEST IN", 24, Top, new Vector2(0f, -8f), new Vector2(320f, 34f)).color = Muted;
        ui.highScoreHudCounter = UiKit.Label("HighScoreHudCounter", panel.transform, "0", 48, Bottom, new Vector2(0f, 6f), new Vector2(320f, 60f));
        ui.highScoreHudCounter.color = Gold;
        var slide = panel.AddComponent<TweenPosition>();
        slide.from = hidden;
        slide.to = new Vector3(0f, -20f, 0f);
        slide.duration = 0.45f;
        slide.ease = Ease.BackOut;
        slide.enabled = false;
        panel.SetActive(false);
        ui.highScoreHudPanel = panel;
        ui.highScoreHudTween = slide;
    }
}
