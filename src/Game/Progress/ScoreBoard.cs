using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Spells "SCORE" and the stored lifetime score with 3D letter and digit models.</summary>
public sealed class ScoreBoard : Component
{
    private const string Word = "SCORE";
    private const float LetterStep = 0.42f;
    private const float DigitStep = 0.25f;

    public GameObject?[] numbers = Array.Empty<GameObject?>();
    public GameObject? letters;
    public Transform? scoreRoot;
    public Transform? letterRoot;

    protected override void Awake()
    {
        scoreRoot = transform.Find("score");
        letterRoot = transform.Find("letters");
        foreach (var n in numbers)
        {
            if (n != null)
            {
                n.transform.position = new Vector3(0f, 0f, -5000f);
            }
        }
    }

    protected override void Start()
    {
        if (letters == null || letterRoot == null)
        {
            return;
        }
        var x = 0f;
        foreach (var ch in Word)
        {
            var model = FindChildIgnoringCase(letters.transform, ch);
            if (model == null)
            {
                continue;
            }
            var copy = Instantiate(model.gameObject, model.position, Quaternion.identity);
            copy.transform.SetParent(letterRoot, true);
            copy.transform.position = Vector3.zero;
            copy.transform.localPosition = new Vector3(x, 0f, 0f);
            x -= LetterStep;
        }
    }

    /// <summary>Rebuilds the digit row from the stored lifetime score.</summary>
    public void RefreshScore()
    {
        if (scoreRoot == null)
        {
            return;
        }
        for (var i = scoreRoot.childCount - 1; i >= 0; i--)
        {
            Destroy(scoreRoot.GetChild(i).gameObject);
        }
        var digits = Prefs.totalScore.Get().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var x = 0f;
        foreach (var d in digits)
        {
            var copy = getNumber(d);
            if (copy == null)
            {
                continue;
            }
            copy.transform.SetParent(scoreRoot, true);
            copy.transform.position = Vector3.zero;
            copy.transform.localPosition = new Vector3(x, 0f, 0f);
            x -= DigitStep;
        }
    }

    /// <summary>A copy of the first digit model named <paramref name="digit"/>, or null.</summary>
    public GameObject? getNumber(char digit)
    {
        foreach (var n in numbers)
        {
            if (n != null && n.name.Length == 1 && char.ToLowerInvariant(n.name[0]) == char.ToLowerInvariant(digit))
            {
                return Instantiate(n, n.transform.position, Quaternion.identity);
            }
        }
        return null;
    }

    private static Transform? FindChildIgnoringCase(Transform parent, char ch)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.gameObject.name.Length == 1 && char.ToLowerInvariant(c.gameObject.name[0]) == char.ToLowerInvariant(ch))
            {
                return c;
            }
        }
        return null;
    }
}
