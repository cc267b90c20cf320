/*
 * An entry by the runner passes four animator, state and collider sets to Wake, which switches on
 * whatever each set holds. Nothing here switches them off again, and a later entry plays the
 * states anew.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>When the runner passes (tag only), up to four obstacles come alive: animator on, state played, box collider on.</summary>
public sealed class ObsCoAnim : Component
{
    public string startAnimA = "";
    public Animator? animatorA;
    public BoxCollider? boxcoliderA;
    public string startAnimB = "";
    public Animator? animatorB;
    public BoxCollider? boxcoliderB;
    public string startAnimC = "";
    public Animator? animatorC;
    public BoxCollider? boxcoliderC;
    public string startAnimD = "";
    public Animator? animatorD;
    public BoxCollider? boxcoliderD;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTest.IsPlayer(other))
        {
            return;
        }
        Wake(animatorA, startAnimA, boxcoliderA);
        Wake(animatorB, startAnimB, boxcoliderB);
        Wake(animatorC, startAnimC, boxcoliderC);
        Wake(animatorD, startAnimD, boxcoliderD);
    }

    private static void Wake(Animator? animator, string state, BoxCollider? box)
    {
        // The two parts are checked separately, so a slot with only a collider still becomes
        // solid, and an empty slot is skipped.
        if (animator != null)
        {
            // Enabled first, so that the state is requested from an animator that is already on.
            animator.enabled = true;
            TriggerTest.Play(animator, state);
        }
        if (box != null)
        {
            box.enabled = true;
        }
    }
}
