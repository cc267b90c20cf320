namespace SavannaSprint.Engine;

/// <summary>Where UI elements lie on the screen, in pixels with the origin bottom-left.</summary>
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

    /// <summary>The element's rectangle in screen pixels (its local scale scales it about its pivot).</summary>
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
        if (rt.gameObject == canvas.gameObject)
        {
            return canvas.rect;
        }
        var parentRect = rt.parent is RectTransform prt ? CanvasRect(prt, canvas) : canvas.rect;
        var r = rt.RectIn(parentRect);
        var s = rt.localScale;
        if (s.x != 1f || s.y != 1f)
        {
            var px = r.x + r.width * rt.pivot.x;
            var py = r.y + r.height * rt.pivot.y;
            r = new Rect(px - (px - r.x) * s.x, py - (py - r.y) * s.y, r.width * s.x, r.height * s.y);
        }
        return r;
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
}
