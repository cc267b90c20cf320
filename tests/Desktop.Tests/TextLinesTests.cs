/*
 * Checks how TextLines cuts a text into pieces, each with a line number, a colour and its UTF-8
 * bytes in one shared buffer. Set takes a string with a rich flag, or a Text label that holds
 * either a string or kept characters. Each test calls Set and then compares what Pieces reads
 * back; reusing one TextLines shows that a new Set replaces the old pieces.
 */
using System.Text;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

public sealed class TextLinesTests
{
    /// <summary>
    /// A piece has a start but no length here: its text runs to the next zero byte. Without that
    /// byte IndexOf gives -1 and the negative length makes GetString throw.
    /// </summary>
    private static (int line, string text, Color? color)[] Pieces(TextLines t)
    {
        var list = new List<(int, string, Color?)>();
        for (var i = 0; i < t.PieceCount; i++)
        {
            var p = t[i];
            var end = Array.IndexOf(t.Bytes, (byte)0, p.Start);
            list.Add((p.Line, Encoding.UTF8.GetString(t.Bytes, p.Start, end - p.Start), p.Color));
        }
        return list.ToArray();
    }

    [Fact]
    public void ColourTagsAndLinesBecomePieces()
    {
        var t = new TextLines();
        // The yellow tag stays open across the line break, so "99" and "more" are separate pieces
        // of one colour.
        t.Set("Coins <color=#FF0000>12</color> ✓\nBest <color=yellow>99\nmore</color>", rich: true);
        Assert.Equal(3, t.LineCount);
        Assert.Equal(new (int, string, Color?)[]
        {
            (0, "Coins ", null),
            (0, "12", new Color(1f, 0f, 0f)),
            (0, " ✓", null),
            (1, "Best ", null),
            (1, "99", Color.FromHex(0xFFFF00)),
            (2, "more", Color.FromHex(0xFFFF00)),
        }, Pieces(t));
    }

    [Fact]
    public void WithoutRichTextTheTagsAreShown()
    {
        var t = new TextLines();
        t.Set("a <color=red>b</color>", rich: false);
        Assert.Equal(new (int, string, Color?)[] { (0, "a <color=red>b</color>", null) }, Pieces(t));
        // An empty text leaves no piece, not even those of the Set before.
        t.Set("", rich: true);
        Assert.Equal(0, t.PieceCount);
    }

    [Fact]
    public void CharactersKeptByALabelAreReadWithoutAStringFollowTheirChangesAndGiveWayToText()
    {
        using var rt = new EngineRuntime();
        var label = new GameObject("label").AddComponent<Text>();
        var t = new TextLines();
        label.SetNumber(120345);
        t.Set(label);
        Assert.Equal(new (int, string, Color?)[] { (0, "120345", null) }, Pieces(t));
        label.SetNumber(-7);
        t.Set(label);
        Assert.Equal(new (int, string, Color?)[] { (0, "-7", null) }, Pieces(t));
        // Assigning text takes over from the kept number, and its tags are read as markup again.
        label.text = "A <color=red>b</color>";
        t.Set(label);
        Assert.Equal(new (int, string, Color?)[] { (0, "A ", null), (0, "b", new Color(1f, 0f, 0f)) }, Pieces(t));
        label.SetNumber(5);
        t.Set(label);
        Assert.Equal(new (int, string, Color?)[] { (0, "5", null) }, Pieces(t));
        label.SetChars("7 + 2 × 3\r\n<color=red>= 13</color>".AsSpan()); // kept characters: lines, no markup
        t.Set(label);
        Assert.Equal(new (int, string, Color?)[] { (0, "7 + 2 × 3", null), (1, "<color=red>= 13</color>", null) }, Pieces(t));
        Assert.Equal(2, t.LineCount);
    }
}
