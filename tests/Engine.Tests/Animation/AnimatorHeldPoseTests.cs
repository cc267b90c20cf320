namespace SavannaSprint.Engine.Tests.Animation;

/// <summary>
/// Where nothing draws, an always-animating animator only holds its pose and each bone is worked out
/// when read or written: everything the game can read must be what posing every bone gives.
/// </summary>
[Collection(TimedCollection.Name)]
public sealed class AnimatorHeldPoseTests
{
    /// <summary>Reads the world position of its object in Update, before the animators of the frame run.</summary>
    private sealed class Reader : Component
    {
        public readonly List<float> seen = new();

        protected internal override void Update()
        {
            var p = transform.position;
            seen.AddRange(new[] { p.x, p.y, p.z });
        }
    }

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("held");
        c.AddState(new AnimationClip("run", 1f, loop: true)
            .Move("Hips", (0f, new Vector3(0f, 1f, 0f)), (0.4f, new Vector3(0.2f, 1.3f, 0.1f)), (0.8f, new Vector3(-0.1f, 0.9f, 0f)))
            .Rotate("Hips/Spine", (0f, new Vector3(10f, 0f, 5f)), (0.5f, new Vector3(-20f, 15f, 0f)))
            .Rotate("Hips/Spine/Arm", (0f, new Vector3(0f, 0f, 40f)), (0.3f, new Vector3(60f, 10f, -30f)), (0.7f, new Vector3(-45f, 0f, 0f)))
            .Scale("Hips/Leg", (0f, Vector3.one), (0.5f, new Vector3(1f, 1.4f, 1f))));
        var jump = c.AddState(new AnimationClip("jump", 0.6f) { interpolation = KeyInterpolation.Linear }
            .Move("Hips", (0f, new Vector3(0f, 1f, 0f)), (0.3f, new Vector3(0f, 2.5f, 0.4f)), (0.6f, new Vector3(0f, 1f, 0f)))
            .Rotate("Hips/Spine", (0f, Vector3.zero), (0.6f, new Vector3(35f, -10f, 0f))));
        jump.next = "run";
        jump.nextFadeSeconds = 0.2f;
        c.defaultState = "run";
        return c;
    }

    /// <summary>A run with cross-fades, a state handing over, game writes, attachments and a copy; returns every value read.</summary>
    private static (List<float> seen, Animator animator) Play(bool drawn)
    {
        using var rt = new EngineRuntime { drawn = drawn };
        var root = new GameObject("rig");
        root.transform.position = new Vector3(2f, 0f, 5f);
        var hips = new GameObject("Hips", root.transform).transform;
        var spine = new GameObject("Spine", hips).transform;
        var arm = new GameObject("Arm", spine).transform;
        var leg = new GameObject("Leg", hips).transform;
        var animator = root.AddComponent<Animator>();
        animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        animator.runtimeAnimatorController = MakeController();
        var magnet = new GameObject("magnet", spine);
        magnet.transform.localPosition = new Vector3(0f, 0.5f, -0.5f);
        var reader = magnet.AddComponent<Reader>();
        var seen = reader.seen;

        void Add(Vector3 v) => seen.AddRange(new[] { v.x, v.y, v.z });

        rt.RunFrames(30, 0.02f);
        animator.CrossFade("jump", 0.3f);
        rt.RunFrames(20, 0.02f);
        arm.localPosition = new Vector3(0f, 0.25f, 0f); // a channel no clip writes, set by the game
        rt.RunFrames(25, 0.02f); // "jump" hands back to "run" with a fade
        var hand = new GameObject("hand");
        hand.transform.position = new Vector3(1f, 1f, 1f);
        hand.transform.SetParent(arm, true);
        leg.Rotate(0f, 30f, 0f);
        rt.RunFrames(2, 0.02f);
        // the game turns and moves animated bones between two frames and reads them back at once
        arm.Rotate(0f, 30f, 0f);
        Add(arm.localEulerAngles);
        hips.SetLocalPositionAndRotation(new Vector3(0.5f, 1.2f, 0f), Quaternion.Euler(0f, 10f, 0f));
        Add(hips.localPosition);
        Add(arm.position);
        rt.RunFrames(13, 0.02f);
        animator.CrossFadeInFixedTime("run", 0.1f, -1, 0.25f);
        rt.RunFrames(3, 0.02f);
        var copy = GameObject.Instantiate(root);
        Add(copy.transform.Find("Hips/Spine/Arm")!.localEulerAngles);
        Add(copy.transform.Find("Hips/Leg")!.localScale);
        Add(hand.transform.localPosition);
        Add(leg.localScale);
        Add(arm.position);
        var q = spine.localRotation;
        seen.AddRange(new[] { q.x, q.y, q.z, q.w });
        Add(hips.localPosition);
        return (seen, animator);
    }

    [Fact]
    public void What_the_game_reads_of_held_bones_is_what_posing_them_all_gives()
    {
        var (posed, _) = Play(drawn: true);
        var (held, _) = Play(drawn: false);
        Assert.Equal(posed.Count, held.Count);
        Assert.Equal(posed, held); // exact, value by value
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bones_wait_for_a_read_only_where_nothing_draws(bool drawn)
    {
        using var rt = new EngineRuntime { drawn = drawn };
        var root = new GameObject("rig");
        var hips = new GameObject("Hips", root.transform).transform;
        var spine = new GameObject("Spine", hips).transform;
        var arm = new GameObject("Arm", spine).transform;
        var animator = root.AddComponent<Animator>();
        animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        animator.runtimeAnimatorController = MakeController();
        rt.RunFrames(5, 0.02f);
        Assert.All(new[] { hips, spine, arm }, t => Assert.Equal(!drawn, t.IsHeldBy(animator)));
        _ = arm.position; // a world read works out the bone and the chain above it
        Assert.All(new[] { hips, spine, arm }, t => Assert.False(t.IsHeldBy(animator)));
    }
}
