namespace SavannaSprint.Engine;

public sealed class TweenVolume : Tweener
{
    public float from;
    public float to;
}
