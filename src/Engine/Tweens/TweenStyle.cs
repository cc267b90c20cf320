namespace SavannaSprint.Engine;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end, disables itself and runs its finish callbacks.</summary>
    Once = 0,

    /// <summary>Starts over from the beginning, forever.</summary>
    Loop = 1,

    /// <summary>Turns round at each end, forever.</summary>
    PingPong = 2,
}
