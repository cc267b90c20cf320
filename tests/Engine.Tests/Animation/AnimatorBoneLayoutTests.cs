/*
 * Checks that a controller's bone layout is reused while its clips stay the same and built anew
 * once they change. Rig makes a small Hips and Tail hierarchy for a controller, a step of zero
 * seconds writes the pose without moving time, and X reads the bone back. The layout is shared,
 * but the bones each animator moves are its own.
 */
namespace SavannaSprint.Engine.Tests.Animation;

/// <summary>Animators of one controller bind their own bones over one shared layout of its clips.</summary>
public sealed class AnimatorBoneLayoutTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Linear keys make the expected numbers plain: x is 10 times the normalized time.
    /// </summary>
    private static AnimationClip Slide() =>
        new AnimationClip("slide", 1f) { interpolation = KeyInterpolation.Linear }
            .Move("Hips", (0f, Vector3.zero), (1f, new Vector3(10f, 0f, 0f)));

    private static Animator Rig(string name, AnimatorController controller)
    {
        var root = new GameObject(name);
        var hips = new GameObject("Hips", root.transform);
        _ = new GameObject("Tail", hips.transform);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static float X(Animator a, string path) => a.transform.Find(path)!.localPosition.x;

    [Fact]
    public void Two_animators_of_one_controller_share_its_layout_and_each_moves_its_own_bones()
    {
        var c = new AnimatorController("c");
        c.AddState(Slide());
        var a = Rig("a", c);
        var b = Rig("b", c);
        a.Play("slide", 0, 0.5f);
        b.Play("slide", 0, 0.2f);
        _rt.Step(0f);

        Assert.Equal(5f, X(a, "Hips"), 2);
        Assert.Equal(2f, X(b, "Hips"), 2);
        // Two calls with no change between them return the same object, so the layout is not
        // rebuilt per call.
        Assert.Same(c.BoneLayout(), c.BoneLayout());
    }

    [Theory]
    [InlineData("a track for a new bone")]
    [InlineData("a new channel on a bone")]
    [InlineData("a new state")]
    public void An_animator_bound_after_the_clips_changed_moves_the_bones_they_gained(string change)
    {
        var c = new AnimatorController("c");
        var slide = Slide();
        if (change == "a new channel on a bone")
        {
            slide.Rotate("Hips/Tail", (0f, Vector3.zero)); // the tail turns only, to begin with
        }
        c.AddState(slide);
        var first = Rig("first", c);
        first.Play("slide", 0, 0.5f);
        _rt.Step(0f);
        // Taken after the first animator has been bound and stepped, so an old layout exists that
        // must not be handed to the later animator.
        var before = c.BoneLayout();

        // A single key holds its value for the whole clip, so the tail stands at x = 4 whatever
        // the time.
        var tail = (0f, new Vector3(4f, 0f, 0f));
        if (change == "a new state")
        {
            c.AddState(new AnimationClip("wag", 1f).Move("Hips/Tail", tail));
        }
        else
        {
            slide.Move("Hips/Tail", tail);
        }
        var later = Rig("later", c);
        later.Play(change == "a new state" ? "wag" : "slide", 0, 0.5f);
        _rt.Step(0f);

        Assert.NotSame(before, c.BoneLayout());
        Assert.Equal(4f, X(later, "Hips/Tail"), 2);
    }
}
