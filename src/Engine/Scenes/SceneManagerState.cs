namespace SavannaSprint.Engine;

internal sealed class SceneManagerState
{
    /// <summary>Frames an asynchronous load takes to reach 0.9 (the engine builds scenes in one go).</summary>
    private const int AsyncFrames = 6;

    private readonly EngineRuntime _runtime;
    private readonly List<SceneBuild> _build = new();
    private readonly List<AsyncLoad> _pendingAsync = new();
    private (SceneBuild build, LoadSceneMode mode)? _pendingSync;
    private Scene? _building;
    private List<GameObject>? _built;
    private List<GameObject>? _spareBuilt;

    public SceneManagerState(EngineRuntime runtime)
    {
        _runtime = runtime;
        activeScene = new Scene("Untitled", -1);
        persistentScene = new Scene("DontDestroyOnLoad", -1);
        loaded.Add(activeScene);
    }

    public readonly List<Scene> loaded = new();

    public Scene activeScene { get; private set; }

    public Scene persistentScene { get; }

    public event Action<Scene>? sceneLoaded;

    /// <summary>Raised for each scene a single load took down, after its objects are gone and before the new scene is built.</summary>
    public event Action<Scene>? sceneUnloaded;

    /// <summary>New objects go into the scene being built, else the active scene.</summary>
    public Scene sceneForNewObjects => _building ?? activeScene;

    public int buildCount => _build.Count;

    /// <summary>True while a scene builder runs: the objects it makes wake up after it returned.</summary>
    public bool isBuilding => _built != null;

    /// <summary>Holds back the hooks of an object made by a scene builder; false outside a build.</summary>
    public bool DeferIfBuilding(GameObject go)
    {
        if (_built == null)
        {
            return false;
        }
        go.suspendActivation = true;
        _built.Add(go);
        return true;
    }

    public void AddToBuild(int buildIndex, string name, Action<Scene> build)
    {
        if (Lookup(buildIndex) != null || Lookup(name) != null)
        {
            throw new ArgumentException($"Scene {buildIndex} \"{name}\" is already in the build list.");
        }
        _build.Add(new SceneBuild(buildIndex, name, build));
    }

    public string[] BuildNames() => _build.OrderBy(b => b.buildIndex).Select(b => b.name).ToArray();

    // plain walks: a load asked for during play makes nothing before the load itself
    public SceneBuild? Lookup(string name)
    {
        foreach (var b in _build)
        {
            if (b.name == name)
            {
                return b;
            }
        }
        return null;
    }

    public SceneBuild? Lookup(int index)
    {
        foreach (var b in _build)
        {
            if (b.buildIndex == index)
            {
                return b;
            }
        }
        return null;
    }

    public SceneBuild Require(string name) =>
        Lookup(name) ?? throw new ArgumentException($"Scene \"{name}\" is not in the build list.", nameof(name));

    public SceneBuild Require(int index) =>
        Lookup(index) ?? throw new ArgumentException($"Scene {index} is not in the build list.", nameof(index));

    public void Request(SceneBuild build, LoadSceneMode mode) => _pendingSync = (build, mode);

    public AsyncLoad RequestAsync(SceneBuild build, LoadSceneMode mode)
    {
        var op = new AsyncLoad(build, mode);
        _pendingAsync.Add(op);
        return op;
    }

    public void MakePersistent(GameObject root) => GameObject.SetSceneOfHierarchy(root, persistentScene);

    /// <summary>Milliseconds the first load of each scene took (unloading the old one, building, waking the new one).</summary>
    public readonly Dictionary<string, double> firstLoadMilliseconds = new(StringComparer.Ordinal);

    /// <summary>Scene loads so far, and the managed bytes all threads allocated while they ran.</summary>
    public int loads;
    public long loadBytes;

    /// <summary>
    /// Most bytes a load may allocate with the collector held off (0: loads are collected as any
    /// other frame). Nearly all a scene load allocates lives as long as the scene, so collecting
    /// during it only copies the new scene from generation to generation; a host with no window to
    /// keep small sets this. The room asked for is what the scene allocated at its previous load and
    /// a quarter more, or all of this for a first load; a load that outgrows it is collected from
    /// there on as usual.
    /// </summary>
    public long quietLoadBytes;

    private readonly Dictionary<string, long> _lastLoadBytes = new(StringComparer.Ordinal);

    /// <summary>Loads a scene now (hosts and tests use this for the first scene).</summary>
    public Scene LoadNow(SceneBuild build, LoadSceneMode mode)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        var quiet = HoldCollections(build.name);
        Scene scene;
        try
        {
            scene = LoadTimed(build, mode);
        }
        finally
        {
            if (quiet)
            {
                ReleaseCollections();
            }
        }
        firstLoadMilliseconds.TryAdd(build.name, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        loads++;
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        loadBytes += bytes;
        _lastLoadBytes[build.name] = bytes;
        return scene;
    }

    /// <summary>Rough room for a scene's load: what it took last time and a quarter more, within <see cref="quietLoadBytes"/>.</summary>
    internal long QuietRoomFor(string scene) =>
        quietLoadBytes <= 0 ? 0
        : _lastLoadBytes.TryGetValue(scene, out var last) ? Math.Clamp(last + last / 4 + MinQuietRoom, MinQuietRoom, quietLoadBytes)
        : quietLoadBytes;

    private const long MinQuietRoom = 1L << 20;

    private bool HoldCollections(string scene)
    {
        var room = QuietRoomFor(scene);
        if (room <= 0 || System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
        {
            return false;
        }
        try
        {
            return GC.TryStartNoGCRegion(room, disallowFullBlockingGC: true);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            return false; // another thread holds them already, or the room is more than the collector grants
        }
    }

    private static void ReleaseCollections()
    {
        try
        {
            if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
        catch (InvalidOperationException)
        {
            // the load outgrew its room and was collected: nothing is held any more
        }
    }

    /// <summary>Routine handles kept on hand after a load for the first routines of its objects during play.</summary>
    private const int SpareRoutines = 128;

    private Scene LoadTimed(SceneBuild build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            UnloadAllButPersistent();
        }
        var scene = new Scene(build.name, build.buildIndex);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            activeScene = scene;
        }
        var previous = _building;
        var previousBuilt = _built;
        // the list of one load is kept for the next (a load started from inside this one makes its own)
        var built = _spareBuilt ?? new List<GameObject>();
        _spareBuilt = null;
        _building = scene;
        _built = built;
        try
        {
            build.build(scene);
        }
        catch (Exception e)
        {
            Debug.LogError($"Scene \"{build.name}\" failed to build: {e}");
        }
        finally
        {
            _building = previous;
            _built = previousBuilt;
        }
        _runtime.LearnComponentTypes();
        _runtime.scheduler.ReserveSpares(SpareRoutines);
        GameObject.ActivateBuilt(built);
        built.Clear();
        _spareBuilt = built;
        try
        {
            sceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Debug.LogError($"A handler of the loaded scene \"{build.name}\" failed: {e}");
        }
        return scene;
    }

    /// <summary>Advances asynchronous loads and performs requested loads; called at the end of a frame.</summary>
    public void EndOfFrame()
    {
        if (_pendingSync is { } sync)
        {
            _pendingSync = null;
            LoadNow(sync.build, sync.mode);
        }
        for (var i = 0; i < _pendingAsync.Count; i++)
        {
            var op = _pendingAsync[i];
            if (op.progress < 0.9f)
            {
                op.progress = MathF.Min(0.9f, op.progress + 0.9f / AsyncFrames);
                continue;
            }
            if (!op.allowSceneActivation)
            {
                continue;
            }
            _pendingAsync.RemoveAt(i);
            i--;
            LoadNow(op.build, op.mode);
            op.progress = 1f;
            op.isDone = true;
            try
            {
                op.RaiseCompleted();
            }
            catch (Exception e)
            {
                Debug.LogError($"A handler of the loaded scene \"{op.build.name}\" failed: {e}");
            }
        }
    }

    private void UnloadAllButPersistent()
    {
        _runtime.DestroyAllExcept(persistentScene);
        foreach (var s in loaded)
        {
            s.isLoaded = false;
        }
        _runtime.registry.ClearScene();
        if (sceneUnloaded != null)
        {
            foreach (var s in loaded)
            {
                if (s == persistentScene)
                {
                    continue;
                }
                try
                {
                    sceneUnloaded(s);
                }
                catch (Exception e)
                {
                    Debug.LogError($"A handler of the unloaded scene \"{s.name}\" failed: {e}");
                }
            }
        }
        loaded.Clear();
    }
}
