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

    // A number shown by SetNumber: its invariant digits in a buffer the label keeps, so a count that
    // changes every step makes no string; the string is made only when someone asks for text.
    [SceneField]
    private char[]? _digits;

    [SceneField]
    private int _digitCount = -1;

    private string? _digitText;
    private int _version;

    /// <summary>The label's text (for a number shown with <see cref="SetNumber"/>, its digits).</summary>
    public string text
    {
        get => _digitCount < 0 ? _text : _digitText ??= new string(_digits!, 0, _digitCount);
        set
        {
            _text = value;
            _digitCount = -1;
            _digitText = null;
            _version++;
        }
    }

    /// <summary>Shows <paramref name="value"/> in invariant digits, as <c>text = value.ToString()</c> would, without making a string.</summary>
    public void SetNumber(int value)
    {
        _digits ??= new char[11];
        Span<char> now = stackalloc char[11];
        value.TryFormat(now, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        if (_digitCount == n && now[..n].SequenceEqual(_digits.AsSpan(0, n)))
        {
            return;
        }
        now[..n].CopyTo(_digits);
        _digitCount = n;
        _digitText = null;
        _version++;
    }

    /// <summary>Whether the label shows a number set by <see cref="SetNumber"/> (no markup then).</summary>
    public bool isNumber => _digitCount >= 0;

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> chars => _digitCount < 0 ? (_text ?? "").AsSpan() : _digits.AsSpan(0, _digitCount);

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
        if (richText)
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
