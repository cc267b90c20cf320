namespace SavannaSprint.Engine.Tests;

/// <summary>A fresh runtime with a captured log for each test; the probe journal starts empty.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineTest()
    {
        log = new CaptureLog();
        rt = new EngineRuntime(new EngineServices { log = log });
        Probe.journal.Clear();
        Probe.failIn = null;
    }

    protected EngineRuntime rt { get; }

    protected CaptureLog log { get; }

    /// <summary>The journal lines of one object, in order.</summary>
    protected static string[] Hooks(string objectName) =>
        Probe.journal.Where(l => l.StartsWith(objectName + ":", StringComparison.Ordinal))
            .Select(l => l[(objectName.Length + 1)..]).ToArray();

    public void Dispose()
    {
        rt.Dispose();
        GC.SuppressFinalize(this);
    }
}
