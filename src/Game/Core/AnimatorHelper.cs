using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Plays animator states for scene callbacks and raises events once a state's clip has had time to finish.</summary>
public sealed class AnimatorHelper : Component
{
    /// <summary>Events raised after the clip of <see cref="animationName"/> has played out.</summary>
    [Serializable]
    public sealed class AnimationFinishedEntry
    {
        public string animationName = "";
        public EventList onAnimationFinished = new();
    }

    public Animator? animator;
    public List<AnimationFinishedEntry> onAnimationFinished = new();

    protected override void Awake() => animator = GetComponent<Animator>();

    public void play(string animation)
    {
        animator?.Play(animation, 0, 0f);
        WaitForEntries(animation);
    }

    /// <summary>Back to the default pose and bindings first, then <see cref="play"/>.</summary>
    public void playRebind(string animation)
    {
        animator?.Rebind();
        play(animation);
    }

    private void WaitForEntries(string animation)
    {
        for (var i = 0; i < onAnimationFinished.Count; i++)
        {
            if (onAnimationFinished[i].animationName == animation)
            {
                StartRoutine(RaiseAfter(ClipLength(animation)));
            }
        }
    }

    /// <summary>Length of the controller's last clip with that name; 0 if none.</summary>
    private float ClipLength(string clipName)
    {
        var length = 0f;
        var clips = animator?.runtimeAnimatorController?.animationClips;
        if (clips == null)
        {
            return 0f;
        }
        foreach (var clip in clips)
        {
            if (clip.name == clipName)
            {
                length = clip.length;
            }
        }
        return length;
    }

    private IEnumerator RaiseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        for (var i = 0; i < onAnimationFinished.Count; i++)
        {
            onAnimationFinished[i].onAnimationFinished.Execute();
        }
    }
}
