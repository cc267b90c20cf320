/*
 * Start finds the camera controller on the globals object. An entry by the runner overwrites the
 * controller's ramp flags and targets with the values held here, and an exit lowers its two start
 * flags. The camera isn't moved here; this component only writes settings.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Hands the follow camera a full set of ramps when the runner enters (tag only); leaving stops both ramp directions.</summary>
public sealed class CameChangeAnim : Component
{
    public GameObject? Globals;
    public CameraController? cameraController;
    public bool startIncrese;
    public bool startDecrease;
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

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        cameraController = Globals?.GetComponent<CameraController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var c = cameraController;
        if (c == null || !TriggerTest.IsPlayer(other))
        {
            return;
        }
        // Flags are copied as they stand, false included, so one left unset here also switches off
        // what an earlier trigger had raised on the controller.
        c.startIncrese = startIncrese;
        c.startDecrease = startDecrease;
        c.SetRampTargets(distanceEndValue, distanceDelay, heightEndValue, heightDelay, rotationXEndValue, rotationXDelay);
        c.distancebool = distancebool;
        c.distanceboolN = distanceboolN;
        c.heightbool = heightbool;
        c.heightboolN = heightboolN;
        c.rotationXbool = rotationXbool;
        c.rotationXboolN = rotationXboolN;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (cameraController != null && TriggerTest.IsPlayer(other))
        {
            // Only the start flags drop: the targets and the distance, height and rotation flags
            // keep the values given on entry.
            cameraController.startIncrese = false;
            cameraController.startDecrease = false;
        }
    }
}
