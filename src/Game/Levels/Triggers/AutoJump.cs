using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A ramp that throws the runner: when the runner's body enters (or on <see cref="AutoJumps"/>) the
/// controller takes this gravity and jump height, unless <see cref="noSpeed"/> this speed, and
/// unless <see cref="noJump"/> it jumps.
/// </summary>
public sealed class AutoJump : Component
{
    public bool noJump;
    public bool noSpeed;
    public float currentLevelSpeed;
    public float gravity;
    public float jumpheight;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            AutoJumps();
        }
    }

    public void AutoJumps()
    {
        var controller = GameGlobals.InstanceOrNull?.controller;
        if (controller == null)
        {
            return;
        }
        controller.gravity = gravity;
        controller.jumpheight = jumpheight;
        if (!noSpeed)
        {
            controller.currentLevelSpeed = currentLevelSpeed;
        }
        if (!noJump)
        {
            controller.doJump();
        }
    }
}
