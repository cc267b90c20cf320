using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Sets the camera's distance, height and pitch at once when the runner enters (tag only).</summary>
public sealed class CameChangeDH : Component
{
    public GameObject? Globals;
    public CameraController? cameraController;
    public float distance;
    public float height;
    public float rotationX;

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
        c.distance = distance;
        c.height = height;
        c.rotationX = rotationX;
    }
}
