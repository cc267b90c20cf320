/*
 * Makes a simple jointed figure and the animations that move it, in two separate steps:
 * BuildController creates the clips, and Build assembles the parts and attaches the controller it
 * is given. The two are tied together by names alone, since a clip addresses a part by its path
 * below the root, such as "body/torso/armL". Renaming or re-parenting a part in Build therefore
 * requires the same change in the clips. Heights are shared in the same way: the clips place the
 * body at the 1.8 that Build uses.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A capsule-and-box figure that stands in for the runner model until the art kit's runner is in: hips, torso,
/// head, arms and legs as bones, and an animator controller with every state the game plays.
/// </summary>
public static class StandInRunner
{
    /// <summary>
    /// Lists the same names, in the same order, as the AddState calls below; the two are kept in
    /// step by hand.
    /// </summary>
    public static readonly string[] StateNames =
    {
        "lookAround", "run", "jump", "roll", "hiphop", "UpScifiAnimation", "FireAnim",
    };

    /// <summary>The states of the runner's animator, "lookAround" first (the idle the model wakes in).</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("StandInRunner");
        // The body's standing position. Move keys hold whole positions, not offsets, so this must
        // equal the place Build gives the body, or the figure would sink or float.
        var down = new Vector3(0f, 1.8f, 0f);
        // The last key repeats the first, so the loop restarts without a jerk; the other looping
        // clips also end in the pose they began with.
        controller.AddState(new AnimationClip("lookAround", 2f, loop: true)
            .Rotate("body/torso/head", (0f, new Vector3(0f, -35f, 0f)), (1f, new Vector3(0f, 35f, 0f)), (2f, new Vector3(0f, -35f, 0f))));
        // The legs swing in opposition, and each arm swings against the leg on its own side. The
        // body rises twice per cycle, at 0.125 and 0.375, midway between the extremes of the
        // swing.
        controller.AddState(new AnimationClip("run", 0.5f, loop: true)
            .Rotate("body/legL", (0f, new Vector3(35f, 0f, 0f)), (0.25f, new Vector3(-35f, 0f, 0f)), (0.5f, new Vector3(35f, 0f, 0f)))
            .Rotate("body/legR", (0f, new Vector3(-35f, 0f, 0f)), (0.25f, new Vector3(35f, 0f, 0f)), (0.5f, new Vector3(-35f, 0f, 0f)))
            .Rotate("body/torso/armL", (0f, new Vector3(-30f, 0f, 0f)), (0.25f, new Vector3(30f, 0f, 0f)), (0.5f, new Vector3(-30f, 0f, 0f)))
            .Rotate("body/torso/armR", (0f, new Vector3(30f, 0f, 0f)), (0.25f, new Vector3(-30f, 0f, 0f)), (0.5f, new Vector3(30f, 0f, 0f)))
            .Move("body", (0f, down), (0.125f, down + new Vector3(0f, 0.15f, 0f)), (0.25f, down),
                (0.375f, down + new Vector3(0f, 0.15f, 0f)), (0.5f, down)));
        // Plays once. The arms have their last key at 0.2 while the legs go on to 0.6.
        controller.AddState(new AnimationClip("jump", 0.6f)
            .Rotate("body/legL", (0f, Vector3.zero), (0.2f, new Vector3(-50f, 0f, 0f)), (0.6f, new Vector3(-20f, 0f, 0f)))
            .Rotate("body/legR", (0f, Vector3.zero), (0.2f, new Vector3(-20f, 0f, 0f)), (0.6f, new Vector3(-5f, 0f, 0f)))
            .Rotate("body/torso/armL", (0f, Vector3.zero), (0.2f, new Vector3(0f, 0f, 150f)))
            .Rotate("body/torso/armR", (0f, Vector3.zero), (0.2f, new Vector3(0f, 0f, -150f))));
        // Lowers the body by 1.1 for the roll, as it turns about its own centre with the legs
        // tucked in.
        var low = new Vector3(0f, 0.7f, 0f);
        // Pairs of equal keys hold the height and the legs still. The turn is keyed in quarters of
        // 90 degrees every 0.1625 seconds, which fixes its direction, and it ends at 360, the same
        // pose as 0.
        controller.AddState(new AnimationClip("roll", 0.65f, loop: true)
            .Move("body", (0f, low), (0.65f, low))
            .Rotate("body", (0f, Vector3.zero), (0.1625f, new Vector3(90f, 0f, 0f)), (0.325f, new Vector3(180f, 0f, 0f)),
                (0.4875f, new Vector3(270f, 0f, 0f)), (0.65f, new Vector3(360f, 0f, 0f)))
            .Rotate("body/legL", (0f, new Vector3(-100f, 0f, 0f)), (0.65f, new Vector3(-100f, 0f, 0f)))
            .Rotate("body/legR", (0f, new Vector3(-100f, 0f, 0f)), (0.65f, new Vector3(-100f, 0f, 0f))));
        // One arm rises while the other comes down, and the body dips from 1.8 to 1.55 twice per
        // loop.
        controller.AddState(new AnimationClip("hiphop", 0.8f, loop: true)
            .Move("body", (0f, down), (0.2f, down - new Vector3(0f, 0.25f, 0f)), (0.4f, down), (0.6f, down - new Vector3(0f, 0.25f, 0f)), (0.8f, down))
            .Rotate("body/torso/armL", (0f, new Vector3(0f, 0f, 60f)), (0.4f, new Vector3(0f, 0f, 160f)), (0.8f, new Vector3(0f, 0f, 60f)))
            .Rotate("body/torso/armR", (0f, new Vector3(0f, 0f, -160f)), (0.4f, new Vector3(0f, 0f, -60f)), (0.8f, new Vector3(0f, 0f, -160f))));
        controller.AddState(new AnimationClip("UpScifiAnimation", 1f)
            .Rotate("body/torso/armL", (0f, Vector3.zero), (0.3f, new Vector3(0f, 0f, 170f)))
            .Rotate("body/torso/armR", (0f, Vector3.zero), (0.3f, new Vector3(0f, 0f, -170f))));
        // Keys only the right arm: up within 0.1 seconds, then held there by the equal key at 0.4.
        controller.AddState(new AnimationClip("FireAnim", 0.4f)
            .Rotate("body/torso/armR", (0f, Vector3.zero), (0.1f, new Vector3(-90f, 0f, 0f)), (0.4f, new Vector3(-90f, 0f, 0f))));
        return controller;
    }

    /// <summary>Builds the figure under <paramref name="parent"/> with its feet at the parent's origin.</summary>
    public static GameObject Build(string name, Transform? parent, AnimatorController controller)
    {
        var skin = Palette.SkinDark;
        var shirt = Palette.ShirtTeal;
        var shorts = Palette.DenimBlue;
        var root = new GameObject(name, parent);
        // The height follows from the leg: the shoe's underside is 1.7 below the hip joint, which
        // is 0.1 below the body's origin, so 1.8 puts the feet at 0.
        var body = SceneMeshes.Part("body", root.transform, SceneMeshes.Box(new Vector3(1.1f, 0.4f, 0.6f), shorts), new Vector3(0f, 1.8f, 0f));
        // The box is shifted up by half its height, so the torso's origin is at its lower edge and
        // it pivots at the waist.
        var torso = SceneMeshes.Part("torso", body.transform, SceneMeshes.Box(new Vector3(1.2f, 1.4f, 0.7f), shirt, new Vector3(0f, 0.7f, 0f)),
            new Vector3(0f, 0.2f, 0f));
        var head = new MeshBuilder()
            .Sphere(0.42f, skin, new Vector3(0f, 0.4f, 0f))
            .Box(new Vector3(0.9f, 0.14f, 0.9f), Palette.HeadbandRed, new Vector3(0f, 0.55f, 0f))
            .ToMesh("Head");
        SceneMeshes.Part("head", torso.transform, head, new Vector3(0f, 1.45f, 0f));
        // The capsule hangs below its origin, so rotating the part swings it from the shoulder.
        // Both arms share this mesh, and both legs share theirs.
        var arm = SceneMeshes.Capsule(0.16f, 1.35f, skin, new Vector3(0f, -0.6f, 0f));
        // The torso's half width of 0.6 plus the arm's radius of 0.16 is 0.76, so 0.78 leaves the
        // arm just clear of it.
        SceneMeshes.Part("armL", torso.transform, arm, new Vector3(-0.78f, 1.3f, 0f));
        SceneMeshes.Part("armR", torso.transform, arm, new Vector3(0.78f, 1.3f, 0f));
        var leg = new MeshBuilder()
            .Capsule(0.2f, 1.6f, shorts, new Vector3(0f, -0.75f, 0f))
            .Box(new Vector3(0.4f, 0.2f, 0.6f), Palette.ShoeWhite, new Vector3(0f, -1.6f, 0.1f))
            .ToMesh("Leg");
        SceneMeshes.Part("legL", body.transform, leg, new Vector3(-0.3f, -0.1f, 0f));
        SceneMeshes.Part("legR", body.transform, leg, new Vector3(0.3f, -0.1f, 0f));
        // Sits on the root because the clip paths start at "body", its direct child; the root's
        // own name is free.
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return root;
    }
}
