namespace SavannaSprint.Engine;

/// <summary>Base of the box, sphere and capsule colliders (trigger or solid) and the character mover.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    /// <summary>The collider's box in world space.</summary>
    public abstract Bounds bounds { get; }
}
