/*
 * Start finds the camera controller on the globals object; an entry by the runner gives it targets
 * and delays and raises the decrease flags, and an exit lowers startDecrease. Unlike
 * CameChangeAnim, the direction is fixed in code, so only the numbers are set per trigger.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Ramps the follow camera down towards its targets while the runner is inside (tag only).</summary>
public sealed class CameChangeAnimD : Component
{
    public GameObject? Globals;
    public CameraController? cameraController;
    public float distanceEndValue;
    public float distanceDelay;
    public float heightEndValue;
    public float heightDelay;
    public float rotationXEndValue;
    public float rotationXDelay;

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
        c.startDecrease = true;
        c.SetRampTargets(distanceEndValue, distanceDelay, heightEndValue, heightDelay, rotationXEndValue, rotationXDelay);
        // The three N flags go up together, while startIncrese and the flags without N are not
        // written, so they keep what an earlier trigger gave them.
        c.distanceboolN = true;
        c.heightboolN = true;
        c.rotationXboolN = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (cameraController != null && TriggerTest.IsPlayer(other))
        {
            cameraController.startDecrease = false;
        }
    }
}
