/*
 * Start finds the camera controller and the main camera, and an entry by the runner lowers the
 * controller's ramp flags and resets the camera's field of view. Distance, height and pitch are
 * not written, so this trigger does not put them back to earlier values.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Stops every camera ramp and puts the field of view back to 63 when the runner enters (tag only).</summary>
public sealed class CameChangeFalse : Component
{
    public const float RestingFieldOfView = 63f;

    public GameObject? Globals;
    public CameraController? cameraController;
    public GameObject? MainCamera;
    private Camera? cameraFOW;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        cameraController = Globals?.GetComponent<CameraController>();
        MainCamera = GameObject.Find("Main Camera");
        cameraFOW = MainCamera?.GetComponent<Camera>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTest.IsPlayer(other))
        {
            return;
        }
        var c = cameraController;
        if (c != null)
        {
            c.distancebool = false;
            c.distanceboolN = false;
            c.heightbool = false;
            c.heightboolN = false;
            c.decreasebool = false;
            // Lowered before the reset below, so that the controller is not left with a swell
            // requested.
            c.Fieldofview = false;
            c.rotationXbool = false;
            c.rotationXboolN = false;
            c.startIncrese = false;
            c.startDecrease = false;
        }
        // Checked apart from the controller, so either part still works when the other object was
        // not found.
        if (cameraFOW != null)
        {
            cameraFOW.fieldOfView = RestingFieldOfView;
        }
    }
}
