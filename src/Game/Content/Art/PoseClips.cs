using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Turns key poses (or a pose function of the cycle phase) into animation clips.</summary>
internal static class PoseClips
{
    /// <summary>
    /// A clip through the given poses: every bone any pose names gets a key at every pose time (at rest
    /// where a pose leaves it out). <paramref name="rest"/> gives the rest positions of the bones that move.
    /// </summary>
    public static AnimationClip Keys(string name, float length, bool loop, IReadOnlyDictionary<string, Vector3> rest,
        params (float t, Pose pose)[] keys) => Keys(name, length, loop, rest, KeyInterpolation.Smooth, keys);

    public static AnimationClip Keys(string name, float length, bool loop, IReadOnlyDictionary<string, Vector3> rest,
        KeyInterpolation mode, params (float t, Pose pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop) { interpolation = mode };
        var rotated = new List<string>();
        var moved = new List<string>();
        var scaled = new List<string>();
        foreach (var (_, pose) in keys)
        {
            foreach (var path in pose.scales.Keys)
            {
                if (!scaled.Contains(path))
                {
                    scaled.Add(path);
                }
            }
            foreach (var path in pose.rotations.Keys)
            {
                if (!rotated.Contains(path))
                {
                    rotated.Add(path);
                }
            }
            foreach (var path in pose.offsets.Keys)
            {
                if (!moved.Contains(path))
                {
                    moved.Add(path);
                }
            }
        }
        foreach (var path in rotated)
        {
            clip.Rotate(path, keys.Select(k => (k.t, k.pose.rotations.TryGetValue(path, out var r) ? r : Vector3.zero)).ToArray());
        }
        foreach (var path in moved)
        {
            var basis = rest.TryGetValue(path, out var p) ? p : Vector3.zero;
            clip.Move(path, keys.Select(k => (k.t, basis + (k.pose.offsets.TryGetValue(path, out var o) ? o : Vector3.zero))).ToArray());
        }
        foreach (var path in scaled)
        {
            clip.Scale(path, keys.Select(k => (k.t, k.pose.scales.TryGetValue(path, out var sc) ? sc : Vector3.one)).ToArray());
        }
        return clip;
    }

    /// <summary>
    /// A looping clip sampled from a pose function of the phase (0 to 1) at <paramref name="samples"/>
    /// even steps, the last key closing the loop on the first.
    /// </summary>
    public static AnimationClip Cycle(string name, float length, int samples, IReadOnlyDictionary<string, Vector3> rest, Func<float, Pose> pose)
    {
        var keys = new (float, Pose)[samples + 1];
        for (var i = 0; i < samples; i++)
        {
            keys[i] = (length * i / samples, pose(i / (float)samples));
        }
        keys[samples] = (length, keys[0].Item2);
        return Keys(name, length, true, rest, keys);
    }

    /// <summary>A one-shot clip sampled from a pose function of the progress (0 to 1) at <paramref name="samples"/> steps.</summary>
    public static AnimationClip Sampled(string name, float length, int samples, IReadOnlyDictionary<string, Vector3> rest, Func<float, Pose> pose)
    {
        var keys = new (float, Pose)[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            keys[i] = (length * i / samples, pose(i / (float)samples));
        }
        return Keys(name, length, false, rest, keys);
    }

    public static float Sin01(float phase) => MathF.Sin(phase * MathF.PI * 2f);

    public static float Cos01(float phase) => MathF.Cos(phase * MathF.PI * 2f);
}
