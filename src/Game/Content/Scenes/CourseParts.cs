using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What a course scene (the tutorial, the car mode) shares with "Main": the look, the runner, the
/// camera, the podium and villains, the sounds, the UI, the core and its track and game states; no
/// menus, shop or pickups. The course adds its own pieces after these.
/// </summary>
internal static class CourseParts
{
    public static (CorePart core, RunnerPart runner) Build(SceneBuildContext ctx)
    {
        PersistentObjectPart.Build();
        LookPart.Build(ctx);
        _ = new GameObject("EffetcsRoot");
        var runner = RunnerPart.Build(ctx);
        var camera = CameraPart.Build(ctx);
        var podium = PodiumPart.Build(ctx, camera);
        var villains = VillainsPart.Build(ctx);
        var sounds = MainSceneSounds.Build(ctx);
        var ui = MainSceneUi.Build(ctx);
        var core = CorePart.Build(ctx, runner, camera, sounds, ui);
        TrackPart.Build(ctx, core.trackGenerator);
        StatesPart.Build(ctx, core, ui, villains, podium);
        return (core, runner);
    }
}
