namespace SavannaSprint.Engine;

/// <summary>A clickable element: a click on its rectangle (the topmost interactable element wins) runs <see cref="onClick"/>.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public EventList onClick = new();

    /// <summary>The graphic tinted while pressed (optional).</summary>
    public Graphic? targetGraphic;
}
