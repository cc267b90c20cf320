using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Switches objects on and off when the runner enters (the A lists) and leaves (the B lists); tag only.</summary>
public sealed class GOtruefalse : Component
{
    public GameObject?[] ATrueGamObjs = Array.Empty<GameObject?>();
    public GameObject?[] AFalseGamObjs = Array.Empty<GameObject?>();
    public GameObject?[] BTrueGamObjs = Array.Empty<GameObject?>();
    public GameObject?[] BFalseGamObjs = Array.Empty<GameObject?>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayer(other))
        {
            TriggerTest.SetAll(ATrueGamObjs, true);
            TriggerTest.SetAll(AFalseGamObjs, false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerTest.IsPlayer(other))
        {
            TriggerTest.SetAll(BTrueGamObjs, true);
            TriggerTest.SetAll(BFalseGamObjs, false);
        }
    }
}
