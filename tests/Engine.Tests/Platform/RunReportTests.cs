/*
 * Checks the named fields of the run report, which static calls keep on the runtime that is
 * current for the thread.
 */
namespace SavannaSprint.Engine.Tests.Platform;

public sealed class RunReportTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    [Fact]
    public void FieldsKeepTheirOrderAndANameIsReplacedInPlace()
    {
        RunReport.AddField("runsPlayed", () => 1);
        RunReport.AddField("bestScore", () => 10);
        RunReport.AddField("runsPlayed", () => 2);
        var fields = RunReport.fields;
        Assert.Equal(new[] { "runsPlayed", "bestScore" }, fields.Select(f => f.Key));
        // The replaced field keeps index 0 but now answers with the newer delegate.
        Assert.Equal(2, fields[0].Value());
        Assert.True(RunReport.RemoveField("bestScore"));
        Assert.False(RunReport.RemoveField("bestScore"));
        Assert.Single(RunReport.fields);
    }

    [Fact]
    public void TheFieldsBelongToTheirRuntime()
    {
        RunReport.AddField("runsPlayed", () => 1);
        // Making a runtime makes it the current one, so the static list now shows its own, empty
        // fields.
        using (new EngineRuntime())
        {
            Assert.Empty(RunReport.fields);
        }
        _rt.Step(0f); // this thread's runtime again
        Assert.Single(RunReport.fields);
    }

    public void Dispose() => _rt.Dispose();
}
