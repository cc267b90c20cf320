using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

public sealed class IntLabelsTests
{
    // more labels than the first buffer holds, shown in a steady order, then out of order and with
    // repeats: every label reads the last value shown on it
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Every_label_reads_the_last_value_shown_on_it(int labelCount)
    {
        using var rt = new EngineRuntime();
        var labels = Enumerable.Range(0, labelCount).Select(i => new GameObject("l" + i).AddComponent<Text>()).ToArray();
        var shown = new IntLabels();
        var expected = new int[labelCount];
        var random = new System.Random(5);
        for (var round = 0; round < 6; round++)
        {
            for (var k = 0; k < labelCount * 2; k++)
            {
                // rounds 0-2 walk the labels in order, the later ones pick them at random
                var i = round < 3 ? k % labelCount : random.Next(labelCount);
                var value = round < 3 && k >= labelCount ? expected[i] : random.Next(-50, 100000);
                shown.Show(labels[i], value);
                expected[i] = value;
            }
            Assert.Equal(expected.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)), labels.Select(l => l.text));
        }

        // once every label was met, showing on them keeps no more than one entry each
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 2000; k++)
        {
            shown.Show(labels[random.Next(labelCount)], random.Next(100000));
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_label_emptied_by_someone_else_shows_its_value_again()
    {
        using var rt = new EngineRuntime();
        var label = new GameObject("score").AddComponent<Text>();
        var shown = new IntLabels();
        shown.Show(label, 42);
        label.text = "";
        shown.Show(label, 42);
        Assert.Equal("42", label.text);
        shown.Show(null, 7); // no label: nothing happens
    }
}
