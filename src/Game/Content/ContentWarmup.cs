using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Starts building the content that needs no scene (the characters' states and models, the
/// animals' models, the savanna track's meshes and templates, the synthesised sounds) on the thread
/// pool, once per process, so it is ready or nearly so when the game asks for it. The game takes
/// each item from the shared content cache as before and waits only for an item still being built
/// (a sound when it is first heard); an item whose build failed here is built again where it is
/// asked for, which reports the failure.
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

        // in the order the game asks for them: what the loader takes first (the characters' states,
        // the savanna track — the track of "Main" and of the tutorial; another theme's meshes build
        // when a level first needs them — every animal's model), then what the first scene build
        // copies (the savanna's track templates, the longest of these, then the runner in each
        // outfit, the villains, a first-time player's tutorial course)
        var items = new List<Action>();
        for (var outfit = 0; outfit < Models.RunnerOutfitCount; outfit++)
        {
            var o = outfit;
            items.Add(() => CharacterModels.OutfitTuck(o)); // the runner's roll is fitted to these
        }
        items.Add(() => _ = Models.RunnerController);
        items.Add(() => _ = Models.VillainController);
        for (var piece = 0; piece < TrackPieceTemplates.VariantPieces.Length; piece++)
        {
            var i = piece;
            items.Add(() => TrackMeshes.WarmPiece(TrackTheme.Savanna, i));
        }
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            items.Add(() => Models.WarmAnimalAndCopies(kind));
        }
        items.Add(TrackContent.WarmObjects);
        items.Add(() => TrackContent.WarmPieces(TrackTheme.Savanna));
        for (var outfit = 0; outfit < Models.RunnerOutfitCount; outfit++)
        {
            var o = outfit;
            items.Add(() => CharacterModels.WarmRunner(o));
        }
        for (var variant = 0; variant < Models.VillainVariantCount; variant++)
        {
            var v = variant;
            items.Add(() => CharacterModels.WarmVillain(v));
        }
        if (!Prefs.tutorial.IsSet)
        {
            items.Add(TutorialScene.WarmCourse);
        }
        // a core or two stay free for the main thread, which builds what no worker has begun yet
        Work(items, Math.Max(1, Environment.ProcessorCount - 2));

        // the sounds, when they can be heard, on a few threads of their own, longest first; a sound
        // heard before its turn is rendered by the one who asks (the others wait for it)
        if (soundsHeard)
        {
            var clips = ContentCache.Shared.Get(MainSceneSounds.ClipsRecipe, SoundKit.BuildAll);
            Work(SoundKit.WarmOrder.Select(i => (Action)clips[i].Prepare).ToList(), SoundThreads);
        }
    }

    /// <summary>Runs <paramref name="items"/> in their order on <paramref name="workers"/> pool threads.</summary>
    private static void Work(List<Action> items, int workers)
    {
        var next = -1;
        for (var w = 0; w < workers; w++)
        {
            Task.Run(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < items.Count; i = Interlocked.Increment(ref next))
                {
                    Try(items[i]);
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
