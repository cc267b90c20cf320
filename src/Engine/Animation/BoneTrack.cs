namespace SavannaSprint.Engine;

/// <summary>The curves of one bone, addressed by its path below the animated root ("Hips/Spine"; "" is the root).</summary>
public sealed class BoneTrack
{
    public BoneTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = path;
    }

    public string path { get; }

    public Vector3Curve? position { get; internal set; }

    public RotationCurve? rotation { get; internal set; }

    public Vector3Curve? scale { get; internal set; }
}
