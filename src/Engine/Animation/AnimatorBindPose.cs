namespace SavannaSprint.Engine;

/// <summary>
/// The rest pose of the bones an animator drives, keyed by bone path, captured the first time each
/// path is bound. Copied with the animator, so a copy of a model caught mid-animation still knows the
/// rest pose of the original. A copy shares the original's table until either of them captures a
/// new path (copy on write): a scene copies its models hundreds of times and most copies never add one.
/// The rest poses laid out for a controller are kept with the table, so the animators sharing it share them too.
/// </summary>
internal sealed class AnimatorBindPose : ICloneData
{
    private static readonly Dictionary<string, (Vector3 position, Quaternion rotation, Vector3 scale)> NoPose = new();

    /// <summary>The poses by path and what was last laid out from them; made with the first pose captured.</summary>
    private sealed class Table(Dictionary<string, (Vector3 position, Quaternion rotation, Vector3 scale)> pose)
    {
        public readonly Dictionary<string, (Vector3 position, Quaternion rotation, Vector3 scale)> pose = pose;

        /// <summary>The rest poses laid out for one layout, replaced whole (never changed) when the table changes.</summary>
        public Laid? laid;
    }

    private sealed record Laid(AnimatorBoneLayout layout, AnimatorBoneRest[] rest);

    private Table? _table;

    /// <summary>Whether another bind pose may read <see cref="_table"/> too (then a write copies it first).</summary>
    private bool _shared;

    public AnimatorBindPose()
    {
    }

    private AnimatorBindPose(Table table)
    {
        _table = table;
        _shared = true;
    }

    public bool TryGet(string path, out (Vector3 position, Quaternion rotation, Vector3 scale) pose) =>
        (_table?.pose ?? NoPose).TryGetValue(path, out pose);

    public void Set(string path, Transform t)
    {
        if (_table == null)
        {
            _table = new Table(new(StringComparer.Ordinal));
        }
        else if (_shared)
        {
            _table = new Table(new(_table.pose, StringComparer.Ordinal));
            _shared = false;
        }
        else
        {
            _table.laid = null; // whoever took the old layout keeps it as it was
        }
        _table.pose[path] = (t.localPosition, t.localRotation, t.localScale);
    }

    /// <summary>
    /// The rest pose of each bone of <paramref name="layout"/> (no pose captured: the identity), with the
    /// channels the layout writes; the same array for every animator sharing this table. Never change it.
    /// </summary>
    public AnimatorBoneRest[] RestFor(AnimatorBoneLayout layout)
    {
        var table = _table;
        if (table?.laid is { } laid && ReferenceEquals(laid.layout, layout))
        {
            return laid.rest;
        }
        var paths = layout.paths;
        var rest = new AnimatorBoneRest[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            if (!TryGet(paths[i], out var pose))
            {
                pose = (Vector3.zero, Quaternion.identity, Vector3.one);
            }
            rest[i] = new AnimatorBoneRest(pose, layout.writesPosition[i], layout.writesRotation[i], layout.writesScale[i]);
        }
        if (table != null)
        {
            table.laid = new Laid(layout, rest);
        }
        return rest;
    }

    public object CloneWith(CloneContext context)
    {
        if (_table == null)
        {
            return new AnimatorBindPose();
        }
        _shared = true;
        return new AnimatorBindPose(_table);
    }
}
