using BenchmarkDotNet.Attributes;
using SavannaSprint.Engine;

namespace SavannaSprint.Bench;

/// <summary>
/// The engine's frame without the game: a scene of <see cref="Groups"/> roots with
/// <see cref="ChildrenPerGroup"/> children each, every object with a <see cref="Ticker"/> (Update,
/// FixedUpdate and LateUpdate), every fourth one also with a <see cref="RoutineRunner"/> (four routines).
/// One invocation is one frame of 1/60 s (five in six frames owe a physics step). A frame should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineCoreBenchmarks
{
    public const int Groups = 30;
    public const int ChildrenPerGroup = 10;
    private const string SceneName = "BenchCore";
    private const int SceneIndex = 900;

    private readonly BenchLog _log = new();
    private EngineRuntime? _rt;
    private readonly List<RoutineRunner> _runners = new();

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime(new EngineServices { seed = 5, log = _log });
        SceneManager.AddToBuild(SceneIndex, SceneName, BuildScene);
        _rt.LoadScene(SceneName);
        _rt.RunFrames(10);
        if (_runners.Count == 0 || _runners[0].resumed == 0)
        {
            throw new InvalidOperationException("The routines do not run. " + _log.Summary());
        }
    }

    private void BuildScene(Scene scene)
    {
        _ = scene;
        for (var g = 0; g < Groups; g++)
        {
            var root = new GameObject("Group" + g);
            root.transform.position = new Vector3(g * 3f, 0f, 0f);
            root.AddComponent<Ticker>().speed = 30f;
            for (var c = 0; c < ChildrenPerGroup; c++)
            {
                var child = new GameObject($"Item{g}.{c}");
                child.transform.SetParent(root.transform, false);
                child.transform.localPosition = new Vector3(0f, 0f, c * 2f);
                child.AddComponent<Ticker>().speed = 45f + c;
                if (c % 4 == 0)
                {
                    _runners.Add(child.AddComponent<RoutineRunner>());
                }
            }
        }
    }

    [Benchmark(Description = "Engine core: 1 frame, 330 tickers, 72 routines")]
    public void OneFrame() => _rt!.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        var rt = _rt!;
        Console.WriteLine($"// engine core: {rt.objectCount} objects, {rt.routineCount} routines, {rt.time.frameCount} frames, " +
            $"{_runners.Sum(r => r.resumed)} resumptions; {_log.Summary()}");
        rt.Dispose();
    }
}
