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
/// <para>Each kind of slot is keyed by its type (a list by its element type), so a class keeps
/// its own private holder type when it needs more than one list of the same kind of object.</para>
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
    public T Scene<T>() where T : class, new() => Get<T>(ref _scene, SlotOf<T>.scene);

    /// <summary>The <typeparamref name="T"/> kept for the runtime's life, made on first use.</summary>
    public T Runtime<T>() where T : class, new() => Get<T>(ref _runtime, SlotOf<T>.runtime);

    /// <summary>Drops everything kept for the scene (the scenes were unloaded).</summary>
    internal void ClearScene() => Array.Clear(_scene);

    /// <summary>Drops everything (the runtime ends).</summary>
    internal void ClearAll()
    {
        Array.Clear(_scene);
        Array.Clear(_runtime);
    }

    private static T Get<T>(ref object?[] slots, int slot) where T : class, new()
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }
        if (slots[slot] is T value)
        {
            return value;
        }
        value = new T();
        slots[slot] = value;
        return value;
    }

    private static class SlotOf<T>
    {
        internal static readonly int scene = NextSceneSlot();
        internal static readonly int runtime = NextRuntimeSlot();
    }
}

/// <summary>A <typeparamref name="T"/> kept for the current runtime's loaded scenes (see <see cref="RuntimeRegistry"/>).</summary>
public static class SceneScoped<T> where T : class, new()
{
    public static T value => EngineRuntime.Current.registry.Scene<T>();
}

/// <summary>A <typeparamref name="T"/> kept for the current runtime's life (see <see cref="RuntimeRegistry"/>).</summary>
public static class RuntimeScoped<T> where T : class, new()
{
    public static T value => EngineRuntime.Current.registry.Runtime<T>();
}

/// <summary>
/// The class-wide single instance of <typeparamref name="T"/> in the current runtime's loaded scenes
/// (see <see cref="RuntimeRegistry"/>); null when no runtime runs.
/// </summary>
public static class SceneSingle<T> where T : class
{
    public static T? value
    {
        get => EngineRuntime.CurrentOrNull?.registry.Scene<Holder>().value;
        set
        {
            var rt = EngineRuntime.CurrentOrNull;
            if (rt != null)
            {
                rt.registry.Scene<Holder>().value = value;
            }
        }
    }

    private sealed class Holder
    {
        public T? value;
    }
}

/// <summary>
/// The class-wide single instance of <typeparamref name="T"/> for the current runtime's life, for an
/// object that outlives scene loads (see <see cref="RuntimeRegistry"/>); null when no runtime runs.
/// </summary>
public static class RuntimeSingle<T> where T : class
{
    public static T? value
    {
        get => EngineRuntime.CurrentOrNull?.registry.Runtime<Holder>().value;
        set
        {
            var rt = EngineRuntime.CurrentOrNull;
            if (rt != null)
            {
                rt.registry.Runtime<Holder>().value = value;
            }
        }
    }

    private sealed class Holder
    {
        public T? value;
    }
}

/// <summary>A list of live <typeparamref name="T"/> objects kept for the current runtime's loaded scenes (see <see cref="RuntimeRegistry"/>).</summary>
public static class SceneList<T>
{
    public static List<T> items => EngineRuntime.Current.registry.Scene<List<T>>();
}
