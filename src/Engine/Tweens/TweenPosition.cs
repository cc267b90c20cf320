namespace SavannaSprint.Engine;

public sealed class TweenPosition : Tweener
{
    public Vector3 from;
    public Vector3 to;
}
