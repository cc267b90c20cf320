namespace SavannaSprint.Engine;

/// <summary>
/// The UI bookkeeping of one runtime: its enabled canvases and the primary pointer's press, so
/// every runtime (every test) starts clean.
/// </summary>
internal sealed class UiState
{
    private readonly List<Canvas> _canvases = new();
    private int _nextSerial;

    /// <summary>The frame whose pointer input was last looked at.</summary>
    internal int syncedFrame = -1;

    /// <summary>A press of the primary pointer is held (from its press to its release).</summary>
    internal bool pressHeld;

    /// <summary>The held press began over an element that takes clicks.</summary>
    internal bool pressOverUi;

    /// <summary>The button the held press began on (null: none, or not interactable).</summary>
    internal Button? pressedButton;

    /// <summary>The button released over in <see cref="clickFrame"/>, whose click is still to run.</summary>
    internal Button? pendingClick;

    internal int clickFrame = -1;

    // ---- focus navigation (UiNavigation) ----
    internal Button? focused;
    internal Button? cancel;
    internal Canvas? topCanvas;
    internal readonly List<Button> navigable = new(64); // the lists are sized for a game's screens up front: a menu coming up grows none
    internal int collectedFrame = -1;
    internal int navigationFrame = -1;
    internal Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>The frame whose UI tick (clicks and focus) ran.</summary>
    internal int tickedFrame = -1;

    // ---- what the focusable list was collected from ----
    // The list is kept while nothing it depends on changed: no button, group or canvas was enabled,
    // disabled or destroyed (activation reaches every button below, so it shows there too), no object
    // moved in a UI, and the settings of the buttons and groups the walk met and the canvases'
    // sorting orders read as they did.

    /// <summary>Bumped when a button, group or canvas is enabled, disabled or destroyed.</summary>
    internal int elementsVersion;
    internal int collectedElements = -1;
    internal int collectedHierarchy;
    internal readonly List<SeenElement> seen = new(256);
    internal readonly List<int> seenOrders = new(16);

    internal static UiState For(EngineRuntime runtime) => runtime.registry.Runtime<UiState>();

    private static int s_hierarchyVersion;

    /// <summary>Moves on whenever a transform anywhere changes its parent or its place among its siblings in or into a UI.</summary>
    internal static int hierarchyVersion => Volatile.Read(ref s_hierarchyVersion);

    /// <summary>
    /// <paramref name="t"/> moved from under <paramref name="oldParent"/> to under <paramref name="newParent"/>
    /// (the same parent when only its place among the siblings changed): a move in, into or out of a UI
    /// (a rect or a canvas on it or above it) may change what takes the focus; other moves cannot.
    /// </summary>
    internal static void Moved(Transform t, Transform? oldParent, Transform? newParent)
    {
        if (t is RectTransform || HasCanvas(t) || InUi(oldParent) || InUi(newParent))
        {
            Interlocked.Increment(ref s_hierarchyVersion);
        }
    }

    private static bool InUi(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            if (t is RectTransform || HasCanvas(t))
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasCanvas(Transform t) => t.gameObject.GetComponent<Canvas>() != null;

    /// <summary>A button or group was enabled, disabled or destroyed: the focusable list is walked again.</summary>
    internal static void Changed(EngineRuntime? runtime)
    {
        if (runtime != null)
        {
            For(runtime).elementsVersion++;
        }
    }

    internal int NextSerial() => _nextSerial++;

    internal void Add(Canvas canvas)
    {
        elementsVersion++;
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas)
    {
        elementsVersion++;
        _canvases.Remove(canvas);
    }

    /// <summary>The enabled canvases in the order the last <see cref="SortedCanvases"/> left them.</summary>
    internal List<Canvas> canvases => _canvases;

    /// <summary>The canvases bottom first: by sorting order, then the one created later on top.</summary>
    internal List<Canvas> SortedCanvases()
    {
        // insertion sort: stable, allocation-free and linear on the nearly sorted list it gets
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Above(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        return _canvases;
    }

    private static bool Above(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.serial > b.serial;
}

/// <summary>A button, group or nested canvas the focus walk met, with the settings it read then.</summary>
internal readonly struct SeenElement
{
    public readonly Component component;
    public readonly int state;

    public SeenElement(Component component)
    {
        this.component = component;
        state = StateOf(component);
    }

    /// <summary>Whether the element still reads as it did when the walk met it.</summary>
    public bool Holds => StateOf(component) == state;

    private static int StateOf(Component c)
    {
        var bits = (c.enabled ? 1 : 0) | (c.destroyed ? 2 : 0);
        switch (c)
        {
            case Button b:
                bits |= (b.interactable ? 4 : 0) | (b.navigable ? 8 : 0) | (b.isCancel ? 16 : 0);
                break;
            case CanvasGroup g:
                bits |= (g.interactable ? 4 : 0) | (g.blocksRaycasts ? 8 : 0) | (g.alpha <= UiNavigation.HiddenAlpha ? 16 : 0);
                break;
        }
        return bits;
    }
}
