using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Starts building the content that needs no scene (the synthesised sounds, the track variants'
/// meshes) on the thread pool, once per process, so it is ready or nearly so when a load asks for
/// it. The load takes each item from the shared content cache as before and waits there only for
/// an item still being built; an item whose build failed here is built again by the load, which
/// reports the failure.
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

        var content = ContentCache.Shared;
        Task.Run(() => Try(() => content.Get(MainSceneSounds.ClipsRecipe, SoundKit.BuildAll)));
        foreach (var theme in TrackTheme.All)
        {
            Task.Run(() => Try(() => TrackMeshes.Warm(theme)));
        }
    }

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
