using System.Collections;
using SavannaSprint.Engine;
using Random = SavannaSprint.Engine.Random;

namespace SavannaSprint.Game;

/// <summary>
/// Moves the runner: forward along +z at a speed that rises with running time, across three lanes
/// with a timed slide and a yaw tilt, up in jumps under a strong gravity and down in timed rolls.
/// Turns swipes and keys into those moves, spawns the small effects at the runner and ends the run.
/// What a contact means (hit analysis, stumble) lives in the other half of this class.
/// <para>Every frame: the speed curve, then the controls. Every physics step: one displacement of
/// the character mover of "Player", built in the order z, x, y.</para>
/// </summary>
public sealed partial class Controller : Component
{
    /// <summary>The small effects spawned at the runner, by the ID of their template.</summary>
    public enum EffetcType
    {
        None = 0,
        LandingPuff = 1,
        PointPickup = 2,
        DeathPuff = 3,
        StumplePuff = 4,
        PowerupPickUp = 5,
        QuicScore = 6,
    }

    /// <summary>The speed curve: from <see cref="start"/> to <see cref="end"/> over <see cref="accelerationTime"/> seconds of running.</summary>
    [Serializable]
    public sealed class Acceleration
    {
        public float start;
        public float end = 55f;
        public float accelerationTime = 200f;
    }

    /// <summary>Lane width used by the hit analysis.</summary>
    public static float laneWidth = 6f;

    public AnimatorController? playerRuntimeAnimController;
    public GameObject? player;
    public CharacterMover? characterController;
    public CapsuleCollider? characterCollider;
    public ColliderTrigger? characterColliderTrigger;
    public Animator? playerAnimator;
    public Vector3 currentPosition = Vector3.zero;
    public List<GameObject> effetcs = new();
    public GameObject? effetcsRoot;
    private EffectPool? _effectPool;
    public bool isGameOver;
    public bool isJumping;
    public bool isFalling;
    public bool IsGrounded;
    public float verticalSpeed;
    public float verticalSpeed_jumpTolerance = -30f;
    public float verticalFallSpeedLimit = -20f;
    public float gravity = 100f;
    public float jumpHeight = 10f;
    public float jumpheight = 2f;
    public bool isRolling;
    public Routine? endRollTimer;
    public float LefttrackSpacing = Lanes.Left;
    public float CentertrackSpacing;
    public float RighttrackSpacing = Lanes.Right;
    public int trackIndex;
    public int trackIndexTarget;
    public float trackIndexPosition;
    public int trackMovement;
    public int trackMovementNext;
    public int trackMovementLast;
    public float characterRotation;
    public float characterAngle = 45f;
    public float laneChangeTime = 0.29f;
    public bool changeLaneTrig;
    public float currentLevelSpeed;
    public bool CarMode;
    public Acceleration speed = new();
    public float playerX;
    public float playerZ;
    public float startTime;
    public float timeEplased;
    public float playerZCheck;
    public bool playerIsRunning;
    public float obstacleCornerOffset = 18f;
    public float hitXOffset = 0.5f;
    public float hitMinOffset = 0.32f;
    public float hitMaxOffset = 0.65f;
    public float hitZOffset = 31f;
    public float tutorialLastZ;
    public EventList onStumple = new();
    public bool disableStumpleOnTrackBorders;
    public EventList onGameOver = new();
    public bool ApplyrootMotion;
    public bool PmoveYup;
    public bool UpDownSwipeStop;

    /// <summary>Seconds a roll lasts unless a swipe ends it earlier.</summary>
    public const float RollTime = 1.3f;

    /// <summary>Height and centre of the standing capsule and mover, which a roll ends with.</summary>
    public const float StandingHeight = 3.5f;

    public static readonly Vector3 StandingCenter = new(0f, 1.75f, 0.04f);

    /// <summary>Above this height the runner counts as on a high platform (no late jump, hard roll press).</summary>
    public const float TransitionHeight = 5f;

    private static readonly int[] QuickScorePoints = { 5, 10, 20, 50 };
    private static readonly float[] QuickScorePitches = { 0.9f, 1f, 1.3f, 1.6f };

    private readonly WaitForSeconds _rollWait = new(RollTime);
    private int _stepsSinceSpeedCheck;
    private Action<Collider>? _onEnter;
    private Action<Collider>? _onExit;
    private Routine? _slide;
    private Action<float>? _slideStep;
    private IEnumerator? _slideTween;
    private readonly RoutineSlot _slideRuns = new();
    private RollTimer? _rollTimer;
    private readonly RoutineSlot _rollRuns = new();
    private float _slideBegin;
    private int _slideTarget;
    private float _slideStartX;
    private float _slideEndX;
    private float _slideDir;
    private float _slideStartRotation;

    private AudioController? Audio => GameGlobals.InstanceOrNull?.audioController;

    // ---- creation -----------------------------------------------------------------------------

    protected override void Awake()
    {
        player = GameObject.Find("Player");
        characterController = player?.GetComponent<CharacterMover>();
        var model = GameObject.Find("playerController");
        characterCollider = model?.GetComponent<CapsuleCollider>();
        playerAnimator = model?.GetComponent<Animator>();
        effetcsRoot = GameObject.Find("EffetcsRoot");
        characterColliderTrigger = characterCollider?.GetComponent<ColliderTrigger>();
        RouteContacts(characterColliderTrigger);
        Reset();
        _effectPool = new EffectPool(effetcs); // the effects of a run come from here, made with the scene
        if (CameraEffectTemplate() is { } confetti)
        {
            _effectPool.KeepFresh(confetti, FreshCameraBursts);
        }
        // the roll's timer, the slide's tween and the class's tables, made with the scene rather than at a first roll or slide
        _rollTimer = new RollTimer(this);
        _slideStep = SlideStep;
        _ = ShortTween.Replay(ref _slideTween, 0f, 0f, 1f, _slideStep);
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Controller).TypeHandle);
    }

    private void RouteContacts(ColliderTrigger? trigger)
    {
        if (trigger == null)
        {
            return;
        }
        _onEnter ??= OnCharacterColliderEnterTrigger;
        _onExit ??= OnCharacterColliderExit;
        trigger.OnEnter -= _onEnter;
        trigger.OnEnter += _onEnter;
        trigger.OnExit -= _onExit;
        trigger.OnExit += _onExit;
    }

    // ---- every frame and every physics step -----------------------------------------------------

    protected override void Update()
    {
        UpdateSpeed();
        UpdateControls();
        if (PmoveYup)
        {
            verticalSpeed = Mathf.Sqrt(jumpHeight * Time.deltaTime * jumpheight * gravity);
        }
    }

    protected override void FixedUpdate()
    {
        if (player == null || characterController == null)
        {
            return;
        }
        _stepsSinceSpeedCheck++;
        var dt = Time.deltaTime;
        var position = player.transform.position;
        var m = currentPosition;
        playerZ += currentLevelSpeed * dt;
        m.z = playerZ - position.z;
        m.x = playerX - position.x;
        m.y = VerticalStep(dt);
        if (ApplyrootMotion)
        {
            characterController.enabled = false;
        }
        else
        {
            characterController.enabled = true;
            var flags = characterController.Move(m);
            CheckBlocked(m.z, player.transform.position.z - position.z, flags);
        }
        playerZ = player.transform.position.z;
    }

    /// <summary>
    /// The speed curve's clock runs only while the runner advances. A frame without a physics step
    /// (the frame rate is above the physics rate) keeps the last verdict, so the ramp takes 200 s of
    /// running at any frame rate instead of losing the time of those frames.
    /// </summary>
    private void UpdateSpeed()
    {
        var advanced = playerZ > playerZCheck || (_stepsSinceSpeedCheck == 0 && playerIsRunning);
        _stepsSinceSpeedCheck = 0;
        if (advanced)
        {
            if (timeEplased > 0f)
            {
                startTime += timeEplased;
                timeEplased = 0f;
            }
            if (!CarMode)
            {
                currentLevelSpeed = Accelerate(Time.time - startTime);
            }
            playerIsRunning = true;
        }
        else
        {
            timeEplased += Time.deltaTime;
            playerIsRunning = false;
        }
        playerZCheck = playerZ;
    }

    public float Accelerate(float t) =>
        t < speed.accelerationTime ? speed.start + (speed.end - speed.start) * t / speed.accelerationTime : speed.end;

    public float NormalizedGameSpeed() => currentLevelSpeed / speed.start * 0.5f;

    public void resetStartTime()
    {
    }

    // ---- jump and fall ------------------------------------------------------------------------

    private float VerticalStep(float dt)
    {
        var grounded = characterController != null && characterController.isGrounded;
        if (verticalSpeed < 0f && grounded)
        {
            verticalSpeed = 0f;
            IsGrounded = true;
            if (isJumping || isFalling)
            {
                isJumping = false;
                isFalling = false;
                IsGrounded = true;
                if (!isRolling)
                {
                    PlayAnimation("run");
                }
                doAnEffect(EffetcType.LandingPuff);
                Audio?.playSound("PlayerLand", false);
                Audio?.playSound("PlayerFootSteps", false);
            }
        }
        verticalSpeed -= gravity * dt;
        if (!grounded && !isFalling && verticalSpeed < verticalFallSpeedLimit && !isRolling)
        {
            isFalling = true;
            IsGrounded = false;
        }
        return verticalSpeed * dt;
    }

    /// <summary>Jumps from the ground, or late, just after running off an edge.</summary>
    public void doJump()
    {
        var grounded = characterController != null && characterController.isGrounded;
        var lateJump = !isJumping && verticalSpeed <= 0f && verticalSpeed > verticalSpeed_jumpTolerance &&
            !getTransitionFromHeight();
        if (!grounded && !lateJump)
        {
            return;
        }
        IsGrounded = false;
        isJumping = true;
        isFalling = false;
        verticalSpeed = Mathf.Sqrt(jumpHeight * jumpheight * gravity);
        Audio?.playSound("PlayerJump", false);
        PlayAnimation("jump");
    }

    public float CalculateJumpVerticalSpeed(float jumpHeight) => Mathf.Sqrt(jumpheight * jumpHeight * gravity);

    /// <summary>Forward distance covered by a full jump at the current speed.</summary>
    public float JumpLength() => 2f * currentLevelSpeed * Mathf.Sqrt(jumpHeight * jumpheight * gravity) / gravity;

    public bool getTransitionFromHeight() => player != null && player.transform.position.y > TransitionHeight;

    // ---- roll ---------------------------------------------------------------------------------

    /// <summary>Rolls on the ground with a shrunken capsule for <see cref="RollTime"/> seconds.</summary>
    public void doRoll()
    {
        if (isRolling || !IsGrounded)
        {
            return;
        }
        isRolling = true;
        SetCapsule(1.4f, new Vector3(0f, 0.74f, 0.04f));
        verticalSpeed = getTransitionFromHeight() ? -250f : -Mathf.Sqrt(jumpHeight * jumpheight * gravity);
        PlayAnimation("roll");
        Audio?.stopSound("PlayerFootSteps", false);
        Audio?.playSound("PlayerDuck", false);
        StopRoutine(endRollTimer);
        endRollTimer = _rollRuns.Start(this, EndRollLater());
    }

    /// <summary>The roll's timer: one enumerator played again for every roll whose last timer is over.</summary>
    private IEnumerator EndRollLater()
    {
        if (_rollTimer == null || _rollTimer.busy)
        {
            _rollTimer = new RollTimer(this);
        }
        _rollTimer.Restart();
        return _rollTimer;
    }

    private void RollTimeUp()
    {
        endRollTimer = null;
        if (GameGlobals.InstanceOrNull?.isInGamePlay() == true)
        {
            EndRoll();
        }
    }

    /// <summary>Waits <see cref="RollTime"/>, then ends the roll (as a routine body written out, so that it can be played again).</summary>
    private sealed class RollTimer : IEnumerator
    {
        private readonly Controller _owner;
        private int _step;

        public RollTimer(Controller owner) => _owner = owner;

        /// <summary>Started and neither ended nor stopped: a routine is still walking it.</summary>
        public bool busy => _step == 1 && _owner._rollRuns.current is { isRunning: true };

        public object? Current { get; private set; }

        public void Restart()
        {
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = _owner._rollWait;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    _owner.RollTimeUp();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Restart();
    }

    /// <summary>Stands up again: the capsule back to its standing size of 3.5.</summary>
    public void EndRoll()
    {
        var mover = characterController;
        var moverOn = mover != null && mover.enabled;
        if (moverOn)
        {
            mover!.Move(new Vector3(0f, 2f, 0f));
        }
        SetCapsule(StandingHeight, StandingCenter);
        if (moverOn)
        {
            mover!.Move(new Vector3(0f, -2f, 0f));
        }
        isRolling = false;
        if (!isJumping)
        {
            PlayAnimation("run");
            Audio?.playSound("PlayerFootSteps", false);
        }
    }

    /// <summary>
    /// For the next run: a roll cut short by a crash must not hand its small capsule and mover on (its
    /// timer does not end it outside play), and a pending roll end must not stand up the next run's roll.
    /// </summary>
    private void StandUp()
    {
        StopRoutine(endRollTimer);
        endRollTimer = null;
        if (isRolling)
        {
            SetCapsule(StandingHeight, StandingCenter);
        }
        isRolling = false;
    }

    private void SetCapsule(float height, Vector3 center)
    {
        if (characterController != null)
        {
            characterController.height = height;
            characterController.center = center;
        }
        if (characterCollider != null)
        {
            characterCollider.height = height;
            characterCollider.center = center;
        }
    }

    // ---- lane change --------------------------------------------------------------------------

    /// <summary>Asks for a change of <paramref name="movement"/> lanes (±1), <paramref name="duration"/> seconds per lane.</summary>
    public void doChangeLane(int movement, float duration)
    {
        if (changeLaneTrig)
        {
            return;
        }
        if (trackMovement == movement)
        {
            trackMovementNext = movement;
            return;
        }
        changeLaneTrig = true;
        ChangeLane(movement, duration);
    }

    /// <summary>Starts a lane change even while one is being set up (the bounce after a back-corner hit).</summary>
    public void ForceChangeTrack(int movement, float duration)
    {
        changeLaneTrig = true;
        ChangeLane(movement, duration);
    }

    /// <summary>
    /// Sets up a lane change: the lane index changes at once, the slide and the tilt follow a value
    /// tween that starts from wherever the runner is, so a second change takes proportionally longer.
    /// </summary>
    private void ChangeLane(int movement, float duration)
    {
        trackMovementNext = 0;
        trackMovementLast = trackMovement = movement;
        var n = trackIndexTarget + movement;
        if (n < -1 || n > 1)
        {
            n = Mathf.Clamp(n, -1, 1);
            if (Prefs.tutorial.Get() == 1 &&
                CriticalModeController.Instance is { isAlive: true } &&
                CriticalModeController.Instance!.currentState == CriticalModeState.onEnter)
            {
                DoStumble(null, movement == 1 ? StumbleLocation.RightTrackBorder : StumbleLocation.LeftTrackBorder);
            }
        }
        else
        {
            StartSlide(n, duration, movement);
        }
        trackMovement = 0;
        trackIndex = n;
        if (trackMovementNext != 0)
        {
            ChangeLane(trackMovementNext, duration);
        }
        changeLaneTrig = false;
    }

    private void StartSlide(int n, float duration, int movement)
    {
        // the newer slide's values stand: the older one, if still running, stops here
        StopRoutine(_slide);
        _slideBegin = trackIndexPosition;
        _slideTarget = n;
        _slideStartX = playerX;
        _slideEndX = GetTrackX(n);
        _slideDir = n >= trackIndexTarget ? 1f : -1f;
        _slideStartRotation = characterRotation;
        Audio?.playSound(movement == 1 ? "PlayerRight" : "PlayerLeft", false);
        trackIndexTarget = n;
        _slideStep ??= SlideStep;
        // the slide before has just been stopped (or has ended): its tween is played again
        var tween = _slide is { isRunning: true } ? ShortTween.Play(Mathf.Abs(n - _slideBegin) * duration, 0f, 1f, _slideStep)
            : ShortTween.Replay(ref _slideTween, Mathf.Abs(n - _slideBegin) * duration, 0f, 1f, _slideStep);
        _slide = _slideRuns.Start(this, tween);
    }

    /// <summary>A slide still running at a restart would carry the runner back to the old lane.</summary>
    private void StopSlide()
    {
        if (_slide == null || !_slide.isRunning)
        {
            return;
        }
        StopRoutine(_slide);
        _slide = null;
        characterRotation = 0f;
        if (player != null)
        {
            player.transform.localRotation = Quaternion.identity;
        }
    }

    private void SlideStep(float t)
    {
        var tc = Mathf.Clamp01(t);
        trackIndexPosition = Mathf.Lerp(_slideBegin, _slideTarget, tc);
        playerX = Mathf.Lerp(_slideStartX, _slideEndX, tc);
        characterRotation = Bell(t) * _slideDir * characterAngle + Mathf.Lerp(_slideStartRotation, 0f, tc);
        if (player != null)
        {
            player.transform.localRotation = Quaternion.Euler(0f, characterRotation, 0f);
        }
    }

    /// <summary>The x of lane 1, 0 or −1; any other index gives the centre.</summary>
    public float GetTrackX(int trackIndex) => trackIndex switch
    {
        1 => RighttrackSpacing,
        -1 => LefttrackSpacing,
        _ => CentertrackSpacing,
    };

    /// <summary>0 at 0 and 1, 1 at 0.5, smooth in between: the tilt over a lane change.</summary>
    public float Bell(float x)
    {
        var u = Mathf.Clamp01(1f - 2f * Mathf.Abs(x - 0.5f));
        return u * u * (3f - 2f * u);
    }

    // ---- rotation and animation hooks -----------------------------------------------------------

    public void PlayersRotation()
    {
        if (player != null)
        {
            player.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        }
    }

    public void PlayersRotationNormal()
    {
        if (player != null)
        {
            player.transform.rotation = Quaternion.identity;
        }
    }

    public void ApplyRootMotion()
    {
        if (playerAnimator != null)
        {
            playerAnimator.applyRootMotion = true;
        }
    }

    public void UpScifiAnim() => PlayAnimation("UpScifiAnimation");

    public void FireAnim() => PlayAnimation("FireAnim");

    private void PlayAnimation(string state)
    {
        if (playerAnimator != null && playerAnimator.isAlive)
        {
            playerAnimator.Play(state, 0, 0f);
        }
    }

    // ---- restart and character swap -----------------------------------------------------------

    /// <summary>Restores the run state: position, speed curve, lanes, flags.</summary>
    public void Reset()
    {
        var shop = ShopWindow.Instance;
        var item = shop is { isAlive: true } ? shop!.getSelectedCharacter() : null;
        if (item != null && !RewearKept(item))
        {
            var model = item.getPlayerClone();
            if (model != null && player != null)
            {
                TakeOffModel();
                Wear(model, model); // the shop's fresh copy itself becomes the runner: no second copy of it
                KeepWorn(item, model);
            }
            else if (model != null)
            {
                setCharacter(model); // logs that there is no runner
            }
        }
        playerX = 0f;
        playerZ = 0f;
        currentPosition = Vector3.zero;
        if (player != null)
        {
            player.transform.position = Vector3.zero;
        }
        startTime = Time.time;
        timeEplased = 0f;
        currentLevelSpeed = Accelerate(Time.time - startTime);
        gravity = 100f;
        trackIndex = 0;
        trackIndexTarget = 0;
        trackIndexPosition = 0f;
        StandUp();
        StopSlide();
        isGameOver = false;
        isJumping = false;
        ApplyrootMotion = false;
        PmoveYup = false;
        UpDownSwipeStop = false;
        LefttrackSpacing = Lanes.Left;
        CentertrackSpacing = Lanes.Centre;
        RighttrackSpacing = Lanes.Right;
        jumpheight = 2f;
    }

    /// <summary>Replaces the character model under "Player" with a copy of <paramref name="cloneCharacter"/> and destroys that object.</summary>
    public void setCharacter(GameObject cloneCharacter)
    {
        if (player == null)
        {
            Debug.LogWarning("Character not set: there is no object \"Player\".");
            return;
        }
        TakeOffModel();
        ForgetWorn();
        GameObject copy;
        try
        {
            copy = Instantiate(cloneCharacter, Vector3.zero, Quaternion.identity);
        }
        catch (Exception e)
        {
            Debug.LogError($"Character not set: '{cloneCharacter}' could not be copied: {e.Message}");
            return;
        }
        Wear(copy, cloneCharacter);
    }

    /// <summary>Destroys the model the runner wears (at the end of the frame).</summary>
    private void TakeOffModel()
    {
        var old = player != null ? player.transform.Find("playerController") : null;
        if (old != null)
        {
            Destroy(old.gameObject);
        }
    }

    /// <summary>
    /// Makes <paramref name="copy"/> (a live copy standing at the scene root) the runner's model (the old
    /// one taken off already), then destroys <paramref name="source"/> unless that is the copy itself.
    /// </summary>
    private void Wear(GameObject copy, GameObject source)
    {
        copy.transform.position = Vector3.zero; // where a copy made for the runner is put before it is parented
        copy.transform.rotation = Quaternion.identity;
        copy.name = "playerController";
        copy.transform.SetParent(player!.transform, false); // the callers made sure there is a runner
        copy.transform.localPosition = Vector3.zero;
        copy.tag = "ChangeWith";

        var animator = copy.GetComponent<Animator>();
        if (animator != null)
        {
            animator.runtimeAnimatorController = playerRuntimeAnimController;
            animator.BindNow(); // its bones found now (the first model is worn while the scene loads), not at its first frame
            animator.applyRootMotion = false;
            playerAnimator = animator;
            PlayAnimation("lookAround");
        }

        SetUpBody(copy.AddComponent<Rigidbody>());
        var capsule = copy.AddComponent<CapsuleCollider>();
        SetUpCapsule(capsule);
        characterCollider = capsule;
        SetUpMover(copy.AddComponent<CharacterMover>());

        characterColliderTrigger = copy.AddComponent<ColliderTrigger>();
        RouteContacts(characterColliderTrigger);

        var globals = GameGlobals.InstanceOrNull;
        if (globals != null)
        {
            globals.playerController = copy;
        }
        if (source != copy)
        {
            Destroy(source);
        }
    }

    // ---- effects and game over ------------------------------------------------------------------

    /// <summary>Spawns the effect of that type at the runner under "EffetcsRoot"; at most five live effects except the quick score.</summary>
    public void doAnEffect(EffetcType effetc)
    {
        if (effetc == EffetcType.None || player == null)
        {
            return;
        }
        if (effetc != EffetcType.QuicScore && effetcsRoot != null && effetcsRoot.transform.childCount > 4)
        {
            return;
        }
        var p = player.transform.position;
        string id;
        Vector3 at;
        switch (effetc)
        {
            case EffetcType.LandingPuff:
                id = "puff";
                at = new Vector3(p.x, 1f, p.z);
                break;
            case EffetcType.PointPickup:
                id = "point";
                at = new Vector3(p.x, p.y + 3f, p.z);
                break;
            case EffetcType.DeathPuff:
                id = "death";
                at = new Vector3(p.x, p.y + 3f, p.z + 3f);
                break;
            case EffetcType.StumplePuff:
                id = "stumple";
                at = new Vector3(p.x, p.y + 3f, p.z);
                break;
            case EffetcType.PowerupPickUp:
                id = "powerup";
                at = new Vector3(p.x, p.y + 3f, p.z);
                break;
            default:
                id = "quickscore";
                at = new Vector3(p.x, p.y + 4f, p.z + 15f);
                break;
        }
        var template = FindEffect(id);
        if (template == null)
        {
            return;
        }
        _effectPool ??= new EffectPool(effetcs);
        var copy = _effectPool.Take(template, at);
        if (effetcsRoot != null)
        {
            copy.transform.SetParent(effetcsRoot.transform, true);
        }
        if (effetc == EffetcType.QuicScore)
        {
            ShowQuickScore(copy);
        }
    }

    /// <summary>The last effect template whose ID matches.</summary>
    private GameObject? FindEffect(string id)
    {
        GameObject? found = null;
        for (var i = 0; i < effetcs.Count; i++)
        {
            var e = effetcs[i];
            var effect = e != null ? e.GetComponent<EffetcController>() : null;
            if (effect != null && effect.ID == id)
            {
                found = e;
            }
        }
        return found;
    }

    private void ShowQuickScore(GameObject copy)
    {
        var pick = Random.Range(0, QuickScorePoints.Length);
        Audio?.playSoundPitched("UIQuestion", QuickScorePitches[pick]);
        var group = copy.transform.Find("pointsGroup");
        if (group == null)
        {
            return;
        }
        var shown = QuickScorePoints[pick].ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < group.childCount; i++)
        {
            var child = group.GetChild(i).gameObject;
            child.SetActive(child.name == shown);
        }
    }

    /// <summary>Ends the run: raises <see cref="onGameOver"/> and tells an enemy character it hit the runner.</summary>
    public void doGameOver(GameObject? crashedObstacle)
    {
        isGameOver = true;
        onGameOver.Execute();
        var parent = crashedObstacle != null ? crashedObstacle.transform.parent : null;
        if (parent == null)
        {
            return;
        }
        var record = parent.GetComponent<TrackObject>();
        if (record != null && record.objectGroup == TrackObject.ObjectGroup.CharacterObstacles)
        {
            parent.GetComponent<CharacterObstacle>()?.onCharacterHit();
        }
    }

    // ---- controls -----------------------------------------------------------------------------

    /// <summary>The per-frame input: the pending swipe, then the keys, then the combat tap.</summary>
    public void UpdateControls()
    {
        var touch = GameGlobals.InstanceOrNull?.touchController;
        if (touch != null)
        {
            var swipe = touch.getSwipeDirection();
            if (swipe != TouchController.SwipeDirection.Null)
            {
                HandleSwipe(swipe);
            }
        }
        if (ActionMap.Down(GameAction.Jump))
        {
            HandleSwipe(TouchController.SwipeDirection.Up);
        }
        else if (ActionMap.Down(GameAction.Roll))
        {
            HandleSwipe(TouchController.SwipeDirection.Down);
        }
        else if (ActionMap.Down(GameAction.Right))
        {
            HandleSwipe(TouchController.SwipeDirection.Right);
        }
        else if (ActionMap.Down(GameAction.Left))
        {
            HandleSwipe(TouchController.SwipeDirection.Left);
        }
        if (ActionMap.Down(GameAction.Fire) && player != null)
        {
            CharacterObstacle.onClick(player.transform.position);
        }
    }

    /// <summary>Dispatches one swipe: a swipe during a roll ends it first.</summary>
    public void HandleSwipe(TouchController.SwipeDirection swipeDir)
    {
        if (isRolling && !isJumping)
        {
            EndRoll();
        }
        switch (swipeDir)
        {
            case TouchController.SwipeDirection.Down:
                if (!UpDownSwipeStop)
                {
                    doRoll();
                }
                break;
            case TouchController.SwipeDirection.Up:
                Audio?.stopSound("PlayerDuck", false);
                if (!UpDownSwipeStop)
                {
                    doJump();
                }
                break;
            case TouchController.SwipeDirection.Right:
                Audio?.stopSound("PlayerDuck", false);
                doChangeLane(1, laneChangeTime);
                break;
            case TouchController.SwipeDirection.Left:
                Audio?.stopSound("PlayerDuck", false);
                doChangeLane(-1, laneChangeTime);
                break;
        }
    }

    /// <summary>For other input sources: passes every direction but Null on.</summary>
    public void onSwipeChanged(TouchController.SwipeDirection swipe)
    {
        if (swipe != TouchController.SwipeDirection.Null)
        {
            HandleSwipe(swipe);
        }
    }

    /// <summary>On-screen button: a swipe to the right.</summary>
    public void LeftSwipes() => HandleSwipe(TouchController.SwipeDirection.Right);

    /// <summary>On-screen button: a swipe to the left.</summary>
    public void RightSwipes() => HandleSwipe(TouchController.SwipeDirection.Left);
}
