using SavannaSprint.Engine;

namespace SavannaSprint.Showcase;

/// <summary>
/// The show-and-tell scenes, outside the game's own build list: the look-around demo at 60 and its
/// crowd at 61, the art gallery at 62 to 64, the track previews from 70, the scripted moments of the pickups from 80, the scripted moments of "Main" from 90.
/// </summary>
public static class ShowcaseBuild
{
    /// <summary>Adds the show-and-tell scenes to the current runtime's build list.</summary>
    public static void Register()
    {
        SceneManager.AddToBuild(DemoScene.BuildIndex, DemoScene.Name, _ => DemoScene.Build());
        SceneManager.AddToBuild(DemoScene.CrowdBuildIndex, DemoScene.CrowdName, _ => DemoScene.BuildCrowd());
        ArtGallery.Register();
        TrackPreviewScene.Register();
        ShotScenes.Register();
        PickupsShowcase.Register();
    }
}
