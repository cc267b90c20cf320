/*
 * Turns linear tween progress into eased progress with stateless functions; Evaluate clamps its
 * input, but its result may leave 0..1, as BackOut does, so callers must interpolate unclamped.
 */
namespace SavannaSprint.Engine;

/// <summary>The easing curves of <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress <paramref name="t"/> (clamped to 0..1); 0 maps to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.EaseIn:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.EaseOut:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.EaseInOut:
                return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.BackOut:
                {
                    var u = t - 1f;
                    // With u running from -1 to 0, t = 0 gives 1 - 2.70158 + 1.70158 = 0, and t =
                    // 0.5 gives about 1.09, already past the end.
                    return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.BounceOut:
                return BounceOut(t);
            default:
                return t;
        }
    }

    private static float BounceOut(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the arc on its low point, 0.75; at both ends the offset is 0.5/d, adding
            // 0.25, so neighbouring arcs meet at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
