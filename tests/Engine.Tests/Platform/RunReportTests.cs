namespace SavannaSprint.Engine.Tests.Platform;

public sealed class RunReportTests : IDisposable
{
    public RunReportTests() => RunReport.Clear();

    [Fact]
    public void FieldsKeepTheirOrderAndANameIsReplacedInPlace()
    {
        RunReport.AddField("runsPlayed", () => 1);
        RunReport.AddField("bestScore", () => 10);
        RunReport.AddField("runsPlayed", () => 2);
        var fields = RunReport.fields;
        Assert.Equal(new[] { "runsPlayed", "bestScore" }, fields.Select(f => f.Key));
        Assert.Equal(2, fields[0].Value());
        Assert.True(RunReport.RemoveField("bestScore"));
        Assert.False(RunReport.RemoveField("bestScore"));
        Assert.Single(RunReport.fields);
    }

    public void Dispose() => RunReport.Clear();
}
