/*
 * Checks the scalar helpers of Mathf: SmoothDamp, called frame by frame with its velocity carried
 * in a ref variable, and rounding, where a tie goes to the even integer.
 */
namespace SavannaSprint.Engine.Tests.Maths;

public sealed class MathfTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(5f, -5f, 0.1f)]
    [InlineData(-2f, 8f, 1f)]
    public void SmoothDamp_reaches_its_target_without_overshooting(float from, float to, float smoothTime)
    {
        var value = from;
        var velocity = 0f;
        // The sign makes one check serve both directions: from 5 to -5 it is -1, so the product
        // drops below zero only when value passes under -5.
        var sign = MathF.Sign(to - from);
        for (var i = 0; i < 60 * 10; i++)
        {
            value = Mathf.SmoothDamp(value, to, ref velocity, smoothTime, float.PositiveInfinity, 1f / 60f);
            Assert.True(sign * (to - value) >= 0f, $"overshot to {value} at frame {i}");
        }
        Assert.Equal(to, value, 3);
        Assert.True(MathF.Abs(velocity) < 1e-2f);
    }

    [Fact]
    public void SmoothDamp_respects_its_speed_cap_and_a_frame_without_time_changes_nothing()
    {
        var velocity = 0f;
        var value = Mathf.SmoothDamp(0f, 100f, ref velocity, 0.1f, 5f, 0.1f);
        // The cap allows 5 units a second over 0.1 seconds, so 0.5 at most, plus a little for
        // float error.
        Assert.InRange(value, 0f, 0.5f + 1e-4f);

        velocity = 0f;
        Assert.Equal(3f, Mathf.SmoothDamp(3f, 3f, ref velocity, 0.2f, float.PositiveInfinity, 0f));
        Assert.Equal(0f, velocity);
        // With zero elapsed time even a moving value stays put, and its velocity of 2 must survive
        // for the next frame.
        velocity = 2f;
        Assert.Equal(1f, Mathf.SmoothDamp(1f, 3f, ref velocity, 0.2f, float.PositiveInfinity, 0f));
        Assert.Equal(2f, velocity);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.4f, -2)]
    public void Round_takes_halves_to_the_even_neighbour(float v, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(v));
        Assert.Equal(expected, Mathf.Round(v));
    }
}
