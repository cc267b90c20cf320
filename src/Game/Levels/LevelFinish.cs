using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The finish line of a level: when the runner crosses it (tag only) the level's finish state runs, once per attempt.</summary>
public sealed class LevelFinish : Component
{
    public GameState? finishState;
    public bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (reached || finishState == null || !TriggerTest.IsPlayer(other))
        {
            return;
        }
        var controller = GameGlobals.InstanceOrNull?.controller;
        if (controller == null || controller.isGameOver || !controller.enabled)
        {
            return;
        }
        reached = true;
        finishState.ExecuteAll();
    }

    /// <summary>A new attempt (after a crash) may finish again.</summary>
    public void Rearm() => reached = false;
}
