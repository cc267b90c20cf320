using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Starts building the content that needs no scene (the characters' states, the animals' models,
/// the savanna track's meshes, the synthesised sounds) on the thread pool, once per process, so it
/// is ready or nearly so when the game asks for it. The game takes each item from the shared content cache as before and waits only for an item
/// still being built (a sound when it is first heard); an item whose build failed here is
/// built again where it is asked for, which reports the failure.
/// </summary>
public static class ContentWarmup
{
    private static int _started;

    /// <summary>
    /// Whether the sounds can be heard in this process (false with no sound device: headless or
    /// muted). Unheard, they are not synthesised ahead: a clip's length is known without its samples,
    /// and nothing else reads them.
    /// </summary>
    public static bool soundsHeard { get; set; } = true;

    /// <summary>Whether <see cref="Start"/> has run in this process.</summary>
    public static bool started => Volatile.Read(ref _started) == 1;

    /// <summary>Starts the builds (a second call does nothing).</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        // what the loader takes first, in its order: the characters' states, the savanna track (the
        // track of "Main" and of the tutorial; another theme's meshes build when a level first needs
        // them), every animal's model
        for (var outfit = 0; outfit < Models.RunnerOutfitCount; outfit++)
        {
            var o = outfit;
            Task.Run(() => Try(() => CharacterModels.OutfitTuck(o))); // the runner's roll is fitted to these
        }
        Task.Run(() => Try(() => _ = Models.RunnerController));
        Task.Run(() => Try(() => _ = Models.VillainController));
        Task.Run(() => Try(() => TrackMeshes.Warm(TrackTheme.Savanna)));
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            Task.Run(() => Try(() => Models.WarmAnimal(kind)));
        }

        // the sounds, when they can be heard, on a few threads of their own, longest first, leaving
        // the rest of the pool to the builds above; a sound heard before its turn is rendered by the
        // one who asks (the others wait for it)
        if (!soundsHeard)
        {
            return;
        }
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
