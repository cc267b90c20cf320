using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Runs the callback list of <see cref="WinObs"/> when the runner's body enters.</summary>
public sealed class TrigGameStates : Component
{
    public GameObject? WinObs;
    private privateGameState? GSExecute;

    protected override void Start() => GSExecute = WinObs?.GetComponent<privateGameState>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            GSExecute?.ExecuteAll();
        }
    }
}
