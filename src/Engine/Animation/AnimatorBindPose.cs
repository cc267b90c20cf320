namespace SavannaSprint.Engine;

/// <summary>
/// The rest pose of the bones an animator drives, keyed by bone path, captured the first time each
/// path is bound. Copied with the animator, so a copy of a model caught mid-animation still knows the
/// rest pose of the original.
/// </summary>
internal sealed class AnimatorBindPose : ICloneData
{
    private readonly Dictionary<string, (Vector3 position, Quaternion rotation, Vector3 scale)> _pose = new(StringComparer.Ordinal);

    public bool TryGet(string path, out (Vector3 position, Quaternion rotation, Vector3 scale) pose) => _pose.TryGetValue(path, out pose);

    public void Set(string path, Transform t) => _pose[path] = (t.localPosition, t.localRotation, t.localScale);

    public object CloneWith(CloneContext context)
    {
        var copy = new AnimatorBindPose();
        foreach (var (k, v) in _pose)
        {
            copy._pose[k] = v;
        }
        return copy;
    }
}
