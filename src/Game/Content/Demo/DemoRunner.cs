/*
 * Moves the figure by itself, without input. Update advances the lane and jump timers, derives x
 * and height from them, adds forward travel to z and then poses the limbs and model; LateUpdate
 * places the camera from the finished position. The scene builder fills in the references, and a
 * missing one just skips its effect.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Runs the demo's figure forward along the three lanes: a lane change every
/// <see cref="laneChangeEvery"/> seconds, a jump every <see cref="jumpEvery"/>, legs and arms
/// swinging, and the camera following behind and above, looking along +z.
/// </summary>
public sealed class DemoRunner : Component
{
    public float speed = 12f;
    public float laneWidth = 2.5f;
    public float laneChangeEvery = 1.6f;
    public float jumpEvery = 3.1f;
    public float jumpHeight = 1.6f;
    public float jumpDuration = 0.75f;
    public Transform? model;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? followCamera;
    public Vector3 cameraOffset = new(0f, 4.2f, -7.5f);

    /// <summary>Plays <see cref="jumpClip"/> at each take-off.</summary>
    public AudioSource? effects;
    public AudioClip? jumpClip;

    /// <summary>Looping footsteps, paused while in the air.</summary>
    public AudioSource? footsteps;
    public float cameraPitch = 14f;

    private static readonly int[] LaneCycle = { 0, 1, 0, -1 };
    private int _laneStep;
    private float _x;
    private float _laneTimer;
    private float _jumpTimer;
    /// <summary>
    /// Negative means on the ground; zero or more is the time since take-off.
    /// </summary>
    private float _jumpTime = -1f;

    public int lane => LaneCycle[_laneStep % LaneCycle.Length];

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _laneTimer += dt;
        if (_laneTimer >= laneChangeEvery)
        {
            // Subtracting the interval instead of clearing the timer carries the remainder over,
            // so the rhythm does not drift with frame length.
            _laneTimer -= laneChangeEvery;
            _laneStep++;
        }
        _jumpTimer += dt;
        // The timer also runs in the air, so jumpEvery counts from take-off to take-off; the
        // second test stops a new jump before landing.
        if (_jumpTimer >= jumpEvery && _jumpTime < 0f)
        {
            _jumpTimer = 0f;
            _jumpTime = 0f;
            if (effects != null && jumpClip != null)
            {
                effects.clip = jumpClip;
                effects.Play();
            }
            footsteps?.Pause();
        }
        var y = 0f;
        if (_jumpTime >= 0f)
        {
            _jumpTime += dt;
            var t = _jumpTime / jumpDuration;
            if (t >= 1f)
            {
                _jumpTime = -1f;
                footsteps?.UnPause();
            }
            else
            {
                // A parabola, 0 at both ends: with height 1.6 it gives 1.2 at t = 0.25 and 1.6 at
                // t = 0.5.
                y = 4f * jumpHeight * t * (1f - t);
            }
        }
        var targetX = lane * laneWidth;
        // Covers six lane widths a second, so a change to the next lane takes about 0.17 s.
        _x = Mathf.MoveTowards(_x, targetX, laneWidth * 6f * dt);
        var p = transform.position;
        // Only z continues from the transform; x and y are overwritten each frame.
        transform.position = new Vector3(_x, y, p.z + speed * dt);

        var swing = _jumpTime >= 0f ? 25f : MathF.Sin(Time.time * 11f) * 40f;
        Swing(leftLeg, swing);
        Swing(rightLeg, -swing);
        Swing(leftArm, -swing * 0.8f);
        Swing(rightArm, swing * 0.8f);
        if (model != null)
        {
            // Lean follows the distance still to go: 2.5 × 6 = 15 degrees at the start, fading to
            // 0 on arrival.
            var lean = (targetX - _x) * 6f;
            model.localRotation = Quaternion.Euler(8f, 0f, -lean);
        }
    }

    protected override void LateUpdate()
    {
        if (followCamera == null)
        {
            return;
        }
        var p = transform.position;
        // Half the sideways motion and none of the jump reach the camera, which keeps the view
        // steady.
        followCamera.position = new Vector3(p.x * 0.5f + cameraOffset.x, cameraOffset.y, p.z + cameraOffset.z);
        followCamera.rotation = Quaternion.Euler(cameraPitch, 0f, 0f);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb != null)
        {
            limb.localRotation = Quaternion.Euler(degrees, 0f, 0f);
        }
    }
}
