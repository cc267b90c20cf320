using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Public fields are the settings a scene
/// configures (copied by <see cref="Instantiate(GameObject)"/>); private fields are working state.
/// <para>Lifecycle, per component: <see cref="Awake"/> when its object is first active in the scene,
/// then <see cref="OnEnable"/> whenever it becomes enabled and active; <see cref="Start"/> once, before
/// its first <see cref="Update"/> or <see cref="FixedUpdate"/>; every physics step
/// <see cref="FixedUpdate"/>; every frame <see cref="Update"/> then <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or deactivated; <see cref="OnDestroy"/> when destroyed.
/// Only components that override a tick hook are ticked.</para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal bool enabledCalled;
    internal readonly List<Routine> routines = new();

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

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

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            routines[i].Stop();
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds.</summary>
    public Routine? Invoke(Action action, float delay) => StartRoutine(Scheduler.Delayed(action, delay, -1f));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public Routine? InvokeRepeating(Action action, float delay, float rate) =>
        StartRoutine(Scheduler.Delayed(action, delay, MathF.Max(rate, 0.0001f)));

    /// <summary>Cancels every pending Invoke of this component.</summary>
    public void CancelInvoke()
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].isInvoke)
            {
                routines[i].Stop();
            }
        }
    }

    public bool IsInvoking()
    {
        foreach (var r in routines)
        {
            if (r.isInvoke && r.isRunning)
            {
                return true;
            }
        }
        return false;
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
