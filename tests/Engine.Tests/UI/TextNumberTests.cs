/*
 * Checks labels that keep their characters in a buffer, filled by SetNumber or SetChars, instead
 * of in a string. The chars property reads the buffer, text gives the same characters as a string,
 * and version must change only when the content does. Assigning text ends the buffered state.
 */
using System.Globalization;

namespace SavannaSprint.Engine.Tests.UI;

[Collection(TimedCollection.Name)]
public sealed class TextNumberTests : EngineTest
{
    /// <summary>
    /// The cases cross from four to five digits and include int.MinValue, whose magnitude
    /// 2147483648 does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9999)]
    [InlineData(10000)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_number_reads_back_as_its_invariant_text(int value)
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.SetNumber(value);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), label.text);
        Assert.Equal(label.text, label.chars.ToString());
        Assert.True(label.isBuffered);
    }

    [Fact]
    public void A_changing_number_makes_no_string_and_text_takes_over_again()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.SetNumber(1);
        var version = label.version;
        label.SetNumber(1);
        Assert.Equal(version, label.version); // the same number is no change
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each number differs from the one before, so no call can pass as unchanged; reading the
        // characters back waits until after the measurement because ToString allocates.
        for (var i = 10000; i < 10500; i++)
        {
            label.SetNumber(i);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("10499", label.chars.ToString());
        label.text = "GO";
        Assert.False(label.isBuffered);
        Assert.Equal("GO", label.text);
        Assert.NotEqual(version, label.version);
    }

    [Fact]
    public void A_copy_of_a_label_shows_the_same_number_and_changes_apart()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.SetNumber(31337);
        var copy = GameObject.Instantiate(label.gameObject).GetComponent<Text>()!;
        Assert.Equal("31337", copy.text);
        // Changing the copy would alter the source too if both labels wrote to one shared buffer.
        copy.SetNumber(2);
        Assert.Equal("31337", label.text);
        Assert.Equal("2", copy.text);
    }

    [Fact]
    public void Characters_are_shown_as_given_and_the_same_ones_again_are_no_change()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.SetChars("12 + 2 × 3 coins = <color=red>18</color>".AsSpan());
        var version = label.version;
        label.SetChars("12 + 2 × 3 coins = <color=red>18</color>".AsSpan());
        Assert.Equal(version, label.version);
        Assert.Equal("12 + 2 × 3 coins = <color=red>18</color>", label.text);
        var runs = new List<TextRun>();
        label.GetRuns(runs);
        Assert.Single(runs); // the tag-like text is no markup: shown as it is
        // The earlier text has 40 characters, so 300 force the buffer to grow, and none may be cut
        // off.
        label.SetChars(new string('9', 300).AsSpan()); // longer than the buffer so far
        Assert.Equal(300, label.chars.Length);
    }
}
