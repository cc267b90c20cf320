using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The end of a run: the score panel that counts the run into the totals, shows how the run's score
/// is made and the best, with Retry and Home; and the new-high-score panel.
/// </summary>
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
        var made = UiKit.Label("HighScoreSum", ui.highScorePanel.transform, "", 24, Top, new Vector2(0f, -212f), new Vector2(700f, 32f));
        made.color = Muted;
        ui.highScoreSum = ui.highScorePanel.AddComponent<RunSumLabel>();
        ui.highScoreSum.sumText = made;
        made.ReserveChars(RunSumLabel.LineRoom);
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
        var box = UiKit.Box("ScoreBox", skip.transform, new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(440f, 400f),
            new Color(0.1f, 0.08f, 0.06f, 0.88f));
        var t = box.transform;
        UiKit.Label("RunHeader", t, "RUN", 22, TopLeft, new Vector2(150f, -14f), new Vector2(130f, 30f)).color = Muted;
        UiKit.Label("TotalHeader", t, "TOTAL", 22, TopLeft, new Vector2(280f, -14f), new Vector2(145f, 30f)).color = Muted;
        ui.scoreCollectedCoins = Cell(t, "CollectedCoins", "COINS", -48f, Gold, out ui.scoreTotalCoins);
        ui.scoreCollectedScore = Cell(t, "CollectedScore", "SCORE", -112f, UiKit.Cream, out ui.scoreTotalScore);
        // how the run's score is made, and the best it is held against
        var sum = UiKit.Label("RunSum", t, "", 24, TopLeft, new Vector2(22f, -176f), new Vector2(400f, 32f));
        sum.alignment = TextAnchor.MiddleLeft;
        sum.color = Muted;
        var bestCaption = UiKit.Label("ScoreBestCaption", t, "BEST", 30, TopLeft, new Vector2(22f, -212f), new Vector2(128f, 48f));
        bestCaption.alignment = TextAnchor.MiddleLeft;
        var best = UiKit.Label("ScoreBestValue", t, "0", 36, TopLeft, new Vector2(150f, -212f), new Vector2(270f, 48f));
        best.alignment = TextAnchor.MiddleLeft;
        best.color = Gold;
        ui.runSum = ui.scorePanel.AddComponent<RunSumLabel>();
        ui.runSum.sumText = sum;
        sum.ReserveChars(RunSumLabel.LineRoom);
        ui.runSum.bestText = best;
        ui.runSum.bestCaption = bestCaption;
        ui.retryButton = UiKit.Button("RetryButton", t, "RETRY", BottomLeft, new Vector2(22f, 52f), new Vector2(190f, 80f), 34);
        KeyFor(ui.retryButton, KeyCode.Return, KeyCode.Space);
        ui.gameOverHomeButton = UiKit.Button("GameOverHomeButton", t, "HOME", BottomLeft, new Vector2(228f, 52f), new Vector2(190f, 80f), 34);
        KeyFor(ui.gameOverHomeButton, KeyCode.H, KeyCode.Escape);
        UiKit.Label("SkipHint", t, "Enter retry · H home · tap to skip", 20, Bottom, new Vector2(0f, 12f), new Vector2(420f, 30f)).color = Muted;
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
