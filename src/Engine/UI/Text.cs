namespace SavannaSprint.Engine;

public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>
/// A text label. With <see cref="richText"/>, <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or a colour name)
/// colours part of the text.
/// </summary>
public sealed class Text : Graphic
{
    [SceneField]
    private string _text = "";

    // Characters shown by SetNumber or SetChars: kept in a buffer of the label's own, so a count
    // that changes every step makes no string; the string is made only when someone asks for text.
    [SceneField]
    private char[]? _chars = new char[CharRoom];

    /// <summary>Characters a label has room for from its creation (a count, a score, a time).</summary>
    private const int CharRoom = 16;

    [SceneField]
    private int _charCount = -1;

    private string? _charText;
    private int _version;

    /// <summary>The label's text (for characters set with <see cref="SetNumber"/> or <see cref="SetChars"/>, those).</summary>
    public string text
    {
        get => _charCount < 0 ? _text : _charText ??= new string(_chars!, 0, _charCount);
        set
        {
            _text = value;
            _charCount = -1;
            _charText = null;
            _version++;
        }
    }

    /// <summary>Shows <paramref name="value"/> in invariant digits, as <c>text = value.ToString()</c> would, without making a string.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(digits[..n]);
    }

    /// <summary>Makes room for <paramref name="count"/> characters now, for a label that shows longer lines by <see cref="SetChars"/>.</summary>
    public void ReserveChars(int count)
    {
        if (_chars == null || _chars.Length < count)
        {
            var next = new char[count];
            _chars?.AsSpan(0, Math.Max(0, _charCount)).CopyTo(next);
            _chars = next;
        }
    }

    /// <summary>
    /// Shows <paramref name="characters"/> as they are (no colour tags; line breaks break lines),
    /// copied into the label's own buffer; nothing changes when they are the ones shown already.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> characters)
    {
        if (_charCount == characters.Length && characters.SequenceEqual(_chars.AsSpan(0, _charCount)))
        {
            return;
        }
        if (_chars == null || _chars.Length < characters.Length)
        {
            _chars = new char[Math.Max(Math.Max(characters.Length, CharRoom), (_chars?.Length ?? 0) * 2)];
        }
        characters.CopyTo(_chars);
        _charCount = characters.Length;
        _charText = null;
        _version++;
    }

    /// <summary>Whether the label shows characters set by <see cref="SetNumber"/> or <see cref="SetChars"/> (never markup).</summary>
    public bool isBuffered => _charCount >= 0;

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> chars => _charCount < 0 ? (_text ?? "").AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>Changes whenever the text does (a drawing cache compares it).</summary>
    public int version => _version;

    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;

    /// <summary>Draws a dark outline around the letters, for labels over the 3D view.</summary>
    public bool outline = true;

    public Text() => raycastTarget = false;

    /// <summary>
    /// The coloured runs to draw, based on the label's draw colour (<see cref="UiLayout.DrawColor"/>);
    /// the whole text in that colour when rich text is off.
    /// </summary>
    public void GetRuns(List<TextRun> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var s = text ?? "";
        var baseColor = UiLayout.DrawColor(this);
        if (richText && !isBuffered)
        {
            RichText.Parse(s, baseColor, into);
            return;
        }
        into.Clear();
        if (s.Length > 0)
        {
            into.Add(new TextRun(0, s.Length, baseColor));
        }
    }
}
