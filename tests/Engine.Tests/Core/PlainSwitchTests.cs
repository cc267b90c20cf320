using System.Collections;

namespace SavannaSprint.Engine.Tests.Core;

/// <summary>
/// Components with no OnEnable or OnDisable of their own are switched on and off without calling
/// hooks; that must leave their ticks, their Start and their routines exactly as with hooks.
/// </summary>
public sealed class PlainSwitchTests : EngineTest
{
    /// <summary>Writes its Awake, Start and ticks to the journal; no enable hooks of its own.</summary>
    private class Plain : Component
    {
        public int resumes;

        protected void Note(string hook) => Probe.journal.Add($"{name}:{hook}");

        protected internal override void Awake() => Note("Awake");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update() => Note("Update");

        public IEnumerator Count()
        {
            while (true)
            {
                resumes++;
                yield return null;
            }
        }
    }

    /// <summary>The same, with enable hooks that do nothing visible: the switch goes through the hooks.</summary>
    private sealed class Hooked : Plain
    {
        protected internal override void OnEnable() { }
        protected internal override void OnDisable() { }
    }

    /// <summary>Switches a parent, objects of <typeparamref name="T"/> and a probe beside them in every way a run does.</summary>
    private (List<string> journal, int resumes, bool plain) Play<T>() where T : Plain, new()
    {
        Probe.journal.Clear();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform).AddComponent<T>();
        new GameObject("probe", root.transform).AddComponent<Probe>();
        var c = new GameObject("c", root.transform).AddComponent<T>();
        root.SetActive(false); // switched off before its first Start
        rt.Step(0.02f);
        root.SetActive(true);
        rt.Step(0.02f);
        a.gameObject.SetActive(false);
        rt.Step(0.02f);
        a.gameObject.SetActive(true);
        c.enabled = false; // a disabled one stays out of the walks through a switch of its parent
        root.SetActive(false);
        root.SetActive(true);
        rt.Step(0.02f);
        c.enabled = true;
        var routine = a.StartRoutine(a.Count())!;
        rt.Step(0.02f);
        root.SetActive(false); // ends the routine for good
        Assert.False(routine.isRunning);
        root.SetActive(true);
        rt.Step(0.02f);
        var played = (new List<string>(Probe.journal), a.resumes, a.plainSwitch);
        GameObject.DestroyImmediate(root); // out of the way of the next play
        return played;
    }

    [Fact]
    public void Switching_components_without_enable_hooks_ticks_starts_and_stops_them_as_with_hooks()
    {
        var plain = Play<Plain>();
        var hooked = Play<Hooked>();

        Assert.True(plain.plain);
        Assert.False(hooked.plain);
        Assert.Equal(hooked.journal, plain.journal);
        Assert.Equal(hooked.resumes, plain.resumes);
        Assert.Equal(2, plain.resumes); // started, then one frame before the switch ended it
        Assert.Single(plain.journal, l => l == "a:Start");
        Assert.Equal(4, plain.journal.Count(l => l == "a:FixedUpdate")); // not while it or its parent was off
        Assert.Equal(4, plain.journal.Count(l => l == "c:FixedUpdate")); // not while disabled
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start" }, Hooks("probe").Take(5));
    }
}
