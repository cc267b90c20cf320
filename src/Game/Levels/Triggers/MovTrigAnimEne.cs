using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Freezes the animator of <see cref="AnimContro"/> (speed 0) when the runner's body passes.</summary>
public sealed class MovTrigAnimEne : Component
{
    public GameObject? AnimContro;
    private Animator? anim;

    protected override void Start() => anim = AnimContro?.GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other) && anim != null)
        {
            anim.speed = 0f;
        }
    }
}
