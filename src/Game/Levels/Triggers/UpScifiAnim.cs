using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays the runner's lift-off animation when the runner passes (tag only).</summary>
public sealed class UpScifiAnim : Component
{
    public GameObject? Globals;
    public Controller? controllerplayer;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        controllerplayer = Globals?.GetComponent<Controller>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayer(other))
        {
            controllerplayer?.UpScifiAnim();
        }
    }
}
