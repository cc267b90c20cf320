using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The seven sound group roots of the scene "Main", each carrying one audio source per sound of its
/// group, with the loop flag and volume of its recipe. The clips are synthesised once per process and
/// shared by every load.
/// </summary>
public static class MainSceneSounds
{
    /// <summary>The recipe under which the synthesized clips are kept for every scene.</summary>
    public const string ClipsRecipe = "sounds:all";

    /// <summary>Root names, in the order of <see cref="SoundGroup"/>.</summary>
    public static readonly string[] RootNames =
    {
        "Ambients", "Musics", "Shorts", "PlayerEffects", "VillainEffects", "Powerups", "UiEffetcs",
    };

    /// <summary>Builds "Sounds" with the group roots below it; returns the roots in the order of <see cref="SoundGroup"/>.</summary>
    public static GameObject[] Build(SceneBuildContext ctx)
    {
        var sounds = new GameObject("Sounds");
        var roots = new GameObject[RootNames.Length];
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i] = new GameObject(RootNames[i], sounds.transform);
        }
        var recipes = SoundKit.Recipes;
        var clips = ctx.content.Get(ClipsRecipe, SoundKit.BuildAll);
        for (var i = 0; i < recipes.Count; i++)
        {
            var recipe = recipes[i];
            var source = roots[(int)recipe.Group].AddComponent<AudioSource>();
            source.clip = clips[i];
            source.loop = recipe.Loop;
            source.volume = recipe.Volume;
            source.playOnAwake = false;
        }
        return roots;
    }
}
