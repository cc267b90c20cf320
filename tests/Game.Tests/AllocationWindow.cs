namespace SavannaSprint.Game.Tests;

/// <summary>
/// Bytes this thread allocates while a piece of play runs. Two things outside the play can land in
/// a window: a garbage collection started by another thread (the content warm-up, a test running
/// beside this one) shifts the thread's count by part of an allocation block, and the runtime's own
/// caches (its table of checked casts, grown at random on whichever thread next misses it; lazily
/// filled tables that another test thread left half done) allocate once on the thread that needs
/// them. So a window that collected or allocated is played again, up to <paramref name="attempts"/>
/// times in all, and the smallest count is kept: code that allocates per frame allocates in every
/// window, so it still fails.
/// </summary>
internal static class AllocationWindow
{
    public static long Measure(Action play, int attempts = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            play();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 && GC.CollectionCount(0) == collections)
            {
                return 0;
            }
            least = Math.Min(least, bytes);
        }
        return least;
    }
}
