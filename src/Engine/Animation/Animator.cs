namespace SavannaSprint.Engine;

/// <summary>
/// Plays the named states of a shared <see cref="AnimatorController"/> on the bones below its object.
/// Bones are found by path once (after the controller is set, after a copy is made, or on
/// <see cref="Rebind"/>) and their rest pose is kept. Each frame, in LateUpdate, the current state's
/// clip is sampled on the scaled clock (times <see cref="speed"/> and the state's speed) and written
/// to the bones; channels the current clip does not animate go back to the rest pose. A disabled
/// animator keeps its last pose. One layer; the layer arguments are accepted for familiarity.
/// No allocation per frame.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Playback speed factor; 0 freezes the pose.</summary>
    public float speed = 1f;

    /// <summary>Whether the animation itself moves the model; the game only switches it.</summary>
    public bool applyRootMotion;

    /// <summary>Play on the real clock instead of the scaled one (menus shown while the game is paused).</summary>
    public bool unscaledTime;

    /// <summary>
    /// Whether the bones are posed while the object is out of sight (beyond the distance the main
    /// camera draws to, or behind it, or always when nothing draws the runtime). Out of sight the time
    /// still runs, so the pose is right the frame it comes back. An animator whose bones the game
    /// reads (something fixed to a bone) must always animate.
    /// </summary>
    public AnimatorCullingMode cullingMode = AnimatorCullingMode.CullUpdateTransforms;

    /// <summary>Units the object may reach beyond its position (its size): it is out of sight only this far past the view's edges.</summary>
    public const float CullMargin = 25f;

    /// <summary>Frames on which a pose was skipped because the object was out of sight (all animators of the process).</summary>
    public static long culledPoses => Interlocked.Read(ref _culledPoses);

    private static long _culledPoses;

    [SceneField] private AnimatorController? _controller;
    [SceneField] private AnimatorBindPose _bindPose = new();

    private AnimatorController? _boundController;
    private int _boundVersion = -1;
    // the bound bones by the layout's path index: the paths and rest poses are shared with every
    // animator of the same controller and bind pose table, the bones and blend start poses are its own
    private string[] _paths = Array.Empty<string>();
    private Transform?[] _bones = Array.Empty<Transform?>();
    private AnimatorBoneRest[] _rest = Array.Empty<AnimatorBoneRest>();
    private FadeStart[] _fadeFrom = Array.Empty<FadeStart>();

    /// <summary>A bone's pose at the start of a cross-fade.</summary>
    private struct FadeStart
    {
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;
    }
    private static readonly Dictionary<AnimationClip, BoneTrack?[]> NoTracks = new();

    /// <summary>The tracks of each clip by bone index: the controller's shared table, never changed here.</summary>
    private Dictionary<AnimationClip, BoneTrack?[]> _tracksByClip = NoTracks;
    private AnimatorState? _state;
    private float _elapsed;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _poseDirty = true;
    private float _lastSampleTime = float.NaN;
    // the last pose held rather than written (see Pose): the tracks, keys and weight its bones are worked out with
    private BoneTrack?[]? _heldTracks;
    private SpanCache _heldSpans;
    private float _heldWeight;
    private HashSet<string>? _loggedUnknown;
    private bool _loggedNoController;
    private bool _loggedMissing;

    /// <summary>The shared states this animator plays. Setting it binds the bones and records their rest pose.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller))
            {
                return;
            }
            _controller = value;
            _boundController = null;
            _state = null;
            _fading = false;
            _poseDirty = true;
            _loggedNoController = false;
            CaptureBindPose();
        }
    }

    public bool hasController => _controller != null;

    /// <summary>Number of bone paths bound (found or not) for the current controller.</summary>
    public int boundBoneCount
    {
        get
        {
            EnsureBound();
            return _bones.Length;
        }
    }

    // ---- playing ----------------------------------------------------------------------------------

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (in clip lengths; past 1
    /// a looping clip wraps and another holds its last pose). An unknown state is logged once and ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer;
        var s = Resolve(stateName);
        if (s == null)
        {
            return;
        }
        _state = s;
        _elapsed = (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * s.clip.length;
        _fading = false;
        _poseDirty = true;
    }

    /// <summary>
    /// Blends from the current pose into <paramref name="stateName"/> over
    /// <paramref name="normalizedTransitionDuration"/> lengths of the state playing now (of the new
    /// state's clip when nothing plays).
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        var s = Resolve(stateName);
        if (s == null)
        {
            return;
        }
        EnsureState();
        var basis = _state?.clip.length ?? s.clip.length;
        StartFade(s, normalizedTransitionDuration * basis, normalizedTimeOffset * s.clip.length);
        _ = layer;
    }

    /// <summary>Blends from the current pose into <paramref name="stateName"/> over <paramref name="transitionSeconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float transitionSeconds, int layer = -1, float fixedTimeOffset = 0f)
    {
        _ = layer;
        var s = Resolve(stateName);
        if (s != null)
        {
            StartFade(s, transitionSeconds, fixedTimeOffset);
        }
    }

    /// <summary>Finds the controller's bones now, as the first frame would, leaving pose and state as they are.</summary>
    public void BindNow() => EnsureBound();

    /// <summary>
    /// Puts every bone back to its rest pose, finds the bones again by path and restarts the default
    /// state from its beginning.
    /// </summary>
    public void Rebind()
    {
        if (_controller == null)
        {
            return;
        }
        EnsureBound();
        for (var i = 0; i < _bones.Length; i++)
        {
            var tr = _bones[i];
            if (tr != null && tr.isAlive)
            {
                tr.SetLocalPositionAndRotation(_rest[i].position, _rest[i].rotation);
                tr.localScale = _rest[i].scale;
            }
        }
        if (!SameBonesFound())
        {
            _boundController = null;
            _loggedMissing = false;
            EnsureBound();
        }
        _state = null;
        EnsureState();
        _fading = false;
        _poseDirty = true;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and writes the pose (the frame does this in LateUpdate).</summary>
    public void Advance(float deltaTime)
    {
        if (_controller == null)
        {
            return;
        }
        EnsureBound();
        EnsureState();
        var state = _state;
        if (state == null)
        {
            return;
        }
        var length = state.clip.length;
        _elapsed += deltaTime * speed * state.speed;
        if (_fading)
        {
            _fadeElapsed += deltaTime * MathF.Abs(speed);
        }
        if (!state.loop && state.next != null && _elapsed >= length && speed * state.speed > 0f)
        {
            var next = _controller.FindState(state.next);
            if (next == null)
            {
                LogUnknown(state.next);
                state = null;
            }
            else
            {
                if (!NothingDraws())
                {
                    Pose(state, length, 1f); // land on the last pose before blending away from it
                }
                StartFade(next, state.nextFadeSeconds, 0f);
                state = next;
                length = next.clip.length;
            }
            if (state == null)
            {
                return;
            }
        }
        if (_fading && _fadeElapsed >= _fadeDuration)
        {
            _fading = false;
            _poseDirty = true;
        }
        if (NothingDraws())
        {
            _poseDirty = true; // its bones are never seen: only the time, state and fade above run
            return;
        }
        var t = state.clip.WrapTime(_elapsed, state.loop);
        if (!_poseDirty && !_fading && t == _lastSampleTime)
        {
            return;
        }
        if (cullingMode == AnimatorCullingMode.CullUpdateTransforms && OutOfSight())
        {
            _poseDirty = true; // posed again the first frame it is back in sight
            Interlocked.Increment(ref _culledPoses);
            return;
        }
        Pose(state, t, _fading ? Mathf.Clamp01(_fadeElapsed / _fadeDuration) : 1f);
        _lastSampleTime = t;
        _poseDirty = false;
    }

    protected internal override void LateUpdate()
    {
        // the clocks of the runtime it lives in: no look-up of the thread's runtime per animator
        if (gameObject.runtime is { } rt)
        {
            Advance(unscaledTime ? rt.time.unscaledDeltaTime : rt.time.deltaTime);
        }
    }

    /// <summary>
    /// Whether the object may be seen: something draws the runtime, and the object is neither beyond
    /// the main camera's drawing distance nor behind it (with <see cref="CullMargin"/> to spare).
    /// </summary>
    public bool inSight => gameObject.runtime is not { drawn: false } && !OutOfSight();

    /// <summary>A culling animator in a runtime nothing draws: its bones are never seen.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool NothingDraws() => cullingMode == AnimatorCullingMode.CullUpdateTransforms && gameObject.runtime is { drawn: false };

    /// <summary>Beyond the main camera's drawing distance (its far plane, or the fog's end when nearer) or behind it, with <see cref="CullMargin"/> to spare.</summary>
    private bool OutOfSight()
    {
        var rt = gameObject.runtime;
        var camera = rt != null ? Camera.MainOf(rt) : null;
        if (camera == null)
        {
            return false;
        }
        var ct = camera.transform;
        var offset = transform.position - ct.position;
        if (Vector3.Dot(offset, ct.forward) < -CullMargin)
        {
            return true;
        }
        var reach = camera.farClipPlane;
        var look = rt!.renderSettings;
        if (look.fog && look.fogEndDistance > 0f && look.fogEndDistance < reach)
        {
            reach = look.fogEndDistance;
        }
        reach += CullMargin;
        return offset.sqrMagnitude > reach * reach;
    }

    // ---- asking -----------------------------------------------------------------------------------

    public bool HasState(string stateName) => _controller?.HasState(stateName) ?? false;

    public bool HasState(int layer, string stateName)
    {
        _ = layer;
        return HasState(stateName);
    }

    /// <summary>The state playing (the target while blending), "" when there is none.</summary>
    public string GetCurrentStateName()
    {
        EnsureState();
        return _state?.name ?? "";
    }

    public bool IsInState(string stateName) => GetCurrentStateName() == stateName;

    /// <summary>Seconds played in the current state divided by its clip length; keeps growing past 1.</summary>
    public float GetCurrentNormalizedTime()
    {
        EnsureState();
        return _state == null ? 0f : _elapsed / _state.clip.length;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        _ = layer;
        EnsureState();
        return _state == null
            ? new AnimatorStateInfo("", 0f, 0f, 0f, false)
            : new AnimatorStateInfo(_state.name, _elapsed / _state.clip.length, _state.clip.length, _state.speed, _state.loop);
    }

    public bool IsInTransition(int layer = 0)
    {
        _ = layer;
        return _fading;
    }

    /// <summary>The length of the controller's last clip named <paramref name="clipName"/>, 0 when there is none.</summary>
    public float GetClipLength(string clipName) => _controller?.GetClipLength(clipName) ?? 0f;

    // ---- inside -----------------------------------------------------------------------------------

    private AnimatorState? Resolve(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (_controller == null)
        {
            if (!_loggedNoController)
            {
                _loggedNoController = true;
                Debug.LogWarning($"Animator on '{gameObject.name}' has no controller; '{stateName}' not played.");
            }
            return null;
        }
        var s = _controller.FindState(stateName);
        if (s == null)
        {
            LogUnknown(stateName);
        }
        return s;
    }

    private void LogUnknown(string stateName)
    {
        _loggedUnknown ??= new HashSet<string>(StringComparer.Ordinal);
        if (_loggedUnknown.Add(stateName))
        {
            Debug.LogWarning($"Animator on '{gameObject.name}': controller '{_controller?.name}' has no state '{stateName}'.");
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void EnsureState()
    {
        if (_state == null && _controller != null)
        {
            StartDefaultState();
        }
    }

    private void StartDefaultState()
    {
        var d = _controller!.defaultState;
        if (d == null)
        {
            return;
        }
        _state = _controller.FindState(d);
        _elapsed = 0f;
        _poseDirty = true;
    }

    private void StartFade(AnimatorState target, float seconds, float offsetSeconds)
    {
        EnsureBound();
        if (NothingDraws())
        {
            // never posed here, so the start poses are never read: taken from the bones if it ever poses
            _fadeFrom = Array.Empty<FadeStart>();
        }
        else
        {
            CaptureFadeStart();
        }
        _state = target;
        _elapsed = float.IsFinite(offsetSeconds) ? offsetSeconds : 0f;
        _fading = seconds > 0f && float.IsFinite(seconds);
        _fadeElapsed = 0f;
        _fadeDuration = _fading ? seconds : 0f;
        _poseDirty = true;
    }

    /// <summary>
    /// Poses the bones at <paramref name="t"/> of the state's clip. Where nothing draws, an animator
    /// that always animates (its bones are read by the game) only holds the pose: each bone is worked
    /// out when something reads or writes it, from the same sample, so what is read is what writing
    /// every bone would have given, and the bones nobody reads cost nothing.
    /// </summary>
    private void Pose(AnimatorState state, float t, float weight)
    {
        if (_fadeFrom.Length != _bones.Length)
        {
            CaptureFadeStart(); // it was out of everyone's sight until now: its bones stand as they did
        }
        if (gameObject.runtime is { drawn: false })
        {
            HoldPose(state, t, weight);
        }
        else
        {
            ApplyPose(state, t, weight);
        }
    }

    /// <summary>Keeps the bones' poses as a cross-fade's start.</summary>
    private void CaptureFadeStart()
    {
        if (_fadeFrom.Length != _bones.Length)
        {
            _fadeFrom = new FadeStart[_bones.Length];
        }
        for (var i = 0; i < _bones.Length; i++)
        {
            var tr = _bones[i];
            if (tr != null && tr.isAlive)
            {
                ref var from = ref _fadeFrom[i];
                from.position = tr.localPosition;
                from.rotation = tr.localRotation;
                from.scale = tr.localScale;
            }
        }
    }

    private void ApplyPose(AnimatorState state, float t, float weight)
    {
        if (!_tracksByClip.TryGetValue(state.clip, out var tracks))
        {
            return;
        }
        var bones = _bones;
        var rest = _rest;
        var fadeFrom = _fadeFrom;
        // curves keyed at the same times share one array: the keys around t are found once for them
        var spans = new SpanCache(t, state.loop, state.clip.length);
        for (var i = 0; i < bones.Length; i++)
        {
            var tr = bones[i];
            if (tr == null || !tr.isAlive)
            {
                continue;
            }
            // one write per bone; a bone already in the sampled pose (a channel the clip holds still,
            // a bone back at rest) is not touched
            var normalize = Sample(in rest[i], in fadeFrom[i], tracks[i], ref spans, weight, tr, out var p, out var r, out var s);
            tr.SetLocalPose(p, r, s, normalize);
        }
    }

    private void HoldPose(AnimatorState state, float t, float weight)
    {
        if (!_tracksByClip.TryGetValue(state.clip, out var tracks))
        {
            return;
        }
        _heldTracks = tracks;
        _heldSpans = new SpanCache(t, state.loop, state.clip.length);
        _heldWeight = weight;
        var bones = _bones;
        for (var i = 0; i < bones.Length; i++)
        {
            var tr = bones[i];
            if (tr != null && tr.isAlive)
            {
                tr.HoldPose(this, i);
            }
        }
    }

    /// <summary>Works out and writes the held pose of one bone (the transform asks when it is read or written).</summary>
    internal void PoseHeld(Transform tr, int index)
    {
        var normalize = Sample(in _rest[index], in _fadeFrom[index], _heldTracks![index], ref _heldSpans, _heldWeight, tr, out var p, out var r, out var s);
        tr.WriteHeldPose(p, r, s, normalize);
    }

    /// <summary>Writes every pose still held, before the bindings change.</summary>
    private void SettleHeld()
    {
        foreach (var tr in _bones)
        {
            if (tr != null && tr.IsHeldBy(this))
            {
                tr.Settle();
            }
        }
    }

    /// <summary>
    /// One bone's sampled pose: the channels no clip writes keep the bone's own values. Returns whether
    /// the rotation needs normalising (sampled rotations come normalised, rest and current ones are
    /// stored so: only a blend needs it).
    /// </summary>
    private static bool Sample(in AnimatorBoneRest b, in FadeStart from, BoneTrack? track, ref SpanCache spans, float weight, Transform tr,
        out Vector3 p, out Quaternion r, out Vector3 s)
    {
        var blend = weight < 1f;
        p = tr.localPosition;
        r = tr.localRotation;
        s = tr.localScale;
        if (b.writesPosition)
        {
            p = track?.position is { } pc ? pc.Evaluate(spans.Get(pc.times)) : b.position;
            if (blend)
            {
                p = Vector3.LerpUnclamped(from.position, p, weight);
            }
        }
        if (b.writesRotation)
        {
            r = track?.rotation is { } rc ? rc.Evaluate(spans.Get(rc.times)) : b.rotation;
            if (blend)
            {
                r = Quaternion.Slerp(from.rotation, r, weight);
            }
        }
        if (b.writesScale)
        {
            s = track?.scale is { } sc ? sc.Evaluate(spans.Get(sc.times)) : b.scale;
            if (blend)
            {
                s = Vector3.LerpUnclamped(from.scale, s, weight);
            }
        }
        return blend && b.writesRotation;
    }

    /// <summary>The keys around one sample time for the last two arrays of key times asked for.</summary>
    private struct SpanCache
    {
        private readonly float _t;
        private readonly bool _loop;
        private readonly float _length;
        private float[]? _timesA;
        private float[]? _timesB;
        private KeySpan _a;
        private KeySpan _b;

        public SpanCache(float t, bool loop, float length)
        {
            _t = t;
            _loop = loop;
            _length = length;
        }

        public KeySpan Get(float[] times)
        {
            if (ReferenceEquals(times, _timesA))
            {
                return _a;
            }
            if (ReferenceEquals(times, _timesB))
            {
                return _b;
            }
            // the older entry makes room
            _timesB = _timesA;
            _b = _a;
            _timesA = times;
            _a = KeySpan.Find(times, _t, _loop, _length);
            return _a;
        }
    }

    private void CaptureBindPose()
    {
        if (_controller == null)
        {
            return;
        }
        foreach (var clip in _controller.animationClips)
        {
            foreach (var track in clip.tracks)
            {
                if (!_bindPose.TryGet(track.path, out _))
                {
                    var t = FindBone(track.path);
                    if (t != null)
                    {
                        _bindPose.Set(track.path, t);
                    }
                }
            }
        }
    }

    /// <summary>Whether finding the bones again by path gives the bound ones, every one of them found (then nothing needs rebuilding).</summary>
    private bool SameBonesFound()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            var tr = _bones[i];
            if (tr == null || !tr.isAlive || !ReferenceEquals(FindBone(_paths[i]), tr))
            {
                return false;
            }
        }
        return true;
    }

    private Transform? FindBone(string path) => path.Length == 0 ? transform : transform.Find(path);

    /// <summary>Binds the bones when the controller is new or changed (a check of two fields on every frame).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void EnsureBound()
    {
        var c = _controller;
        if (c != null && !(ReferenceEquals(_boundController, c) && _boundVersion == c.version))
        {
            Bind(c);
        }
    }

    private void Bind(AnimatorController c)
    {
        SettleHeld();
        var layout = c.BoneLayout();
        var paths = layout.paths;
        // the bones are found before any rest pose is read, so that a pose captured now is in the table
        var bones = _bones.Length == paths.Length ? _bones : new Transform?[paths.Length];
        string? firstMissing = null;
        var missing = 0;
        for (var i = 0; i < paths.Length; i++)
        {
            var t = FindBone(paths[i]);
            if (t != null && !_bindPose.TryGet(paths[i], out _))
            {
                _bindPose.Set(paths[i], t);
            }
            if (t == null)
            {
                missing++;
                firstMissing ??= paths[i];
            }
            bones[i] = t;
        }
        if (gameObject.runtime is { drawn: false } && cullingMode != AnimatorCullingMode.CullUpdateTransforms)
        {
            // where nothing draws, such an animator holds the poses of its bones (see Pose)
            foreach (var t in bones)
            {
                t?.PrepareToHold();
            }
        }
        _tracksByClip = layout.tracksByClip;
        _paths = paths;
        _bones = bones;
        _rest = _bindPose.RestFor(layout);
        if (NothingDraws())
        {
            _fadeFrom = Array.Empty<FadeStart>(); // see StartFade
        }
        else if (_fadeFrom.Length != paths.Length)
        {
            _fadeFrom = new FadeStart[paths.Length];
        }
        else
        {
            Array.Clear(_fadeFrom); // as new: a fade goes on from nothing on bones bound afresh
        }
        _boundController = c;
        _boundVersion = layout.version;
        _poseDirty = true;
        if (missing > 0 && !_loggedMissing)
        {
            _loggedMissing = true;
            Debug.LogWarning($"Animator on '{gameObject.name}': {missing} bone path(s) of '{c.name}' not found, first '{firstMissing}'.");
        }
    }
}
