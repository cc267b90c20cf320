namespace SavannaSprint.Engine;

public sealed class TweenScale : Tweener
{
    public Vector3 from;
    public Vector3 to;
}
