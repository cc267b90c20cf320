using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A target that plays an animation when a player projectile hits it.</summary>
public sealed class TriAnimPublicAnimes : Component
{
    public string startAnim = "";
    public Animator? animator;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Bullet"))
        {
            animator?.Play(startAnim, 0, 0f);
        }
    }
}
