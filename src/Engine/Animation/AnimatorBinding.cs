namespace SavannaSprint.Engine;

/// <summary>One bone an animator drives: its transform, rest pose, blend start pose and which channels any clip writes.</summary>
internal sealed class AnimatorBinding
{
    public AnimatorBinding(string path, Transform? transform, (Vector3 position, Quaternion rotation, Vector3 scale) bind)
    {
        this.path = path;
        this.transform = transform;
        bindPosition = bind.position;
        bindRotation = bind.rotation;
        bindScale = bind.scale;
    }

    public readonly string path;
    public readonly Transform? transform;
    public readonly Vector3 bindPosition;
    public readonly Quaternion bindRotation;
    public readonly Vector3 bindScale;
    public bool writesPosition;
    public bool writesRotation;
    public bool writesScale;

    // pose at the start of a cross-fade
    public Vector3 fromPosition;
    public Quaternion fromRotation;
    public Vector3 fromScale;
}
