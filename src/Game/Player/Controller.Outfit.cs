using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The runner's model kept from one run to the next: while the shop's choice stays the same, the
/// reset puts the worn model back into the state a fresh copy of the showcase would start in
/// (place, bone pose, animation, physics parts) instead of copying the showcase again, so a reset
/// makes nothing new.
/// </summary>
public sealed partial class Controller
{
    private ShopWindowCharacterItem? _keptItem;
    private GameObject? _keptSource;
    private GameObject? _keptModel;

    /// <summary>Remembers that <paramref name="model"/>, worn now, is a copy of <paramref name="item"/>'s showcase.</summary>
    private void KeepWorn(ShopWindowCharacterItem item, GameObject model)
    {
        _keptItem = item;
        _keptSource = item.characterMesh;
        _keptModel = model;
    }

    private void ForgetWorn()
    {
        _keptItem = null;
        _keptSource = null;
        _keptModel = null;
    }

    /// <summary>
    /// Wears the kept model again when it is a copy of <paramref name="item"/>'s present showcase and
    /// still the runner's; false (nothing done) when a fresh copy is needed.
    /// </summary>
    private bool RewearKept(ShopWindowCharacterItem item)
    {
        var model = _keptModel;
        var source = item.characterMesh;
        if (model == null || !model.isAlive || source == null || !source.isAlive
            || !ReferenceEquals(item, _keptItem) || !ReferenceEquals(source, _keptSource)
            || player == null || characterCollider == null || characterColliderTrigger == null
            || !ReferenceEquals(characterCollider.gameObject, model) || !ReferenceEquals(characterColliderTrigger.gameObject, model)
            || model.GetComponent<Rigidbody>() is not { } body || model.GetComponent<CharacterMover>() is not { } mover)
        {
            return false;
        }

        model.SetActive(source.activeSelf);
        // the showcase's pose below the root, as a copy of it would take it
        CopyPose(source.transform, model.transform);
        var t = model.transform;
        t.SetParent(player.transform, false);
        t.SetLocalPositionAndRotation(Vector3.zero, Quaternion.identity);
        t.localScale = Vector3.one;
        model.name = "playerController";
        model.tag = "ChangeWith";

        var animator = model.GetComponent<Animator>();
        if (animator != null)
        {
            var shown = source.GetComponent<Animator>();
            if (shown != null)
            {
                animator.speed = shown.speed;
                animator.unscaledTime = shown.unscaledTime;
                animator.cullingMode = shown.cullingMode;
            }
            animator.runtimeAnimatorController = playerRuntimeAnimController;
            animator.BindNow(); // as a fresh copy: its bones found now, not at its first frame
            animator.applyRootMotion = false;
            playerAnimator = animator;
            PlayAnimation("lookAround");
        }

        // the physics parts as Wear makes them, leaving their contacts as new ones would (none)
        SetUpBody(body);
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
        var capsule = characterCollider;
        SetUpCapsule(capsule);
        SetUpMover(mover);

        Reenable(body);
        Reenable(capsule);
        Reenable(mover);
        Reenable(characterColliderTrigger);
        RouteContacts(characterColliderTrigger);

        var globals = GameGlobals.InstanceOrNull;
        if (globals != null)
        {
            globals.playerController = model;
        }
        return true;
    }

    private static void Reenable(Component c)
    {
        c.enabled = false;
        c.enabled = true;
    }

    /// <summary>Copies the local pose of <paramref name="from"/>'s hierarchy onto the same-named children of <paramref name="to"/>.</summary>
    private static void CopyPose(Transform from, Transform to)
    {
        var n = Math.Min(from.childCount, to.childCount);
        for (var i = 0; i < n; i++)
        {
            var a = from.GetChild(i);
            var b = to.GetChild(i);
            if (a.gameObject.name != b.gameObject.name)
            {
                continue;
            }
            b.SetLocalPositionAndRotation(a.localPosition, a.localRotation);
            b.localScale = a.localScale;
            CopyPose(a, b);
        }
    }

    // the runner's physics parts, as a fresh copy wears them and as a reset puts them back

    private static void SetUpBody(Rigidbody body)
    {
        body.mass = 1f;
        body.drag = 0f;
        body.angularDrag = 0.5f;
        body.useGravity = false;
        body.isKinematic = true;
        body.interpolation = RigidbodyInterpolation.None;
        body.collisionDetectionMode = CollisionDetectionMode.Discrete;
    }

    private static void SetUpCapsule(CapsuleCollider capsule)
    {
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 2.15f, 0.04f);
        capsule.radius = 0.79f;
        capsule.height = 4.2f;
        capsule.direction = 1;
    }

    private static void SetUpMover(CharacterMover mover)
    {
        mover.slopeLimit = 45f;
        mover.stepOffset = 0.3f;
        mover.skinWidth = 0.36f;
        mover.minMoveDistance = 0.001f;
        mover.center = new Vector3(0f, 2.15f, 0.04f);
        mover.radius = 0.1f;
        mover.height = 4f;
    }
}
