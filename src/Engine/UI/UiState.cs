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
    internal readonly List<Button> navigable = new();
    internal int collectedFrame = -1;
    internal int navigationFrame = -1;
    internal Vector2 lastPointer = new(float.NaN, float.NaN);

    internal static UiState For(EngineRuntime runtime) => runtime.registry.Runtime<UiState>();

    internal int NextSerial() => _nextSerial++;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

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
