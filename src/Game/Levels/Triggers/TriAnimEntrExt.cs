using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays one state of its own animator when the runner's body enters and another when it leaves.</summary>
public sealed class TriAnimEntrExt : Component
{
    public string entrAnim = "";
    public string extAnim = "";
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
            TriggerTest.Play(animator, extAnim);
        }
    }
}
