namespace SavannaSprint.Engine;

/// <summary>Draws a sprite as a quad in the world, facing the object's forward (-z side visible), one unit per <see cref="size"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public Vector2 size = Vector2.one;
}
