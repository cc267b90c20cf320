/*
 * One animator serves both the trigger and the six public methods, each of which plays the state
 * named in its own field. The methods check no collider and need no earlier entry. The animator is
 * not looked up here, so it has to be assigned from outside.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays <see cref="TrigAnim"/> when the runner passes (tag only); six more states on call.</summary>
public sealed class TriAnimString : Component
{
    public Animator? animator;
    public string TrigAnim = "";
    public string AnimA = "";
    public string AnimB = "";
    public string AnimC = "";
    public string AnimD = "";
    public string AnimE = "";
    public string AnimF = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayer(other))
        {
            TriggerTest.Play(animator, TrigAnim);
        }
    }

    public void AnimStringA() => TriggerTest.Play(animator, AnimA);

    public void AnimStringB() => TriggerTest.Play(animator, AnimB);

    public void AnimStringC() => TriggerTest.Play(animator, AnimC);

    public void AnimStringD() => TriggerTest.Play(animator, AnimD);

    public void AnimStringE() => TriggerTest.Play(animator, AnimE);

    public void AnimStringF() => TriggerTest.Play(animator, AnimF);
}
