using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>The end of a run: the score panel that counts the run into the totals, and the new-high-score panel.</summary>
public static class GameOverScreen
{
    public static void Build(SceneBuildContext ctx, MainSceneUi ui, Transform canvas)
    {
        ScorePanel(ui, canvas);

        // high score (hidden by the globals at creation): the title over the podium, the stored high score, the run's score
        ui.highScorePanel = UiKit.Panel("HighScorePanel", canvas);
        UiKit.Label("HighScoreLabel", ui.highScorePanel.transform, "NEW HIGH SCORE!", 68, Top, new Vector2(0f, -28f), new Vector2(1000f, 96f))
            .color = Gold;
        ui.highScorePanelScore = UiKit.Label("HighScorePanelValue", ui.highScorePanel.transform, "0", 56, Top, new Vector2(0f, -112f),
            new Vector2(600f, 70f));
        UiKit.Label("RunScoreCaption", ui.highScorePanel.transform, "RUN", 24, Top, new Vector2(-52f, -178f), new Vector2(100f, 32f))
            .alignment = TextAnchor.MiddleRight;
        ui.highScoreRunScore = UiKit.Label("RunScoreValue", ui.highScorePanel.transform, "0", 26, Top, new Vector2(76f, -178f),
            new Vector2(130f, 32f));
        ui.highScoreRunScore.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// The end-of-run score panel at the right of the screen (the runner, the villains or the podium
    /// stay in view): this run's coins and score beside the totals they count into. The whole screen
    /// is its skip button while it shows.
    /// </summary>
    private static void ScorePanel(MainSceneUi ui, Transform canvas)
    {
        ui.scorePanel = UiKit.Panel("ScorePanel", canvas);
        var skip = UiKit.Panel("SkipButton", ui.scorePanel.transform);
        ui.skipButton = skip.AddComponent<Button>();
        var box = UiKit.Box("ScoreBox", skip.transform, new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(440f, 236f),
            new Color(0.1f, 0.08f, 0.06f, 0.88f));
        var t = box.transform;
        UiKit.Label("RunHeader", t, "RUN", 22, TopLeft, new Vector2(150f, -14f), new Vector2(130f, 30f)).color = Muted;
        UiKit.Label("TotalHeader", t, "TOTAL", 22, TopLeft, new Vector2(280f, -14f), new Vector2(145f, 30f)).color = Muted;
        ui.scoreCollectedCoins = Cell(t, "CollectedCoins", "COINS", -48f, Gold, out ui.scoreTotalCoins);
        ui.scoreCollectedScore = Cell(t, "CollectedScore", "SCORE", -112f, UiKit.Cream, out ui.scoreTotalScore);
        UiKit.Label("SkipHint", t, "tap to skip", 22, Bottom, new Vector2(0f, 12f), new Vector2(400f, 30f)).color = Muted;
        ui.scorePanel.SetActive(false);
    }

    private static Text Cell(Transform box, string name, string caption, float y, Color color, out Text total)
    {
        UiKit.Label(name + "Caption", box, caption, 30, TopLeft, new Vector2(22f, y), new Vector2(128f, 60f)).alignment = TextAnchor.MiddleLeft;
        var run = UiKit.Label(name + "Value", box, "0", 42, TopLeft, new Vector2(150f, y), new Vector2(130f, 60f));
        run.color = color;
        total = UiKit.Label(name.Replace("Collected", "Total") + "Value", box, "0", 42, TopLeft, new Vector2(280f, y), new Vector2(145f, 60f));
        total.color = color;
        return run;
    }
}
