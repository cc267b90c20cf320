using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Hands the runner's movement to its animation (root motion) when the runner passes (tag only).</summary>
public sealed class RootTrig : Component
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
            controllerplayer?.ApplyRootMotion();
        }
    }
}
