/*
 * Checks how a tween runs over time: direction, delay, time scale, repeat styles, eases and the
 * finish callback. Slide builds a disabled tween whose x is ten times its eased factor, a Play
 * call enables it, and Run steps the runtime in 0.1 s frames before x is read. The callback adds
 * to _finished, which starts at 0 in each test because xUnit makes a new instance for it.
 */
namespace SavannaSprint.Engine.Tests.Tweens;

[Collection(TimedCollection.Name)]
public sealed class TweenerTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineRuntime _rt = new();
    private int _finished;

    public void Dispose() => _rt.Dispose();

    /// <summary>A disabled tween of a plain object's x from 0 to 10 over 1 s.</summary>
    private TweenPosition Slide(float delay = 0f, bool ignoreTimeScale = false, TweenStyle style = TweenStyle.Once)
    {
        var t = new GameObject("slider").AddComponent<TweenPosition>();
        // from is left at its default of zero, which gives the path from 0 to 10.
        t.to = new Vector3(10f, 0f, 0f);
        t.duration = 1f;
        t.delay = delay;
        t.ignoreTimeScale = ignoreTimeScale;
        t.style = style;
        t.enabled = false;
        t.onFinished.Add("count", () => _finished++);
        return t;
    }

    private static float X(Tweener t) => t.transform.localPosition.x;

    /// <summary>
    /// Rounds before the cast, because a float quotient just under a whole number would otherwise
    /// lose a frame and shift every expected position.
    /// </summary>
    private void Run(float seconds) => _rt.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void Forward_runs_to_the_end_disables_itself_and_finishes_once()
    {
        var t = Slide();
        // Puts the object off the path, so that x = 0 right after PlayForward proves the call
        // itself writes the start value, before any frame.
        t.transform.localPosition = new Vector3(-3f, 0f, 0f);
        t.PlayForward();
        Assert.Equal(0f, X(t)); // shows its start at once
        Run(0.5f);
        Assert.Equal(5f, X(t), 3);
        Assert.True(t.enabled);
        Assert.Equal(0, _finished);

        Run(0.5f);
        Assert.Equal(10f, X(t), 3);
        Assert.False(t.enabled);
        Assert.Equal(1, _finished);

        // Keeps stepping past the end, so a finished tween that moved or reported again would be
        // caught.
        Run(1f);
        Assert.Equal(10f, X(t));
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void Reverse_after_forward_runs_back_to_from_and_finishes_again()
    {
        var t = Slide();
        t.PlayForward();
        Run(1f);
        t.PlayReverse();
        Run(0.3f);
        // The way back starts at 10 and loses 0.3 × 10. Reaching from counts as a finish of its
        // own, hence 2 in the end.
        Assert.Equal(7f, X(t), 3);
        Run(0.7f);
        Assert.Equal(0f, X(t), 3);
        Assert.False(t.enabled);
        Assert.Equal(2, _finished);
    }

    [Fact]
    public void Turning_round_mid_way_continues_from_the_current_point()
    {
        var t = Slide();
        t.PlayForward();
        Run(0.4f);
        t.PlayReverse();
        Run(0.1f);
        // 0.4 forward and 0.1 back leave a factor of 0.3; a reverse that started over from to
        // would show 9 instead.
        Assert.Equal(3f, X(t), 3);
        Assert.Equal(-1, t.direction);
    }

    [Theory]
    [InlineData(true, 0f)] // forward: the beginning is from
    [InlineData(false, 10f)] // reverse: the beginning is to
    public void Reset_to_beginning_shows_the_start_of_the_current_direction_without_playing(bool forward, float expected)
    {
        var t = Slide();
        t.Play(forward);
        Run(0.3f);
        t.enabled = false;

        t.ResetToBeginning();
        Assert.Equal(expected, X(t), 3);
        Run(0.5f);
        Assert.Equal(expected, X(t), 3);
        Assert.False(t.enabled);
        // In reverse the factor runs from 1 down to 0, so its beginning is 1, where x is 10.
        Assert.Equal(forward ? 0f : 1f, t.tweenFactor);
    }

    [Fact]
    public void Reset_then_play_replays_a_finished_tween_from_the_start()
    {
        var t = Slide();
        t.PlayForward();
        Run(1f);
        t.ResetToBeginning();
        t.PlayForward();
        Run(0.2f);
        Assert.Equal(2f, X(t), 3);
    }

    [Theory]
    [InlineData(1f, false, 0.3f, 5f)] // delay 0.3 s, then 0.5 s of motion
    [InlineData(0f, false, 0f, 0f)] // time frozen: a scaled tween does not move
    [InlineData(0f, true, 0f, 8f)] // … but one on real time does
    [InlineData(0f, true, 0.3f, 5f)] // … after its delay, counted in real time
    [InlineData(0.5f, false, 0f, 4f)] // half speed
    [InlineData(0.5f, false, 0.2f, 2f)] // the delay runs on scaled time too
    [InlineData(0.5f, true, 0f, 8f)]
    public void Delay_and_time_scale(float timeScale, bool ignoreTimeScale, float delay, float expectedX)
    {
        var t = Slide(delay, ignoreTimeScale);
        Time.timeScale = timeScale;
        t.PlayForward();
        // Always 0.8 s of real time. At half speed that is 0.4 s of scaled time, and a delay of
        // 0.2 s leaves 0.2 s of motion, so x is 2; on real time without a delay x is 8.
        Run(0.8f);
        Assert.Equal(expectedX, X(t), 3);
    }

    [Fact]
    public void Ping_pong_turns_round_at_both_ends_and_never_finishes()
    {
        var t = Slide(style: TweenStyle.PingPong);
        t.PlayForward();
        var xs = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Run(0.5f);
            // Rounded because the list is compared exactly below, and summed frame times leave
            // small float errors.
            xs.Add(MathF.Round(X(t), 3));
        }
        // Each sample is half a pass later, so the 3 s cover up, down and up again, with both ends
        // hit exactly.
        Assert.Equal(new[] { 5f, 10f, 5f, 0f, 5f, 10f }, xs);
        Assert.True(t.enabled);
        Assert.Equal(0, _finished);
    }

    [Fact]
    public void A_loop_starts_over_from_the_beginning()
    {
        var t = Slide(style: TweenStyle.Loop);
        t.PlayForward();
        Run(1.3f);
        // 1.3 s is one full pass and 0.3 s of the next; a ping-pong tween would be at 7 here.
        Assert.Equal(3f, X(t), 3);
        Assert.True(t.enabled);
    }

    [Fact]
    public void A_tween_placed_enabled_plays_on_its_own_and_a_zero_duration_one_jumps_to_the_end()
    {
        var go = new GameObject("auto");
        var t = go.AddComponent<TweenScale>();
        t.from = Vector3.zero;
        t.to = new Vector3(2f, 2f, 2f);
        var instant = go.AddComponent<TweenPosition>();
        instant.to = new Vector3(4f, 0f, 0f);
        instant.duration = 0f;
        _rt.RunFrames(6, Frame); // the first frame shows the start, five move it
        // Half of the 1 s default duration gives half of 2. The zero-duration tween on the same
        // object has no fraction to move by, so it must land on to and disable itself.
        Assert.Equal(1f, go.transform.localScale.x, 3);
        Assert.Equal(4f, go.transform.localPosition.x);
        Assert.False(instant.enabled);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.EaseIn, 0.29289f)]
    [InlineData(Ease.EaseOut, 0.70711f)]
    [InlineData(Ease.EaseInOut, 0.5f)]
    [InlineData(Ease.BackOut, 1.08770f)]
    [InlineData(Ease.BounceOut, 0.76563f)]
    public void Eases_start_at_from_end_at_to_and_shape_the_middle(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // BackOut passes 1 at this point, so the tween must not clamp the eased value: x is
        // expected at 10.877, beyond to.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        var t = Slide();
        t.ease = ease;
        t.PlayForward();
        Run(0.5f);
        Assert.Equal(10f * atHalf, X(t), 3);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 20; i++)
        {
            // Neither style finishes, so all 20 tweens are still running while memory is measured.
            var t = Slide(style: i % 2 == 0 ? TweenStyle.PingPong : TweenStyle.Loop);
            t.PlayForward();
        }
        // Warm-up frames, so that one-time allocations of the first steps fall outside the
        // measured span.
        _rt.RunFrames(10, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 120 frames make 2 s, twice the duration, so the turns and restarts are measured along
        // with plain motion. The counter covers this thread alone.
        _rt.RunFrames(120, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
