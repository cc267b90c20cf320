namespace SavannaSprint.Engine;

/// <summary>
/// A soft dark disc on the ground below the object: the renderer looks for the ground with a
/// downward ray (y = 0 where nothing is hit) and fades the disc as the object rises above it.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc in world units, at ground contact.</summary>
    public float radius = 0.6f;

    /// <summary>Darkness at the centre of the disc (0 invisible, 1 black).</summary>
    public float opacity = 0.45f;

    /// <summary>Height above the ground at which the shadow has faded out completely.</summary>
    public float fadeHeight = 8f;

    /// <summary>World-space offset of the disc's centre from the object's position.</summary>
    public Vector3 offset;

    /// <summary>Where the disc lies and how dark it is, for an object at <paramref name="position"/> over ground at <paramref name="groundY"/>.</summary>
    public (Vector3 centre, float radius, float alpha) Place(Vector3 position, float groundY)
    {
        var p = position + offset;
        var height = MathF.Max(0f, p.y - groundY);
        var fade = fadeHeight > 0f ? Mathf.Clamp01(1f - height / fadeHeight) : 1f;
        var r = radius * (0.6f + 0.4f * fade);
        return (new Vector3(p.x, groundY, p.z), r, Mathf.Clamp01(opacity) * fade);
    }
}
