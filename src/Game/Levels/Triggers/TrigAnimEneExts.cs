using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Wakes an animator (speed 1) and plays <see cref="entrAnim"/> when the runner's body enters; switches <see cref="extDesObj"/> off when it leaves.</summary>
public sealed class TrigAnimEneExts : Component
{
    public string entrAnim = "";
    public GameObject? extDesObj;
    public Animator? animator;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other) && animator != null)
        {
            animator.speed = 1f;
            TriggerTest.Play(animator, entrAnim);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            extDesObj?.SetActive(false);
        }
    }
}
