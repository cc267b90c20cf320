/*
 * Builds three static display scenes that show the art kit's models in rows. Register ties a name
 * and a build index to a builder, and the scene manager runs that builder when the scene is built.
 * A builder first calls Stage for camera, light, fog and floor, then puts models on spots made by
 * Root and, for animated ones, starts a state through Play. Nothing is kept between calls, so the
 * builders don't depend on one another.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// Look-at scenes for the art kit: "ArtGallery" (the runner's outfits and states, villains, small
/// folk and pickups), "ArtGalleryAnimals" and "ArtGalleryScenery", each on a sandy floor under the sun.
/// </summary>
public static class ArtGallery
{
    public const string Name = "ArtGallery";
    public const int BuildIndex = 62;
    public const string AnimalsName = "ArtGalleryAnimals";
    public const int AnimalsBuildIndex = 63;
    public const string SceneryName = "ArtGalleryScenery";
    public const int SceneryBuildIndex = 64;

    /// <summary>
    /// Must run before one of these scenes is loaded by name or index; the lambdas ignore their
    /// argument and build nothing until they are called.
    /// </summary>
    public static void Register()
    {
        SceneManager.AddToBuild(BuildIndex, Name, _ => BuildCharacters());
        SceneManager.AddToBuild(AnimalsBuildIndex, AnimalsName, _ => BuildAnimals());
        SceneManager.AddToBuild(SceneryBuildIndex, SceneryName, _ => BuildScenery());
    }

    public static void BuildCharacters()
    {
        Stage(new Vector3(0f, 4.5f, -14f), 8f);
        // Indexed by outfit number, so it needs at least Models.RunnerOutfitCount entries; an
        // additional outfit without a state here would throw.
        string[] states = { "run", "lookAround", "hiphop", "roll", "FireAnim" };
        for (var i = 0; i < Models.RunnerOutfitCount; i++)
        {
            var runner = Models.Runner(Root(new Vector3(-10f + i * 5f, 0f, 2f), 180f), i);
            // The start offset grows by 0.17 per runner, so the figures don't move in step.
            Play(runner, states[i], i * 0.17f);
        }
        // The same rule as for the runners: one state per villain variant, or the index runs past
        // the end.
        string[] villainStates = { "characterObstacleReady", "attack", "cheer" };
        for (var i = 0; i < Models.VillainVariantCount; i++)
        {
            Play(Models.Villain(Root(new Vector3(-9f + i * 4.5f, 0f, 9f), 180f), i), villainStates[i], 0.3f * i);
        }
        Play(Models.Monkey(Root(new Vector3(5f, 0f, 9f), 160f)), "idle", 0f);
        Play(Models.Waba(Root(new Vector3(8f, 0f, 9f), 200f)), "idle", 0.4f);
        // The ten pickups stand 2 apart from x = -9 to x = 9, which centres the row on the camera.
        var x = -9f;
        foreach (var make in new Func<Transform, GameObject>[]
                 {
                     t => Models.Coin(t), t => Models.Magnet(t), t => Models.Bomb(t), t => Models.Fruit(FruitKind.Apple, t),
                     t => Models.Fruit(FruitKind.Banana, t), t => Models.Fruit(FruitKind.Orange, t), t => Models.Fruit(FruitKind.Pineapple, t),
                     t => Models.Fruit(FruitKind.Watermelon, t), t => Models.LetterBlock('Z', t), t => Models.LetterBlock('B', t),
                 })
        {
            make(Root(new Vector3(x, 1.2f, -4f), 0f));
            x += 2f;
        }
    }

    public static void BuildAnimals()
    {
        Stage(new Vector3(0f, 4f, -20f), 6f);
        var kinds = Enum.GetValues<AnimalKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // The first seven kinds fill the back row at x = -24 to 24, and the rest go to the
            // front row. Index 8 gives row 1, column 1 and so x = -10 + 4.5 = -5.5.
            var row = i < 7 ? 0 : 1;
            var col = row == 0 ? i : i - 7;
            var pos = row == 0 ? new Vector3(-24f + col * 8f, 0f, 14f) : new Vector3(-10f + col * 4.5f, 0f, 0f);
            // A yaw of 90 turns the animal side-on to the camera, which looks along +z.
            var animal = Models.Animal(kinds[i], Root(pos, 90f));
            Play(animal, i % 2 == 0 ? "run" : "idle", i * 0.13f);
        }
    }

    public static void BuildScenery()
    {
        Stage(new Vector3(0f, 6f, -20f), 12f);
        var items = new Func<Transform, GameObject>[]
        {
            t => Models.AcaciaTree(t, 1), t => Models.Baobab(t, 2), t => Models.Hut(t), t => Models.TermiteMound(t, 3),
            t => Models.SignBoard(t), t => Models.Fence(t), t => Models.Rock(t, 4, 1.2f), t => Models.Bush(t, 5),
            t => Models.GrassTuft(t, 6), t => Models.AcaciaTree(t, 7),
        };
        for (var i = 0; i < items.Length; i++)
        {
            // Ten items make two rows of five, both centred on x = 0: the back one spans -16 to
            // 16, the front one -12 to 12. An eleventh item would land at x = 18 in front.
            var row = i < 5 ? 0 : 1;
            var col = row == 0 ? i : i - 5;
            items[i](Root(row == 0 ? new Vector3(-16f + col * 8f, 0f, 14f) : new Vector3(-12f + col * 6f, 0f, 0f), 0f));
        }
    }

    /// <summary>
    /// Sets the shared render settings and creates the objects a scene needs besides its models.
    /// Fog begins 60 units away, beyond the displayed rows, and softens the far part of the floor.
    /// </summary>
    private static void Stage(Vector3 camera, float lookDown)
    {
        var rs = EngineRuntime.Current.renderSettings;
        rs.ambientLight = new Color(0.55f, 0.5f, 0.47f);
        rs.fog = true;
        rs.fogColor = Palette.Horizon;
        rs.fogStartDistance = 60f;
        rs.fogEndDistance = 200f;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = Palette.Sky;
        c.fieldOfView = 55f;
        cam.transform.position = camera;
        cam.transform.rotation = Quaternion.Euler(lookDown, 0f, 0f);
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.9f;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var floor = new GameObject("Floor");
        // The box is 0.2 thick and centred at y = -0.1, so its top lies at y = 0, where the spots
        // of standing models are.
        floor.AddComponent<MeshFilter>().mesh = new MeshBuilder().Box(new Vector3(120f, 0.2f, 120f), Palette.Sand, new Vector3(0f, -0.1f, 20f)).ToMesh("Floor");
        floor.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Makes an empty object that carries position and yaw; the model is built as its child, so the
    /// model's own local transform needs no change.
    /// </summary>
    private static Transform Root(Vector3 position, float yaw)
    {
        var go = new GameObject("Spot");
        go.transform.position = position;
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        return go.transform;
    }

    /// <summary>
    /// A model without an Animator is left in its rest pose.
    /// </summary>
    private static void Play(GameObject model, string state, float at) => model.GetComponent<Animator>()?.Play(state, 0, at);
}
