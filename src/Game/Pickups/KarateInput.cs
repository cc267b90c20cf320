using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The karate tap during a run: the karate keys (K unless rebound) or a press of the pointer (a click or a touch) taps, as the
/// gamepad's X does through the controller's "Fire1"; inside a fighter's zone the runner kicks.
/// </summary>
public sealed class KarateInput : Component
{
    /// <summary>The first key bound to karate (K unless the player chose another).</summary>
    public static KeyCode KarateKey => ActionMap.Primary(GameAction.Karate);

    protected override void Update()
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null || !globals.isInGamePlay() || globals.player == null)
        {
            return;
        }
        if (ActionMap.Down(GameAction.Karate) || Input.GetMouseButtonDown(0))
        {
            CharacterObstacle.onClick(globals.player.transform.position);
        }
    }
}
