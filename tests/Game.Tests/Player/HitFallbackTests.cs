using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

public sealed class HitFallbackTests
{
    [Fact]
    public void Without_a_capsule_the_contact_reads_the_runner_s_z_not_his_x()
    {
        using var rig = new RunnerRig();
        var c = rig.controller;
        rig.Seconds(0.2f);
        c.enabled = false;
        rig.player.position = new Vector3(9f, 0f, 2f);
        c.trackMovementLast = 1;
        c.characterCollider = null; // the fallback: no trigger capsule to measure
        var obstacle = new GameObject("barrier");
        var body = new GameObject("obstacle", obstacle.transform) { tag = "obstacle" };
        var box = body.AddComponent<BoxCollider>();
        box.center = new Vector3(9.5f, 1.2f, 3.5f); // just ahead in his lane, a touch to the right
        box.size = new Vector3(7.6f, 2.4f, 1f);
        rig.rt.Step(RunnerRig.Frame);

        c.OnCharacterColliderEnterTrigger(box);

        // his x (9) read as the capsule's z would put him past the front (3) and make it a side touch
        Assert.True(c.isGameOver, "a head-on contact ends the run");
    }
}
