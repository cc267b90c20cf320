using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>Runs "Player" of the track preview forward, speeding up from 30 to 55 units/s, weaving between the lanes, with the camera behind.</summary>
public sealed class TrackPreviewRunner : Component
{
    public float startSpeed = 30f;
    public float endSpeed = 55f;
    public float rampSeconds = 200f;
    public Transform? followCamera;
    public Vector3 cameraOffset = new(0f, 12f, -20f);
    public float cameraPitch = 18f;

    /// <summary>Level variant to switch to at start: "" for the default, or "A" to "D".</summary>
    public string variant = "";

    private float _time;

    protected override void Start()
    {
        // Found by name, so the scene's object must keep the name "Globals".
        var generator = GameObject.Find("Globals")?.GetComponent<TrackGenerator>();
        if (generator == null || variant == "")
        {
            return;
        }
        switch (variant)
        {
            case "A": generator.StartTrackA(); break;
            case "B": generator.StartTrackB(); break;
            case "C": generator.StartTrackC(); break;
            case "D": generator.StartTrackD(); break;
            default: return;
        }
        // Only reached after a known variant was chosen; the default track is left as it is.
        generator.Reset();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _time += dt;
        // Linear, then held: 100 s in, half the ramp gives 42.5 units/s.
        var speed = startSpeed + (endSpeed - startSpeed) * Mathf.Clamp01(_time / rampSeconds);
        var p = transform.position;
        p.z += speed * dt;
        // Each step lasts 2.5 s, in the order 0, 1, 0, -1, so the pattern repeats every 10 s.
        var lane = ((int)(_time / 2.5f) % 4) switch { 1 => 1, 3 => -1, _ => 0 };
        // The clamp keeps a frame longer than a sixth of a second from overshooting the lane.
        p.x = Mathf.Lerp(p.x, TrackKit.Lane(lane), Mathf.Clamp01(dt * 6f));
        transform.position = p;
    }

    protected override void LateUpdate()
    {
        if (followCamera != null)
        {
            followCamera.position = new Vector3(transform.position.x * 0.6f, cameraOffset.y, transform.position.z + cameraOffset.z);
            followCamera.rotation = Quaternion.Euler(cameraPitch, 0f, 0f);
        }
    }
}
