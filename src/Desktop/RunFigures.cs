using System.Diagnostics;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// The run report's speed and memory figures beside the frame times: simulated seconds per wall
/// second, the managed bytes all threads allocated per frame once the first
/// <see cref="SteadyAfterFrames"/> frames are past, the first load of the scene "Main", the peak
/// resident memory, and what the renderer drew per frame (the first frame's time is the host's).
/// The steady bytes are also given without what scene loads allocated in those frames (a load
/// builds a whole scene; every other frame should allocate nothing).
/// </summary>
internal sealed class RunFigures
{
    public const int SteadyAfterFrames = 600;
    public const string MainScene = "Main";

    private int _frames;
    private long _allocatedAtSteady = -1;
    private long _allocatedAtEnd;
    private int _steadyFrames;
    private int _loadsAtSteady;
    private long _loadBytesAtSteady;
    private int _loadsAtEnd;
    private long _loadBytesAtEnd;
    private long _meshes;
    private long _calls;
    private int _drawnFrames;

    /// <summary>Counts one frame (after the frame's work, before the next).</summary>
    public void Frame(EngineRuntime runtime)
    {
        _frames++;
        if (_frames == SteadyAfterFrames)
        {
            _allocatedAtSteady = GC.GetTotalAllocatedBytes(precise: true);
            _loadsAtSteady = runtime.sceneLoads;
            _loadBytesAtSteady = runtime.sceneLoadBytes;
        }
    }

    /// <summary>What the renderer drew in one frame.</summary>
    public void Drawn(int meshes, int calls)
    {
        _meshes += meshes;
        _calls += calls;
        _drawnFrames++;
    }

    public void End(EngineRuntime runtime)
    {
        _allocatedAtEnd = GC.GetTotalAllocatedBytes(precise: true);
        _steadyFrames = Math.Max(0, _frames - SteadyAfterFrames);
        _loadsAtEnd = runtime.sceneLoads;
        _loadBytesAtEnd = runtime.sceneLoadBytes;
    }

    /// <summary>The fields for the report, after the frame figures.</summary>
    public List<KeyValuePair<string, Func<object?>>> Fields(StatsReport report, EngineRuntime runtime)
    {
        var measured = _allocatedAtSteady >= 0 && _steadyFrames > 0;
        double? steady = measured ? (double)(_allocatedAtEnd - _allocatedAtSteady) / _steadyFrames : null;
        long? loadBytes = measured ? _loadBytesAtEnd - _loadBytesAtSteady : null;
        double? outsideLoads = measured ? (double)(_allocatedAtEnd - _allocatedAtSteady - loadBytes!.Value) / _steadyFrames : null;
        double? mainLoad = runtime.firstSceneLoadMilliseconds.TryGetValue(MainScene, out var ms) ? Math.Round(ms, 3) : null;
        using var self = Process.GetCurrentProcess();
        var peak = self.PeakWorkingSet64;
        return new List<KeyValuePair<string, Func<object?>>>
        {
            new("simulatedToWall", () => report.WallMilliseconds > 0 ? Math.Round(report.SimulatedSeconds * 1000.0 / report.WallMilliseconds, 1) : null),
            new("steadyBytesPerFrame", () => steady is { } s ? Math.Round(s, 2) : null),
            new("steadySceneLoads", () => measured ? _loadsAtEnd - _loadsAtSteady : null),
            new("steadySceneLoadBytes", () => loadBytes),
            new("steadyBytesPerFrameOutsideLoads", () => outsideLoads is { } o ? Math.Round(o, 2) : null),
            new("mainLoadMs", () => mainLoad),
            new("peakRssMb", () => Math.Round(peak / (1024.0 * 1024.0), 1)),
            new("meshesDrawn", () => _drawnFrames > 0 ? Math.Round((double)_meshes / _drawnFrames, 1) : 0),
            new("drawCalls", () => _drawnFrames > 0 ? Math.Round((double)_calls / _drawnFrames, 1) : 0),
        };
    }
}
