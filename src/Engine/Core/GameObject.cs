using System.Buffers;

namespace SavannaSprint.Engine;

/// <summary>
/// An object of the scene graph: name, tag, active flag, a <see cref="Transform"/> and components.
/// Live objects belong to the current runtime's scene; templates (see <see cref="CreateTemplate"/>)
/// are held outside it: never updated, never found, only copied by <see cref="Instantiate(GameObject)"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    /// <summary>Components in order, the transform first; a copy sizes the array to its count exactly.</summary>
    private Component[] _components;
    private ushort _componentCount;

    // its state flags in one byte, so that every object stays small (a scene has thousands)
    private byte _flags = ActiveSelfFlag;
    private const byte ActiveSelfFlag = 1, ActiveInHierarchyFlag = 2, DestroyedFlag = 4, DestroyingFlag = 8,
        DestroyQueuedFlag = 16, SuspendedFlag = 32, TemplateFlag = 64;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool Flag(byte flag) => (_flags & flag) != 0;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void SetFlag(byte flag, bool value) => _flags = (byte)(value ? _flags | flag : _flags & ~flag);

    /// <summary>Room for the components of an object a builder makes: the transform and a few more.</summary>
    private const int BuiltComponentRoom = 4;
    private bool _activeSelf
    {
        get => Flag(ActiveSelfFlag);
        set => SetFlag(ActiveSelfFlag, value);
    }

    private bool _activeInHierarchy
    {
        get => Flag(ActiveInHierarchyFlag);
        set => SetFlag(ActiveInHierarchyFlag, value);
    }

    internal bool destroyed
    {
        get => Flag(DestroyedFlag);
        set => SetFlag(DestroyedFlag, value);
    }

    internal bool destroying
    {
        get => Flag(DestroyingFlag);
        set => SetFlag(DestroyingFlag, value);
    }

    internal bool destroyQueued
    {
        get => Flag(DestroyQueuedFlag);
        set => SetFlag(DestroyQueuedFlag, value);
    }
    internal EngineRuntime? runtime;

    /// <summary>Creates a live, active root object in the scene being played or built.</summary>
    public GameObject(string name = "GameObject")
        : this(name, null, false, false, false, BuiltComponentRoom)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>; a child of a template is a template too.</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, parent?.gameObject.isTemplate ?? false, false, false, BuiltComponentRoom)
    {
    }

    private GameObject(string name, Transform? parent, bool template, bool rectTransform, bool suspended, int componentRoom)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        SetFlag(TemplateFlag, template);
        suspendActivation = suspended;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.Attach(this);
        transform.plainSwitch = true;
        _components = new Component[Math.Max(componentRoom, 1)];
        _components[0] = transform;
        _componentCount = 1;
        if (!template)
        {
            runtime = EngineRuntime.Current;
            scene = runtime.sceneManager.sceneForNewObjects;
            runtime.RegisterObject(this);
            if (!suspended && runtime.sceneManager.DeferIfBuilding(this))
            {
                suspendActivation = true; // woken when the scene builder has returned
            }
        }
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            RefreshActive();
        }
        if (!template)
        {
            transform.awoken = true;
        }
    }

    /// <summary>Creates a template root: held outside the live scene until copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true, false, false, BuiltComponentRoom);

    /// <summary>Creates a UI object (with a <see cref="RectTransform"/>) under a parent, live or template.</summary>
    public static GameObject CreateUI(string name, Transform? parent) =>
        new(name, parent, parent?.gameObject.isTemplate ?? false, true, false, BuiltComponentRoom);

    /// <summary>
    /// A copy under construction: no hook runs until <see cref="ActivateAfterClone"/>. It has room for
    /// exactly <paramref name="componentCount"/> components, its transform counted.
    /// </summary>
    internal static GameObject CreateForClone(string name, bool template, bool rectTransform, bool activeSelf, int componentCount)
    {
        var go = new GameObject(name, null, template, rectTransform, true, componentCount);
        go._activeSelf = activeSelf;
        return go;
    }

    internal bool suspendActivation
    {
        get => Flag(SuspendedFlag);
        set => SetFlag(SuspendedFlag, value);
    }

    /// <summary>
    /// Ends the construction of a copied hierarchy and runs Awake/OnEnable where it is active (during
    /// a scene build: once the builder has returned, with the rest of the scene).
    /// </summary>
    internal void ActivateAfterClone()
    {
        if (runtime != null && runtime.sceneManager.isBuilding)
        {
            DeferHierarchy(this);
            return;
        }
        ClearSuspension(this);
        RefreshActive();

        static void ClearSuspension(GameObject go)
        {
            go.suspendActivation = false;
            for (var i = 0; i < go.transform.childCount; i++)
            {
                ClearSuspension(go.transform.GetChild(i).gameObject);
            }
        }

        static void DeferHierarchy(GameObject go)
        {
            go.runtime!.sceneManager.DeferIfBuilding(go);
            for (var i = 0; i < go.transform.childCount; i++)
            {
                DeferHierarchy(go.transform.GetChild(i).gameObject);
            }
        }
    }

    /// <summary>
    /// Wakes the objects a scene builder made, in creation order: first every active flag is set (so
    /// Find sees the whole scene from the first Awake), then each object's components get Awake and
    /// OnEnable, unless a hook meanwhile deactivated or destroyed it.
    /// </summary>
    internal static void ActivateBuilt(List<GameObject> built)
    {
        foreach (var go in built)
        {
            var parent = go.transform.parent;
            if (parent == null || !parent.gameObject.suspendActivation)
            {
                go.SetFlagsQuietly();
            }
        }
        foreach (var go in built)
        {
            go.suspendActivation = false;
        }
        foreach (var go in built)
        {
            if (!go._activeInHierarchy || go.destroyed)
            {
                continue;
            }
            var count = go._componentCount;
            var snapshot = ArrayPool<Component>.Shared.Rent(count);
            Array.Copy(go._components, snapshot, count);
            try
            {
                for (var i = 0; i < count && go._activeInHierarchy; i++)
                {
                    go.runtime!.ActivateComponent(snapshot[i]);
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
                ArrayPool<Component>.Shared.Return(snapshot);
            }
        }
    }

    private void SetFlagsQuietly()
    {
        var parentActive = transform.parent == null || transform.parent.gameObject._activeInHierarchy;
        _activeInHierarchy = !isTemplate && !destroyed && _activeSelf && parentActive;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.suspendActivation)
            {
                child.SetFlagsQuietly();
            }
        }
    }

    public string name { get; set; }

    public string tag { get; set; } = Untagged;

    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>The UI transform of an object made with <see cref="CreateUI"/>, else null.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    public bool isTemplate => Flag(TemplateFlag);

    /// <summary>The scene that owns this live object (null for templates).</summary>
    public Scene? scene { get; internal set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and through all its parents, and live (templates are never active in the scene).</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>False once destroyed.</summary>
    public bool isAlive => !destroyed;

    /// <summary>The components in order, the transform first (a view: read it with <c>var</c> and it allocates nothing).</summary>
    public ListView<Component> components => new(_components, _componentCount);

    /// <summary>The same view, for the engine's own walks over every object.</summary>
    internal ListView<Component> componentList => new(_components, _componentCount);

    internal int componentCount => _componentCount;

    public bool CompareTag(string otherTag) => tag == otherTag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        if (!isTemplate && runtime != null)
        {
            var newScene = transform.parent != null ? transform.parent.gameObject.scene : scene ?? runtime.sceneManager.sceneForNewObjects;
            if (newScene != scene)
            {
                SetSceneOfHierarchy(this, newScene);
            }
        }
        RefreshActive();
    }

    /// <summary>Moves an object and its descendants into a scene (they are unloaded with it).</summary>
    internal static void SetSceneOfHierarchy(GameObject go, Scene? scene)
    {
        go.scene = scene;
        for (var i = 0; i < go.transform.childCount; i++)
        {
            SetSceneOfHierarchy(go.transform.GetChild(i).gameObject, scene);
        }
    }

    private void RefreshActive()
    {
        if (suspendActivation)
        {
            return;
        }
        var parentActive = transform.parent == null || transform.parent.gameObject._activeInHierarchy;
        var now = !isTemplate && !destroyed && _activeSelf && parentActive;
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        var rt = runtime!;
        if (!SwitchPlainComponents(rt, now) && !SwitchComponents(rt, now))
        {
            return; // a hook flipped the state again; that call finished the walk
        }
        var childCount = transform.childCount;
        if (childCount == 0)
        {
            return;
        }
        if (childCount <= FewChildren.Length)
        {
            // a few children are held on the stack: no list to grow, no store checked for the heap
            var few = default(FewChildren);
            for (var i = 0; i < childCount; i++)
            {
                few[i] = transform.GetChild(i);
            }
            for (var i = 0; i < childCount; i++)
            {
                var child = few[i]!;
                if (child.parent == transform)
                {
                    child.gameObject.RefreshActive();
                }
            }
            return;
        }
        var children = rt.childScratch;
        var firstChild = children.Count;
        for (var i = 0; i < childCount; i++)
        {
            children.Add(transform.GetChild(i));
        }
        try
        {
            for (var i = firstChild; i < firstChild + childCount; i++)
            {
                var child = children[i];
                if (child.parent == transform)
                {
                    child.gameObject.RefreshActive();
                }
            }
        }
        finally
        {
            children.RemoveRange(firstChild, children.Count - firstChild);
        }
    }

    /// <summary>The snapshot of a few components, on the stack.</summary>
    [System.Runtime.CompilerServices.InlineArray(Length)]
    private struct FewComponents
    {
        public const int Length = 6;
        private Component? _first;
    }

    /// <summary>The snapshot of a few children, on the stack.</summary>
    [System.Runtime.CompilerServices.InlineArray(Length)]
    private struct FewChildren
    {
        public const int Length = 8;
        private Transform? _first;
    }

    /// <summary>
    /// Switches the components when none can run code doing so (each is awake, or being switched off,
    /// has no OnEnable or OnDisable of its own and no routine to stop): no snapshot is needed then.
    /// False, having done nothing, otherwise.
    /// </summary>
    private bool SwitchPlainComponents(EngineRuntime rt, bool on)
    {
        var list = _components;
        var count = _componentCount;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.plainSwitch || !(on ? c.awoken : c.routines is not { Count: > 0 }))
            {
                return false;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!ReferenceEquals(c, transform)) // a transform has no switch
            {
                rt.SwitchPlainComponent(c, on);
            }
        }
        return true;
    }

    /// <summary>Switches the components through their hooks; false when a hook flipped the state again.</summary>
    private bool SwitchComponents(EngineRuntime rt, bool now)
    {
        // the hooks may change the components and come back in here: each call switches from a
        // snapshot of its own, on the stack for a few components
        var count = _componentCount;
        if (count <= FewComponents.Length)
        {
            var few = default(FewComponents);
            for (var i = 0; i < count; i++)
            {
                few[i] = _components[i];
            }
            for (var i = 0; i < count; i++)
            {
                if (now)
                {
                    rt.ActivateComponent(few[i]!);
                }
                else
                {
                    rt.DeactivateComponent(few[i]!);
                }
                if (_activeInHierarchy != now)
                {
                    return false;
                }
            }
            return true;
        }
        // more go on the runtime's scratch list (each call keeps to the part above its own start)
        var components = rt.componentScratch;
        var first = components.Count;
        for (var i = 0; i < count; i++)
        {
            components.Add(_components[i]);
        }
        try
        {
            var end = components.Count;
            for (var i = first; i < end; i++)
            {
                if (now)
                {
                    rt.ActivateComponent(components[i]);
                }
                else
                {
                    rt.DeactivateComponent(components[i]);
                }
                if (_activeInHierarchy != now)
                {
                    return false;
                }
            }
        }
        finally
        {
            components.RemoveRange(first, components.Count - first);
        }
        return true;
    }

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AttachNew(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform) || type == typeof(RectTransform))
        {
            throw new ArgumentException($"Cannot add a component of type {type.Name}.", nameof(type));
        }
        return AttachNew((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachNew(Component component)
    {
        component.Attach(this);
        if (destroyed)
        {
            // a scene builder may go on configuring an object that one of its hooks destroyed
            component.destroyed = true;
            Debug.LogWarning($"{component.GetType().Name} not added: '{name}' has been destroyed.");
            return component;
        }
        AddToComponents(component);
        if (_activeInHierarchy)
        {
            runtime!.ActivateComponent(component);
        }
        return component;
    }

    private void AddToComponents(Component component)
    {
        if (_componentCount == _components.Length)
        {
            if (_componentCount == ushort.MaxValue)
            {
                throw new InvalidOperationException($"'{name}' cannot hold more than {ushort.MaxValue} components.");
            }
            Array.Resize(ref _components, Math.Min(_componentCount * 2, ushort.MaxValue));
        }
        _components[_componentCount++] = component;
    }

    internal void CopyComponentsTo(Component[] target) => Array.Copy(_components, target, _componentCount);

    /// <summary>Attaches a component made by the cloner without running any hook yet.</summary>
    internal void AttachForClone(Component component)
    {
        component.Attach(this);
        AddToComponents(component);
    }

    internal void RemoveComponent(Component component)
    {
        int count = _componentCount;
        if (PackedArray.Remove(_components, ref count, component))
        {
            _componentCount = (ushort)count;
        }
    }

    // inlined, so a caller that names the type gets its checks folded to constants
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        var count = _componentCount;
        if (ExactType<T>.sealedClass)
        {
            // a sealed class matches by its exact type: no cast test per component (written as
            // one comparison with typeof so that it compiles to a compare of type handles)
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c.GetType() == typeof(T) && !c.destroyed)
                {
                    return System.Runtime.CompilerServices.Unsafe.As<T>(c);
                }
            }
            return null;
        }
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    private static class ExactType<T>
    {
        public static readonly bool sealedClass = typeof(T).IsSealed && !typeof(T).IsInterface;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || isTemplate)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    // ---- finding --------------------------------------------------------------------------------

    /// <summary>The first active live object with this exact name, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindObject(name);

    /// <summary>The first active live object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindObjectWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.FindObjectsWithTag(tag);

    /// <summary>Every component of type T on active live objects.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => EngineRuntime.Current.FindComponents<T>();

    /// <summary>The same components as <see cref="FindObjectsOfType{T}()"/>, in the same order, into <paramref name="results"/> (cleared first; no allocation once it has grown).</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        EngineRuntime.Current.FindComponents(results);
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        var all = EngineRuntime.Current.FindComponents<T>();
        return all.Length > 0 ? all[0] : null;
    }

    // ---- copies and destruction -------------------------------------------------------------------

    public static GameObject Instantiate(GameObject original) => Cloner.Clone(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Cloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        Cloner.Clone(original, null, position, rotation);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        Cloner.Clone(original, parent, position, rotation);

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed)
        {
            return;
        }
        if (obj.isTemplate || obj.runtime == null)
        {
            obj.DestroyTemplate();
            return;
        }
        obj.runtime.QueueDestroy(obj);
    }

    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj == null)
        {
            return;
        }
        if (delay <= 0f || obj.runtime == null)
        {
            Destroy(obj);
            return;
        }
        obj.runtime.DestroyLater(obj, delay);
    }

    /// <summary>Removes a component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed || component is Transform)
        {
            return;
        }
        var owner = component.gameObject;
        if (owner.runtime == null)
        {
            component.destroyed = true;
            owner.RemoveComponent(component);
            return;
        }
        owner.runtime.QueueDestroy(component);
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.destroyed)
        {
            return;
        }
        if (obj.runtime == null)
        {
            obj.DestroyTemplate();
            return;
        }
        obj.runtime.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.destroyed || component is Transform)
        {
            return;
        }
        var owner = component.gameObject;
        if (owner.runtime == null)
        {
            component.destroyed = true;
            owner.RemoveComponent(component);
            return;
        }
        owner.runtime.DestroyComponentNow(component);
    }

    /// <summary>Keeps this object's root alive when another scene replaces the current one.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        if (root.runtime == null)
        {
            return;
        }
        root.runtime.sceneManager.MakePersistent(root);
    }

    private void DestroyTemplate()
    {
        destroyed = true;
        transform.SetParentRaw(null);
        foreach (var c in components)
        {
            c.destroyed = true;
        }
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).gameObject.DestroyTemplate();
        }
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        _activeInHierarchy = false;
    }

    public override string ToString() => name;
}
