/*
 * Checks the Animator from the outside: playing, fading, moving on to a next state, rebinding,
 * copying and sharing a controller. Most tests build a rig with MakeRig and MakeController, start
 * a state, let time pass with Run or a zero-length step that just writes the pose, and then read
 * the local position or rotation of a bone. The clips give the hips a different x each, so a
 * number tells which state or blend produced it. One runtime per test holds the objects, the clock
 * and the log.
 */
namespace SavannaSprint.Engine.Tests.Animation;

[Collection(TimedCollection.Name)]
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The rest height of 1 differs from the y = 0 that the clips write, so returning to rest
    /// cannot be mistaken for a clip's pose.
    /// </summary>
    private static readonly Vector3 HipsBind = new(0f, 1f, 0f);
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private CaptureLog log => (CaptureLog)_rt.services.log;

    /// <summary>
    /// "slide" (1 s): Hips x 0 → 10; "cycle" (1 s, loop, default): Hips x 0 → 10 → 0; "hold": Hips x 20;
    /// "raise" (0.5 s): Arm pitch 0 → 90, Hips left to the rest pose; "shot" (0.5 s) then "cycle".
    /// </summary>
    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("test");
        var x = (float v) => new Vector3(v, 0f, 0f);
        c.AddState(new AnimationClip("slide", 1f) { interpolation = KeyInterpolation.Linear }.Move("Hips", (0f, x(0)), (1f, x(10))));
        c.AddState(new AnimationClip("cycle", 1f, loop: true) { interpolation = KeyInterpolation.Linear }
            .Move("Hips", (0f, x(0)), (0.5f, x(10)), (1f, x(0))));
        c.AddState(new AnimationClip("hold", 1f, loop: true).Move("Hips", (0f, x(20))));
        c.AddState(new AnimationClip("raise", 0.5f) { interpolation = KeyInterpolation.Linear }
            .Rotate("Hips/Arm", (0f, Vector3.zero), (0.5f, new Vector3(90f, 0f, 0f))));
        // AddState returns the new state, which is how "next" is set in the same statement.
        c.AddState(new AnimationClip("shot", 0.5f).Move("Hips", (0f, x(3)))).next = "cycle";
        c.defaultState = "cycle";
        return c;
    }

    private static Animator MakeRig(GameObject root, AnimatorController controller)
    {
        var hips = new GameObject("Hips", root.transform);
        // The bone must stand in its rest position before the animator binds it, because that is
        // what gets captured as the rest pose.
        hips.transform.localPosition = HipsBind;
        _ = new GameObject("Arm", hips.transform);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Rounds to whole frames of 0.02 s, so 0.24 s is 12 frames; a plain cast would lose a frame
    /// when the product lands just under a whole number.
    /// </summary>
    private void Run(float seconds) => _rt.RunFrames((int)MathF.Round(seconds * 50f), 0.02f);

    private static Transform Hips(Animator a) => a.transform.Find("Hips")!;

    /// <summary>
    /// "cycle" from 1.1 wraps to 0.1 and gives x = 2; after 2.6 s it is at 0.6, on the way down
    /// from 10, and gives 8. "slide" stays at its last key, 10, once past the end.
    /// </summary>
    [Theory]
    [InlineData("slide", 0f, 0.3f, 3f)]
    [InlineData("slide", 0.5f, 0f, 5f)]
    [InlineData("slide", 1.25f, 0f, 10f)]
    [InlineData("slide", 0f, 3f, 10f)]
    [InlineData("cycle", 1.1f, 0f, 2f)]
    [InlineData("cycle", 0f, 2.6f, 8f)]
    public void Play_from_a_normalized_time_wraps_looping_clips_and_clamps_others(string state, float normalized, float seconds, float expectedX)
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play(state, 0, normalized);
        _rt.Step(0f);
        if (seconds > 0f)
        {
            Run(seconds);
        }
        Assert.Equal(expectedX, Hips(a).localPosition.x, 2);
        Assert.Equal(state, a.GetCurrentStateName());
        // The reported time is neither wrapped nor clamped: "slide" after 3 s reads 3. Seconds can
        // be added directly because both clips last 1 s.
        Assert.Equal(normalized + seconds, a.GetCurrentNormalizedTime(), 2);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("disabled")]
    [InlineData("timeScale")]
    public void A_stopped_animator_keeps_its_pose(string how)
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play("slide");
        Run(0.24f);
        var before = Hips(a).localPosition.x;
        // Makes sure the rig had moved, to about 2.4; a rig that never animated would pass the
        // comparison below as well.
        Assert.True(before > 2f);
        switch (how)
        {
            case "speed": a.speed = 0f; break;
            case "disabled": a.enabled = false; break;
            // A time scale of 0 stops the clock for the whole runtime, not just this animator.
            default: _rt.time.timeScale = 0f; break;
        }
        Run(0.5f);
        Assert.Equal(before, Hips(a).localPosition.x, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrossFade_blends_from_the_current_pose_over_the_transition(bool normalized)
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play("slide", 0, 0.5f);
        _rt.Step(0f);
        Assert.Equal(5f, Hips(a).localPosition.x, 3);
        if (normalized)
        {
            a.CrossFade("hold", 0.5f); // half the length of the 1 s clip playing now
        }
        else
        {
            a.CrossFadeInFixedTime("hold", 0.5f);
        }
        _rt.Step(0.25f);
        Assert.True(a.IsInTransition());
        // Half way from 5 to 20. The fade starts from the pose as it was: had "slide" run on
        // beneath it to 7.5, the result would be 13.75.
        Assert.Equal(12.5f, Hips(a).localPosition.x, 2);
        // The state being faded in counts as the current one from the start of the fade.
        Assert.Equal("hold", a.GetCurrentStateName());
        _rt.Step(0.25f);
        Assert.False(a.IsInTransition());
        Assert.Equal(20f, Hips(a).localPosition.x, 3);
    }

    [Fact]
    public void Channels_the_new_clip_leaves_alone_return_to_the_rest_pose()
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play("slide", 0, 0.5f);
        _rt.Step(0f);
        a.Play("raise", 0, 0.5f);
        _rt.Step(0f);
        // "raise" has no track for the hips, so they go back to their rest position and do not
        // stay at x = 5.
        Assert.Equal(HipsBind, Hips(a).localPosition);
        // Rotations are compared by the angle between them, which allows for rounding: half way
        // through "raise" is a pitch of 45.
        Assert.True(Quaternion.Angle(Quaternion.Euler(45f, 0f, 0f), Hips(a).Find("Arm")!.localRotation) < 0.05f);
    }

    [Fact]
    public void Rebind_restores_the_rest_pose_finds_bones_again_and_restarts_the_default_state()
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        // Moves both bones off their rest in turn, so that Rebind has something to undo.
        a.Play("raise", 0, 1f);
        _rt.Step(0f);
        a.Play("slide", 0, 0.5f);
        _rt.Step(0.1f);
        var oldArm = Hips(a).Find("Arm")!.gameObject;
        // Destroyed at once, so that the new bone of the same name is the one found at this path.
        GameObject.DestroyImmediate(oldArm);
        var newArm = new GameObject("Arm", Hips(a));

        a.Rebind();

        // Read with no step in between: Rebind itself writes the rest pose and goes back to the
        // default state.
        Assert.Equal(HipsBind, Hips(a).localPosition);
        Assert.Equal("cycle", a.GetCurrentStateName());
        Assert.Equal(0f, a.GetCurrentNormalizedTime());
        a.Play("raise", 0, 1f);
        _rt.Step(0f);
        // The new arm turns, so its path was looked up again and does not point at the destroyed
        // bone.
        Assert.True(Quaternion.Angle(Quaternion.Euler(90f, 0f, 0f), newArm.transform.localRotation) < 0.05f);
    }

    [Fact]
    public void A_finished_state_moves_on_to_its_next_state()
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play("shot");
        Run(0.4f);
        Assert.Equal("shot", a.GetCurrentStateName());
        // 0.6 s in all, past the 0.5 s of "shot".
        Run(0.2f);
        Assert.Equal("cycle", a.GetCurrentStateName());
    }

    [Fact]
    public void Unknown_states_are_logged_once_per_name_and_ignored()
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play("slide", 0, 0.5f);
        // Neither call may disturb "slide", and the second request for the same unknown name must
        // add no second message.
        a.Play("nope");
        a.CrossFade("nope", 0.1f);
        a.Play("Slide"); // names are case-sensitive
        _rt.Step(0f);
        Assert.False(a.HasState("nope"));
        Assert.True(a.HasState("slide"));
        Assert.Equal("slide", a.GetCurrentStateName());
        Assert.Equal(5f, Hips(a).localPosition.x, 3);
        Assert.Single(log.messages, m => m.Contains("'nope'", StringComparison.Ordinal));
        Assert.Single(log.messages, m => m.Contains("'Slide'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two states hold a clip named "a", of 1 s and 2 s, and the later one counts. A name that no
    /// clip has gives 0, and the animator must agree with its controller.
    /// </summary>
    [Theory]
    [InlineData("a", 2f)]
    [InlineData("b", 0.5f)]
    [InlineData("c", 0f)]
    public void Clip_length_is_the_last_clip_with_the_name(string clip, float expected)
    {
        var c = new AnimatorController();
        c.AddState("first", new AnimationClip("a", 1f));
        c.AddState("second", new AnimationClip("b", 0.5f));
        c.AddState("third", new AnimationClip("a", 2f));
        Assert.Equal(expected, c.GetClipLength(clip));
        var a = new GameObject("x").AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        Assert.Equal(expected, a.GetClipLength(clip));
    }

    [Fact]
    public void Playing_blending_and_moving_on_allocate_nothing_per_frame()
    {
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.Play("shot");
        _rt.RunFrames(40, 0.02f); // warm up: bones bound, "shot" handed on to "cycle"
        // Runs a fade once before the count, so that what a first fade sets up is not counted.
        a.CrossFade("slide", 0.2f);
        _rt.RunFrames(5, 0.02f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // One round is 50 passes, or 1 s: "shot" starts at pass 0 and "raise" fades in from
            // pass 10, 0.2 s later, so plays and fades both fall within the count.
            if (i % 50 == 0)
            {
                a.Play("shot");
            }
            if (i % 50 == 10)
            {
                a.CrossFadeInFixedTime("raise", 0.1f);
            }
            // Advances the animator directly, so the count covers its own work and not that of a
            // whole engine frame.
            a.Advance(0.02f);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Copies_drive_their_own_bones_and_keep_the_rest_pose_of_the_original()
    {
        // The copies are made from a template that has its own hips; moving the copies must leave
        // those at rest.
        var template = GameObject.CreateTemplate("rigTemplate");
        MakeRig(template, MakeController());
        var first = GameObject.Instantiate(template).GetComponent<Animator>()!;
        var second = GameObject.Instantiate(template).GetComponent<Animator>()!;
        first.Play("slide", 0, 0.5f);
        second.Play("slide", 0, 0.2f);
        _rt.Step(0f);
        Assert.Equal(5f, Hips(first).localPosition.x, 3);
        Assert.Equal(2f, Hips(second).localPosition.x, 3);
        Assert.Equal(HipsBind, template.transform.Find("Hips")!.localPosition);

        // a copy of a model caught mid-animation still knows where its bones rest
        var third = GameObject.Instantiate(first.gameObject).GetComponent<Animator>()!;
        // The copy starts with its bones where the source had them at that moment, at x = 5.
        // Rebind must still take it to the rest pose carried over from the template, without
        // moving the source.
        Assert.Equal(5f, Hips(third).localPosition.x, 3);
        third.Rebind();
        Assert.Equal(HipsBind, Hips(third).localPosition);
        Assert.Equal(5f, Hips(first).localPosition.x, 3);
    }

    [Fact]
    public void A_copied_rest_pose_is_shared_until_one_side_captures_a_bone_and_then_neither_sees_the_other()
    {
        // One bone serves for all captures: what counts is where it stood when Set was called.
        // Moving it to x = 2 afterwards must not change the "Hips" captured at 1.
        var bone = new GameObject("bone").transform;
        bone.localPosition = new Vector3(1f, 0f, 0f);
        var original = new AnimatorBindPose();
        original.Set("Hips", bone);
        var copy = (AnimatorBindPose)original.CloneWith(new CloneContext());
        // Made before either side adds a bone and never written to, so it must keep just "Hips".
        var copyOfCopy = (AnimatorBindPose)copy.CloneWith(new CloneContext());

        bone.localPosition = new Vector3(2f, 0f, 0f);
        copy.Set("Hips/Arm", bone);
        original.Set("Hips/Leg", bone);

        (bool arm, bool leg, float hipsX) Seen(AnimatorBindPose pose) =>
            (pose.TryGet("Hips/Arm", out _), pose.TryGet("Hips/Leg", out _), pose.TryGet("Hips", out var hips) ? hips.position.x : float.NaN);
        // Each pose sees its own addition and not the other's, while the "Hips" they had in common
        // still reads 1.
        Assert.Equal((false, true, 1f), Seen(original));
        Assert.Equal((true, false, 1f), Seen(copy));
        Assert.Equal((false, false, 1f), Seen(copyOfCopy));
    }

    [Fact]
    public void Animators_on_one_controller_bind_only_their_own_bones_and_all_follow_a_state_added_later()
    {
        var c = new AnimatorController("many");
        for (var i = 0; i < 20; i++)
        {
            // All 20 clips move the same two paths, so the number of bound bones must be 2 however
            // many clips there are.
            c.AddState(new AnimationClip($"clip{i}", 1f).Move("Hips", (0f, new Vector3(i, 0f, 0f))).Rotate("Hips/Arm", (0f, Vector3.zero)));
        }
        var first = MakeRig(new GameObject("first"), c);
        // Reading the count binds the animator, so the first one bears the cost of the layout that
        // the second then shares.
        Assert.Equal(2, first.boundBoneCount);
        var second = MakeRig(new GameObject("second"), c);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Binding happens inside this read, which is why the range below starts at 1: zero bytes
        // would mean that nothing was bound here.
        Assert.Equal(2, second.boundBoneCount);
        // its two bones only, nothing per clip of the controller (finding the paths per animator took 5.5 KB here)
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 1024);

        // The state comes after both animators were bound, and it moves a channel of the arm that
        // no earlier clip wrote, so both have to pick up the change.
        c.AddState(new AnimationClip("wave", 1f).Move("Hips/Arm", (0f, new Vector3(0f, 7f, 0f))));
        first.Play("wave");
        second.Play("wave");
        _rt.Step(0f);
        Assert.Equal(7f, first.transform.Find("Hips/Arm")!.localPosition.y, 3);
        Assert.Equal(7f, second.transform.Find("Hips/Arm")!.localPosition.y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // copies share the template's rest poses until one captures a bone of its own
    public void A_bone_found_on_rebind_rests_where_it_stood_then_and_no_other_animator_takes_that_rest(bool copied)
    {
        AnimatorController controller = MakeController();
        // Makes a rig with hips but no arm, as a template to copy from or as an object of its own.
        GameObject MakeArmless(string name)
        {
            var root = copied ? GameObject.CreateTemplate(name) : new GameObject(name);
            new GameObject("Hips", root.transform).transform.localPosition = HipsBind;
            root.AddComponent<Animator>().runtimeAnimatorController = controller;
            return root;
        }
        var template = copied ? MakeArmless("armless") : null;
        var first = (copied ? GameObject.Instantiate(template!) : MakeArmless("first")).GetComponent<Animator>()!;
        Assert.Equal(2, first.boundBoneCount); // the arm's path is bound, its bone missing
        var second = (copied ? GameObject.Instantiate(template!) : MakeArmless("second")).GetComponent<Animator>()!;
        Assert.Equal(2, second.boundBoneCount);

        // The roll has to be set before Rebind, since the arm's rest is taken from where it stands
        // at that call.
        Transform GiveArm(Animator a, float roll)
        {
            var arm = new GameObject("Arm", Hips(a)).transform;
            arm.localRotation = Quaternion.Euler(0f, 0f, roll);
            a.Rebind();
            return arm;
        }
        var firstArm = GiveArm(first, 30f);
        var secondArm = GiveArm(second, 60f);
        foreach (var a in new[] { first, second })
        {
            // The end of "raise" turns both arms to a pitch of 90, far from either rest, so the
            // return checked below is a real change.
            a.Play("raise", 0, 1f);
        }
        _rt.Step(0f);
        foreach (var a in new[] { first, second })
        {
            a.Play("slide"); // leaves the arm alone: back to its rest
        }
        _rt.Step(0f);

        // Rests of 30 and 60 differ on purpose: if one animator used the other's, an arm would be
        // 30 degrees off.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, 30f), firstArm.localRotation) < 0.05f, firstArm.localEulerAngles.ToString());
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, 60f), secondArm.localRotation) < 0.05f, secondArm.localEulerAngles.ToString());
    }

    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms)] // unseen where nothing draws, until it must animate mid-fade
    public void Where_nothing_draws_a_fade_blends_from_the_pose_the_bones_had_when_it_began(AnimatorCullingMode modeAtStart)
    {
        // With nothing drawn, an animator that may be culled writes no bones, so the pose at the
        // start of the fade may not have been written when the fade needs it.
        _rt.drawn = false;
        var a = MakeRig(new GameObject("rig"), MakeController());
        a.cullingMode = modeAtStart;
        a.Play("raise");
        _rt.Step(0f);
        a.CrossFadeInFixedTime("hold", 1f);
        Run(0.5f);
        // In the culled case this is where posing begins, half way through the fade; the
        // zero-length step writes the pose without moving time on.
        a.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        _rt.Step(0f);

        // half way from the rest pose (the raise leaves the hips there) to the held x = 20
        var hips = Hips(a).localPosition;
        // The middle of the rest (0, 1, 0) and the held (20, 0, 0) is (10, 0.5, 0). The height is
        // checked too, as it shows that the fade began from the rest pose.
        Assert.True((hips - new Vector3(10f, 0.5f, 0f)).magnitude < 0.05f, hips.ToString());
    }
}
