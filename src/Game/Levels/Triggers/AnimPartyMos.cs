/*
 * Two animators are kept in step by sending each a state in the same call: mainanimator gets fixed
 * state names, animator the names set in the fields. Idles and Jumps play at once, while Runs and
 * RunsBack count calls and play on reaching four.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A dancing pair of animators driven by animation events: idle, jump, and a run (or run back) on every fourth call.</summary>
public sealed class AnimPartyMos : Component
{
    public Animator? mainanimator;
    public Animator? animator;
    public string Idle = "";
    public string Jump = "";
    public string Run = "";
    public string RunBack = "";
    public int runVlue;
    public int runBackVlue;

    public void Idles()
    {
        TriggerTest.Play(mainanimator, "AA Idle");
        TriggerTest.Play(animator, Idle);
    }

    public void Jumps()
    {
        TriggerTest.Play(mainanimator, "IdleJump");
        TriggerTest.Play(animator, Jump);
    }

    public void Runs()
    {
        runVlue++;
        // From 0, calls 1 to 3 only count; call 4 plays and resets, so call 8 plays next.
        if (runVlue >= 4)
        {
            TriggerTest.Play(mainanimator, "Run");
            TriggerTest.Play(animator, Run);
            runVlue = 0;
        }
    }

    public void RunsBack()
    {
        runBackVlue++;
        // Counted apart from runVlue, so three Runs calls and one RunsBack call play nothing.
        if (runBackVlue >= 4)
        {
            TriggerTest.Play(mainanimator, "RunBack");
            TriggerTest.Play(animator, RunBack);
            runBackVlue = 0;
        }
    }
}
