/*
 * Pins down how real frame lengths become scaled time, unscaled time and fixed physics steps.
 * Tests feed frame lengths to `rt` and read the clocks afterwards, or from inside the hooks
 * through `Clock`, since `Time` answers differently within a physics step.
 */
namespace SavannaSprint.Engine.Tests.Core;

public sealed class TimeTests : EngineTest
{
    /// <summary>Notes what the clocks say inside its hooks.</summary>
    private sealed class Clock : Component
    {
        public readonly List<(bool fixedStep, float time, float delta)> seen = new();

        protected internal override void FixedUpdate() => seen.Add((true, Time.time, Time.deltaTime));

        protected internal override void Update() => seen.Add((false, Time.time, Time.deltaTime));
    }

    [Theory]
    [InlineData(1f, 1f / 3f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_frames_delta_is_capped_at_a_third_of_a_second(float real, float expected)
    {
        rt.Step(real);
        Assert.Equal(expected, Time.deltaTime, 6);
        Assert.Equal(expected, Time.unscaledDeltaTime, 6);
        Assert.Equal(expected, Time.time, 6);
        // Real time skips the cap: a frame of 1 s adds 1 here but only 1/3 to `Time.time`.
        // Negative and NaN lengths count as 0.
        Assert.Equal(float.IsFinite(real) ? MathF.Max(real, 0f) : 0f, Time.realtimeSinceStartup, 6);
    }

    /// <summary>
    /// What a frame leaves over is carried on. Frames of 1/3 s hold 16.67 steps, so the totals are
    /// 16, 33, 50 and 66, which makes 16, 17, 17 and 16 per frame.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.01f, new[] { 0, 1, 0, 1 })]
    [InlineData(0.02f, new[] { 1, 1, 1, 1 })]
    [InlineData(1f, new[] { 16, 17, 17, 16 })] // capped frames of 1/3 s
    public void Physics_steps_of_0_02_s_are_paid_from_an_accumulator(float frame, int[] stepsPerFrame)
    {
        var steps = new List<int>();
        for (var i = 0; i < stepsPerFrame.Length; i++)
        {
            var before = rt.time.fixedStepCount;
            rt.Step(frame);
            steps.Add((int)(rt.time.fixedStepCount - before));
        }
        Assert.Equal(stepsPerFrame, steps);
    }

    /// <summary>
    /// Over 7200 frames, rounding errors must not add up to a lost or extra step: 120 s / 0.02 s =
    /// 6000.
    /// </summary>
    [Fact]
    public void Long_runs_at_60_frames_a_second_keep_exactly_50_steps_a_second()
    {
        rt.RunFrames(60 * 120, Frame);
        Assert.Equal(50 * 120, rt.time.fixedStepCount);
        Assert.Equal(120f, Time.time, 3);
        Assert.Equal(120f, Time.fixedTime, 3);
    }

    [Fact]
    public void Inside_a_physics_step_deltaTime_is_the_fixed_step_and_time_is_the_steps_time()
    {
        var clock = new GameObject("clock").AddComponent<Clock>();
        rt.Step(0.05f);
        // Steps run before `Update` and each sees the time at its own end, 0.02 then 0.04; the
        // remaining 0.01 shows only in `Update`.
        Assert.Equal(new[] { (true, 0.02f, 0.02f), (true, 0.04f, 0.02f), (false, 0.05f, 0.05f) },
            clock.seen.Select(s => (s.fixedStep, MathF.Round(s.time, 5), MathF.Round(s.delta, 5))));
    }

    /// <summary>
    /// 60 frames make one unscaled second, so a scale of 0.5 gives 0.5 / 0.02 = 25 steps.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void The_time_scale_scales_time_deltas_and_steps_but_not_unscaled_time(float scale, int steps)
    {
        Time.timeScale = scale;
        rt.RunFrames(60, Frame);
        Assert.Equal(scale * Frame, Time.deltaTime, 6);
        Assert.Equal(scale, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(Frame, Time.unscaledDeltaTime, 6);
        Assert.Equal(steps, rt.time.fixedStepCount);
        Assert.Equal(60, Time.frameCount);
    }
}
