namespace SavannaSprint.Engine;

/// <summary>
/// What binding to a controller takes from the controller alone: every bone path its clips animate
/// (each once, in clip order), each clip's tracks by path index, and the channels any clip writes.
/// Built once per controller version and shared by all the animators that play it (immutable, so
/// runtimes on several threads may read one), which leaves an animator only its bones to find.
/// </summary>
internal sealed class AnimatorBoneLayout
{
    public readonly int version;

    /// <summary>The clips' tracks and channels when it was built: a clip given a track or a channel later makes it stale.</summary>
    public readonly int shape;

    public readonly string[] paths;
    public readonly Dictionary<AnimationClip, BoneTrack?[]> tracksByClip;
    public readonly bool[] writesPosition;
    public readonly bool[] writesRotation;
    public readonly bool[] writesScale;

    public AnimatorBoneLayout(AnimatorController controller)
    {
        version = controller.version;
        shape = ShapeOf(controller);
        var list = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var clip in controller.animationClips)
        {
            foreach (var track in clip.tracks)
            {
                if (!index.ContainsKey(track.path))
                {
                    index[track.path] = list.Count;
                    list.Add(track.path);
                }
            }
        }
        paths = list.ToArray();
        writesPosition = new bool[paths.Length];
        writesRotation = new bool[paths.Length];
        writesScale = new bool[paths.Length];
        tracksByClip = new Dictionary<AnimationClip, BoneTrack?[]>();
        foreach (var clip in controller.animationClips)
        {
            var arr = new BoneTrack?[paths.Length];
            foreach (var track in clip.tracks)
            {
                var i = index[track.path];
                arr[i] = track;
                writesPosition[i] |= track.position != null;
                writesRotation[i] |= track.rotation != null;
                writesScale[i] |= track.scale != null;
            }
            tracksByClip[clip] = arr;
        }
    }

    /// <summary>Whether it still describes <paramref name="controller"/>'s states and clips.</summary>
    public bool Fits(AnimatorController controller) => version == controller.version && shape == ShapeOf(controller);

    /// <summary>A count that grows with every track and every channel the controller's clips gain.</summary>
    private static int ShapeOf(AnimatorController controller)
    {
        var n = 0;
        var clips = controller.animationClips;
        for (var c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].tracks;
            for (var t = 0; t < tracks.Count; t++)
            {
                var track = tracks[t];
                n += 1 + (track.position != null ? 1 : 0) + (track.rotation != null ? 1 : 0) + (track.scale != null ? 1 : 0);
            }
        }
        return n; // counted by index: binding an animator makes nothing for its controller
    }
}
