namespace SavannaSprint.Engine;

/// <summary>
/// Key-framed motion of a bone hierarchy: a name, a length in seconds, a loop flag, and per bone path
/// curves of local position, rotation and scale. Built in code with the chaining helpers:
/// <code>
/// var wave = new AnimationClip("wave", 1f, loop: true)
///     .Rotate("Body/Arm", (0f, new Vector3(0, 0, 80)), (0.5f, new Vector3(0, 0, 120)), (1f, new Vector3(0, 0, 80)));
/// </code>
/// Clips are shared assets: every animator using one reads it, none changes it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite number of seconds.");
        }
        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one pass through the clip.</summary>
    public float length { get; }

    public bool isLooping { get; }

    /// <summary>The interpolation of curves added without an explicit one.</summary>
    public KeyInterpolation interpolation { get; set; } = KeyInterpolation.Smooth;

    public IReadOnlyList<BoneTrack> tracks => _tracks;

    public BoneTrack? FindTrack(string path)
    {
        foreach (var t in _tracks)
        {
            if (t.path == path)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Sets the local position keys of a bone (replacing earlier ones).</summary>
    public AnimationClip Move(string path, params (float time, Vector3 position)[] keys) => Move(path, interpolation, keys);

    public AnimationClip Move(string path, KeyInterpolation mode, params (float time, Vector3 position)[] keys)
    {
        Track(path).position = new Vector3Curve(keys, mode);
        return this;
    }

    /// <summary>Sets the local rotation keys of a bone from Euler angles in degrees (replacing earlier ones).</summary>
    public AnimationClip Rotate(string path, params (float time, Vector3 euler)[] keys) => Rotate(path, interpolation, keys);

    public AnimationClip Rotate(string path, KeyInterpolation mode, params (float time, Vector3 euler)[] keys)
    {
        Track(path).rotation = RotationCurve.FromEuler(keys, mode);
        return this;
    }

    /// <summary>Sets the local rotation keys of a bone from quaternions (replacing earlier ones).</summary>
    public AnimationClip Orient(string path, KeyInterpolation mode, params (float time, Quaternion rotation)[] keys)
    {
        Track(path).rotation = new RotationCurve(keys, mode);
        return this;
    }

    /// <summary>Sets the local scale keys of a bone (replacing earlier ones).</summary>
    public AnimationClip Scale(string path, params (float time, Vector3 scale)[] keys) => Scale(path, interpolation, keys);

    public AnimationClip Scale(string path, KeyInterpolation mode, params (float time, Vector3 scale)[] keys)
    {
        Track(path).scale = new Vector3Curve(keys, mode);
        return this;
    }

    /// <summary>Works out what the clip's curves keep per segment (smooth tangents) for playing it looped or not, so playing allocates nothing.</summary>
    internal void PrepareCurves(bool loop)
    {
        foreach (var track in _tracks)
        {
            track.position?.Prepare(loop, length);
            track.rotation?.Prepare(loop, length);
            track.scale?.Prepare(loop, length);
        }
    }

    /// <summary>The clip time shown after <paramref name="elapsed"/> seconds of play: wrapped when looping, else clamped.</summary>
    public float WrapTime(float elapsed, bool loop) => loop ? Mathf.Repeat(elapsed, length) : Mathf.Clamp(elapsed, 0f, length);

    private BoneTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var t = FindTrack(path);
        if (t == null)
        {
            t = new BoneTrack(path);
            _tracks.Add(t);
        }
        return t;
    }

    public override string ToString() => $"{name} ({length:0.###} s{(isLooping ? ", loop" : "")})";
}
