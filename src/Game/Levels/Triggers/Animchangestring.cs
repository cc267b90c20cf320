using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Starts its own animator in state "C"; <see cref="animA"/> plays the state named in <see cref="run"/>.</summary>
public sealed class Animchangestring : Component
{
    public string run = "";
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        run = "C";
        anim?.Play(run);
    }

    public void animA() => anim?.Play(run);
}
