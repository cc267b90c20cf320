using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A volume that imposes a speed and the car-mode flag on the controller when the character enters it.</summary>
public sealed class CarSpeedAss : Component
{
    public float currentLevelSpeed;
    public bool CarMode;
    public GameObject? Globals;
    public Controller? controllerplayer;

    protected override void Start()
    {
        Globals = GameObject.Find("Globals");
        controllerplayer = Globals != null ? Globals.GetComponent<Controller>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("ChangeWith") || controllerplayer == null)
        {
            return;
        }
        controllerplayer.CarMode = CarMode;
        controllerplayer.currentLevelSpeed = currentLevelSpeed;
    }
}
