/*
 * Checks how colour markup in a label's text is cut into coloured runs, by turning the runs into
 * one compact string and comparing it with the expected one. Render does this for the colour
 * cases; the nesting and allocation tests call the parser themselves because they need the run
 * list. A run gives back its characters by slicing the same text that was parsed, so text and runs
 * must stay paired. The last test goes through a Text component in a live runtime to check its
 * richText switch.
 */
using System.Text;

namespace SavannaSprint.Engine.Tests.UI;

[Collection(TimedCollection.Name)]
public sealed class RichTextTests
{
    /// <summary>Runs as "text@RRGGBBAA" joined by '|'.</summary>
    private static string Render(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, baseColor, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            // Any earlier run has written at least '@' and eight digits, so a non-empty builder
            // means a separator is due, even after an empty slice.
            if (sb.Length > 0)
            {
                sb.Append('|');
            }
            sb.Append(r.Slice(text)).Append('@').Append(Hex(r.color));
        }
        return sb.ToString();
    }

    private static string Hex(Color c) =>
        $"{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}";

    /// <summary>
    /// Rounding, not cutting off, matters here: an alpha of 0.5 gives 127.5, which rounds to 128
    /// and prints as 80.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(v * 255f);

    [Theory]
    [InlineData("plain", "plain@FFFFFFFF")]
    [InlineData("", "")]
    [InlineData("<color=red>ZE</COLOR>BRA", "ZE@FF0000FF|BRA@FFFFFFFF")] // the letter board upper-cases its closing tag
    [InlineData("a<color=#00FF00>b</color>c", "a@FFFFFFFF|b@00FF00FF|c@FFFFFFFF")]
    [InlineData("<color=#0000FF80>x</color>", "x@0000FF80")]
    [InlineData("<color=#f00>r</color><color=#0f08>g</color>", "r@FF0000FF|g@00FF0088")]
    [InlineData("<COLOR=Orange>o</color>", "o@FFA500FF")]
    [InlineData("<color=\"yellow\">y</color>", "y@FFFF00FF")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a@FF0000FF|b@0000FFFF|c@FF0000FF|d@FFFFFFFF")]
    [InlineData("<color=red></color>", "")]
    [InlineData("<color=red>open", "open@FF0000FF")] // never closed: colours the rest
    [InlineData("a</color>b", "a</color>b@FFFFFFFF")] // nothing open: shown as written
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>@FFFFFFFF")] // bad colour, then an unmatched close
    [InlineData("<color=#12345>x", "<color=#12345>x@FFFFFFFF")] // five digits
    [InlineData("<color=mauve>x", "<color=mauve>x@FFFFFFFF")] // unknown name
    [InlineData("<color=red", "<color=red@FFFFFFFF")] // no '>'
    [InlineData("<b>bold</b>", "<b>bold</b>@FFFFFFFF")] // other tags are not understood
    [InlineData("3 < 4 > 2", "3 < 4 > 2@FFFFFFFF")]
    [InlineData("<<color=red>x", "<@FFFFFFFF|x@FF0000FF")]
    public void Colour_tags_split_the_text_into_runs(string text, string expected) =>
        Assert.Equal(expected, Render(text, Color.white));

    [Fact]
    public void A_tag_colour_keeps_the_labels_fade()
    {
        // The tag's alpha is multiplied by the label's: 80 hex is 128/255, times 0.5 gives 64,
        // printed as 40. The y outside the tag keeps the label's own 80.
        var faded = new Color(1f, 1f, 1f, 0.5f);
        Assert.Equal("x@FF000040|y@FFFFFF80", Render("<color=#FF000080>x</color>y", faded));
    }

    [Fact]
    public void Deep_nesting_beyond_the_limit_shows_the_extra_tags()
    {
        var text = string.Concat(Enumerable.Repeat("<color=red>", 40)) + "x";
        var runs = new List<TextRun>();
        RichText.Parse(text, Color.white, runs);
        // 32 of the 40 tags are taken as nesting levels and the last 8 stay as text, in one red
        // run with the x.
        Assert.Equal(string.Concat(Enumerable.Repeat("<color=red>", 8)) + "x", runs[0].Slice(text).ToString());
        Assert.Equal(Color.red, runs[0].color);
    }

    [Fact]
    public void Parsing_into_a_warm_list_allocates_nothing()
    {
        const string text = "Collect <color=#FFD700>ZE</color>BRA and <color=red>run <color=white>fast</color></color>!";
        // The text makes six runs, so 16 places are enough if Parse empties the list first;
        // appending would need 606 places after 101 parses and allocate.
        var runs = new List<TextRun>(16);
        RichText.Parse(text, Color.white, runs);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            RichText.Parse(text, Color.white, runs);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Collect ZEBRA and run fast!", RichText.Strip(text));
    }

    [Theory]
    [InlineData(true, "a|b")]
    [InlineData(false, "a<color=red>b</color>")]
    public void A_label_without_rich_text_shows_its_tags(bool richText, string expected)
    {
        using var rt = new EngineRuntime();
        var label = GameObject.CreateUI("label", null).AddComponent<Text>();
        label.text = "a<color=red>b</color>";
        label.richText = richText;
        var runs = new List<TextRun>();
        label.GetRuns(runs);
        Assert.Equal(expected, string.Join("|", runs.Select(r => r.Slice(label.text).ToString())));
    }
}
