namespace SavannaSprint.Engine;

/// <summary>
/// A shared set of named animation states (state name → clip, speed, loop) with a default state.
/// Many animators use one controller; none of them changes it while playing.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimationClip> _clips = new();
    private string? _defaultState;
    private volatile AnimatorBoneLayout? _boneLayout;

    public AnimatorController(string name = "Controller")
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Every clip of every state, in the order the states were added, each clip once.</summary>
    public IReadOnlyList<AnimationClip> animationClips => _clips;

    /// <summary>Bumped whenever a state is added, so animators re-resolve their bones.</summary>
    public int version { get; private set; }

    /// <summary>The state an animator enters on its own; the first state added unless set.</summary>
    public string? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].name : null);
        set
        {
            if (value != null && FindState(value) == null)
            {
                throw new ArgumentException($"Controller '{name}' has no state '{value}'.", nameof(value));
            }
            _defaultState = value;
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; it loops when the clip does unless told otherwise.</summary>
    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f, bool? loop = null)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(stateName) != null)
        {
            throw new ArgumentException($"Controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        }
        var state = new AnimatorState(stateName, clip, speed, loop ?? clip.isLooping);
        clip.PrepareCurves(state.loop);
        _states.Add(state);
        if (!_clips.Contains(clip))
        {
            _clips.Add(clip);
        }
        version++;
        return state;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState AddState(AnimationClip clip, float speed = 1f, bool? loop = null) => AddState(clip.name, clip, speed, loop);

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
        {
            if (s.name == stateName)
            {
                return s;
            }
        }
        return null;
    }

    public bool HasState(string stateName) => FindState(stateName) != null;

    /// <summary>The length of the last clip named <paramref name="clipName"/>, 0 when there is none.</summary>
    public float GetClipLength(string clipName)
    {
        for (var i = _clips.Count - 1; i >= 0; i--)
        {
            if (_clips[i].name == clipName)
            {
                return _clips[i].length;
            }
        }
        return 0f;
    }

    /// <summary>The bone paths and tracks of this version and these clips, shared by every animator playing it (built on first use).</summary>
    internal AnimatorBoneLayout BoneLayout()
    {
        var layout = _boneLayout;
        if (layout == null || !layout.Fits(this))
        {
            layout = new AnimatorBoneLayout(this);
            _boneLayout = layout;
        }
        return layout;
    }

    public override string ToString() => $"{name} ({_states.Count} states)";
}
