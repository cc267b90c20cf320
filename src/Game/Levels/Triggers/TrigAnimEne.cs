using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays <see cref="startAnim"/> on the animator of <see cref="AnimContro"/> (an enemy, a prop) when the runner's body passes.</summary>
public sealed class TrigAnimEne : Component
{
    public GameObject? AnimContro;
    public string startAnim = "";
    private Animator? anim;

    protected override void Start() => anim = AnimContro?.GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            TriggerTest.Play(anim, startAnim);
        }
    }
}
