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
    /// The shared content of "Main", built ahead one piece a frame: the characters' states, the
    /// savanna track's meshes (begun on the thread pool), every animal. The sounds synthesise on the
    /// thread pool meanwhile, and the other track themes wait until a level needs them.
    /// </summary>
    private static void WarmUp(List<Action> steps)
    {
        steps.Add(() => _ = Models.RunnerController);
        steps.Add(() => _ = Models.VillainController);
        steps.Add(() => TrackMeshes.Warm(TrackTheme.Savanna));
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            // built under a template, an animal's model is kept for every later copy
            steps.Add(() =>
            {
                var holder = GameObject.CreateTemplate("warm up " + kind);
                Models.Animal(kind, holder.transform);
            });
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
