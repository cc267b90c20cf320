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
    public readonly string[] paths;
    public readonly Dictionary<AnimationClip, BoneTrack?[]> tracksByClip;
    public readonly bool[] writesPosition;
    public readonly bool[] writesRotation;
    public readonly bool[] writesScale;

    public AnimatorBoneLayout(AnimatorController controller)
    {
        version = controller.version;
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
}
