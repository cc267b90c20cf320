namespace SavannaSprint.Engine;

/// <summary>
/// The rest pose of the bones an animator drives, keyed by bone path, captured the first time each
/// path is bound. Copied with the animator, so a copy of a model caught mid-animation still knows the
/// rest pose of the original. A copy shares the original's table until either of them captures a
/// new path (copy on write): a scene copies its models hundreds of times and most copies never add one.
/// </summary>
internal sealed class AnimatorBindPose : ICloneData
{
    private Dictionary<string, (Vector3 position, Quaternion rotation, Vector3 scale)> _pose;

    /// <summary>Whether another bind pose may read <see cref="_pose"/> too (then a write copies it first).</summary>
    private bool _shared;

    public AnimatorBindPose() => _pose = new(StringComparer.Ordinal);

    private AnimatorBindPose(Dictionary<string, (Vector3 position, Quaternion rotation, Vector3 scale)> pose)
    {
        _pose = pose;
        _shared = true;
    }

    public bool TryGet(string path, out (Vector3 position, Quaternion rotation, Vector3 scale) pose) => _pose.TryGetValue(path, out pose);

    public void Set(string path, Transform t)
    {
        if (_shared)
        {
            _pose = new(_pose, StringComparer.Ordinal);
            _shared = false;
        }
        _pose[path] = (t.localPosition, t.localRotation, t.localScale);
    }

    public object CloneWith(CloneContext context)
    {
        _shared = true;
        return new AnimatorBindPose(_pose);
    }
}
