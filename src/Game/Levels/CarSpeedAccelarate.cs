/*
 * Nudges the controller's currentLevelSpeed towards SpeedNarmal at each physics step, with
 * separate rates for slowing and gaining; without a Controller on the "Globals" object it does
 * nothing.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Holds the car's speed near <see cref="SpeedNarmal"/>: faster slows down, slower speeds up.</summary>
public sealed class CarSpeedAccelarate : Component
{
    public GameObject? Globals;
    public Controller? controllerplayer;
    public bool CarMode;
    public float SpeedNarmal;
    public float SpeedDecrDelay;
    public float SpeedEncrDelay;

    protected override void Start()
    {
        Globals = GameObject.Find("Globals");
        controllerplayer = Globals != null ? Globals.GetComponent<Controller>() : null;
        if (CarMode && controllerplayer != null)
        {
            controllerplayer.CarMode = true;
        }
    }

    protected override void FixedUpdate()
    {
        var c = controllerplayer;
        if (c == null)
        {
            return;
        }
        var dt = Time.deltaTime;
        if (c.currentLevelSpeed >= SpeedNarmal)
        {
            c.currentLevelSpeed -= SpeedDecrDelay * dt;
        }
        // Tested after the decrease, so both steps can apply at once: with a target of 20, rates 5
        // and 10 and a 0.02 s step, 20 drops to 19.9, then rises to 20.1.
        if (c.currentLevelSpeed <= SpeedNarmal)
        {
            c.currentLevelSpeed += SpeedEncrDelay * dt;
        }
    }
}
