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
}
