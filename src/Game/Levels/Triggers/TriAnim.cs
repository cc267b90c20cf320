using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays <see cref="startAnim"/> on its own animator when the runner's body passes.</summary>
public sealed class TriAnim : Component
{
    public string startAnim = "";
    public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            TriggerTest.Play(animator, startAnim);
        }
    }
}
