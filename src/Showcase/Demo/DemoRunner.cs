/*
 * Moves the runner on timers alone, without input or collisions. Update advances the lane and jump
 * timers, works out height and sideways position, and writes them to the transform together with
 * the forward step. LateUpdate then places the camera, so it follows the position of the current
 * frame.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// Runs the demo's runner forward along the three lanes: a lane change every
/// <see cref="laneChangeEvery"/> seconds, a jump every <see cref="jumpEvery"/>, its animator playing
/// the run and the jump, and the camera following behind and above, looking along +z.
/// </summary>
public sealed class DemoRunner : Component
{
    public float speed = 30f;
    public float laneChangeEvery = 1.6f;
    public float jumpEvery = 3.1f;
    public float jumpHeight = 5f;
    public float jumpDuration = 0.8f;
    public Transform? model;
    public Animator? animator;
    public string runState = "run";
    public string jumpState = "jump";
    public Transform? followCamera;
    public Vector3 cameraOffset = new(0f, 11f, -16f);
    public float cameraPitch = 18f;

    /// <summary>Plays <see cref="jumpClip"/> at each take-off.</summary>
    public AudioSource? effects;
    public AudioClip? jumpClip;

    /// <summary>Looping footsteps, paused while in the air.</summary>
    public AudioSource? footsteps;

    /// <summary>
    /// The middle lane comes between the two sides, so a change never crosses two lanes at once.
    /// </summary>
    private static readonly int[] LaneCycle = { 0, 1, 0, -1 };
    private int _laneStep;
    private float _x;
    private float _laneTimer;
    private float _jumpTimer;
    /// <summary>
    /// Negative means on the ground; zero or more is the time spent in the air. TakeOff and Land
    /// switch between the two.
    /// </summary>
    private float _jumpTime = -1f;

    public int lane => LaneCycle[_laneStep % LaneCycle.Length];

    protected override void Start() => animator?.Play(runState);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _laneTimer += dt;
        if (_laneTimer >= laneChangeEvery)
        {
            // Subtracting keeps the overshoot, so lane changes hold their average rhythm at any
            // frame rate.
            _laneTimer -= laneChangeEvery;
            _laneStep++;
        }
        _jumpTimer += dt;
        // The second test stops a new jump from starting while one is still in the air.
        if (_jumpTimer >= jumpEvery && _jumpTime < 0f)
        {
            TakeOff();
        }
        var y = 0f;
        if (_jumpTime >= 0f)
        {
            _jumpTime += dt;
            var t = _jumpTime / jumpDuration;
            if (t >= 1f)
            {
                Land();
            }
            else
            {
                // A parabola that is 0 at t = 0 and t = 1 and peaks at jumpHeight: with height 5,
                // t = 0.25 gives 3.75 and t = 0.5 gives 5.
                y = 4f * jumpHeight * t * (1f - t);
            }
        }
        var targetX = TrackKit.Lane(lane);
        _x = Mathf.MoveTowards(_x, targetX, 60f * dt);
        var p = transform.position;
        transform.position = new Vector3(_x, y, p.z + speed * dt);
        if (model != null)
        {
            // The yaw follows the distance still to go, so the model turns into the change and
            // straightens as it arrives.
            model.localRotation = Quaternion.Euler(0f, (targetX - _x) * 1.5f, 0f);
        }
    }

    private void TakeOff()
    {
        _jumpTimer = 0f;
        _jumpTime = 0f;
        animator?.CrossFade(jumpState, 0.1f);
        if (effects != null && jumpClip != null)
        {
            effects.clip = jumpClip;
            effects.Play();
        }
        footsteps?.Pause();
    }

    private void Land()
    {
        _jumpTime = -1f;
        animator?.CrossFade(runState, 0.15f);
        footsteps?.UnPause();
    }

    protected override void LateUpdate()
    {
        if (followCamera == null)
        {
            return;
        }
        var p = transform.position;
        // The camera takes only part of the sideways and jump movement, which keeps it steadier:
        // at the top of a 5 unit jump it rises 1.5.
        followCamera.position = new Vector3(p.x * 0.6f + cameraOffset.x, cameraOffset.y + p.y * 0.3f, p.z + cameraOffset.z);
        followCamera.rotation = Quaternion.Euler(cameraPitch, 0f, 0f);
    }
}
