using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Spells "SCORE" and the stored lifetime score with 3D letter and digit models.</summary>
public sealed class ScoreBoard : Component
{
    private const string Word = "SCORE";
    private const float LetterStep = 0.42f;
    private const float DigitStep = 0.25f;

    // Spare copies are made with the board for scores of up to this many digits (a lifetime score
    // passes a million only after some hundreds of runs); a longer score makes its spares once.
    private const int SpareLength = 6;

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
        KeepEnoughFor(SpareLength); // with the scene, not in a later frame
        scoreRoot?.ReserveChildren(11); // the longest score's digits
        SpellWord();
    }

    private void SpellWord()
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

    /// <summary>
    /// Rebuilds the digit row from the stored lifetime score. The menu shows it after every run, so
    /// the digit copies are kept: the row's copies are put aside (inactive, under the board), each
    /// digit takes a kept copy of its model before a new one is made, and every digit keeps enough
    /// copies for any score as long as this one.
    /// </summary>
    public void RefreshScore()
    {
        if (scoreRoot == null)
        {
            return;
        }
        for (var i = scoreRoot.childCount - 1; i >= 0; i--)
        {
            var child = scoreRoot.GetChild(i).gameObject;
            if (!PutAside(child))
            {
                Destroy(child);
            }
        }
        var score = Prefs.totalScore.Get();
        var length = Digits(score, _digits);
        var x = 0f;
        for (var i = 0; i < length; i++)
        {
            var copy = TakeAside(_digits[i]);
            if (copy != null)
            {
                copy.transform.SetParent(scoreRoot, false); // as it stood in the row before
            }
            else
            {
                copy = getNumber(_digits[i]);
                if (copy == null)
                {
                    continue;
                }
                copy.transform.SetParent(scoreRoot, true);
            }
            copy.transform.position = Vector3.zero;
            copy.transform.localPosition = new Vector3(x, 0f, 0f);
            x -= DigitStep;
        }
        KeepEnoughFor(Math.Max(length, SpareLength));
    }

    /// <summary>
    /// Makes spare copies until every digit has as many as a score of <paramref name="length"/>
    /// characters can need, so the next refreshes (a total that grew) only take kept copies.
    /// </summary>
    private void KeepEnoughFor(int length)
    {
        for (var d = '0'; d <= '9'; d++)
        {
            var have = 0;
            foreach (var (digit, _) in _made)
            {
                have += digit == d ? 1 : 0;
            }
            for (; have < length; have++)
            {
                var spare = getNumber(d);
                if (spare == null)
                {
                    break;
                }
                if (!PutAside(spare))
                {
                    Destroy(spare);
                }
            }
        }
    }

    // The score's characters as its invariant text would have them (a minus sign first when negative).
    private readonly char[] _digits = new char[11];
    private readonly List<(char digit, GameObject copy)> _made = new();
    private Transform? _aside;

    private static int Digits(int value, char[] into)
    {
        var text = into.AsSpan();
        return value.TryFormat(text, out var written, default, System.Globalization.CultureInfo.InvariantCulture) ? written : 0;
    }

    /// <summary>Keeps a copy this board made for the next refresh; false for anything else under the row.</summary>
    private bool PutAside(GameObject child)
    {
        if (!child.isAlive || !Made(child))
        {
            return false;
        }
        if (_aside == null)
        {
            var holder = new GameObject("digitsAside", transform);
            holder.SetActive(false);
            _aside = holder.transform;
        }
        child.transform.SetParent(_aside, false);
        return true;
    }

    private bool Made(GameObject child)
    {
        foreach (var (_, copy) in _made)
        {
            if (copy == child)
            {
                return true;
            }
        }
        return false;
    }

    private GameObject? TakeAside(char digit)
    {
        if (_aside == null)
        {
            return null;
        }
        for (var i = 0; i < _aside.childCount; i++)
        {
            var child = _aside.GetChild(i).gameObject;
            foreach (var (d, copy) in _made)
            {
                if (copy == child && d == digit)
                {
                    return child;
                }
            }
        }
        return null;
    }

    /// <summary>A copy of the first digit model named <paramref name="digit"/>, or null.</summary>
    public GameObject? getNumber(char digit)
    {
        foreach (var n in numbers)
        {
            if (n != null && n.name.Length == 1 && char.ToLowerInvariant(n.name[0]) == char.ToLowerInvariant(digit))
            {
                var copy = Instantiate(n, n.transform.position, Quaternion.identity);
                _made.Add((digit, copy));
                return copy;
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
