using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays <see cref="startAnim"/> on a chosen animator when the runner's body passes.</summary>
public sealed class TriAnimPublic : Component
{
    public string startAnim = "";
    public Animator? animator;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            TriggerTest.Play(animator, startAnim);
        }
    }
}
