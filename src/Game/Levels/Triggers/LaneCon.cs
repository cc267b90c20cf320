using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>As <see cref="Animchangestring"/>: starts its own animator in state "C"; <see cref="animA"/> plays <see cref="run"/>.</summary>
public sealed class LaneCon : Component
{
    public string run = "";
    public float laneChangeTime;
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        run = "C";
        anim?.Play(run);
    }

    public void animA() => anim?.Play(run);
}
