using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays a state of its own animator when the runner's body enters; switches <see cref="extDesObj"/> off when it leaves.</summary>
public sealed class TriAnimFalseEntrExt : Component
{
    public string entrAnim = "";
    public GameObject? extDesObj;
    public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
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
