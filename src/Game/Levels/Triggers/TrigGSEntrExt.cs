/*
 * Start takes the callback lists from TrigEntr and TrigExit, and the runner's body then runs one
 * on entry and the other on exit.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Runs one callback list when the runner's body enters and another when it leaves.</summary>
public sealed class TrigGSEntrExt : Component
{
    public GameObject? TrigEntr;
    private privateGameState? entrGSExecute;
    public GameObject? TrigExit;
    private privateGameState? extGSExecute;

    protected override void Start()
    {
        // Looked up once, so changing TrigEntr or TrigExit later has no effect; a missing list
        // makes its event do nothing.
        entrGSExecute = TrigEntr?.GetComponent<privateGameState>();
        extGSExecute = TrigExit?.GetComponent<privateGameState>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            entrGSExecute?.ExecuteAll();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            extGSExecute?.ExecuteAll();
        }
    }
}
