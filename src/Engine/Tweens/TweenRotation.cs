namespace SavannaSprint.Engine;

public sealed class TweenRotation : Tweener
{
    public Vector3 from;
    public Vector3 to;
}
