/*
 * Checks which colliders set off the level triggers and how long the delayed effects take, using
 * hand-stepped time in a runtime that each test case gets for itself. The zone tests build their
 * triggers first, then move a runner along z from -20 through z = 0, with a physics step after
 * each move so that the contact is noticed. Effects are read from callbacks that count or stamp
 * the time, and from props being switched on or off. The last two tests need no runner and call
 * their components directly.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

/// <summary>The level triggers against a stand-in runner: a kinematic body tagged "ChangeWith" moved through the zones.</summary>
public sealed class TriggerTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    /// <summary>
    /// Raised by the callback that BuildZones registers. It belongs to the instance, so it starts
    /// at 0 for each test case.
    /// </summary>
    private int _bodyFired;

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Both variants cover the same space, 1.6 wide and from y = 0 to 4, so a different outcome can
    /// come only from the collider's type. The body is kinematic and is moved through its
    /// transform.
    /// </summary>
    private static GameObject Runner(bool capsule)
    {
        var runner = new GameObject("runner") { tag = "ChangeWith" };
        runner.transform.position = new Vector3(0f, 0f, -20f);
        runner.AddComponent<Rigidbody>().isKinematic = true;
        if (capsule)
        {
            var c = runner.AddComponent<CapsuleCollider>();
            c.isTrigger = true;
            c.center = new Vector3(0f, 2f, 0f);
            c.height = 4f;
            c.radius = 0.8f;
        }
        else
        {
            var b = runner.AddComponent<BoxCollider>();
            b.isTrigger = true;
            b.center = new Vector3(0f, 2f, 0f);
            b.size = new Vector3(1.6f, 4f, 1.6f);
        }
        return runner;
    }

    /// <summary>A body-only trigger (runs a callback list) and a tag-only trigger (switches a prop on) side by side at z = 0.</summary>
    private GameObject BuildZones()
    {
        var list = new GameObject("list").AddComponent<privateGameState>();
        list.Events!.Add("count", () => _bodyFired++);
        LevelProps.Zone("body", null!, 0f, 4f).AddComponent<TrigGameStates>().WinObs = list.gameObject;
        var prop = new GameObject("prop");
        // The prop starts switched off, so finding it active later proves that the tag trigger
        // ran.
        prop.SetActive(false);
        var tagOnly = LevelProps.Zone("tag", null!, 0f, 4f).AddComponent<GOtruefalse>();
        tagOnly.ATrueGamObjs = new GameObject?[] { prop };
        return prop;
    }

    private void RunThrough(GameObject runner)
    {
        // The first step runs while the runner is still at -20, before any contact. The 40 moves
        // of 1 unit then take it through the zones to z = 20.
        _rt.Step(1f / 60f);
        for (var i = 0; i < 40; i++)
        {
            runner.transform.position += new Vector3(0f, 0f, 1f);
            _rt.Step(1f / 50f);
        }
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, true)]
    public void Body_triggers_want_the_capsule_while_tag_triggers_take_any_collider_of_the_runner(bool capsule, int bodyFired, bool propOn)
    {
        var prop = BuildZones();
        RunThrough(Runner(capsule));
        Assert.Equal(bodyFired, _bodyFired);
        // The prop is read after the runner has left, so it must also stay on once it was
        // switched.
        Assert.Equal(propOn, prop.activeSelf);
    }

    [Fact]
    public void An_untagged_capsule_fires_nothing()
    {
        var prop = BuildZones();
        var stranger = Runner(true);
        // The capsule is kept and only the tag changes, which isolates the tag as the condition
        // for both kinds of trigger.
        stranger.tag = "Untagged";
        RunThrough(stranger);
        Assert.Equal(0, _bodyFired);
        Assert.False(prop.activeSelf);
    }

    [Fact]
    public void A_game_state_with_a_delay_of_2_fires_2_s_after_its_trigger_and_one_on_start_fires_at_creation()
    {
        var fired = new List<float>();
        var delayed = new GameObject("delayed").AddComponent<privateGameState>();
        delayed.executeDelay = 2f;
        delayed.Events!.Add("stamp", () => fired.Add(Time.time));
        LevelProps.Zone("zone", null!, 0f, 4f).AddComponent<TrigGameStates>().WinObs = delayed.gameObject;
        var onStart = new GameObject("onStart").AddComponent<privateGameState>();
        onStart.executeOnStart = true;
        onStart.executeDelay = 2f;
        // -1 means "not run yet", since 0 is a valid time for a list that runs at creation.
        var started = -1f;
        onStart.Events!.Add("stamp", () => started = Time.time);
        var runner = Runner(true);
        _rt.Step(1f / 60f);
        // The start list has a delay of 2 as well, yet it must run within 0.05 s: the delay does
        // not hold back executeOnStart.
        Assert.True(started >= 0f && started < 0.05f, $"the start list ran at {started}");

        var entered = -1f;
        for (var i = 0; i < 400 && fired.Count == 0; i++)
        {
            runner.transform.position += new Vector3(0f, 0f, 0.5f);
            _rt.Step(1f / 50f);
            // At z = -0.8 the front of the capsule, radius 0.8, touches z = 0. Moving by 0.5 from
            // -20, the first position that passes is -0.5, on the 39th move.
            if (entered < 0f && runner.transform.position.z >= -0.8f)
            {
                entered = Time.time;
            }
        }
        Assert.Single(fired);
        // The 0.1 s of slack equals five steps of 1/50 s and absorbs the coarse reading of the
        // entry time.
        Assert.InRange(fired[0] - entered, 1.9f, 2.1f);
    }

    [Fact]
    public void A_timed_switch_off_with_value_3_takes_1_5_s()
    {
        var prop = new GameObject("prop");
        var timer = new GameObject("timer").AddComponent<TimerFalseGamaObject>();
        timer.FalseGamObjs = new GameObject?[] { prop };
        timer.FalseTimeValue = 3f;
        _rt.Step(1f / 50f);
        timer.FalseBoolTrue();
        // A value of 3 runs out after 3 / 2 = 1.5 s, so the prop is checked on either side, at 1.4
        // s and at 1.6 s.
        _rt.RunSeconds(1.4f, 1f / 50f);
        Assert.True(prop.activeSelf);
        _rt.RunSeconds(0.2f, 1f / 50f);
        Assert.False(prop.activeSelf);
    }

    [Fact]
    public void The_party_runs_once_in_seven_calls()
    {
        var c = new AnimatorController("party");
        c.AddState(new AnimationClip("idle", 1f, true));
        c.AddState(new AnimationClip("Run", 1f, true));
        c.AddState(new AnimationClip("AA Idle", 1f, true));
        var a = new GameObject("a");
        var animator = ModelParts.AddAnimator(a, c);
        var party = a.AddComponent<AnimPartyMos>();
        party.mainanimator = animator;
        party.Run = "Run";
        _rt.Step(1f / 60f);
        var runs = 0;
        for (var i = 0; i < 7; i++)
        {
            // Returning to "idle" before the call keeps a "Run" state left by an earlier call from
            // being counted again.
            animator.Play("idle");
            party.Runs();
            runs += animator.GetCurrentStateName() == "Run" ? 1 : 0;
        }
        Assert.Equal(1, runs);
        Assert.Equal(3, party.runVlue);
    }
}
