namespace SavannaSprint.Engine;

/// <summary>Base of the component tweens (placeholder until the tween kit lands).</summary>
public abstract class Tweener : Component
{
    public float duration = 1f;
    public float delay;
    public bool ignoreTimeScale;
    public EventList onFinished = new();

    public void PlayForward() => enabled = true;

    public void PlayReverse() => enabled = true;

    public void Play(bool forward) => enabled = forward || !forward;

    public void ResetToBeginning()
    {
    }
}
