using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Lets an animator move a UI element: the element's anchored position follows the x and y its clip writes into the local position.</summary>
public sealed class AnchoredFromLocal : Component
{
    protected override void LateUpdate()
    {
        if (gameObject.rectTransform is { } rect)
        {
            var p = transform.localPosition;
            rect.anchoredPosition = new Vector2(p.x, p.y);
        }
    }
}
