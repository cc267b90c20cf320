namespace SavannaSprint.Engine;

public sealed class TweenFOV : Tweener
{
    public float from;
    public float to;
}
