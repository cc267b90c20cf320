namespace SavannaSprint.Engine;

/// <summary>How a tween's progress (0..1 in time) maps onto its value (0 = from, 1 = to).</summary>
public enum Ease
{
    Linear = 0,

    /// <summary>Starts slowly, ends at full speed (a quarter sine).</summary>
    EaseIn = 1,

    /// <summary>Starts at full speed, slows into the end (a quarter sine).</summary>
    EaseOut = 2,

    /// <summary>Slow at both ends (a half cosine).</summary>
    EaseInOut = 3,

    /// <summary>Runs a little past the end and settles back (about 10 % overshoot).</summary>
    BackOut = 4,

    /// <summary>Drops onto the end and bounces three times.</summary>
    BounceOut = 5,
}
