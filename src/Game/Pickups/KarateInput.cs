using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The karate tap during a run: the key K or a press of the pointer (a click or a touch) taps, as the
/// gamepad's X does through the controller's "Fire1"; inside a fighter's zone the runner kicks.
/// </summary>
public sealed class KarateInput : Component
{
    public const KeyCode KarateKey = KeyCode.K;

    protected override void Update()
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null || !globals.isInGamePlay() || globals.player == null)
        {
            return;
        }
        if (Input.GetKeyDown(KarateKey) || Input.GetMouseButtonDown(0))
        {
            CharacterObstacle.onClick(globals.player.transform.position);
        }
    }
}
