/*
 * Covers two promises of ContentCache.Get: one key yields one shared object even under
 * simultaneous requests, and a builder that throws leaves its key free for another try.
 */
namespace SavannaSprint.Engine.Tests;

public sealed class ContentCacheTests
{
    [Fact]
    public void A_recipe_is_built_once_even_when_many_threads_ask_at_the_same_moment()
    {
        var cache = new ContentCache();
        var builds = 0;
        var results = new object[16];
        using var start = new Barrier(results.Length);
        // The barrier releases nobody until all 16 bodies have arrived, so a lower parallelism
        // limit would hang the test.
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = results.Length }, i =>
        {
            start.SignalAndWait();
            results[i] = cache.Get("mesh:box", () =>
            {
                Interlocked.Increment(ref builds);
                // Holds the build open so that the other threads ask while it is still running.
                Thread.Sleep(20);
                return new Mesh { name = "box" };
            });
        });
        Assert.Equal(1, builds);
        Assert.All(results, r => Assert.Same(results[0], r));
        Assert.NotSame(results[0], cache.Get("mesh:other", () => new Mesh()));
        Assert.Equal(2, cache.count);
    }

    [Fact]
    public void A_build_that_fails_is_not_kept()
    {
        var cache = new ContentCache();
        Assert.Throws<InvalidOperationException>(() => cache.Get<Mesh>("broken", () => throw new InvalidOperationException("no")));
        Assert.False(cache.Contains("broken"));
        var mesh = cache.Get("broken", () => new Mesh { name = "fixed" });
        Assert.Equal("fixed", mesh.name);
    }
}
