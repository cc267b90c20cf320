namespace SavannaSprint.Engine;

/// <summary>What an <see cref="Animator"/> does while its object is out of sight.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Poses the bones every frame, seen or not.</summary>
    AlwaysAnimate,

    /// <summary>Lets the time run but leaves the bones as they are until the object is back in sight.</summary>
    CullUpdateTransforms,
}
