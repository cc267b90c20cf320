/*
 * Start finds the camera controller on the globals object, and the runner's entry and exit each
 * write distance, height and pitch straight to it, with no ramp.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Sets the camera's distance, height and pitch on entry and other values on exit (tag only).</summary>
public sealed class CameChangeDHenterexit : Component
{
    public GameObject? Globals;
    public CameraController? cameraController;
    public float distanceEnter;
    public float heightEnter;
    public float rotationXEnter;
    public float distanceExit;
    public float heightExit;
    public float rotationXExit;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        cameraController = Globals?.GetComponent<CameraController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var c = cameraController;
        if (c != null && TriggerTest.IsPlayer(other))
        {
            c.distance = distanceEnter;
            c.height = heightEnter;
            c.rotationX = rotationXEnter;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var c = cameraController;
        if (c != null && TriggerTest.IsPlayer(other))
        {
            // These are fixed values, not the ones held before entry: if distance was 5, with
            // distanceEnter 4 and distanceExit 6, it goes to 4 and then 6, not back to 5.
            c.distance = distanceExit;
            c.height = heightExit;
            c.rotationX = rotationXExit;
        }
    }
}
