/*
 * Start finds the runner's Controller on the globals object, and an entry by the runner's body
 * overwrites its three lane positions, lean angle and lane-change time. There is no exit handler,
 * so the new values outlast the visit until something else writes them.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Retunes the runner's lanes (a narrow bridge, say) when its body enters: lane positions, lean angle, lane-change time.</summary>
public sealed class LaneCoTrig : Component
{
    public float lefttrackSpacing;
    public float centertrackSpacing;
    public float righttrackSpacing;
    public float characterAngle;
    public float laneChangeTime;
    public GameObject? Globals;
    public Controller? controllerplayer;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        controllerplayer = Globals?.GetComponent<Controller>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var c = controllerplayer;
        // A missing controller makes the trigger do nothing.
        if (c == null || !TriggerTest.IsPlayerBody(other))
        {
            return;
        }
        c.LefttrackSpacing = lefttrackSpacing;
        c.CentertrackSpacing = centertrackSpacing;
        c.RighttrackSpacing = righttrackSpacing;
        c.characterAngle = characterAngle;
        c.laneChangeTime = laneChangeTime;
    }
}
