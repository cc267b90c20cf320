namespace SavannaSprint.Engine;

/// <summary>
/// One running game: objects, clocks, input, routines, physics, scenes and platform services. The
/// desktop host and every test make one; the static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="GameObject.Find"/>, …) act on the current one. The current runtime is the thread's
/// own: the one the thread made, stepped or loaded a scene in last, so runtimes on different threads
/// (tests running in parallel) never meet. Class-wide instances and shared lists live in its
/// <see cref="registry"/>.
/// <para>One frame (<see cref="Step"/>), in order: the clocks advance (the real delta capped at
/// 1/3 s, then scaled by the time scale); starts owed; the physics steps owed by the accumulator of
/// scaled time, 0.02 s each (each: FixedUpdate, routines waiting for a physics step, the physics
/// world's step with its contact callbacks, starts owed); the input snapshot; starts owed; Update;
/// routines waiting for a frame, for seconds or for a condition, and delayed calls; LateUpdate;
/// routines waiting for the end of the frame; end-of-frame destruction; scene loads. Drawing is the
/// host's, after <see cref="Step"/>.</para>
/// <para>Lists are never changed while walked: what is created during a walk joins the next one,
/// what is destroyed is skipped at once and removed at the end of the frame. A frame allocates
/// nothing of its own.</para>
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? _current;

    private readonly List<GameObject> _objects = new();
    private readonly TickList _update = new();
    private readonly TickList _fixedUpdate = new();
    private readonly TickList _lateUpdate = new();
    private int _nextTickSeq = 1;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();
    private readonly List<(GameObject obj, float at)> _delayedDestroy = new();
    private readonly Dictionary<string, float> _shaderFloats = new(StringComparer.Ordinal);
    private bool _objectsDirty;
    private int _errorCount;

    public EngineRuntime(EngineServices? services = null)
    {
        this.services = services ?? new EngineServices();
        _current = this;
        time = new TimeState();
        input = new InputState();
        random = new System.Random(this.services.seed);
        scheduler = new Scheduler(this);
        sceneManager = new SceneManagerState(this);
        physics = new PhysicsWorld(this);
        screen = new ScreenState(this.services.screenWidth, this.services.screenHeight);
        preferences = new PreferencesStore(this.services.preferencesPath, m => WriteLog(LogLevel.Warning, m));
    }

    /// <summary>The runtime the static facades use (the current thread's).</summary>
    public static EngineRuntime Current => _current ?? NoneRunning();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static EngineRuntime NoneRunning() => throw new InvalidOperationException("No engine runtime is running.");

    public static EngineRuntime? CurrentOrNull => _current;

    public EngineServices services { get; }
    public TimeState time { get; }
    public InputState input { get; }
    public PhysicsWorld physics { get; }
    public ScreenState screen { get; }
    public PreferencesStore preferences { get; }
    public RenderSettingsState renderSettings { get; } = new();

    /// <summary>The runtime's single instances and shared lists.</summary>
    public RuntimeRegistry registry { get; } = new();
    internal readonly List<Camera> cameras = new();

    /// <summary>Snapshots of an object's components and children while (de)activation hooks run; see <see cref="GameObject"/>.</summary>
    internal readonly List<Component> componentScratch = new();
    internal readonly List<Transform> childScratch = new();
    internal System.Random random;
    internal Scheduler scheduler { get; }
    internal SceneManagerState sceneManager { get; }

    /// <summary>
    /// Whether a host draws this runtime's scene (a headless run draws nothing). Work whose only effect
    /// is the picture (posing the bones of an animator that may be culled, purely visual decorations)
    /// is skipped while nothing draws; everything the game reads still runs.
    /// </summary>
    public bool drawn { get; set; } = true;

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop.</summary>
    public bool quitRequested { get; internal set; }

    /// <summary>Errors written to the log so far.</summary>
    public int errorCount => _errorCount;

    /// <summary>Live objects, destroyed ones excluded once the frame ended.</summary>
    public int objectCount => _objects.Count;

    /// <summary>Every live object, in creation order (inactive ones included).</summary>
    public IReadOnlyList<GameObject> objects => _objects;

    public int routineCount => scheduler.count;

    /// <summary>Milliseconds the first load of a scene took in this runtime, by scene name (for run reports).</summary>
    public IReadOnlyDictionary<string, double> firstSceneLoadMilliseconds => sceneManager.firstLoadMilliseconds;

    /// <summary>Scene loads so far (unloading the old scene, building and waking the new one).</summary>
    public int sceneLoads => sceneManager.loads;

    /// <summary>Managed bytes all threads allocated while those scene loads ran.</summary>
    public long sceneLoadBytes => sceneManager.loadBytes;

    /// <summary>Most bytes a scene load may allocate with the collector held off; 0 (the default) holds nothing.</summary>
    public long quietSceneLoadBytes
    {
        get => sceneManager.quietLoadBytes;
        set => sceneManager.quietLoadBytes = Math.Max(0, value);
    }

    public float GetShaderFloat(string name) => _shaderFloats.TryGetValue(name, out var v) ? v : 0f;

    public void SetShaderFloat(string name, float value) => _shaderFloats[name] = value;

    public IReadOnlyDictionary<string, float> shaderFloats => _shaderFloats;

    // ---- scenes -------------------------------------------------------------------------------

    /// <summary>Loads a scene of the build list at once (the first scene of a host or a test).</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        _current = this;
        return sceneManager.LoadNow(sceneManager.Require(name), mode);
    }

    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        _current = this;
        return sceneManager.LoadNow(sceneManager.Require(buildIndex), mode);
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time (capped at 1/3 s).</summary>
    public void Step(float deltaSeconds)
    {
        _current = this;
        var t = time;
        var real = deltaSeconds > 0f && float.IsFinite(deltaSeconds) ? deltaSeconds : 0f;
        var dt = MathF.Min(real, t.maximumDeltaTime);
        var scaled = dt * t.timeScale;
        t.frameCount++;
        t.realtimeSinceStartup += real;
        t.unscaledDeltaTime = dt;
        t.unscaledTimeD += dt;
        t.unscaledTime = (float)t.unscaledTimeD;
        t.deltaTime = scaled;
        t.timeD += scaled;
        t.time = (float)t.timeD;

        RunStarts();

        // physics steps owed by the accumulator, in scaled time (a hair of slack absorbs rounding)
        t.accumulator += scaled;
        while (t.timeScale > 0f && t.accumulator + StepSlack >= t.fixedDeltaTime)
        {
            t.accumulator -= t.fixedDeltaTime;
            t.fixedTimeD += t.fixedDeltaTime;
            t.fixedTime = (float)t.fixedTimeD;
            t.fixedStepCount++;
            t.inFixedTimeStep = true;
            try
            {
                Tick<FixedHook>(_fixedUpdate);
                scheduler.RunFixed();
                StepPhysics(t.fixedDeltaTime);
            }
            finally
            {
                t.inFixedTimeStep = false;
            }
            RunStarts();
        }

        input.Snapshot();
        RunStarts();
        Tick<UpdateHook>(_update);
        scheduler.RunFrame();
        Tick<LateHook>(_lateUpdate);
        scheduler.RunEndOfFrame();
        EndOfFrame();
    }

    private const double StepSlack = 1e-6;

    private void StepPhysics(float dt)
    {
        try
        {
            physics.Step(dt);
        }
        catch (Exception e)
        {
            WriteLog(LogLevel.Error, $"Physics step failed: {e}");
        }
    }

    /// <summary>Runs frames on a fixed clock.</summary>
    public void RunFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Runs frames on a fixed clock until the given simulated seconds have passed.</summary>
    public void RunSeconds(float seconds, float deltaSeconds = 1f / 60f) =>
        RunFrames((int)MathF.Ceiling(seconds / deltaSeconds), deltaSeconds);

    // each walk is compiled for its own hook (a struct type argument), so the call is direct and the
    // loop has no switch
    private interface IHook
    {
        static abstract void Call(Component c);

        static abstract string name { get; }
    }

    private struct UpdateHook : IHook
    {
        public static void Call(Component c) => c.Update();

        public static string name => nameof(Component.Update);
    }

    private struct FixedHook : IHook
    {
        public static void Call(Component c) => c.FixedUpdate();

        public static string name => nameof(Component.FixedUpdate);
    }

    private struct LateHook : IHook
    {
        public static void Call(Component c) => c.LateUpdate();

        public static string name => nameof(Component.LateUpdate);
    }

    /// <summary>
    /// Ticks the started components of <paramref name="list"/> that are enabled on active objects, in
    /// registration order; those registered during the walk wait for the next one. The list holds
    /// exactly the components whose enable hook ran and whose disable hook has not, so that flag
    /// stands for "enabled on an active object" without a look at the object.
    /// </summary>
    private void Tick<THook>(TickList list) where THook : struct, IHook
    {
        var limit = _nextTickSeq;
        var i = 0;
        while (i < list.count)
        {
            var c = list[i];
            if (c.tickSeq >= limit)
            {
                break;
            }
            var version = list.version;
            if (c.started && c.enabledCalled && !c.destroyed)
            {
                try
                {
                    THook.Call(c);
                }
                catch (Exception e)
                {
                    ReportHookFailure(c, THook.name, e);
                }
            }
            // a hook that enabled or disabled components moved the rest: find the place again
            i = version == list.version ? i + 1 : list.IndexAfter(c.tickSeq);
        }
    }

    /// <summary>Runs the owed starts; starts owed by components made in a Start run in the same pass.</summary>
    private void RunStarts()
    {
        for (var pass = 0; _startQueue.Count > 0 && pass < 64; pass++)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                c.startQueued = false;
                if (c.started || c.destroyed || !c.isActiveAndEnabled)
                {
                    continue; // a disabled one is queued again when it is next enabled
                }
                c.started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e)
                {
                    ReportHookFailure(c, "Start", e);
                }
            }
            _startBatch.Clear();
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (time.time >= _delayedDestroy[i].at)
                {
                    QueueDestroy(_delayedDestroy[i].obj);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        while (_destroyQueue.Count > 0 || _destroyComponentQueue.Count > 0)
        {
            for (var i = 0; i < _destroyComponentQueue.Count; i++)
            {
                DestroyComponentNow(_destroyComponentQueue[i]);
            }
            _destroyComponentQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                DestroyNow(_destroyQueue[i]);
            }
            _destroyQueue.Clear();
        }
        sceneManager.EndOfFrame();
        Compact();
    }

    private void Compact()
    {
        if (_objectsDirty)
        {
            _objectsDirty = false;
            var w = 0;
            for (var i = 0; i < _objects.Count; i++)
            {
                if (!_objects[i].destroyed)
                {
                    _objects[w++] = _objects[i];
                }
            }
            _objects.RemoveRange(w, _objects.Count - w);
        }
    }

    // ---- objects and components -------------------------------------------------------------------

    internal void RegisterObject(GameObject go) => _objects.Add(go);

    internal void ActivateComponent(Component c)
    {
        if (c.destroyed || c is Transform)
        {
            return;
        }
        if (!c.awoken)
        {
            c.awoken = true;
            RegisterTicks(c);
            try
            {
                c.Awake();
            }
            catch (Exception e)
            {
                ReportHookFailure(c, "Awake", e);
            }
            if (c.destroyed || !c.gameObject.activeInHierarchy)
            {
                return;
            }
        }
        EnableIfNeeded(c);
    }

    private void EnableIfNeeded(Component c)
    {
        if (!c.enabled || c.enabledCalled || !c.gameObject.activeInHierarchy)
        {
            return;
        }
        c.enabledCalled = true;
        JoinTicks(c);
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            ReportHookFailure(c, "OnEnable", e);
        }
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>
    /// What <see cref="ActivateComponent"/> or <see cref="DeactivateComponent"/> does for an awake
    /// component of <see cref="Component.plainSwitch"/> with no routine, on an object just switched:
    /// the same flags, tick lists and start queue, without calling the empty hooks.
    /// </summary>
    internal void SwitchPlainComponent(Component c, bool on)
    {
        if (on)
        {
            if (c.destroyed || !c.enabled || c.enabledCalled)
            {
                return;
            }
            c.enabledCalled = true;
            if ((c.tickKinds & TickAny) != 0)
            {
                JoinTicks(c);
            }
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                _startQueue.Add(c);
            }
        }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            if ((c.tickKinds & TickAny) != 0)
            {
                LeaveTicks(c);
            }
        }
    }

    internal void DeactivateComponent(Component c)
    {
        if (c is Transform)
        {
            return;
        }
        DisableIfNeeded(c);
        c.StopEverything();
    }

    private void DisableIfNeeded(Component c)
    {
        if (!c.enabledCalled)
        {
            return;
        }
        c.enabledCalled = false;
        LeaveTicks(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            ReportHookFailure(c, "OnDisable", e);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.awoken || c.destroyed || !c.gameObject.activeInHierarchy)
        {
            return;
        }
        if (c.enabled)
        {
            EnableIfNeeded(c);
        }
        else
        {
            DisableIfNeeded(c);
        }
    }

    private static readonly Dictionary<Type, (bool update, bool fixedUpdate, bool late, bool plainSwitch)> TickCache = new();

    private void RegisterTicks(Component c)
    {
        var flags = HooksOf(c.GetType());
        c.tickKinds = (byte)((flags.update ? TickUpdate : 0) | (flags.fixedUpdate ? TickFixed : 0) | (flags.late ? TickLate : 0));
        if (c.tickKinds != 0)
        {
            c.tickSeq = _nextTickSeq++;
        }
        c.plainSwitch = flags.plainSwitch;
    }

    private static (bool update, bool fixedUpdate, bool late, bool plainSwitch) HooksOf(Type type)
    {
        (bool update, bool fixedUpdate, bool late, bool plainSwitch) flags;
        lock (TickCache)
        {
            if (!TickCache.TryGetValue(type, out flags))
            {
                flags = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.FixedUpdate)),
                    Overrides(type, nameof(Component.LateUpdate)),
                    !Overrides(type, nameof(Component.OnEnable)) && !Overrides(type, nameof(Component.OnDisable)));
                TickCache[type] = flags;
                _ = HasAppHook(type, pauseHook: true); // looked up with the ticks, not at the first pause
            }
        }
        return flags;
    }

    /// <summary>
    /// Looks up the hooks of every component class a scene just built uses (a process-wide, once per
    /// class lookup), so that a pooled object first switched on during play finds them known.
    /// </summary>
    internal void LearnComponentTypes()
    {
        foreach (var go in _objects)
        {
            if (go.destroyed)
            {
                continue;
            }
            foreach (var c in go.componentList)
            {
                if (c is not Transform && !c.awoken)
                {
                    _ = HooksOf(c.GetType());
                }
            }
        }
    }

    private const byte TickUpdate = 1, TickFixed = 2, TickLate = 4, TickUpdatePaused = 8;
    private const byte TickAny = TickUpdate | TickFixed | TickLate | TickUpdatePaused;

    /// <summary>An enabled component on an active object joins the walks of the hooks it overrides.</summary>
    private void JoinTicks(Component c)
    {
        if ((c.tickKinds & TickAny) == 0 || c.destroyed)
        {
            return;
        }
        if ((c.tickKinds & TickUpdate) != 0)
        {
            _update.Add(c);
        }
        if ((c.tickKinds & TickFixed) != 0)
        {
            _fixedUpdate.Add(c);
        }
        if ((c.tickKinds & TickLate) != 0)
        {
            _lateUpdate.Add(c);
        }
    }

    private void LeaveTicks(Component c)
    {
        if ((c.tickKinds & TickUpdate) != 0)
        {
            _update.Remove(c);
        }
        if ((c.tickKinds & TickFixed) != 0)
        {
            _fixedUpdate.Remove(c);
        }
        if ((c.tickKinds & TickLate) != 0)
        {
            _lateUpdate.Remove(c);
        }
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of the FixedUpdate walk for good (also after it is disabled and
    /// enabled again): for a component that knows, say in its Awake, that its step has nothing to do
    /// in this runtime, so no frame pays for the call.
    /// </summary>
    public void StopFixedUpdates(Component c)
    {
        if ((c.tickKinds & TickFixed) == 0)
        {
            return;
        }
        _fixedUpdate.Remove(c);
        c.tickKinds &= unchecked((byte)~TickFixed);
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of the Update walk until <see cref="ResumeUpdates"/>: for a
    /// component idle until something wakes it (a silent audio source), so idle frames skip the call.
    /// </summary>
    internal void PauseUpdates(Component c)
    {
        if ((c.tickKinds & TickUpdate) == 0)
        {
            return;
        }
        _update.Remove(c);
        c.tickKinds = (byte)((c.tickKinds & ~TickUpdate) | TickUpdatePaused);
    }

    /// <summary>Puts a component taken out by <see cref="PauseUpdates"/> back at its place in the Update walk.</summary>
    internal void ResumeUpdates(Component c)
    {
        if ((c.tickKinds & TickUpdatePaused) == 0)
        {
            return;
        }
        c.tickKinds = (byte)((c.tickKinds & ~TickUpdatePaused) | TickUpdate);
        if (c.enabledCalled && !c.destroyed)
        {
            _update.Add(c);
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.destroyQueued || go.destroyed)
        {
            return;
        }
        go.destroyQueued = true;
        _destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        if (!_destroyComponentQueue.Contains(c))
        {
            _destroyComponentQueue.Add(c);
        }
    }

    internal void DestroyLater(GameObject go, float delay) => _delayedDestroy.Add((go, time.time + delay));

    /// <summary>Destroys an object and its children at once: children first, then OnDisable and OnDestroy of each component.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed || go.destroying)
        {
            return;
        }
        go.destroying = true;
        var t = go.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            if (i < t.childCount)
            {
                DestroyNow(t.GetChild(i).gameObject);
            }
        }
        var wasActive = go.activeInHierarchy;
        go.MarkDestroyed();
        var count = go.components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        go.CopyComponentsTo(snapshot);
        try
        {
            // every component is disabled before the first OnDestroy runs
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is Transform || c.destroyed)
                {
                    continue;
                }
                if (wasActive)
                {
                    DisableIfNeeded(c);
                }
                c.StopEverything();
            }
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c.destroyed)
                {
                    continue;
                }
                if (c.awoken && c is not Transform)
                {
                    try
                    {
                        c.OnDestroy();
                    }
                    catch (Exception e)
                    {
                        ReportHookFailure(c, "OnDestroy", e);
                    }
                }
                c.destroyed = true;
                LeaveTicks(c);
                c.StopEverything(); // routines its own hooks started
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }
        // children parented under it by its own hooks go with it
        while (t.childCount > 0)
        {
            var child = t.GetChild(t.childCount - 1).gameObject;
            if (child.destroyed || child.destroying)
            {
                child.transform.SetParentRaw(null);
            }
            else
            {
                DestroyNow(child);
            }
        }
        t.SetParentRaw(null);
        _objectsDirty = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }
        if (c.gameObject.activeInHierarchy)
        {
            DisableIfNeeded(c);
        }
        c.StopEverything();
        if (c.awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                ReportHookFailure(c, "OnDestroy", e);
            }
        }
        c.destroyed = true;
        LeaveTicks(c);
        c.StopEverything();
        c.gameObject.RemoveComponent(c);
    }

    private List<GameObject>? _spareRoots;

    /// <summary>Destroys every object outside <paramref name="keep"/> (a single-mode scene load).</summary>
    internal void DestroyAllExcept(Scene keep)
    {
        // the roots' list is kept from one unload to the next (one started from a hook makes its own)
        var roots = _spareRoots ?? new List<GameObject>();
        _spareRoots = null;
        foreach (var go in _objects)
        {
            if (!go.destroyed && go.transform.parent == null && go.scene != keep)
            {
                roots.Add(go);
            }
        }
        foreach (var root in roots)
        {
            DestroyNow(root);
        }
        roots.Clear();
        _spareRoots = roots;
        // pending destruction of the survivors stays pending
        _destroyQueue.RemoveAll(static g => g.destroyed);
        _destroyComponentQueue.RemoveAll(static c => c.destroyed);
        _delayedDestroy.RemoveAll(static d => d.obj.destroyed);
        scheduler.StopOrphans();
        physics.OnSceneUnloaded();
        Compact();
    }

    // ---- finding ------------------------------------------------------------------------------

    internal GameObject? FindObject(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.destroyed && go.activeInHierarchy && go.name == name)
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.destroyed && go.activeInHierarchy && go.tag == tag)
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject[] FindObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (!go.destroyed && go.activeInHierarchy && go.tag == tag)
            {
                result.Add(go);
            }
        }
        return result.ToArray();
    }

    internal T[] FindComponents<T>() where T : class
    {
        var result = new List<T>();
        FindComponents(result);
        return result.ToArray();
    }

    internal void FindComponents<T>(List<T> result) where T : class
    {
        result.Clear();
        foreach (var go in _objects)
        {
            if (go.destroyed || !go.activeInHierarchy)
            {
                continue;
            }
            foreach (var c in go.componentList)
            {
                if (c is T t && !c.destroyed)
                {
                    result.Add(t);
                }
            }
        }
    }

    // ---- log and application ------------------------------------------------------------------------

    internal void WriteLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errorCount++;
        }
        services.log.Write(level, message);
    }

    internal void WriteLog(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Error)
        {
            _errorCount++;
        }
        services.log.Write(level, message);
    }

    private void ReportHookFailure(Component c, string hook, Exception e) =>
        WriteLog(LogLevel.Error, $"{hook} of {c.GetType().Name} on '{c.ownerName}' failed: {e}");

    /// <summary>Tells every live component that the application is pausing or resuming, and flushes preferences on pause.</summary>
    public void Pause(bool paused)
    {
        _current = this;
        var list = TakeLiveComponents(pauseHook: true);
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    ReportHookFailure(c, "OnApplicationPause", e);
                }
            }
        }
        finally
        {
            GiveBack(list);
        }
        if (paused)
        {
            preferences.Flush();
        }
    }

    /// <summary>Ends the run: OnApplicationQuit on every live component, then the preferences are flushed.</summary>
    public void Shutdown()
    {
        _current = this;
        var list = TakeLiveComponents(pauseHook: false);
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                try
                {
                    c.OnApplicationQuit();
                }
                catch (Exception e)
                {
                    ReportHookFailure(c, "OnApplicationQuit", e);
                }
            }
        }
        finally
        {
            GiveBack(list);
        }
        preferences.Flush();
    }

    // The application hooks walk a snapshot (a hook may create or destroy objects) of the live
    // components whose class has the hook, in creation order. An advert pauses and resumes the game
    // many times a session, so the snapshot's list is kept; a hook that pauses again from inside gets
    // a list of its own.
    private readonly List<Component> _liveSnapshot = new();
    private bool _liveSnapshotInUse;
    private static readonly Dictionary<Type, (bool pause, bool quit)> AppHookCache = new();

    private List<Component> TakeLiveComponents(bool pauseHook)
    {
        var list = _liveSnapshotInUse ? new List<Component>() : _liveSnapshot;
        _liveSnapshotInUse |= list == _liveSnapshot;
        foreach (var go in _objects)
        {
            if (go.destroyed)
            {
                continue;
            }
            foreach (var c in go.componentList)
            {
                if (c.awoken && !c.destroyed && c is not Transform && HasAppHook(c.GetType(), pauseHook))
                {
                    list.Add(c);
                }
            }
        }
        return list;
    }

    private static bool HasAppHook(Type type, bool pauseHook)
    {
        (bool pause, bool quit) hooks;
        lock (AppHookCache)
        {
            if (!AppHookCache.TryGetValue(type, out hooks))
            {
                const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance |
                    System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
                var pause = type.GetMethod(nameof(Component.OnApplicationPause), Flags, null, [typeof(bool)], null);
                var quit = type.GetMethod(nameof(Component.OnApplicationQuit), Flags, null, Type.EmptyTypes, null);
                hooks = (pause != null && pause.DeclaringType != typeof(Component), quit != null && quit.DeclaringType != typeof(Component));
                AppHookCache[type] = hooks;
            }
        }
        return pauseHook ? hooks.pause : hooks.quit;
    }

    private void GiveBack(List<Component> list)
    {
        list.Clear();
        if (list == _liveSnapshot)
        {
            _liveSnapshotInUse = false;
        }
    }

    /// <summary>
    /// Ends this runtime: its objects count as destroyed from now on (no hooks run), and its
    /// registry (class-wide instances, shared lists) is emptied.
    /// </summary>
    public void Dispose()
    {
        foreach (var go in _objects)
        {
            if (go.destroyed)
            {
                continue;
            }
            go.MarkDestroyed();
            foreach (var c in go.componentList)
            {
                c.destroyed = true;
            }
        }
        registry.ClearAll();
        if (_current == this)
        {
            _current = null;
        }
    }
}
