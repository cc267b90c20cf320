using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Builds the game's models from code. Every builder makes a hierarchy of mesh objects; with no
/// <c>parent</c> it makes a template (copy it with Instantiate), otherwise it builds below the parent
/// (live or template). Characters and animals stand on y = 0 facing +z and carry an
/// <see cref="Animator"/> whose controller is shared by every copy; props and scenery show their
/// front to −z, towards the approaching runner.
/// </summary>
public static class Models
{
    // ---- the runner ---------------------------------------------------------------------------------

    /// <summary>Number of runner outfits (0 … count − 1).</summary>
    public static int RunnerOutfitCount => CharacterModels.OutfitNames.Length;

    public static string RunnerOutfitName(int outfit) => CharacterModels.OutfitNames[Math.Clamp(outfit, 0, RunnerOutfitCount - 1)];

    /// <summary>
    /// The runner, about 3.9 units tall, with the bones of <see cref="HumanoidBones"/> below its root
    /// (so "mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1" exists) and an animator holding
    /// <see cref="RunnerController"/>.
    /// </summary>
    public static GameObject Runner(Transform? parent = null, int outfit = 0) => CharacterModels.Runner(parent, outfit);

    /// <summary>The runner's states (see <see cref="RunnerStates"/>), shared by every outfit.</summary>
    public static AnimatorController RunnerController => CharacterModels.RunnerController;

    /// <summary>
    /// "run", "jump", "roll", "lookAround" (default), "UpScifiAnimation", "FireAnim", "hiphop", "idle",
    /// "stumble", "death", "kickFlying", "kickHurricane".
    /// </summary>
    public static IReadOnlyList<string> RunnerStates => CharacterModels.RunnerStates;

    /// <summary>Height of the capsule the rolling runner fits in.</summary>
    public const float RunnerRollHeight = CharacterModels.RollHeight;

    // ---- villains and animals ----------------------------------------------------------------------

    public static int VillainVariantCount => CharacterModels.VillainNames.Length;

    /// <summary>A karate villain (bulkier build, gi and belt), about 3.6 units tall, on the humanoid bones.</summary>
    public static GameObject Villain(Transform? parent = null, int variant = 0) => CharacterModels.Villain(parent, variant);

    public static AnimatorController VillainController => CharacterModels.VillainController;

    /// <summary>
    /// "idle", "run", "attack", "hit", "cheer", and the track enemy's "characterObstacleIdle" (default),
    /// "characterObstacleReady", "close1", "close2", "hitBalance", "DieAnim".
    /// </summary>
    public static IReadOnlyList<string> VillainStates => CharacterModels.VillainStates;

    /// <summary>An animal with "idle" (default), "run", and their aliases "Idle_Look" and "Run"; the monkey and Waba also "cheer".</summary>
    /// <remarks>Under a template (a track piece or track object) the animal is a copy of a model built once per
    /// process for its kind; under a live object or alone it is built afresh.</remarks>
    public static GameObject Animal(AnimalKind kind, Transform? parent = null) =>
        parent != null && parent.gameObject.isTemplate
            ? CopyOf(AnimalKeys[(int)kind], () => AnimalModels.Build(kind, null), parent)
            : AnimalModels.Build(kind, parent);

    /// <summary>Builds the model kept for <paramref name="kind"/> if it is not built yet (a warm-up may call this off the main thread).</summary>
    public static void WarmAnimal(AnimalKind kind) => AnimalModel(kind);

    /// <summary>The same, and readies the model's copies too (worth it on a thread of its own).</summary>
    internal static void WarmAnimalAndCopies(AnimalKind kind) => CopyWarmup.Prepare(AnimalModel(kind));

    private static GameObject AnimalModel(AnimalKind kind) => ContentCache.Shared.Get(AnimalKeys[(int)kind], () => AnimalModels.Build(kind, null));

    private static readonly string[] AnimalKeys = Array.ConvertAll(Enum.GetValues<AnimalKind>(), k => "model:animal:" + k);

    /// <summary>A copy under the template <paramref name="parent"/> of the model of <paramref name="recipe"/>, built once per process.</summary>
    internal static GameObject CopyOf(string recipe, Func<GameObject> build, Transform parent)
    {
        var model = ContentCache.Shared.Get(recipe, build);
        var copy = GameObject.Instantiate(model, parent);
        copy.name = model.name;
        return copy;
    }

    public static AnimatorController AnimalController(AnimalKind kind) => AnimalModels.Controller(kind);

    public static GameObject Elephant(Transform? parent = null) => Animal(AnimalKind.Elephant, parent);
    public static GameObject Gazelle(Transform? parent = null) => Animal(AnimalKind.Gazelle, parent);
    public static GameObject Giraffe(Transform? parent = null) => Animal(AnimalKind.Giraffe, parent);
    public static GameObject Hippo(Transform? parent = null) => Animal(AnimalKind.Hippo, parent);
    public static GameObject Lion(Transform? parent = null) => Animal(AnimalKind.Lion, parent);
    public static GameObject Rhino(Transform? parent = null) => Animal(AnimalKind.Rhino, parent);
    public static GameObject Tiger(Transform? parent = null) => Animal(AnimalKind.Tiger, parent);
    public static GameObject Zebra(Transform? parent = null) => Animal(AnimalKind.Zebra, parent);
    public static GameObject Crocodile(Transform? parent = null) => Animal(AnimalKind.Crocodile, parent);
    public static GameObject Monkey(Transform? parent = null) => Animal(AnimalKind.Monkey, parent);
    public static GameObject Parrot(Transform? parent = null) => Animal(AnimalKind.Parrot, parent);

    /// <summary>Gruba, the roadside warthog.</summary>
    public static GameObject Gruba(Transform? parent = null) => Animal(AnimalKind.Gruba, parent);

    /// <summary>Waba, the roadside meerkat.</summary>
    public static GameObject Waba(Transform? parent = null) => Animal(AnimalKind.Waba, parent);

    // ---- pickups ---------------------------------------------------------------------------------------

    /// <summary>An upright gold coin facing −z (under 100 triangles).</summary>
    public static GameObject Coin(Transform? parent = null, float radius = 0.6f) => PropModels.Coin(parent, radius);

    public static GameObject Magnet(Transform? parent = null) => PropModels.Magnet(parent);

    public static GameObject Bomb(Transform? parent = null) => PropModels.Bomb(parent);

    public static GameObject Fruit(FruitKind kind, Transform? parent = null) => PropModels.Fruit(kind, parent);

    /// <summary>A block showing <paramref name="letter"/> (A–Z, 0–9; others show '?'), named "Letter" + the upper-case letter.</summary>
    public static GameObject LetterBlock(char letter, Transform? parent = null, float size = 1.4f) => PropModels.LetterBlock(letter, parent, size);

    // ---- scenery ---------------------------------------------------------------------------------------

    /// <summary>A flat-topped acacia, about 6 units tall; the seed varies lean, branches and canopy.</summary>
    public static GameObject AcaciaTree(Transform? parent = null, int seed = 0) => SceneryModels.Acacia(parent, seed);

    public static GameObject Baobab(Transform? parent = null, int seed = 0) => SceneryModels.Baobab(parent, seed);

    public static GameObject Rock(Transform? parent = null, int seed = 0, float size = 1f) => SceneryModels.Rock(parent, seed, size);

    public static GameObject Bush(Transform? parent = null, int seed = 0) => SceneryModels.Bush(parent, seed);

    public static GameObject GrassTuft(Transform? parent = null, int seed = 0) => SceneryModels.GrassTuft(parent, seed);

    public static GameObject TermiteMound(Transform? parent = null, int seed = 0) => SceneryModels.TermiteMound(parent, seed);

    /// <summary>A round mud hut with a thatched roof, door towards −z.</summary>
    public static GameObject Hut(Transform? parent = null) => SceneryModels.Hut(parent);

    public static GameObject Fence(Transform? parent = null, float length = 4f) => SceneryModels.Fence(parent, length);

    /// <summary>A framed board on posts facing −z, with an empty child "PictureSlot" at the front of the panel.</summary>
    public static GameObject SignBoard(Transform? parent = null, float width = 4f, float height = 2.5f) => SceneryModels.SignBoard(parent, width, height);
}
