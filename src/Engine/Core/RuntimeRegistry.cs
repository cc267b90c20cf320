namespace SavannaSprint.Engine;

/// <summary>
/// The class-wide single instances, registry lists and other shared state of one runtime. What is
/// kept "for the scene" is dropped when a single-mode load unloads the scenes (after their objects
/// were destroyed, before the next scene builds); what is kept "for the runtime" lives as long as
/// the runtime. Nothing outlives its runtime, so runtimes (and the tests that each make one) never
/// see one another's instances, and nothing needs resetting by hand.
/// <para>Registering takes one line in the class that owns the name:</para>
/// <code>
/// // a single instance, set in Awake and cleared in OnDestroy as before:
/// private static ShopWindow? instance { get => SceneSingle&lt;ShopWindow&gt;.value; set => SceneSingle&lt;ShopWindow&gt;.value = value; }
/// // the same for an object kept across scene loads (DontDestroyOnLoad):
/// private static DontDestroy? _survivor { get => RuntimeSingle&lt;DontDestroy&gt;.value; set => RuntimeSingle&lt;DontDestroy&gt;.value = value; }
/// // a list of the class's own live objects:
/// public static List&lt;MovingCoin&gt; activeCoins => SceneList&lt;MovingCoin&gt;.items;
/// // any other state (a small class with a parameterless constructor), for the scene or for the runtime:
/// private static Totals totals => RuntimeScoped&lt;Totals&gt;.value;
/// </code>
/// <para>Each slot is keyed by its facade and type (a list by its element type), so a class keeps
/// its own private holder type when it needs more than one list of the same kind of object. A read
/// is an array look-up in the runtime of the current thread and allocates nothing.</para>
/// </summary>
public sealed class RuntimeRegistry
{
    private static int _nextScene = -1;
    private static int _nextRuntime = -1;

    private object?[] _scene = new object?[16];
    private object?[] _runtime = new object?[16];

    internal static int NextSceneSlot() => Interlocked.Increment(ref _nextScene);

    internal static int NextRuntimeSlot() => Interlocked.Increment(ref _nextRuntime);

    /// <summary>The <typeparamref name="T"/> kept for the loaded scenes, made on first use.</summary>
    public T Scene<T>() where T : class, new() => SceneScoped<T>.In(this);

    /// <summary>The <typeparamref name="T"/> kept for the runtime's life, made on first use.</summary>
    public T Runtime<T>() where T : class, new() => RuntimeScoped<T>.In(this);

    internal object? GetScene(int slot) => (uint)slot < (uint)_scene.Length ? _scene[slot] : null;

    internal object? GetRuntime(int slot) => (uint)slot < (uint)_runtime.Length ? _runtime[slot] : null;

    internal void SetScene(int slot, object? value) => Set(ref _scene, slot, value);

    internal void SetRuntime(int slot, object? value) => Set(ref _runtime, slot, value);

    /// <summary>Drops everything kept for the scene (the scenes were unloaded).</summary>
    internal void ClearScene() => Array.Clear(_scene);

    /// <summary>Drops everything (the runtime ends).</summary>
    internal void ClearAll()
    {
        Array.Clear(_scene);
        Array.Clear(_runtime);
    }

    private static void Set(ref object?[] slots, int slot, object? value)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }
        slots[slot] = value;
    }
}

/// <summary>A <typeparamref name="T"/> kept for the current runtime's loaded scenes (see <see cref="RuntimeRegistry"/>).</summary>
public static class SceneScoped<T> where T : class, new()
{
    private static readonly int Slot = RuntimeRegistry.NextSceneSlot();

    public static T value => In(EngineRuntime.Current.registry);

    internal static T In(RuntimeRegistry registry)
    {
        if (registry.GetScene(Slot) is T value)
        {
            return value;
        }
        value = new T();
        registry.SetScene(Slot, value);
        return value;
    }
}

/// <summary>A <typeparamref name="T"/> kept for the current runtime's life (see <see cref="RuntimeRegistry"/>).</summary>
public static class RuntimeScoped<T> where T : class, new()
{
    private static readonly int Slot = RuntimeRegistry.NextRuntimeSlot();

    public static T value => In(EngineRuntime.Current.registry);

    internal static T In(RuntimeRegistry registry)
    {
        if (registry.GetRuntime(Slot) is T value)
        {
            return value;
        }
        value = new T();
        registry.SetRuntime(Slot, value);
        return value;
    }
}

/// <summary>
/// The class-wide single instance of <typeparamref name="T"/> in the current runtime's loaded scenes
/// (see <see cref="RuntimeRegistry"/>); null when no runtime runs.
/// </summary>
public static class SceneSingle<T> where T : class
{
    private static readonly int Slot = RuntimeRegistry.NextSceneSlot();

    public static T? value
    {
        get => EngineRuntime.CurrentOrNull?.registry.GetScene(Slot) as T;
        set => EngineRuntime.CurrentOrNull?.registry.SetScene(Slot, value);
    }
}

/// <summary>
/// The class-wide single instance of <typeparamref name="T"/> for the current runtime's life, for an
/// object that outlives scene loads (see <see cref="RuntimeRegistry"/>); null when no runtime runs.
/// </summary>
public static class RuntimeSingle<T> where T : class
{
    private static readonly int Slot = RuntimeRegistry.NextRuntimeSlot();

    public static T? value
    {
        get => EngineRuntime.CurrentOrNull?.registry.GetRuntime(Slot) as T;
        set => EngineRuntime.CurrentOrNull?.registry.SetRuntime(Slot, value);
    }
}

/// <summary>A list of live <typeparamref name="T"/> objects kept for the current runtime's loaded scenes (see <see cref="RuntimeRegistry"/>).</summary>
public static class SceneList<T>
{
    private static readonly int Slot = RuntimeRegistry.NextSceneSlot();

    public static List<T> items
    {
        get
        {
            var registry = EngineRuntime.Current.registry;
            if (registry.GetScene(Slot) is List<T> list)
            {
                return list;
            }
            list = new List<T>();
            registry.SetScene(Slot, list);
            return list;
        }
    }
}
