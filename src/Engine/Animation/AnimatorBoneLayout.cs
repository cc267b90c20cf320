namespace SavannaSprint.Engine;

/// <summary>
/// The bone paths a controller's clips animate, in the order first met, and each clip's tracks
/// by that order: the same for every animator playing the controller, so made once per change of
/// the controller or its clips and shared (never changed once made).
/// </summary>
internal sealed class AnimatorBoneLayout
{
    private AnimatorBoneLayout(int version, int trackCount, string[] paths, Dictionary<AnimationClip, BoneTrack?[]> tracksByClip)
    {
        this.version = version;
        this.trackCount = trackCount;
        this.paths = paths;
        this.tracksByClip = tracksByClip;
    }

    /// <summary>The controller's version it was made for.</summary>
    public readonly int version;

    /// <summary>The number of tracks of all the clips it was made for (a clip given a track later makes it stale).</summary>
    public readonly int trackCount;

    public readonly string[] paths;

    /// <summary>Each clip's track for every path (null where the clip leaves a bone alone).</summary>
    public readonly Dictionary<AnimationClip, BoneTrack?[]> tracksByClip;

    /// <summary>Whether it still describes <paramref name="controller"/>.</summary>
    public bool Fits(AnimatorController controller) => version == controller.version && trackCount == TrackCount(controller);

    public static AnimatorBoneLayout Of(AnimatorController controller)
    {
        var paths = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var clip in controller.animationClips)
        {
            foreach (var track in clip.tracks)
            {
                if (index.TryAdd(track.path, paths.Count))
                {
                    paths.Add(track.path);
                }
            }
        }
        var tracksByClip = new Dictionary<AnimationClip, BoneTrack?[]>();
        foreach (var clip in controller.animationClips)
        {
            var arr = new BoneTrack?[paths.Count];
            foreach (var track in clip.tracks)
            {
                arr[index[track.path]] = track;
            }
            tracksByClip[clip] = arr;
        }
        return new AnimatorBoneLayout(controller.version, TrackCount(controller), paths.ToArray(), tracksByClip);
    }

    private static int TrackCount(AnimatorController controller)
    {
        var n = 0;
        foreach (var clip in controller.animationClips)
        {
            n += clip.tracks.Count;
        }
        return n;
    }
}
