using SavannaSprint.Engine;
using Random = SavannaSprint.Engine.Random;

namespace SavannaSprint.Game;

/// <summary>
/// Places the main camera behind the runner every frame: <see cref="distance"/> behind the centre of
/// its character mover along −z, on its x, at a height that follows with a smoothed lag and does not
/// rise in a jump unless the runner climbs more than 5 units past the top of its jump; fixed pitch and yaw. On top: a short random shake,
/// linear ramps of distance, height and pitch, a field-of-view pulse, and the low camera of duck zones.
/// The place is then kept clear of the track (<see cref="CameraClearance"/>): under roofs and gates
/// the camera goes low enough to see the runner beneath them, never into a body, and in a high jump
/// it looks up just enough to keep his head on the screen.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>A climb of more than this past the top of a jump raises the camera at once.</summary>
    public const float JumpClimbLimit = 5f;

    /// <summary>Camera height above the centre inside low-ceiling zones.</summary>
    public const float DuckHeight = 8f;

    public const float ShakeTime = 0.3f;

    public Transform? cameraTransform;
    public Transform? _target;
    public float distance = 7f;
    public float defDistance;
    public float height = 3f;
    public float deftHeight;
    public float rotationX;
    public float rotationY;
    public float deftrotationX;
    public float angularSmoothLag = 0.3f;
    public float angularMaxSpeed = 15f;
    public float heightSmoothLag = 0.3f;
    public float snapSmoothLag = 0.2f;
    public float snapMaxSpeed = 720f;
    public float clampHeadPositionScreenSpace = 0.75f;
    public float lockCameraTimeout = 0.2f;
    public Vector3 headOffset = Vector3.zero;
    public Vector3 centerOffset = Vector3.zero;
    public float heightVelocity;
    public float angleVelocity = 100f;
    public bool snap;
    public CharacterMover? controller;
    public Controller? playerController;
    public float targetHeight = 100000f;
    public Vector3 shake = Vector3.zero;
    public Vector3 diff = Vector3.zero;
    public float distanceEndValue;
    public float distanceDelay;
    public bool distancebool;
    public bool distanceboolN;
    public float heightEndValue;
    public float heightDelay;
    public bool heightbool;
    public bool heightboolN;
    public float rotationXEndValue;
    public float rotationXDelay;
    public bool rotationXbool;
    public bool rotationXboolN;
    public bool startIncrese;
    public bool startDecrease;
    public GameObject? Cameramain;
    public Camera? Maincameras;
    public float FieldofView;
    public float FieldofViewDelay;
    public float FieldofViewIncrese;
    public float FieldofViewDecrease;
    public bool decreasebool;
    public bool Fieldofview;

    private Action<float>? _shakeStep;
    private System.Collections.IEnumerator? _shakeTween;
    private readonly RoutineSlot _shakeRuns = new();
    private readonly CameraClearance _view = new();

    /// <summary>Where the distance, height and tilt ramps lead and how fast each moves there (per second); the level's camera volumes hand these over.</summary>
    public void SetRampTargets(float distanceEnd, float distanceRate, float heightEnd, float heightRate, float rotationXEnd, float rotationXRate)
    {
        distanceEndValue = distanceEnd;
        distanceDelay = distanceRate;
        heightEndValue = heightEnd;
        heightDelay = heightRate;
        rotationXEndValue = rotationXEnd;
        rotationXDelay = rotationXRate;
    }

    // the shake's step and tween come with the camera, not with its first shake
    protected override void Awake()
    {
        _shakeStep = ShakeStep;
        _ = ShortTween.Replay(ref _shakeTween, ShakeTime, 0f, 1f, _shakeStep);
    }

    protected override void Start()
    {
        if (cameraTransform == null)
        {
            cameraTransform = Camera.main?.transform;
        }
        if (cameraTransform == null)
        {
            Debug.LogWarning("Please assign a camera to the ThirdPersonCamera script.");
            enabled = false;
        }
        _target = GameObject.Find("Player")?.transform;
        playerController = GameGlobals.InstanceOrNull?.controller;
        controller = _target?.GetComponent<CharacterMover>();
        if (controller != null && _target != null)
        {
            var b = controller.bounds;
            centerOffset = b.center - _target.position;
            headOffset = centerOffset;
            headOffset.y = b.max.y - _target.position.y;
        }
        defDistance = distance;
        deftHeight = height;
        deftrotationX = rotationX;
        Cut(_target, centerOffset);
        Cameramain = GameObject.Find("Main Camera");
        Maincameras = Cameramain?.GetComponent<Camera>();
        FieldofView = FieldOfView(); // a field-of-view swell starts from the lens the camera has
    }

    protected override void Update()
    {
        Apply();
        UpdateRamps(Time.deltaTime);
    }

    /// <summary>One placement of the camera behind the target.</summary>
    private void Apply()
    {
        if (controller == null || _target == null || cameraTransform == null)
        {
            return;
        }
        var c = _target.position + centerOffset;
        var airborne = playerController != null && (playerController.isJumping || playerController.isFalling);
        var h = c.y + height;
        if (!airborne || h < targetHeight || h > targetHeight + ClimbLimit())
        {
            targetHeight = h;
        }
        var dt = Time.deltaTime;
        var current = cameraTransform.position.y;
        if (dt > 0f)
        {
            // with no time passing (a time scale of 0) the camera holds its height
            current = Mathf.SmoothDamp(current, targetHeight, ref heightVelocity, heightSmoothLag, float.PositiveInfinity, dt);
        }
        var wanted = new Vector3(c.x + shake.x, current, c.z - distance + shake.z);
        _view.ignore = controller;
        var placed = _view.Place(_target.position, RunnerTop(), wanted, ForwardSpeed(), dt, ref current);
        if (current < cameraTransform.position.y && heightVelocity > 0f)
        {
            heightVelocity = 0f; // held down under a roof: no spring back up from the clamp
        }
        cameraTransform.position = placed;
        var pitch = Mathf.Min(rotationX, _view.PitchToKeepInView(_target.position, FrameTop(), placed, FieldOfView()));
        cameraTransform.rotation = Quaternion.Euler(pitch, rotationY, 0f);
    }

    /// <summary>Height of the runner's head above its feet: the top of the mover as it is now (lower in a roll).</summary>
    private float RunnerTop() => controller != null ? controller.center.y + controller.height * 0.5f : headOffset.y;

    /// <summary>Height of the top of the runner's head above his feet: the top of his trigger capsule.</summary>
    private float FrameTop()
    {
        var capsule = playerController != null ? playerController.characterCollider : null;
        return capsule != null && capsule.isAlive && _target != null ? capsule.bounds.max.y - _target.position.y : RunnerTop() + 0.7f;
    }

    private float ForwardSpeed() => playerController != null && playerController.enabled ? playerController.currentLevelSpeed : 0f;

    private float FieldOfView() => Maincameras != null ? Maincameras.fieldOfView : 60f;

    /// <summary>
    /// How far the runner may rise in the air before the camera follows: <see cref="JumpClimbLimit"/>
    /// beyond the top of its own jump (10 with the runner's defaults), so a jump from flat ground never
    /// raises the camera while a climb of more than 5 past it is followed at once.
    /// </summary>
    private float ClimbLimit() =>
        JumpClimbLimit + (playerController != null ? playerController.jumpHeight * playerController.jumpheight * 0.5f : 0f);

    private void UpdateRamps(float dt)
    {
        if (Fieldofview)
        {
            SetFieldOfView(FieldofView);
            FieldofView += FieldofViewDelay * dt;
            if (FieldofView >= FieldofViewIncrese)
            {
                decreasebool = true;
                Fieldofview = false;
            }
        }
        if (decreasebool)
        {
            SetFieldOfView(FieldofView);
            FieldofView -= FieldofViewDelay * dt;
            if (FieldofView <= FieldofViewDecrease)
            {
                decreasebool = false;
            }
        }
        if (startIncrese)
        {
            distancebool = Grow(ref distance, distancebool, distanceDelay * dt, distanceEndValue);
            heightbool = Grow(ref height, heightbool, heightDelay * dt, heightEndValue);
            rotationXbool = Grow(ref rotationX, rotationXbool, rotationXDelay * dt, rotationXEndValue);
        }
        if (startDecrease)
        {
            distanceboolN = Shrink(ref distance, distanceboolN, distanceDelay * dt, distanceEndValue);
            heightboolN = Shrink(ref height, heightboolN, heightDelay * dt, heightEndValue);
            rotationXboolN = Shrink(ref rotationX, rotationXboolN, rotationXDelay * dt, rotationXEndValue);
        }
    }

    private static bool Grow(ref float value, bool active, float step, float end)
    {
        if (!active)
        {
            return false;
        }
        value += step;
        return value < end;
    }

    private static bool Shrink(ref float value, bool active, float step, float end)
    {
        if (!active)
        {
            return false;
        }
        value -= step;
        return value > end;
    }

    private void SetFieldOfView(float fov)
    {
        if (Maincameras != null)
        {
            Maincameras.fieldOfView = fov;
        }
    }

    // ---- operations ---------------------------------------------------------------------------

    /// <summary>A 0.3 s random shake that ends at zero; a new shake restarts the walk from zero.</summary>
    public void Shake()
    {
        diff = Vector3.zero;
        _shakeStep ??= ShakeStep;
        // a shake still under way goes on beside the new one; an ended one's tween and handle are played again
        if (_shakeRuns.current is { isRunning: true })
        {
            StartRoutine(ShortTween.Play(ShakeTime, _shakeStep));
        }
        else
        {
            _shakeRuns.Start(this, ShortTween.Replay(ref _shakeTween, ShakeTime, 0f, 1f, _shakeStep));
        }
    }

    private void ShakeStep(float t)
    {
        diff += Random.insideUnitSphere;
        shake = diff * (1f - t) * 100f * Time.deltaTime;
    }

    public void Shake(float intensity) => shake = Random.insideUnitSphere * intensity * Time.deltaTime;

    public void Reset()
    {
        distance = defDistance;
        height = deftHeight;
        rotationX = deftrotationX;
    }

    /// <summary>Places the camera at once (both arguments are ignored).</summary>
    public void Cut(Transform? dummyTarget, Vector3 dummyCenter)
    {
        _ = dummyTarget;
        _ = dummyCenter;
        var oldHeightSmooth = heightSmoothLag;
        var oldSnapMaxSpeed = snapMaxSpeed;
        var oldSnapSmooth = snapSmoothLag;
        snapMaxSpeed = 10000f;
        snapSmoothLag = 0.001f;
        heightSmoothLag = 0.001f;
        snap = true;
        Apply();
        heightSmoothLag = oldHeightSmooth;
        snapMaxSpeed = oldSnapMaxSpeed;
        snapSmoothLag = oldSnapSmooth;
    }

    public void doCut() => Cut(_target, centerOffset);

    public void duckCamera(DuckState state) => height = state == DuckState.duckStart ? DuckHeight : deftHeight;

    public Vector3 GetCenterOffset() => centerOffset;

    public float AngleDistance(float a, float b)
    {
        a = Mathf.Repeat(a, 360f);
        b = Mathf.Repeat(b, 360f);
        return Mathf.Abs(b - a);
    }

    /// <summary>Writes the line from the target to its head to the log (the engine has no debug lines).</summary>
    public void DebugDrawStuff()
    {
        if (_target != null)
        {
            Debug.Log($"Camera target {_target.position} to head {_target.position + headOffset}");
        }
    }
}
