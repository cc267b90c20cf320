namespace SavannaSprint.Game.Tests;

/// <summary>
/// Bytes this thread allocates while a piece of play runs. A garbage collection inside the window
/// (started by a background thread, such as the content warm-up or a test running beside this one)
/// can shift the thread's count by part of an allocation block, so a window with a collection in it
/// is played again, up to a few times, and the smallest count is kept: code that allocates per frame
/// allocates in every window, with or without a collection.
/// </summary>
internal static class AllocationWindow
{
    public static long Measure(Action play, int attempts = 6)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            play();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections)
            {
                return bytes;
            }
            least = Math.Min(least, bytes);
        }
        return least;
    }
}
