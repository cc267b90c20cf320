using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The loading scene: a black panel with a progress bar while "Main" loads.</summary>
public static class LoaderScene
{
    public const string Name = "Loader";
    public const int BuildIndex = 0;

    /// <summary>Seconds the black panel shows before the load starts.</summary>
    public const float Delay = 0.3f;

    /// <summary>
    /// The shared content of "Main", taken one piece a frame: the characters' states, the savanna
    /// track's meshes, every animal. The warm-up has begun them all side by side on the thread pool,
    /// so a step mostly waits for its piece (or builds what is not begun); the sounds synthesise
    /// meanwhile, and the other track themes wait until a level needs them.
    /// </summary>
    private static void WarmUp(List<Action> steps)
    {
        steps.Add(() => _ = Models.RunnerController);
        steps.Add(() => _ = Models.VillainController);
        // one piece after the other: the warm-up's workers have begun them all, so this mostly waits
        // for the last, and a parallel loop would only queue behind those busy workers
        steps.Add(() =>
        {
            for (var piece = 0; piece < TrackPieceTemplates.VariantPieces.Length; piece++)
            {
                TrackMeshes.WarmPiece(TrackTheme.Savanna, piece);
            }
        });
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            // the model kept for every later copy of the animal
            steps.Add(() => Models.WarmAnimal(kind));
        }
    }

    public static void Build()
    {
        ContentWarmup.Start(); // the sounds and track meshes build while the panel shows
        PersistentObjectPart.Build();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().backgroundColor = Color.black;

        var canvas = UiKit.Canvas("Loader Canvas", 0).transform;
        var black = UiKit.Panel("BlackPanel", canvas, Color.black);
        UiKit.Label("LoadingLabel", black.transform, "SAVANNA SPRINT", 64, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(900f, 100f));
        UiKit.Box("ProgressBack", black.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(600f, 28f),
            new Color(1f, 1f, 1f, 0.15f));
        var barObject = UiKit.Box("ProgressBar", black.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(600f, 28f),
            UiKit.Accent);
        var bar = barObject.GetComponent<Image>()!;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        black.SetActive(false);

        var loader = new GameObject("Loader").AddComponent<Loader>();
        loader.blackPanel = black;
        loader.progressBar = bar;
        loader.loaderDelay = Delay;
        loader.loaderState.Add(loader, nameof(Loader.loadGame), l => l.loadGame());
        WarmUp(loader.warmUpSteps);
    }
}
