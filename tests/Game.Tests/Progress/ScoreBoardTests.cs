/*
 * Checks that ScoreBoard lays out two rows of models, a word made of letter models and the
 * lifetime score made of digit models, both running towards negative x. Board builds the object
 * tree, assigns the models and activates it; the tests then change the stored totalScore, call
 * RefreshScore and read the children of the row. Digits that are no longer needed leave at the end
 * of the frame, so a child count is read only after another step.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

public sealed class ScoreBoardTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static GameObject Model(string name, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        // The models stand away from the origin, so a copy that kept its model's position would
        // show in the x values.
        go.transform.position = new Vector3(3f, 4f, 5f);
        return go;
    }

    private ScoreBoard Board(string letterNames)
    {
        var board = new GameObject("board");
        // Inactive until the models are assigned, so the component finds them when it is enabled.
        board.SetActive(false);
        new GameObject("score", board.transform);
        new GameObject("letters", board.transform);
        var letterModels = new GameObject("letterModels");
        foreach (var ch in letterNames)
        {
            Model(ch.ToString(), letterModels.transform);
        }
        var sb = board.AddComponent<ScoreBoard>();
        sb.letters = letterModels;
        // The index in the array is the digit the model stands for.
        sb.numbers = Enumerable.Range(0, 10).Select(i => (GameObject?)Model(i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        board.SetActive(true);
        _rt.Step(1f / 60f);
        return sb;
    }

    /// <summary>
    /// Local x of each child in child order, which is also the reading order of the row.
    /// </summary>
    private static float[] Xs(Transform root) =>
        Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).localPosition.x).ToArray();

    [Fact]
    public void The_word_is_spelled_from_the_letter_models_ignoring_case_and_skipping_missing_ones()
    {
        var sb = Board("sCRe"); // no "O"
        var row = sb.letterRoot!;
        Assert.Equal(4, row.childCount);
        // The missing letter leaves no gap: the four that were found stand 0.42 apart, with the
        // last at -3 × 0.42 = -1.26.
        Assert.Equal(new[] { 0f, -0.42f, -0.84f, -1.26f }, Xs(row), new FloatComparer());
        Assert.StartsWith("s", row.GetChild(0).gameObject.name, StringComparison.Ordinal);
        Assert.StartsWith("e", row.GetChild(3).gameObject.name, StringComparison.Ordinal);
    }

    [Fact]
    public void The_digit_row_shows_the_stored_lifetime_score_and_is_rebuilt_on_refresh()
    {
        var sb = Board("SCORE");
        // The digit models themselves are moved far away to z -5000; the row shows copies of them.
        Assert.All(sb.numbers, n => Assert.Equal(-5000f, n!.transform.position.z));
        Preferences.SetInt("totalScore", 1205);
        sb.RefreshScore();
        var row = sb.scoreRoot!;
        Assert.Equal(new[] { "1", "2", "0", "5" }, Enumerable.Range(0, 4).Select(i => row.GetChild(i).gameObject.name[..1]));
        Assert.Equal(new[] { 0f, -0.25f, -0.5f, -0.75f }, Xs(row), new FloatComparer());
        Preferences.SetInt("totalScore", 7);
        sb.RefreshScore();
        _rt.Step(1f / 60f); // the old digits go at the end of the frame
        Assert.Equal(1, row.childCount);
    }

    [Theory]
    [InlineData(5021)]
    [InlineData(1111)]
    [InlineData(7)]
    public void After_the_first_refresh_a_score_no_longer_than_it_is_shown_with_kept_copies_only(int next)
    {
        var sb = Board("SCORE");
        var row = sb.scoreRoot!;
        Preferences.SetInt("totalScore", 1205);
        sb.RefreshScore();
        _rt.Step(1f / 60f);
        // Taken after a step, when the objects dropped by the first refresh are already gone, so
        // later differences come from the second refresh.
        var objects = _rt.objects.ToHashSet();
        Preferences.SetInt("totalScore", next);
        sb.RefreshScore();
        _rt.Step(1f / 60f);
        var text = next.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text.Select(c => c.ToString()), Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).gameObject.name[..1]));
        Assert.All(Enumerable.Range(0, row.childCount), i => Assert.True(row.GetChild(i).gameObject.activeInHierarchy));
        Assert.Equal(Enumerable.Range(0, text.Length).Select(i => -0.25f * i), Xs(row), new FloatComparer());
        // Every digit shown existed before the refresh. For 1111 that means four copies of "1",
        // although 1205 showed only one, so spare copies must already be there.
        Assert.All(Enumerable.Range(0, row.childCount), i => Assert.Contains(row.GetChild(i).gameObject, objects));
        Assert.Equal(objects.Count, _rt.objectCount);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// The offsets are products of floats, so they are compared with a tolerance.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that are equal within the tolerance need the same hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
