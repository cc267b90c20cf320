namespace SavannaSprint.Engine;

/// <summary>Scales its object between two local scales (a UI element scales with everything below it).</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 from = Vector3.one;
    public Vector3 to = Vector3.one;

    public Vector3 value
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    protected override void OnSample(float value) => this.value = Vector3.LerpUnclamped(from, to, value);
}
