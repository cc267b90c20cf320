/*
 * Tests the small interface and effect helpers: dialogs, toggles bound to a stored key, value
 * tweens, animation-finished events, the shared routine runner and self-removing effects. Objects
 * are built by hand instead of loading a scene, and time moves only when a test steps the runtime,
 * so delays can be checked just before and just after they fall due. Values a component reads at
 * its start must be set before the first step. The private routines and the empty component at the
 * end give the tests something to run and a host to run it on.
 */
using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Core;

public sealed class UiHelperTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static DialogWindow Dialog(string name = "Dialog")
    {
        var root = new GameObject(name);
        // The root stays inactive while the fields are filled in, so the window first becomes
        // active with its panel and buttons already assigned. Activation then leaves the panel
        // hidden, which the dialog test checks before showing anything.
        root.SetActive(false);
        var window = root.AddComponent<DialogWindow>();
        window.dialogPanel = new GameObject("panel", root.transform);
        window.yesButton = new GameObject("yes", window.dialogPanel.transform);
        window.noButton = new GameObject("no", window.dialogPanel.transform);
        window.okButton = new GameObject("ok", window.dialogPanel.transform);
        window.messageText = window.dialogPanel.AddComponent<Text>();
        root.SetActive(true);
        return window;
    }

    [Theory]
    [InlineData(DialogType.YesNo, true, false)]
    [InlineData(DialogType.OkOnly, false, true)]
    public void A_dialog_shows_the_buttons_of_its_type(DialogType type, bool yesNo, bool ok)
    {
        var d = Dialog();
        Assert.False(d.dialogPanel!.activeSelf);
        d.showDialog(type, "Quit?", _ => { });
        Assert.True(d.dialogPanel.activeSelf);
        Assert.Equal("Quit?", d.messageText!.text);
        Assert.Equal((yesNo, yesNo, ok), (d.yesButton!.activeSelf, d.noButton!.activeSelf, d.okButton!.activeSelf));
    }

    [Fact]
    public void Closing_calls_back_at_once_and_hides_the_panel_0_3_s_later()
    {
        var d = Dialog();
        var results = new List<(DialogResult result, bool panelShown)>();
        // Records the panel's visibility at the moment of the callback, which shows that the
        // answer arrives before the panel is hidden.
        d.showDialog(DialogType.YesNo, "?", r => results.Add((r, d.dialogPanel!.activeSelf)));
        d.closeDialog("yes");
        _rt.RunSeconds(0.1f);
        d.closeDialog("no"); // within 0.3 s: called again
        d.closeDialog("maybe"); // unknown IDs call nothing
        Assert.Equal(new[] { (DialogResult.Yes, true), (DialogResult.No, true) }, results);
        // This makes 0.35 s since the first close but only 0.25 s since the second, so the later
        // close did not postpone the hiding.
        _rt.RunSeconds(0.25f);
        Assert.False(d.dialogPanel!.activeSelf);
        d.closeDialog("ok");
        Assert.Equal(DialogResult.Ok, results[^1].result); // the callback stays until the next dialog
    }

    [Fact]
    public void A_second_dialog_removes_itself_and_the_first_stays_registered()
    {
        var first = Dialog("first");
        var second = Dialog("second");
        // The duplicate is gone after one step; the first window must still be the registered
        // instance.
        _rt.Step(Frame);
        Assert.Same(first, DialogWindow.Instance);
        Assert.False(second.isAlive);
    }

    [Fact]
    public void A_toggle_bound_to_a_key_switches_on_at_start_when_the_key_is_1_and_writes_before_raising()
    {
        // Stored before the first step, because the toggle reads its key when it starts.
        Preferences.SetInt("audio", 1);
        var toggle = new GameObject("toggle").AddComponent<ToggleButton>();
        toggle.togglePref = "audio";
        var seen = new List<string>();
        // The fallback of -1 would show up in the log if the event were raised before the key had
        // been written.
        toggle.onToggleOn.Add("on", () => seen.Add("on " + Preferences.GetInt("audio", -1)));
        toggle.onToggleOff.Add("off", () => seen.Add("off " + Preferences.GetInt("audio", -1)));
        _rt.Step(Frame);
        Assert.True(toggle.toggleState);
        toggle.toggleSwitch();
        toggle.toggleSwitch();
        // The first "on 1" comes from the start itself, the other two from the switches.
        Assert.Equal(new[] { "on 1", "off 0", "on 1" }, seen);
    }

    [Fact]
    public void A_toggle_stays_off_at_start_unless_its_key_is_exactly_1()
    {
        // 2 is non-zero but not 1, which separates an exact comparison from a mere truth test.
        Preferences.SetInt("flag", 2);
        var toggle = new GameObject("toggle").AddComponent<ToggleButton>();
        toggle.togglePref = "flag";
        var knob = new GameObject("knob").AddComponent<TweenPosition>();
        // Disabled beforehand, so that finding it still disabled shows that the start did not play
        // it.
        knob.enabled = false;
        toggle.toggleTween = knob;
        _rt.Step(Frame);
        Assert.False(toggle.toggleState);
        Assert.False(knob.enabled); // the tween was not played
    }

    [Fact]
    public void A_toggle_without_a_key_never_touches_the_store()
    {
        var toggle = new GameObject("toggle").AddComponent<ToggleButton>();
        _rt.Step(Frame);
        toggle.toggleSwitch();
        toggle.toggleSwitch();
        // Two switches would have written twice if an empty key were treated as a real one.
        Assert.False(_rt.preferences.IsDirty);
        Assert.False(Preferences.HasKey(""));
    }

    [Fact]
    public void A_value_tween_starts_at_once_runs_linearly_and_ends_on_the_end_value()
    {
        var host = new GameObject("host").AddComponent<Recorder>();
        var values = new List<float>();
        host.StartRoutine(ShortTween.Play(0.5f, 10f, 20f, values.Add));
        // The start value arrives inside StartRoutine, before any frame has run.
        Assert.Equal(new[] { 10f }, values);
        _rt.RunFrames(15);
        // 15 frames of 1/60 s are 0.25 s, half the duration, so the value is 10 + 0.5 * 10 = 15.
        Assert.Equal(15f, values[^1], 3);
        _rt.RunFrames(30);
        Assert.Equal(20f, values[^1]);
        // 45 frames run well past the 0.5 s duration, yet the end value must be delivered exactly
        // once.
        Assert.Equal(1, values.Count(v => v == 20f));
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] >= values[i - 1]);
        }
    }

    [Fact]
    public void A_value_tween_of_no_duration_calls_once_with_the_end_value()
    {
        var host = new GameObject("host").AddComponent<Recorder>();
        var values = new List<float>();
        // This overload takes no range and ends on 1. With no duration the start value is skipped,
        // so the list holds a single item.
        host.StartRoutine(ShortTween.Play(0f, values.Add));
        _rt.RunFrames(3);
        Assert.Equal(new[] { 1f }, values);
    }

    [Fact]
    public void Two_helper_entries_with_one_name_raise_every_event_twice_after_the_clip()
    {
        var controller = new AnimatorController("c");
        controller.AddState(new AnimationClip("wave", 0.5f));
        controller.AddState(new AnimationClip("idle", 1f, loop: true));
        var go = new GameObject("model");
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        var helper = go.AddComponent<AnimatorHelper>();
        var raised = new List<string>();
        // Two entries match the clip "wave" and one does not. Each match raises the events of the
        // whole list, so 2 matches times 3 entries give six calls, including "c" although idle
        // never finished.
        foreach (var (name, tag) in new[] { ("wave", "a"), ("wave", "b"), ("idle", "c") })
        {
            var entry = new AnimatorHelper.AnimationFinishedEntry { animationName = name };
            entry.onAnimationFinished.Add(tag, () => raised.Add(tag));
            helper.onAnimationFinished.Add(entry);
        }
        helper.play("wave");
        Assert.Equal("wave", go.GetComponent<Animator>()!.GetCurrentStateName());
        // The clip lasts 0.5 s, so nothing may be raised at 0.45 s.
        _rt.RunSeconds(0.45f);
        Assert.Empty(raised);
        _rt.RunSeconds(0.1f);
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, raised);
    }

    [Fact]
    public void The_routine_runner_removes_itself_when_a_routine_ends_stopping_the_others()
    {
        var ticks = 0;
        var longOne = StaticRoutine.Run(Forever(() => ticks++));
        // Both routines share one runner object. When the short one ends after three frames the
        // runner removes itself, which also stops the endless one.
        var shortOne = StaticRoutine.Run(Frames(3));
        Assert.NotNull(GameObject.Find("StaticRoutine"));
        _rt.RunFrames(5);
        Assert.False(shortOne!.isRunning);
        Assert.False(longOne!.isRunning);
        Assert.Null(GameObject.Find("StaticRoutine"));
        var count = ticks;
        _rt.RunFrames(3);
        // An unchanged count proves that the endless routine really stopped and is not just
        // reported as stopped.
        Assert.Equal(count, ticks);
        // a new request makes a new runner
        var again = StaticRoutine.Run(Frames(1));
        Assert.True(again!.isRunning);
        StaticRoutine.Stop(again);
        Assert.False(again.isRunning);
    }

    /// <summary>
    /// A custom time of 0 selects the default lifetime of 0.5 s, while 1.2 replaces it. The ID
    /// decides the parent: "point" goes to the player, the other two to the effects root.
    /// </summary>
    [Theory]
    [InlineData("point", "Player", 0f, 0.5f)]
    [InlineData("puff", "EffetcsRoot", 0f, 0.5f)]
    [InlineData("death", "EffetcsRoot", 1.2f, 1.2f)]
    public void An_effect_attaches_itself_and_removes_itself_after_its_lifetime(string id, string parent, float custom, float lifetime)
    {
        // Both possible parents exist before the copy is made, because the copy attaches itself
        // while being instantiated.
        _ = new GameObject("Player");
        _ = new GameObject("EffetcsRoot");
        var template = GameObject.CreateTemplate("fx");
        var fx = template.AddComponent<EffetcController>();
        fx.ID = id;
        fx.customDestroyTime = custom;
        var copy = Component.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.identity);
        Assert.Equal(parent, copy.transform.parent!.gameObject.name);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.transform.position);
        _rt.RunSeconds(lifetime - 0.05f);
        Assert.True(copy.isAlive);
        _rt.RunSeconds(0.1f);
        Assert.False(copy.isAlive);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Yields n times and ends when resumed after the last yield, so a routine with n = 1 is still
    /// running right after it was started.
    /// </summary>
    private static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it only provides a component on which routines can be started.
    /// </summary>
    private sealed class Recorder : Component
    {
    }
}
