namespace SavannaSprint.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent rectangle),
/// a pivot, an anchored position and a size delta, in canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Places the element with its anchors at one point of the parent and the given size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>The rectangle in the parent's rectangle space, given the parent's size.</summary>
    public Rect RectIn(Rect parentRect)
    {
        var aMin = new Vector2(parentRect.x + parentRect.width * anchorMin.x, parentRect.y + parentRect.height * anchorMin.y);
        var aMax = new Vector2(parentRect.x + parentRect.width * anchorMax.x, parentRect.y + parentRect.height * anchorMax.y);
        var size = new Vector2(aMax.x - aMin.x + sizeDelta.x, aMax.y - aMin.y + sizeDelta.y);
        var anchorRef = new Vector2(aMin.x + (aMax.x - aMin.x) * pivot.x, aMin.y + (aMax.y - aMin.y) * pivot.y);
        var pivotPos = anchorRef + anchoredPosition;
        return new Rect(pivotPos.x - size.x * pivot.x, pivotPos.y - size.y * pivot.y, size.x, size.y);
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        pivot = other.pivot;
        anchoredPosition = other.anchoredPosition;
        sizeDelta = other.sizeDelta;
    }
}
