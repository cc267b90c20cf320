using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The runner's rig: "Player" with its mover, and below it the model "playerController" (tagged
/// "ChangeWith") with the kinematic body and the trigger capsule that meet the track.
/// </summary>
public sealed class RunnerPart
{
    public GameObject player = null!;
    public GameObject model = null!;

    /// <summary>The runner model's animation states, for the controller.</summary>
    public AnimatorController states = null!;

    public static RunnerPart Build(SceneBuildContext ctx)
    {
        var rig = new RunnerPart { states = Models.RunnerController };
        var player = new GameObject("Player");
        var mover = player.AddComponent<CharacterMover>();
        mover.height = 3.5f;
        mover.radius = 0.6f;
        mover.center = new Vector3(0f, 1.75f, 0.04f);
        mover.slopeLimit = 45f;
        mover.stepOffset = 0.3f;
        var shadow = player.AddComponent<BlobShadow>(); // follows the runner, fading as he jumps
        shadow.radius = 1.3f;
        var model = Models.Runner(player.transform);
        model.name = "playerController";
        model.tag = "ChangeWith";
        var body = model.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        body.angularDrag = 0.5f;
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 2.15f, 0.04f);
        capsule.radius = 0.79f;
        capsule.height = 4.2f;
        model.AddComponent<ColliderTrigger>();
        rig.player = player;
        rig.model = model;
        return rig;
    }
}
