namespace SavannaSprint.Engine;

/// <summary>
/// Turns its object between two local Euler rotations (degrees). The angles themselves are
/// interpolated, so 0 to 360 makes a full turn.
/// </summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 from;
    public Vector3 to;

    public Quaternion value
    {
        get => transform.localRotation;
        set => transform.localRotation = value;
    }

    protected override void OnSample(float value) => this.value = Quaternion.Euler(Vector3.LerpUnclamped(from, to, value));
}
