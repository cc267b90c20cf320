/*
 * Checks when an animator may skip writing its bones, and that its time and states run on
 * regardless. MakeRig places a model whose hips move 10 units a second, MakeCamera looks at it
 * from the origin, and Run steps frames of 0.02 s. The tests then compare the hips, which show
 * whether a pose was written, with the normalized time, which must be the same either way.
 */
namespace SavannaSprint.Engine.Tests.Animation;

/// <summary>An animator out of the main camera's sight lets its time run but leaves the bones alone.</summary>
[Collection(TimedCollection.Name)]
public sealed class AnimatorCullingTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>"slide" (2 s): Hips x 0 → 20, default.</summary>
    private static Animator MakeRig(Vector3 at)
    {
        var root = new GameObject("rig");
        root.transform.position = at;
        _ = new GameObject("Hips", root.transform);
        var c = new AnimatorController("test");
        c.AddState(new AnimationClip("slide", 2f) { interpolation = KeyInterpolation.Linear }
            .Move("Hips", (0f, Vector3.zero), (2f, new Vector3(20f, 0f, 0f))));
        // The default state starts by itself, so the tests need no Play call.
        c.defaultState = "slide";
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        return animator;
    }

    private static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 1000f;
        return camera; // at the origin looking along +z
    }

    private static float HipsX(Animator a) => a.transform.Find("Hips")!.localPosition.x;

    private void Run(int frames) => _rt.RunFrames(frames, 0.02f);

    /// <summary>
    /// Half a second is a quarter of the 2 s clip, so a posed rig has its hips at 5. Slightly
    /// behind the camera (-10) still poses while -60 does not, and a rig 250 to the side at depth
    /// 10 is posed too: being far to the side is not enough to be culled.
    /// </summary>
    [Theory]
    // fog ends at 300 by default: with the margin, 320 is still seen, 400 is not
    [InlineData(0f, 0f, 100f, false)]
    [InlineData(0f, 0f, 320f, false)]
    [InlineData(0f, 0f, 400f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, -60f, true)]
    [InlineData(250f, 0f, 10f, false)]
    public void Out_of_sight_the_bones_stay_and_the_time_runs(float x, float y, float z, bool culled)
    {
        MakeCamera();
        var a = MakeRig(new Vector3(x, y, z));
        Run(25); // 0.5 s
        if (culled)
        {
            // The hips were created at 0 and no pose has been written since.
            Assert.Equal(0f, HipsX(a), 3);
        }
        else
        {
            Assert.Equal(5f, HipsX(a), 1);
        }
        Assert.Equal(0.25f, a.GetCurrentNormalizedTime(), 2);
    }

    [Fact]
    public void Back_in_sight_it_takes_the_pose_of_its_time_at_once()
    {
        var camera = MakeCamera();
        var a = MakeRig(new Vector3(0f, 0f, 900f));
        Run(25);
        Assert.Equal(0f, HipsX(a), 3);
        // The rig is now 100 ahead of the camera. Had its time stood still while unseen, the hips
        // would reach 5 and not 10.
        camera.transform.position = new Vector3(0f, 0f, 800f);
        Run(25); // 1 s in all
        Assert.Equal(10f, HipsX(a), 1);
    }

    [Theory]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, false)]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, true)]
    public void Where_nothing_draws_only_an_always_animating_animator_poses_and_every_state_moves_on(AnimatorCullingMode mode, bool posed)
    {
        _rt.drawn = false;
        MakeCamera();
        var a = MakeRig(new Vector3(0f, 0f, 10f)); // in plain sight
        // The states are changed through the controller the rig already holds, before the first
        // frame runs.
        var c = a.runtimeAnimatorController!;
        c.AddState(new AnimationClip("rest", 1f, loop: true).Move("Hips", (0f, new Vector3(0f, 3f, 0f))));
        c.FindState("slide")!.loop = false;
        c.FindState("slide")!.next = "rest";
        a.cullingMode = mode;
        Run(25); // 0.5 s into the slide
        Assert.Equal(posed ? 5f : 0f, HipsX(a), 1);
        Assert.Equal(0.25f, a.GetCurrentNormalizedTime(), 2);
        Run(100); // 2.5 s: the slide ended and handed over to "rest"
        Assert.Equal("rest", a.GetCurrentStateName());
        // "rest" lifts the hips to y = 3, so this height tells a written pose from a state that
        // merely changed.
        Assert.Equal(posed ? 3f : 0f, a.transform.Find("Hips")!.localPosition.y, 2);
    }

    [Theory]
    [InlineData("always")]
    [InlineData("no camera")]
    [InlineData("no fog, far plane")]
    public void It_poses_when_told_to_always_or_with_nothing_to_see_from(string how)
    {
        // At 500 the rig is past the fog, where the default mode with a camera would leave the
        // bones alone, so the pose must come from the case under test.
        var a = MakeRig(new Vector3(0f, 0f, 500f));
        if (how != "no camera")
        {
            MakeCamera();
        }
        if (how == "always")
        {
            a.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        }
        if (how == "no fog, far plane")
        {
            RenderSettings.fog = false; // drawn up to the camera's far plane, 1000
        }
        Run(25);
        Assert.Equal(5f, HipsX(a), 1);
    }
}
