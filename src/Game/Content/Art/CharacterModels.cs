/*
 * Turns colour-and-proportion builds into animated two-legged figures. A model request picks a
 * build, hands it to HumanoidRig, then attaches an animator whose controller is created on first
 * use and shared by later models of that kind. Runners and villains placed under a parent are
 * copied from a kept model, whereas the monkey and the meerkat are built anew on each call. Making
 * the runner's controller first measures the tucked pose of every outfit, because one roll clip
 * has to fit them all. Outfit and variant numbers index the name arrays, which also supply cache
 * keys.
 */
using System.Runtime.CompilerServices;
using SavannaSprint.Engine;
using B = SavannaSprint.Game.HumanoidBones;

namespace SavannaSprint.Game;

/// <summary>The two-legged models: the runner and its outfits, the karate villains, the monkey and the meerkat.</summary>
internal static class CharacterModels
{
    /// <summary>
    /// The position here is the outfit number that RunnerBuild switches on, and the length sets the
    /// range outfit numbers are clamped to. Names must be unique because they end up in cache keys:
    /// two equal names would share one model and one tuck. A name added without its own case in
    /// RunnerBuild is dressed in the default colours.
    /// </summary>
    public static readonly string[] OutfitNames = { "Explorer", "Sunset", "Zebra", "Ranger", "Royal", "Lion Cub" };
    public static readonly string[] VillainNames = { "KarateWhite", "KarateBlack", "KarateRed" };

    /// <summary>Every state of the runner's controller.</summary>
    public static readonly string[] RunnerStates =
    {
        "run", "jump", "roll", "lookAround", "UpScifiAnimation", "FireAnim", "hiphop", "idle", "stumble", "death", "kickFlying", "kickHurricane",
    };

    /// <summary>Every state of the villains' controller.</summary>
    public static readonly string[] VillainStates =
    {
        "idle", "run", "attack", "hit", "cheer", "characterObstacleIdle", "characterObstacleReady", "close1", "close2", "hitBalance", "DieAnim",
    };

    /// <summary>
    /// Lazy runs its factory once, even when a warm-up thread and the main thread ask together; the
    /// later one waits. A factory that throws has its exception kept and thrown again at each later
    /// read. The factory must not read its own controller, since Lazy rejects such recursion.
    /// </summary>
    private static readonly Lazy<AnimatorController> _runner = new(MakeRunnerController);
    private static readonly Lazy<AnimatorController> _villain = new(MakeVillainController);
    private static readonly Lazy<AnimatorController> _monkey = new(() => SmallFolkController(MonkeyBuild(), "Monkey", 0.45f, 30f, 0.35f));
    private static readonly Lazy<AnimatorController> _meerkat = new(() => SmallFolkController(MeerkatBuild(), "Waba", 0.36f, 25f, 0.2f));

    /// <summary>Height of the runner's capsule while rolling; the rolling ball stays below it.</summary>
    public const float RollHeight = 1.4f;

    public static AnimatorController RunnerController => _runner.Value;
    public static AnimatorController VillainController => _villain.Value;
    public static AnimatorController MonkeyController => _monkey.Value;
    public static AnimatorController MeerkatController => _meerkat.Value;

    // ---- builds ----------------------------------------------------------------------------------------

    public static HumanoidBuild RunnerBuild(int outfit)
    {
        // Out-of-range numbers are clamped, so -1 gives outfit 0 and 9 gives outfit 5. The switch
        // below clamps in the same way, which keeps the name and the colours in step.
        var b = new HumanoidBuild { name = "Runner " + OutfitNames[Math.Clamp(outfit, 0, OutfitNames.Length - 1)] };
        // The cases change colours, clothing, headwear and the tail but no bone lengths, which is
        // why clips made from outfit 0 can drive every outfit. Whatever a case leaves out keeps
        // the default of HumanoidBuild.
        switch (Math.Clamp(outfit, 0, OutfitNames.Length - 1))
        {
            case 1:
                (b.skin, b.hair, b.top, b.trim, b.bottom, b.shoes, b.hat) =
                    (Palette.SkinDark, Palette.HairBlack, Palette.SunsetOrange, Palette.BarrierYellow, Palette.DenimBlue, Palette.ShoeWhite, Palette.ShirtTeal);
                b.headwear = Headwear.Cap;
                break;
            // No hat colour or headwear is set for this outfit, so both stay at the build's
            // defaults.
            case 2:
                (b.skin, b.hair, b.top, b.trim, b.bottom, b.shoes) =
                    (Palette.SkinLight, Palette.HairBlack, Palette.ZebraWhite, Palette.ZebraBlack, Palette.ZebraBlack, Palette.ShirtRed);
                b.stripes = true;
                break;
            case 3:
                (b.skin, b.hair, b.top, b.trim, b.bottom, b.shoes, b.hat) =
                    (Palette.SkinTan, Palette.HairBrown, Palette.Olive, Palette.Bark, Palette.Khaki, Palette.Bark, Palette.Khaki);
                b.headwear = Headwear.SafariHat;
                b.belt = true;
                break;
            case 4:
                (b.skin, b.hair, b.top, b.trim, b.bottom, b.shoes) =
                    (Palette.SkinDark, Palette.HairBlack, Palette.ShirtPurple, Palette.CoinGold, Palette.GiBlack, Palette.CoinGold);
                b.shorts = false;
                b.headwear = Headwear.TopKnot;
                break;
            case 5:
                // a lion-cub costume: golden suit, a mane-brown headband and a tufted tail
                (b.skin, b.hair, b.top, b.trim, b.bottom, b.shoes, b.hat) =
                    (Palette.SkinLight, Palette.LionMane, Palette.LionGold, Palette.LionMane, Palette.LionGold, Palette.LionMane, Palette.LionMane);
                b.shortSleeves = false;
                b.shorts = false;
                b.headwear = Headwear.Headband;
                // This tail is part of the model but is left out when the tuck is measured, see
                // TucksWithoutTail.
                b.tail = true;
                break;
            default:
                (b.skin, b.hair, b.top, b.trim, b.bottom, b.shoes, b.hat) =
                    (Palette.SkinTan, Palette.HairBrown, Palette.Khaki, Palette.Olive, Palette.Olive, Palette.ShoeWhite, Palette.ShirtRed);
                b.headwear = Headwear.Cap;
                break;
        }
        return b;
    }

    /// <summary>
    /// All variants share the proportions set in the initializer and differ in colours and
    /// headwear, so the one controller made from variant 0 fits them all. A variant that changed a
    /// bone length would break that.
    /// </summary>
    public static HumanoidBuild VillainBuild(int variant)
    {
        var b = new HumanoidBuild
        {
            name = VillainNames[Math.Clamp(variant, 0, VillainNames.Length - 1)],
            legUpper = 0.75f,
            legLower = 0.7f,
            hipWidth = 0.27f,
            chest = 0.46f,
            headRadius = 0.33f,
            torsoWidth = 1.0f,
            torsoDepth = 0.52f,
            shoulderWidth = 0.56f,
            upperArm = 0.58f,
            foreArm = 0.52f,
            armRadius = 0.14f,
            legRadius = 0.18f,
            shortSleeves = false,
            shorts = false,
            belt = true,
            barefoot = true,
            skin = Palette.SkinTan,
            hair = Palette.HairBlack,
            headwear = Headwear.Headband,
        };
        switch (Math.Clamp(variant, 0, VillainNames.Length - 1))
        {
            case 1:
                (b.top, b.bottom, b.trim, b.hat, b.skin) = (Palette.GiBlack, Palette.GiBlack, Palette.HeadbandRed, Palette.HeadbandRed, Palette.SkinLight);
                b.headwear = Headwear.TopKnot;
                break;
            case 2:
                (b.top, b.bottom, b.trim, b.hat, b.skin) = (Palette.ShirtRed, Palette.GiBlack, Palette.BeltBlack, Palette.GiWhite, Palette.SkinDark);
                break;
            // Variant 0 lands here. Skin is not assigned, so the tan from the initializer stays,
            // while the other two variants replace it.
            default:
                (b.top, b.bottom, b.trim, b.hat) = (Palette.GiWhite, Palette.GiWhite, Palette.BeltBlack, Palette.HeadbandRed);
                break;
        }
        return b;
    }

    /// <summary>
    /// The arms (0.46 + 0.42 = 0.88) are longer than the legs (0.42 + 0.4 = 0.82), which gives the
    /// ape-like outline. The face style does more than shape the head: SmallFolkController reads it
    /// to choose the idle clip.
    /// </summary>
    public static HumanoidBuild MonkeyBuild() => new()
    {
        name = "Monkey",
        legUpper = 0.42f,
        legLower = 0.4f,
        footHeight = 0.1f,
        footLength = 0.3f,
        hipWidth = 0.14f,
        spine = 0.2f,
        spine1 = 0.18f,
        chest = 0.28f,
        neck = 0.08f,
        headRadius = 0.3f,
        torsoWidth = 0.5f,
        torsoDepth = 0.38f,
        shoulderWidth = 0.32f,
        upperArm = 0.46f,
        foreArm = 0.42f,
        armRadius = 0.075f,
        legRadius = 0.095f,
        skin = Palette.MonkeyFace,
        hair = Palette.MonkeyBrown,
        top = Palette.MonkeyBrown,
        trim = Palette.MonkeyBrown,
        bottom = Palette.MonkeyBrown,
        shortSleeves = false,
        shorts = false,
        barefoot = true,
        face = FaceStyle.Monkey,
        tail = true,
        lowPoly = true,
    };

    /// <summary>
    /// The spine and chest pieces (0.22 + 0.2 + 0.22 = 0.64) add up to more than the legs (0.3 +
    /// 0.28 = 0.58), for a long upright body. Hair and trim are shaded from the same tan as the
    /// body, so a change to MeerkatTan carries over to both.
    /// </summary>
    public static HumanoidBuild MeerkatBuild() => new()
    {
        name = "Waba",
        legUpper = 0.3f,
        legLower = 0.28f,
        footHeight = 0.07f,
        footLength = 0.22f,
        hipWidth = 0.1f,
        spine = 0.22f,
        spine1 = 0.2f,
        chest = 0.22f,
        neck = 0.1f,
        headRadius = 0.17f,
        torsoWidth = 0.36f,
        torsoDepth = 0.32f,
        shoulderWidth = 0.21f,
        upperArm = 0.22f,
        foreArm = 0.2f,
        armRadius = 0.05f,
        legRadius = 0.075f,
        skin = Palette.MeerkatTan,
        hair = Palette.Shade(Palette.MeerkatTan, 0.8f),
        top = Palette.MeerkatTan,
        trim = Palette.Shade(Palette.MeerkatTan, 1.2f),
        bottom = Palette.MeerkatTan,
        shortSleeves = false,
        shorts = false,
        barefoot = true,
        face = FaceStyle.Meerkat,
        tail = true,
        lowPoly = true,
    };

    // ---- models ----------------------------------------------------------------------------------------

    /// <summary>
    /// The runner in an outfit: alone a new template; below a parent a copy of the outfit's model, built
    /// once per process. Its bones are posed even unseen, since the magnet rides on its spine and coins fly to it.
    /// </summary>
    public static GameObject Runner(Transform? parent, int outfit)
    {
        // Clamped before use because the number indexes RunnerKeys directly, where a bad one would
        // throw.
        outfit = Math.Clamp(outfit, 0, OutfitNames.Length - 1);
        return parent == null ? RunnerModel(outfit) : Models.CopyOf(RunnerKeys[outfit], () => RunnerModel(outfit), parent);
    }

    /// <summary>
    /// The first call also creates the runner's controller, which needs the tuck of every outfit,
    /// so it costs far more than later calls unless those tucks were measured beforehand.
    /// </summary>
    private static GameObject RunnerModel(int outfit)
    {
        var root = Humanoid("Runner", null, RunnerBuild(outfit), RunnerController);
        root.GetComponent<Animator>()!.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        return root;
    }

    /// <summary>A villain: alone a new template; below a parent a copy of the variant's model, built once per process.</summary>
    public static GameObject Villain(Transform? parent, int variant)
    {
        variant = Math.Clamp(variant, 0, VillainNames.Length - 1);
        return parent == null
            ? NewVillain(variant)
            : Models.CopyOf(VillainKeys[variant], () => NewVillain(variant), parent);
    }

    /// <summary>Builds the model kept for an outfit if it is not built yet and readies its copies (a warm-up calls this off the main thread).</summary>
    internal static void WarmRunner(int outfit)
    {
        outfit = Math.Clamp(outfit, 0, OutfitNames.Length - 1);
        // Key and builder must stay the same as in Runner, or the warmed model would not be the
        // one copied later. The builder can itself ask the cache for tucks while this request is
        // still running, so the cache has to allow nested requests under other keys.
        CopyWarmup.Prepare(ContentCache.Shared.Get(RunnerKeys[outfit], () => RunnerModel(outfit)));
    }

    /// <summary>Builds the model kept for a villain if it is not built yet and readies its copies (a warm-up calls this off the main thread).</summary>
    internal static void WarmVillain(int variant)
    {
        variant = Math.Clamp(variant, 0, VillainNames.Length - 1);
        CopyWarmup.Prepare(ContentCache.Shared.Get(VillainKeys[variant], () => NewVillain(variant)));
    }

    /// <summary>
    /// Unlike RunnerModel this leaves the animator's culling mode as AddAnimator set it.
    /// </summary>
    private static GameObject NewVillain(int variant) => Humanoid("Villain", null, VillainBuild(variant), VillainController);

    /// <summary>
    /// Static fields are initialized in the order they are written, so both key arrays must stay
    /// below the name arrays they are made from; above them, ConvertAll would be given null and
    /// throw.
    /// </summary>
    private static readonly string[] RunnerKeys = Array.ConvertAll(OutfitNames, n => "model:runner:" + n);
    private static readonly string[] VillainKeys = Array.ConvertAll(VillainNames, n => "model:villain:" + n);

    /// <summary>
    /// Nothing is cached here but the controller: each call builds a new rig, with or without a
    /// parent.
    /// </summary>
    public static GameObject Monkey(Transform? parent) => Humanoid("Monkey", parent, MonkeyBuild(), _monkey.Value);

    public static GameObject Meerkat(Transform? parent) => Humanoid("Waba", parent, MeerkatBuild(), _meerkat.Value);

    private static GameObject Humanoid(string name, Transform? parent, HumanoidBuild b, AnimatorController controller)
    {
        var root = ModelParts.Root(name, parent);
        HumanoidRig.Build(root, b);
        ModelParts.AddAnimator(root, controller);
        return root;
    }

    // ---- controllers -----------------------------------------------------------------------------------

    /// <summary>The tuck of the bulkiest outfit (the first of equals), which the roll is fitted to.</summary>
    internal static (Vector3 centre, float radius) RunnerTuck() =>
        Enumerable.Range(0, OutfitNames.Length).Select(OutfitTuck).MaxBy(m => m.radius);

    /// <summary>
    /// The tuck of one outfit, measured on a scratch template of its own and kept for the process (a
    /// warm-up measures the outfits side by side on the thread pool).
    /// </summary>
    internal static (Vector3 centre, float radius) OutfitTuck(int outfit) =>
        ContentCache.Shared.Get("model:runner:tuck:" + OutfitNames[outfit],
            () => new StrongBox<(Vector3, float)>(MeasureTuck(TucksWithoutTail(RunnerBuild(outfit))))).Value;

    /// <summary>
    /// Must not go through Runner or RunnerModel to measure the tucks, as those read
    /// RunnerController while it is still being made. MeasureTuck avoids this by building a bare
    /// rig without an animator.
    /// </summary>
    private static AnimatorController MakeRunnerController()
    {
        var b = RunnerBuild(0);
        // one controller for every outfit: the roll is fitted to the bulkiest of them
        var (centre, radius) = RunnerTuck();
        var c = new AnimatorController("Runner");
        c.AddState(HumanoidClips.Run(b));
        c.AddState(HumanoidClips.Jump(b));
        c.AddState(HumanoidClips.Roll(b, centre, radius, RollHeight));
        c.AddState(HumanoidClips.LookAround(b));
        c.AddState(HumanoidClips.Levitate(b));
        // The state named by next takes over when this one is done. Stumble and both kicks also
        // lead back to "run"; the remaining states, death among them, are given no successor here.
        c.AddState(HumanoidClips.Fire(b)).next = "run";
        c.AddState(HumanoidClips.HipHop(b));
        c.AddState(HumanoidClips.Idle(b));
        c.AddState(HumanoidClips.Stumble(b)).next = "run";
        c.AddState(HumanoidClips.Fall(b, "death", 1.4f));
        c.AddState(HumanoidClips.KickFlying(b)).next = "run";
        c.AddState(HumanoidClips.KickHurricane(b)).next = "run";
        c.defaultState = "lookAround";
        return c;
    }

    private static AnimatorController MakeVillainController()
    {
        var b = VillainBuild(0);
        var c = new AnimatorController("Villain");
        var idle = HumanoidClips.ArmsCrossed(b);
        // Built once and added twice, under its own name and as "DieAnim", so both names play the
        // same fall. The idle clip is likewise reused for "characterObstacleIdle", the default
        // state.
        var hit = HumanoidClips.Fall(b, "hit", 1.1f);
        c.AddState(idle);
        c.AddState(HumanoidClips.Run(b, length: 0.7f, stride: 0.9f, lean: 12f));
        c.AddState(HumanoidClips.Attack(b)).next = "characterObstacleReady";
        c.AddState(hit);
        c.AddState(HumanoidClips.Cheer(b));
        c.AddState("characterObstacleIdle", idle);
        c.AddState(HumanoidClips.Ready(b));
        c.AddState(HumanoidClips.TauntBeckon(b)).next = "characterObstacleReady";
        c.AddState(HumanoidClips.TauntFists(b)).next = "characterObstacleReady";
        c.AddState(HumanoidClips.HitBalance(b));
        c.AddState("DieAnim", hit);
        c.defaultState = "characterObstacleIdle";
        return c;
    }

    private static AnimatorController SmallFolkController(HumanoidBuild b, string name, float runLength, float lean, float hop)
    {
        var c = new AnimatorController(name);
        // Any face other than the monkey's gets the sentinel idle. A third small figure would need
        // its own branch here to stand differently.
        var idle = b.face == FaceStyle.Monkey ? HumanoidClips.SquatScratch(b) : HumanoidClips.Sentinel(b);
        var run = HumanoidClips.Run(b, length: runLength, stride: 1.1f, lean: lean);
        c.AddState(idle);
        c.AddState(run);
        c.AddState(HumanoidClips.Cheer(b, height: hop));
        // Second names for the two clips added above, so callers can ask for either spelling
        // without another clip being made.
        c.AddState("Idle_Look", idle);
        c.AddState("Run", run);
        c.defaultState = "idle";
        return c;
    }

    /// <summary>
    /// Poses a scratch copy of the model in the roll's tuck and measures, in hips space, the centre of
    /// the ball it makes and the ball's radius about the pitch axis.
    /// </summary>
    // a tail trails behind the rolling ball; it does not make the ball bigger
    private static HumanoidBuild TucksWithoutTail(HumanoidBuild b)
    {
        // Changes the build it is given, which is harmless because OutfitTuck passes one freshly
        // made by RunnerBuild.
        b.tail = false;
        return b;
    }

    /// <summary>
    /// Rebuilds the rig, applies the tuck, gathers all mesh vertices and fits a circle to them in
    /// the y-z plane. Width along x is ignored, since turning about the pitch axis does not move a
    /// point along it.
    /// </summary>
    internal static (Vector3 centre, float radius) MeasureTuck(HumanoidBuild b)
    {
        var root = GameObject.CreateTemplate("tuck");
        HumanoidRig.Build(root, b);
        foreach (var (path, euler) in HumanoidClips.TuckPose().rotations)
        {
            // Each path in the tuck pose must exist in the rig, otherwise Find yields null and
            // this throws. Bones the pose does not list keep their built rotation.
            root.transform.Find(path)!.localRotation = Quaternion.Euler(euler);
        }
        var hips = root.transform.Find(B.Hips)!;
        var points = new List<Vector3>();
        foreach (var mf in root.GetComponentsInChildren<MeshFilter>(true))
        {
            foreach (var v in mf.mesh!.vertices)
            {
                // Goes from mesh space through world space into hips space, so the result does not
                // depend on where the scratch root stands.
                points.Add(hips.InverseTransformPoint(mf.transform.TransformPoint(v)));
            }
        }
        // The scratch model can go now because the points are plain copied values.
        GameObject.DestroyImmediate(root);
        // Aggregate without a seed throws on an empty list, so the rig must have at least one
        // vertex.
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);
        // The middle of the extents, with x held at 0 to stay on the body's centre line. With y
        // from -0.5 to 0.7 the centre's y is 0.1.
        var centre = new Vector3(0f, (min.y + max.y) * 0.5f, (min.z + max.z) * 0.5f);
        // Distance of the farthest vertex, not half the box. With half extents of 0.6 and 0.5 the
        // radius lies between 0.6 and about 0.78, the latter if a vertex sits right in a corner.
        var radius = points.Max(p => MathF.Sqrt((p.y - centre.y) * (p.y - centre.y) + (p.z - centre.z) * (p.z - centre.z)));
        return (centre, radius);
    }
}
