/*
 * Start finds the camera controller on the globals object, and each entry by the runner copies
 * this trigger's three field-of-view settings to it and raises its Fieldofview flag. Nothing here
 * advances the swell or ends it on exit.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Starts the camera's field-of-view swell when the runner enters (tag only).</summary>
public sealed class CamFieldofView : Component
{
    public GameObject? Globals;
    public CameraController? cameraController;
    public float FieldofViewDelay;
    public float FieldofViewIncrese;
    public float FieldofViewDecrease;
    public bool Fieldofview;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        cameraController = Globals?.GetComponent<CameraController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var c = cameraController;
        // With no controller found, the entry is ignored.
        if (c == null || !TriggerTest.IsPlayer(other))
        {
            return;
        }
        c.FieldofViewDelay = FieldofViewDelay;
        c.FieldofViewIncrese = FieldofViewIncrese;
        c.FieldofViewDecrease = FieldofViewDecrease;
        c.Fieldofview = true;
    }
}
