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
    public string text = "";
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
