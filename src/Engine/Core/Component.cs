using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Public fields (and [SceneField] ones)
/// are the settings a scene configures, copied by <see cref="Instantiate(GameObject)"/>; other fields
/// are working state that starts from the construction defaults.
/// <para>Lifecycle, per component:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in the live scene: at once for a
/// component added to an active object, on first activation for an inactive one, and after the
/// builder returned for objects made by a scene builder or copied by Instantiate (so Awake sees the
/// configured fields and the whole scene).</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever it becomes enabled and active again;
/// <see cref="OnDisable"/> when disabled, deactivated or destroyed.</item>
/// <item><see cref="Start"/> once, before its first <see cref="FixedUpdate"/> or <see cref="Update"/>;
/// a component created during a frame is not ticked in the pass that created it and gets its Start at
/// the next start point (after the current physics step, before Update, or at the next frame).</item>
/// <item>Every physics step <see cref="FixedUpdate"/>; every frame <see cref="Update"/>, then
/// <see cref="LateUpdate"/>. Only enabled components on active objects tick, and only components
/// that override a tick hook are walked.</item>
/// <item><see cref="OnDestroy"/> when destroyed (at the end of the frame for Destroy), if it was awake.</item>
/// </list>
/// <para>Disabling a component stops its ticks but not its routines; deactivating its object stops
/// both. An exception thrown by a hook is written to the log as an error; the other hooks still run.</para>
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    // the flags of its life, in one byte so that every component stays small (a scene has thousands)
    private byte _flags = EnabledFlag;
    private const byte EnabledFlag = 1, AwokenFlag = 2, StartedFlag = 4, StartQueuedFlag = 8, DestroyedFlag = 16, EnabledCalledFlag = 32;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void SetFlag(byte flag, bool value) => _flags = (byte)(value ? _flags | flag : _flags & ~flag);

    private bool _enabled
    {
        get => (_flags & EnabledFlag) != 0;
        set => SetFlag(EnabledFlag, value);
    }

    internal bool awoken
    {
        get => (_flags & AwokenFlag) != 0;
        set => SetFlag(AwokenFlag, value);
    }

    internal bool started
    {
        get => (_flags & StartedFlag) != 0;
        set => SetFlag(StartedFlag, value);
    }

    internal bool startQueued
    {
        get => (_flags & StartQueuedFlag) != 0;
        set => SetFlag(StartQueuedFlag, value);
    }

    internal bool destroyed
    {
        get => (_flags & DestroyedFlag) != 0;
        set => SetFlag(DestroyedFlag, value);
    }

    /// <summary>Its OnEnable ran and its OnDisable has not since.</summary>
    internal bool enabledCalled
    {
        get => (_flags & EnabledCalledFlag) != 0;
        set => SetFlag(EnabledCalledFlag, value);
    }

    /// <summary>The tick hooks it overrides (bits of Update, FixedUpdate, LateUpdate) and its place in their order.</summary>
    internal byte tickKinds;

    /// <summary>The bit of <see cref="tickKinds"/> that is no tick: <see cref="plainSwitch"/>.</summary>
    internal const byte PlainSwitchBit = 16;

    /// <summary>
    /// Its class overrides neither OnEnable nor OnDisable (set when it wakes; a transform has it from the
    /// start): switching its object on or off runs none of its code. Kept in a bit of the tick byte, so
    /// that every component stays its size.
    /// </summary>
    internal bool plainSwitch
    {
        get => (tickKinds & PlainSwitchBit) != 0;
        set => tickKinds = (byte)(value ? tickKinds | PlainSwitchBit : tickKinds & ~PlainSwitchBit);
    }
    /// <summary>
    /// Its place in the order of ticks: given when it wakes, if it ticks, counted per runtime (an int:
    /// a session wakes thousands of ticking components a load, far from the two billion it holds).
    /// </summary>
    internal int tickSeq;
    /// <summary>Its running routines and delayed calls; made with the first one (most components never start any).</summary>
    internal List<Routine>? routines;

    // the throw lives in a helper of its own so that this getter stays small enough to inline
    public GameObject gameObject => _gameObject ?? NotAttached();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool isAlive => !destroyed && _gameObject != null && !_gameObject.destroyed;

    /// <summary>Enabled components get ticks and enable/disable callbacks (Transform is always enabled).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _gameObject?.runtime?.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !destroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The object's name for the log, also once destroyed.</summary>
    internal string ownerName => _gameObject?.name ?? "(detached)";

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- components on the same object -------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string otherTag) => gameObject.CompareTag(otherTag);

    // ---- routines and timers ------------------------------------------------------------------

    /// <summary>
    /// Starts a routine on this component. It runs at once up to its first wait; it stops when the
    /// object is deactivated or destroyed or its scene unloaded. On an inactive object nothing
    /// starts and the attempt is logged.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var rt = gameObject.runtime;
        if (rt == null || !gameObject.activeInHierarchy || destroyed)
        {
            Debug.LogWarning($"Routine not started: '{gameObject.name}' is inactive.");
            return null;
        }
        return rt.scheduler.Start(this, routine);
    }

    /// <summary>
    /// Like <see cref="StartRoutine"/>, but on the handle <paramref name="previous"/> of one of this
    /// component's routines once that has ended (or been stopped) and left the scheduler, so that a
    /// routine started over and over (a timer, a tween) makes no new handle; otherwise on a new one.
    /// Only for a handle no one else keeps: it now stands for the new run.
    /// </summary>
    public Routine? RestartRoutine(Routine? previous, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var rt = gameObject.runtime;
        if (rt == null || !gameObject.activeInHierarchy || destroyed)
        {
            Debug.LogWarning($"Routine not started: '{gameObject.name}' is inactive.");
            return null;
        }
        return rt.scheduler.Restart(this, previous, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this component started (pending Invoke calls stay; see <see cref="CancelInvoke()"/>).</summary>
    public void StopAllRoutines()
    {
        var list = routines;
        for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (i < list!.Count && !list[i].isInvoke)
            {
                list[i].Stop();
            }
        }
    }

    /// <summary>Stops routines and delayed calls alike (deactivation, destruction).</summary>
    internal void StopEverything()
    {
        var list = routines;
        for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (i < list!.Count)
            {
                list[i].Stop();
            }
        }
    }

    /// <summary>Calls <paramref name="action"/> once, after <paramref name="delay"/> scaled seconds (at the earliest in the next frame).</summary>
    public Routine? Invoke(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartInvoke(action, action.Method.Name, delay, 0f);
    }

    /// <summary>
    /// Like <see cref="Invoke(Action, float)"/>, with the name <see cref="CancelInvoke(string)"/> knows it by given
    /// (a kept action and its method's name: asking the action for its method allocates).
    /// </summary>
    public Routine? Invoke(Action action, string name, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(name);
        return StartInvoke(action, name, delay, 0f);
    }

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public Routine? Invoke(string methodName, float delay) =>
        FindInvokeTarget(methodName) is { } action ? StartInvoke(action, methodName, delay, 0f) : null;

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/>
    /// scaled seconds, on a fixed cadence (at most once per frame).
    /// </summary>
    public Routine? InvokeRepeating(Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartInvoke(action, action.Method.Name, delay, MathF.Max(rate, 0.0001f));
    }

    /// <summary>Like <see cref="InvokeRepeating(Action, float, float)"/>, with the name given (see <see cref="Invoke(Action, string, float)"/>).</summary>
    public Routine? InvokeRepeating(Action action, string name, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(name);
        return StartInvoke(action, name, delay, MathF.Max(rate, 0.0001f));
    }

    public Routine? InvokeRepeating(string methodName, float delay, float rate) =>
        FindInvokeTarget(methodName) is { } action ? StartInvoke(action, methodName, delay, MathF.Max(rate, 0.0001f)) : null;

    /// <summary>Cancels every pending Invoke and InvokeRepeating of this component.</summary>
    public void CancelInvoke()
    {
        var list = routines;
        for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (i < list!.Count && list[i].isInvoke)
            {
                list[i].Stop();
            }
        }
    }

    /// <summary>Cancels the pending calls of the named method (an Action's method name counts too).</summary>
    public void CancelInvoke(string methodName)
    {
        var list = routines;
        for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (i < list!.Count && list[i].isInvoke && list[i].invokeName == methodName)
            {
                list[i].Stop();
            }
        }
    }

    public bool IsInvoking()
    {
        if (routines == null)
        {
            return false;
        }
        foreach (var r in routines)
        {
            if (r.isInvoke)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsInvoking(string methodName)
    {
        if (routines == null)
        {
            return false;
        }
        foreach (var r in routines)
        {
            if (r.isInvoke && r.invokeName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    private Routine? StartInvoke(Action action, string name, float delay, float rate)
    {
        var rt = _gameObject?.runtime;
        if (rt == null || !_gameObject!.activeInHierarchy || destroyed)
        {
            Debug.LogWarning($"Delayed call {name} not started: '{_gameObject?.name}' is inactive.");
            return null;
        }
        return rt.scheduler.StartInvoke(this, action, name, delay, rate);
    }

    private Action? FindInvokeTarget(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
            System.Reflection.BindingFlags.DeclaredOnly;
        for (var type = GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            var method = type.GetMethod(methodName, flags, null, Type.EmptyTypes, null);
            if (method != null && method.ReturnType == typeof(void))
            {
                return method.CreateDelegate<Action>(this);
            }
        }
        Debug.LogWarning($"Delayed call not started: {GetType().Name} has no method {methodName}().");
        return null;
    }

    // ---- objects ------------------------------------------------------------------------------

    public static GameObject Instantiate(GameObject original) => GameObject.Instantiate(original);
    public static GameObject Instantiate(GameObject original, Transform? parent) => GameObject.Instantiate(original, parent);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        GameObject.Instantiate(original, position, rotation);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        GameObject.Instantiate(original, position, rotation, parent);
    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);
    public static void Destroy(Component? component) => GameObject.Destroy(component);
    public static void DestroyImmediate(GameObject? obj) => GameObject.DestroyImmediate(obj);
    public static void DestroyImmediate(Component? component) => GameObject.DestroyImmediate(component);
    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}
