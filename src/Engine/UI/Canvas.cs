namespace SavannaSprint.Engine;

/// <summary>
/// Root of a screen-space UI. Its rectangle covers the screen in canvas units: the screen scaled so
/// that the reference resolution fits, blending width and height by <see cref="matchWidthOrHeight"/>.
/// While enabled it takes part in drawing and in click hit-testing; the first canvas ticked in a
/// frame runs that frame's click (see <see cref="UiInput"/>).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>0 scales by width, 1 by height, in between a logarithmic blend.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw (and take clicks) in ascending order; the highest is on top.</summary>
    public int sortingOrder;

    /// <summary>A popup screen: while it shows buttons, keys bound to buttons of the canvases below do nothing.</summary>
    public bool modal;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float scaleFactor
    {
        get
        {
            var s = EngineRuntime.Current.screen;
            var lw = MathF.Log2(MathF.Max(1f, s.width) / referenceResolution.x);
            var lh = MathF.Log2(MathF.Max(1f, s.height) / referenceResolution.y);
            return MathF.Pow(2f, lw + (lh - lw) * Mathf.Clamp01(matchWidthOrHeight));
        }
    }

    /// <summary>The canvas rectangle in canvas units (origin bottom-left).</summary>
    public Rect rect
    {
        get
        {
            var s = EngineRuntime.Current.screen;
            var f = scaleFactor;
            return new Rect(0f, 0f, s.width / f, s.height / f);
        }
    }

    /// <summary>Creation order among canvases: of two with the same sorting order the later one is on top.</summary>
    internal int serial;

    private UiState? _ui;

    protected internal override void Awake()
    {
        _ui = UiState.For(gameObject.runtime!);
        serial = _ui.NextSerial();
    }

    protected internal override void OnEnable() => _ui!.Add(this);

    protected internal override void OnDisable() => _ui!.Remove(this);

    protected internal override void OnDestroy() => _ui!.elementsVersion++;

    protected internal override void Update()
    {
        // the first canvas to tick in a frame runs the frame's clicks and focus keys; the rest have nothing to do
        var ui = _ui!;
        var frame = gameObject.runtime!.time.frameCount;
        if (ui.tickedFrame != frame)
        {
            UiInput.Tick();
            ui.tickedFrame = frame; // marked once it ran, so a failed tick is tried again by the next canvas
        }
    }
}
