namespace SavannaSprint.Engine;

/// <summary>
/// One bone's rest pose and the channels any clip of the controller writes. The same for every
/// animator whose bind pose table and controller are the same: such animators share one array.
/// </summary>
internal readonly struct AnimatorBoneRest
{
    public AnimatorBoneRest((Vector3 position, Quaternion rotation, Vector3 scale) rest, bool writesPosition, bool writesRotation, bool writesScale)
    {
        position = rest.position;
        rotation = rest.rotation;
        scale = rest.scale;
        this.writesPosition = writesPosition;
        this.writesRotation = writesRotation;
        this.writesScale = writesScale;
    }

    public readonly Vector3 position;
    public readonly Quaternion rotation;
    public readonly Vector3 scale;
    public readonly bool writesPosition;
    public readonly bool writesRotation;
    public readonly bool writesScale;
}
