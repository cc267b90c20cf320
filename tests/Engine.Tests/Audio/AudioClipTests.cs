/*
 * Pins down when a lazily rendered AudioClip calls its render delegate and what it keeps of the
 * result. The delegates count their own calls in a captured local, and the tests read samples or
 * length to force a render, checking isReady around it. The cases are eight simultaneous first
 * readers, a length given up front, and a render that throws.
 */
namespace SavannaSprint.Engine.Tests.Audio;

/// <summary>A clip rendered on first use: made once, whoever asks and however many ask at once.</summary>
public sealed class AudioClipTests
{
    [Fact]
    public async Task Concurrent_first_use_renders_once_and_everyone_sees_the_same_samples()
    {
        var renders = 0;
        using var start = new ManualResetEventSlim();
        var clip = new AudioClip("slow", () =>
        {
            Interlocked.Increment(ref renders);
            Thread.Sleep(50); // long enough for every other asker to arrive while it runs
            return new float[3000];
        }, 1000);
        Assert.False(clip.isReady);

        var askers = Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            start.Wait();
            // Half the askers enter through length, 3000 frames at 1000 per second being 3 s, so
            // both ways in must share one render.
            return i % 2 == 0 ? clip.samples : (clip.length == 3f ? clip.samples : null);
        })).ToArray();
        start.Set();
        var seen = await Task.WhenAll(askers);

        Assert.Equal(1, renders);
        Assert.True(clip.isReady);
        Assert.All(seen, s => Assert.Same(clip.samples, s));
        Assert.Equal(3000, clip.frameCount);
    }

    [Fact]
    public void A_clip_of_given_length_renders_only_when_its_samples_are_read_and_only_at_that_length()
    {
        var renders = 0;
        // The first render comes out one frame short and the second fits, so a rejected result
        // must lead to a fresh render.
        var clip = new AudioClip("given", 500, () => new float[++renders == 1 ? 499 : 500], 1000);

        Assert.Equal(0.5f, clip.length);
        Assert.Equal(0, renders);
        Assert.Throws<InvalidOperationException>(() => clip.samples); // 499 frames where 500 were given
        Assert.False(clip.isReady);
        Assert.Equal(500, clip.samples.Length);
        Assert.Equal(2, renders);
    }

    [Fact]
    public void A_render_that_fails_keeps_nothing_and_the_next_ask_tries_again()
    {
        var renders = 0;
        // Ten values at 2 per frame are 5 frames, which at 10 frames per second last 0.5 s.
        var clip = new AudioClip("flaky", () => ++renders == 1 ? throw new InvalidOperationException("first try") : new float[10], 10, 2);

        Assert.Throws<InvalidOperationException>(() => clip.length);
        Assert.False(clip.isReady);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(2, renders);
    }
}
