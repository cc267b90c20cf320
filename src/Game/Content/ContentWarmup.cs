using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Starts building the content that needs no scene (the synthesised sounds, the savanna track's
/// meshes) on the thread pool, once per process, so it is ready or nearly so when the game asks for
/// it. The game takes each item from the shared content cache as before and waits only for an item
/// still being built (a sound waits when it is first played); an item whose build failed here is
/// built again where it is asked for, which reports the failure.
/// </summary>
public static class ContentWarmup
{
    private static int _started;

    /// <summary>Whether <see cref="Start"/> has run in this process.</summary>
    public static bool started => Volatile.Read(ref _started) == 1;

    /// <summary>Starts the builds (a second call does nothing).</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        // the savanna track: the track of "Main" and of the tutorial (another theme's meshes build
        // when a level first needs them)
        Task.Run(() => Try(() => TrackMeshes.Warm(TrackTheme.Savanna)));

        // the sounds on a few threads of their own, longest first, leaving the rest of the pool to the
        // builds above; a sound played before its turn is rendered by the player (the others wait for it)
        var clips = ContentCache.Shared.Get(MainSceneSounds.ClipsRecipe, SoundKit.BuildAll);
        var order = SoundKit.WarmOrder;
        var next = -1;
        for (var w = 0; w < SoundThreads; w++)
        {
            Task.Run(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < order.Count; i = Interlocked.Increment(ref next))
                {
                    Try(clips[order[i]].Prepare);
                }
            });
        }
    }

    /// <summary>Threads the sounds render on: a third of the cores, from one to four.</summary>
    private static int SoundThreads => Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    private static void Try(Action build)
    {
        try
        {
            build();
        }
        catch (Exception)
        {
            // not kept by the cache: the load builds it again on its own thread and logs what went wrong
        }
    }
}
