/*
 * Checks how frame times become a run's figures and how those figures become JSON. The tests that
 * measure follow one order: Begin, one AddFrame per frame, End, then Report. RunStats.Percentile
 * works on the full list of values and gives the exact answer, so it serves as the yardstick for
 * the report's own percentile and median, which may lie about one percent higher. The last test
 * builds a StatsReport by hand and reads back what StatsWriter wrote.
 */
using System.Text.Json;

namespace SavannaSprint.Desktop.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters for
/// tests that count allocated memory.
/// </summary>
[Collection(TimedCollection.Name)]
public sealed class StatsTests
{
    /// <summary>
    /// The rank is the fraction times the count, rounded up, in sorted order: 0.5 of four values is
    /// rank 2, so 2, and 0.75 of 4, 3, 2, 1 is rank 3, so 3. The long row must give its second
    /// largest value, not the largest and not a mix of the two.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.99, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 4, 3, 2, 1 }, 0.75, 3)]
    [InlineData(new double[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 50, 90 }, 0.99, 50)]
    public void PercentileIsTheNearestRank(double[] values, double fraction, double expected) =>
        Assert.Equal(expected, RunStats.Percentile(values, fraction));

    [Fact]
    public void ReportCountsFramesTimesAndAllocations()
    {
        var stats = new RunStats();
        stats.Begin();
        for (var i = 0; i < 40; i++)
        {
            stats.AddFrame(i < 39 ? 10 : 50, 2, 3);
        }
        // One mebibyte allocated between Begin and End must show up in the report; KeepAlive keeps
        // the otherwise unused array from being optimised away.
        var garbage = new byte[1 << 20];
        GC.KeepAlive(garbage);
        stats.End();
        var r = stats.Report(simulatedSeconds: 0.66, errorsLogged: 2, headless: true);
        Assert.Equal(40, r.Frames);
        Assert.Equal((10.0 * 39 + 50) / 40, r.MeanFrameMs, 9);
        // With 40 frames the rank is 39.6 rounded up to 40, so the one slow frame is both the 99th
        // percentile and the maximum.
        Assert.Equal(50, r.P99FrameMs);
        Assert.Equal(50, r.MaxFrameMs);
        Assert.Equal(2, r.MeanStepMs);
        Assert.Equal(3, r.MeanDrawMs);
        Assert.InRange(r.ManagedBytesAllocated, 1 << 20, 1 << 22);
        Assert.Equal(2, r.ErrorsLogged);
    }

    [Fact]
    public void TheFirstFrameIsReportedOnItsOwnAndLeftOutOfTheMaximum()
    {
        var stats = new RunStats();
        stats.Begin();
        stats.AddFrame(900, 850); // loading the scene
        for (var i = 0; i < 1000; i++)
        {
            stats.AddFrame(i == 500 ? 40 : 16, 1);
        }
        stats.End();
        var r = stats.Report(1, 0, true);
        Assert.Equal(900, r.FirstFrameMs);
        Assert.Equal(40, r.MaxFrameMs);
        // Rank 991 of 1001 is still a 16 ms frame, as just two frames are slower; the 1.011 leaves
        // room for the rounding up of the stored times.
        Assert.InRange(r.P99FrameMs, 16, 16 * 1.011);
        Assert.InRange(r.MedianFrameUs, 16_000, 16_000 * 1.011);
        // The first frame is left out of the maximum but still counts in the mean: 16924 / 1001,
        // about 16.9 ms.
        Assert.Equal((900 + 999 * 16 + 40) / 1001.0, r.MeanFrameMs, 9);
    }

    [Fact]
    public void FrameTimesTakeConstantMemoryAndThePercentileIsWithinOnePercent()
    {
        var random = new Random(7);
        var values = new double[200_000];
        for (var i = 0; i < values.Length; i++)
        {
            // The product of two random numbers crowds the values towards the short end, between
            // 0.05 and 30.05 ms, and the fixed seed repeats them on each run.
            values[i] = 0.05 + random.NextDouble() * random.NextDouble() * 30;
        }
        var stats = new RunStats();
        stats.Begin();
        // The first frame goes in before the memory count starts, so anything set up by a first
        // call is not charged to the loop.
        stats.AddFrame(1, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var v in values)
        {
            stats.AddFrame(v, v / 2, v / 3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        stats.End();
        var r = stats.Report(1, 0, true);
        var exact = RunStats.Percentile(values, 0.99);
        Assert.InRange(r.P99FrameMs, exact, exact * 1.0101);
        var median = RunStats.Percentile(values, 0.5) * 1000;
        Assert.InRange(r.MedianFrameUs, median, median * 1.0101);
        Assert.Equal(values.Max(), r.MaxFrameMs);
        Assert.Equal(values.Length + 1, r.Frames);
    }

    [Fact]
    public void JsonHasTheHostFiguresThenTheGamesFields()
    {
        var report = new StatsReport(300, 5.0, 5100.5, 17.0, 19.5, 40.0, 0.1, 2.0, 1234, 1, false);
        var warnings = new List<string>();
        // The values are functions called while writing, so one can throw; "frames" repeats a name
        // the host has already used.
        var extra = new KeyValuePair<string, Func<object?>>[]
        {
            new("runsPlayed", () => 3),
            new("bestScore", () => 1520L),
            new("character", () => "zebra"),
            new("broken", () => throw new InvalidOperationException("boom")),
            new("frames", () => 1),
            new("ratio", () => 0.25f),
        };
        using var stream = new MemoryStream();
        StatsWriter.Write(stream, report, extra, warnings.Add);
        using var doc = JsonDocument.Parse(stream.ToArray());
        var root = doc.RootElement;
        // GetProperty takes the last property of a name, so 300 shows that the game's "frames" of
        // 1 was not written after the host's.
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, root.GetProperty("simulatedSeconds").GetDouble());
        Assert.Equal(5100.5, root.GetProperty("wallMilliseconds").GetDouble());
        Assert.Equal(17.0, root.GetProperty("meanFrameMs").GetDouble());
        Assert.Equal(19.5, root.GetProperty("p99FrameMs").GetDouble());
        Assert.Equal(1234, root.GetProperty("managedBytesAllocated").GetInt64());
        Assert.Equal(0, root.GetProperty("firstFrameMs").GetDouble());
        Assert.Equal(1, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(3, root.GetProperty("runsPlayed").GetInt32());
        Assert.Equal(1520, root.GetProperty("bestScore").GetInt64());
        Assert.Equal("zebra", root.GetProperty("character").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("broken").ValueKind);
        Assert.Equal(0.25, root.GetProperty("ratio").GetDouble());
        // One warning is for the function that threw, whose field is written as null, the other
        // for the name already taken.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("broken", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"frames\"", StringComparison.Ordinal));
    }
}
