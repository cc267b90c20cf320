/*
 * Checks the arithmetic behind the animated count: CountStep(amount, steps, i) is amount × i /
 * steps, truncated, so 7 over 20 steps gives 0 at step 2 (14 / 20) and 1 at step 3 (21 / 20).
 */
namespace SavannaSprint.Game.Tests.Progress;

public sealed class CountStepTests
{
    [Fact]
    public void Seven_coins_over_twenty_steps_count_up_in_truncated_steps()
    {
        var steps = Enumerable.Range(0, 21).Select(i => Achievements.CountStep(7, 20, i)).ToArray();
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 7 }, steps);
    }

    [Fact]
    public void The_last_step_is_always_the_whole_amount()
    {
        // A sweep over many amounts catches rounding that would leave the last step one short.
        for (var amount = 0; amount < 5000; amount++)
        {
            Assert.Equal(amount, Achievements.CountStep(amount, 20, 20));
            Assert.Equal(amount, Achievements.CountStep(amount, 30, 30));
        }
    }
}
