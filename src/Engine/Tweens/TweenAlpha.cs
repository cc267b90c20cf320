namespace SavannaSprint.Engine;

public sealed class TweenAlpha : Tweener
{
    public float from;
    public float to;
}
