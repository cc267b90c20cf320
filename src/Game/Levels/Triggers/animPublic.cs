using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays <see cref="namAnim"/> at first frame (when <see cref="onStartPlay"/>) or on call.</summary>
public sealed class animPublic : Component
{
    public bool onStartPlay;
    public Animator? animator;
    public string namAnim = "";

    protected override void Start()
    {
        if (onStartPlay)
        {
            AnimPlay();
        }
    }

    public void AnimPlay() => TriggerTest.Play(animator, namAnim);
}
