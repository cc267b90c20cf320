namespace SavannaSprint.Engine;

/// <summary>
/// Where UI elements lie on the screen, in pixels with the origin bottom-left, and in which order
/// they draw. A local scale scales an element and everything below it about the element's pivot
/// (rotation is not applied to UI rectangles).
/// </summary>
public static class UiLayout
{
    /// <summary>The canvas that an element belongs to (its nearest ancestor with a Canvas).</summary>
    public static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The element's rectangle in screen pixels.</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var canvas = CanvasOf(rt);
        if (canvas == null)
        {
            return default;
        }
        var f = canvas.scaleFactor;
        var r = CanvasRect(rt, canvas);
        return new Rect(r.x * f, r.y * f, r.width * f, r.height * f);
    }

    /// <summary>The element's rectangle in canvas units.</summary>
    public static Rect CanvasRect(RectTransform rt, Canvas canvas)
    {
        Frame(rt, canvas, out var rect, out var s, out var o);
        var x0 = rect.x * s.x + o.x;
        var x1 = rect.xMax * s.x + o.x;
        var y0 = rect.y * s.y + o.y;
        var y1 = rect.yMax * s.y + o.y;
        return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>
    /// How much the element is scaled on screen: screen pixels per unit of its own layout (canvas
    /// scale factor times the local scales of the element and its parents). Text sizes use it.
    /// </summary>
    public static Vector2 ScreenScale(RectTransform rt)
    {
        var canvas = CanvasOf(rt);
        if (canvas == null)
        {
            return Vector2.zero;
        }
        Frame(rt, canvas, out _, out var s, out _);
        var f = canvas.scaleFactor;
        return new Vector2(MathF.Abs(s.x) * f, MathF.Abs(s.y) * f);
    }

    /// <summary>
    /// The element's unscaled rectangle in its parent's layout space, and the map (x·s + o) from its
    /// own layout space (its rectangle and its children) to canvas units.
    /// </summary>
    private static void Frame(RectTransform rt, Canvas canvas, out Rect rect, out Vector2 s, out Vector2 o)
    {
        if (rt.gameObject == canvas.gameObject)
        {
            rect = canvas.rect;
            s = Vector2.one;
            o = Vector2.zero;
            return;
        }
        Rect parentRect;
        Vector2 ps;
        Vector2 po;
        if (rt.parent is RectTransform prt)
        {
            Frame(prt, canvas, out parentRect, out ps, out po);
        }
        else
        {
            parentRect = canvas.rect;
            ps = Vector2.one;
            po = Vector2.zero;
        }
        rect = rt.RectIn(parentRect);
        var ls = rt.localScale;
        var px = rect.x + rect.width * rt.pivot.x;
        var py = rect.y + rect.height * rt.pivot.y;
        // own scale about the pivot, then the parent's map
        s = new Vector2(ps.x * ls.x, ps.y * ls.y);
        o = new Vector2(ps.x * px * (1f - ls.x) + po.x, ps.y * py * (1f - ls.y) + po.y);
    }

    /// <summary>Product of the alphas of the canvas groups above and on the element.</summary>
    public static float GroupAlpha(Transform t)
    {
        var a = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g != null)
            {
                a *= g.alpha;
            }
        }
        return a;
    }

    /// <summary>
    /// The colour a graphic is drawn with: its colour, tinted by the button it shows (a button on the
    /// same object whose target graphic it is, or that has none and this is the object's first
    /// graphic), with the alpha of the canvas groups above it multiplied in.
    /// </summary>
    public static Color DrawColor(Graphic g)
    {
        ArgumentNullException.ThrowIfNull(g);
        var c = g.color;
        var b = g.GetComponent<Button>();
        if (b != null && b.enabled && (b.targetGraphic == g || (b.targetGraphic == null && g.GetComponent<Graphic>() == g)))
        {
            c *= b.tint;
        }
        return c.WithAlpha(c.a * GroupAlpha(g.transform));
    }

    /// <summary>The enabled canvases of the running scenes, bottom first (the order they draw in).</summary>
    public static void GetCanvases(List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var rt = EngineRuntime.CurrentOrNull;
        if (rt != null)
        {
            into.AddRange(UiState.For(rt).SortedCanvases());
        }
    }

    /// <summary>
    /// The enabled graphics of one canvas in drawing order: a parent before its children, earlier
    /// siblings before later ones. Inactive objects and nested canvases (drawn on their own) are left out.
    /// </summary>
    public static void GetGraphics(Canvas canvas, List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (canvas.isActiveAndEnabled)
        {
            Collect(canvas.transform, canvas, into);
        }

        static void Collect(Transform t, Canvas canvas, List<Graphic> into)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy || (t != canvas.transform && go.GetComponent<Canvas>() != null))
            {
                return;
            }
            var comps = go.components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.enabled && !g.destroyed)
                {
                    into.Add(g);
                }
            }
            for (var i = 0; i < t.childCount; i++)
            {
                Collect(t.GetChild(i), canvas, into);
            }
        }
    }
}
