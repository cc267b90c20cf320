namespace SavannaSprint.Engine;

/// <summary>A drawn UI element (text or image) with a colour; <see cref="raycastTarget"/> elements take clicks.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}
