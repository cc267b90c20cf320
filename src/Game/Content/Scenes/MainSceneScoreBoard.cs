using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The menu's 3D score board above the left curb, in front of the trees: "SCORE" in letter blocks and the lifetime score
/// in digit blocks below it, rebuilt whenever the menu opens.
/// </summary>
public static class MainSceneScoreBoard
{
    private const float BoardScale = 4f;

    public static ScoreBoard Build(SceneBuildContext ctx)
    {
        var board = new GameObject("ScoreBoard");
        // turned to face the camera: the board's rows run along its −x, which then reads left to right;
        // it stands over the left curb, nearer the camera than the roadside trees, so none hides it
        board.transform.SetPositionAndRotation(new Vector3(-8.5f, 4.4f, 6f), Quaternion.Euler(0f, 158f, 0f));
        board.transform.localScale = Vector3.one * BoardScale;
        new GameObject("letters", board.transform);
        new GameObject("score", board.transform).transform.localPosition = new Vector3(-0.15f, -0.45f, 0f);

        var models = new GameObject("ScoreBoardModels");
        var letters = new GameObject("letterModels", models.transform);
        foreach (var ch in "SCORE")
        {
            var holder = new GameObject(ch.ToString(), letters.transform);
            Models.LetterBlock(ch, holder.transform, 1.5f);
        }
        var numbers = new GameObject?[10];
        for (var d = 0; d < 10; d++)
        {
            var holder = new GameObject(((char)('0' + d)).ToString(), models.transform);
            Models.LetterBlock((char)('0' + d), holder.transform, 0.9f);
            numbers[d] = holder;
        }
        // the models are only copied: keep them far out of sight
        letters.transform.position = new Vector3(0f, 0f, -5000f);

        var scoreBoard = board.AddComponent<ScoreBoard>();
        scoreBoard.letters = letters;
        scoreBoard.numbers = numbers;
        return scoreBoard;
    }
}
