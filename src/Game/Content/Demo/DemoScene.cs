/*
 * Builds the whole demo scene in code, with a prop count as the only difference between the normal
 * and crowd versions. BuildWith sets the render settings and the world bend, then creates the
 * camera, the sun and the runner; ground, scenery, coins and HUD come after, because each needs
 * the runner's transform. Props, ground tiles and coins are handed to DemoRecycler components that
 * watch the runner and share one Span, so a fixed set of objects serves an endless run. Movement
 * and HUD updates are left to the components added here.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A look-around scene for the desktop: a figure running along three lanes of a bent savanna track
/// under a warm sun, with acacias, rocks, bales and huts beside it, coins to pass through, dust at
/// its feet, smoke from a hut, blob shadows, fog and a small HUD. "DemoCrowd" is the same with a few
/// thousand props, to measure the renderer.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int BuildIndex = 60;
    public const string CrowdName = "DemoCrowd";
    public const int CrowdBuildIndex = 61;

    /// <summary>
    /// Shared by the runner, the ground mesh and the coins, so the figure runs on the painted lanes
    /// and through the coin lines.
    /// </summary>
    public const float LaneWidth = 2.5f;
    private const float Span = 300f;

    private static readonly Color Sky = Color.FromHex(0xEBD9B4);
    private static readonly Color Track = Color.FromHex(0xD6A96E);
    private static readonly Color Divider = Color.FromHex(0xF1DFBC);
    private static readonly Color Grass = Color.FromHex(0xB5A84A);
    private static readonly Color Bark = Color.FromHex(0x6E4A2C);
    private static readonly Color Leaves = Color.FromHex(0x6B8236);
    private static readonly Color Rock = Color.FromHex(0x9C8670);
    private static readonly Color Straw = Color.FromHex(0xE0BE58);
    private static readonly Color Mud = Color.FromHex(0xB27B4E);
    private static readonly Color Thatch = Color.FromHex(0xC9A255);
    private static readonly Color Gold = Color.FromHex(0xFFC928);

    public static void Build(Scene scene) => BuildWith(scene, 48);

    /// <summary>
    /// Uses the same code and random seed as Build, so the first 48 props are identical and the
    /// other 2952 only add load.
    /// </summary>
    public static void BuildCrowd(Scene scene) => BuildWith(scene, 3000);

    private static void BuildWith(Scene scene, int props)
    {
        _ = scene;
        var rs = EngineRuntime.Current.renderSettings;
        rs.ambientLight = new Color(0.52f, 0.48f, 0.46f);
        rs.fog = true;
        // The fog has the same colour as the camera's background, so distant props melt into the
        // sky. It is complete at 150, well before the far plane at 400 could cut anything off
        // visibly.
        rs.fogColor = Sky;
        rs.fogStartDistance = 30f;
        rs.fogEndDistance = 150f;
        // The bend values are global shader settings, not material ones, so ground, props and
        // runner curve together.
        Shader.SetGlobalFloat("_V_CW_X_Bend_Size", 1.2f);
        Shader.SetGlobalFloat("_V_CW_Y_Bend_Size", -1.2f);
        Shader.SetGlobalFloat("_V_CW_Z_Bend_Size", 0f);
        Shader.SetGlobalFloat("_V_CW_Z_Bend_Bias", 0f);
        Shader.SetGlobalFloat("_V_CW_Camera_Bend_Offset", 0f);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 400f;
        // Position and tilt repeat the defaults of DemoRunner's cameraOffset and cameraPitch, so
        // the view does not jump when the runner's first LateUpdate takes over. Change them
        // together.
        cam.transform.position = new Vector3(0f, 4.2f, -7.5f);
        cam.transform.rotation = Quaternion.Euler(14f, 0f, 0f);
        cam.AddComponent<AudioListener>();
        var music = cam.AddComponent<AudioSource>();
        music.clip = SoundKit.Build("MusicGameLoop");
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 0.85f;
        sun.transform.rotation = Quaternion.Euler(48f, -35f, 0f);

        // Must come before the four calls below, which all take the runner's transform, and after
        // the camera, which the runner moves.
        var runner = BuildRunner(cam.transform);
        Ground(runner.transform);
        Scenery(runner.transform, props);
        Coins(runner.transform);
        Hud(runner.transform);
    }

    private static GameObject BuildRunner(Transform camera)
    {
        var player = new GameObject("Player");
        var runner = player.AddComponent<DemoRunner>();
        runner.followCamera = camera;
        runner.laneWidth = LaneWidth;
        var shadow = player.AddComponent<BlobShadow>();
        shadow.radius = 0.6f;
        // The jump sound and the footsteps need separate sources: DemoRunner pauses the steps at
        // the same take-off at which it plays the jump.
        runner.effects = player.AddComponent<AudioSource>();
        runner.jumpClip = SoundKit.Build("PlayerJump");
        var steps = player.AddComponent<AudioSource>();
        steps.clip = SoundKit.Build("PlayerFootSteps");
        steps.loop = true;
        steps.volume = 0.45f;
        steps.playOnAwake = true;
        runner.footsteps = steps;

        // The body hangs from its own child object, so the lean that DemoRunner sets turns only
        // the model, while the player object keeps carrying position, shadow and dust upright.
        var model = new GameObject("model", player.transform);
        runner.model = model.transform;
        var shirt = Color.FromHex(0xE8703A);
        var skin = Color.FromHex(0xB97A48);
        var shorts = Color.FromHex(0x2F4A7A);
        Part("torso", model.transform, DemoMeshes.Box(new Vector3(0.62f, 0.7f, 0.36f), shirt), new Vector3(0f, 0.95f, 0f));
        Part("head", model.transform, DemoMeshes.Box(new Vector3(0.4f, 0.42f, 0.4f), skin), new Vector3(0f, 1.7f, 0f));
        Part("hips", model.transform, DemoMeshes.Box(new Vector3(0.6f, 0.25f, 0.34f), shorts), new Vector3(0f, 0.78f, 0f));
        // Left and right limbs share one mesh; only their pivots differ.
        var leg = DemoMeshes.Box(new Vector3(0.22f, 0.8f, 0.24f), skin);
        var arm = DemoMeshes.Box(new Vector3(0.17f, 0.62f, 0.19f), skin);
        // Hanging the 0.8 leg by -0.8 puts its top at the hip pivot, and its foot ends at 0.85 -
        // 0.8 = 0.05 above the ground. A longer leg needs a larger hang or it will swing about the
        // wrong point.
        runner.leftLeg = Limb("leftLeg", model.transform, leg, new Vector3(-0.16f, 0.85f, 0f), -0.8f);
        runner.rightLeg = Limb("rightLeg", model.transform, leg, new Vector3(0.16f, 0.85f, 0f), -0.8f);
        runner.leftArm = Limb("leftArm", model.transform, arm, new Vector3(-0.42f, 1.28f, 0f), -0.6f);
        runner.rightArm = Limb("rightArm", model.transform, arm, new Vector3(0.42f, 1.28f, 0f), -0.6f);

        // Attached to the player and not to the model, so the dust keeps its place slightly behind
        // the feet when the body leans.
        var dust = new GameObject("dust", player.transform);
        dust.transform.localPosition = new Vector3(0f, 0.1f, -0.3f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.emissionRate = 14f;
        ps.startLifetime = 0.7f;
        ps.startSpeed = 1.3f;
        ps.spreadAngle = 55f;
        ps.startSize = 0.45f;
        ps.endSizeScale = 1.6f;
        ps.startColor = new Color(0.86f, 0.74f, 0.55f, 0.75f);
        // The end colour has alpha 0, so a puff fades out while it grows. At 14 a second and 0.7 s
        // of life about ten are alive, far below the limit of 40.
        ps.endColor = new Color(0.9f, 0.8f, 0.62f, 0f);
        ps.maxParticles = 40;
        ps.randomSeed = 7;
        return player;
    }

    private static Transform Part(string name, Transform parent, Mesh mesh, Vector3 localPosition)
    {
        // The mesh already carries its colour from DemoMeshes, so the renderer needs no further
        // setup.
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>();
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>A limb that swings about its top: the pivot object holds the mesh hanging below it.</summary>
    private static Transform Limb(string name, Transform parent, Mesh mesh, Vector3 pivot, float hang)
    {
        var joint = new GameObject(name, parent);
        joint.transform.localPosition = pivot;
        Part(name + "Mesh", joint.transform, mesh, new Vector3(0f, hang, 0f));
        // Returns the pivot and not the mesh object, since DemoRunner rotates what it gets here;
        // turning the mesh itself would not swing it from the shoulder or hip.
        return joint.transform;
    }

    private static void Ground(Transform runner)
    {
        const float length = 100f;
        // One mesh serves all three tiles. Its length is the same constant as the tile step and
        // the recycler's pieceLength, which keeps the tiles joined.
        var mesh = DemoMeshes.LaneGround(length, 4f, LaneWidth, 70f, Track, Divider, Grass);
        var recycler = new GameObject("GroundRecycler").AddComponent<DemoRecycler>();
        recycler.watch = runner;
        recycler.span = Span;
        recycler.behind = 20f;
        recycler.pieceLength = length;
        for (var i = 0; i < 3; i++)
        {
            var tile = new GameObject("ground" + i);
            tile.AddComponent<MeshFilter>().mesh = mesh;
            tile.AddComponent<MeshRenderer>();
            // Tiles start at z = -20, 80 and 180, so there is ground behind the runner from the
            // first frame.
            tile.transform.position = new Vector3(0f, 0f, -20f + i * length);
            recycler.pieces.Add(tile.transform);
        }
    }

    private static void Scenery(Transform runner, int count)
    {
        // These seven meshes are built once and shared by all the props, so even the crowd of 3000
        // adds objects but no geometry.
        var trunk = DemoMeshes.Box(new Vector3(0.35f, 2.6f, 0.35f), Bark);
        // Both canopy boxes go into one mesh, so a tree needs two renderers, not three.
        var canopyBuilder = new DemoMeshBuilder();
        canopyBuilder.Box(new Vector3(0f, 2.9f, 0f), new Vector3(3.6f, 0.55f, 3.0f), Leaves);
        canopyBuilder.Box(new Vector3(0.3f, 3.3f, -0.2f), new Vector3(2.4f, 0.4f, 2.1f), Leaves * 1.1f);
        var canopy = canopyBuilder.Build("Canopy");
        var rock = DemoMeshes.Box(new Vector3(1.6f, 1.1f, 1.3f), Rock);
        var bale = DemoMeshes.Box(new Vector3(1.4f, 1.0f, 1.0f), Straw);
        var hut = DemoMeshes.Box(new Vector3(2.6f, 1.8f, 2.6f), Mud);
        var roof = DemoMeshes.Cone(2.2f, 1.6f, 7, Thatch);
        var hill = DemoMeshes.Cone(9f, 5f, 6, Grass * 0.9f);

        var recycler = new GameObject("SceneryRecycler").AddComponent<DemoRecycler>();
        recycler.watch = runner;
        recycler.span = Span;
        recycler.behind = 15f;
        // A fixed seed gives the same landscape on every run, which makes measurements comparable.
        // Each prop draws its kind, x, z, turn and sometimes a scale in that order, so an extra
        // draw shifts all the props after it.
        var rng = new System.Random(20240);
        for (var i = 0; i < count; i++)
        {
            // Even indices go to the left and odd ones to the right, so both sides fill equally.
            var side = (i & 1) == 0 ? -1f : 1f;
            var kind = rng.Next(6);
            // Ordinary props stand 6.5 to 36.5 from the centre line, clear of the lanes. Hills
            // (kind 5) start 25 further out, at 31.5 to 81.5, to form a backdrop.
            var x = side * (6.5f + (float)rng.NextDouble() * (kind == 5 ? 50f : 30f) + (kind == 5 ? 25f : 0f));
            // Spreads props over z from -10 to 290, one full Span, so no stretch is left bare when
            // pieces are reused.
            var z = (float)rng.NextDouble() * Span - 10f;
            var root = new GameObject("prop" + i);
            root.transform.position = new Vector3(x, 0f, z);
            root.transform.rotation = Quaternion.Euler(0f, (float)rng.NextDouble() * 360f, 0f);
            switch (kind)
            {
                // Two of the six kinds are trees, so about a third of the props are.
                case 0:
                case 1:
                    Part("trunk", root.transform, trunk, Vector3.zero);
                    Part("canopy", root.transform, canopy, Vector3.zero);
                    var ts = 0.8f + (float)rng.NextDouble() * 0.6f;
                    root.transform.localScale = new Vector3(ts, ts, ts);
                    break;
                case 2:
                    Part("rock", root.transform, rock, Vector3.zero);
                    // Rocks scale from 0.6 to 1.6 and are flattened to 0.8 of that in height.
                    var rsz = 0.6f + (float)rng.NextDouble();
                    root.transform.localScale = new Vector3(rsz, rsz * 0.8f, rsz);
                    break;
                case 3:
                    Part("bale", root.transform, bale, Vector3.zero);
                    break;
                case 4:
                    Part("hut", root.transform, hut, Vector3.zero);
                    // The hut box is 1.8 high, so the roof cone begins where the walls end.
                    Part("roof", root.transform, roof, new Vector3(0f, 1.8f, 0f));
                    // Limits the number of particle systems. Multiples of four are even, so
                    // smoking huts stand on the left side.
                    if (i % 4 == 0)
                    {
                        Smoke(root.transform);
                    }
                    break;
                default:
                    Part("hill", root.transform, hill, Vector3.zero);
                    break;
            }
            // Only the root is registered; its parts, and any smoke, move with it as children.
            recycler.pieces.Add(root.transform);
        }
    }

    private static void Smoke(Transform hut)
    {
        var go = new GameObject("smoke", hut);
        // The roof's tip is at 1.8 + 1.6 = 3.4, so the smoke starts just inside it and seems to
        // come out of the thatch.
        go.transform.localPosition = new Vector3(0f, 3.2f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = 3f;
        ps.burstCount = 2;
        ps.duration = 2f;
        ps.startLifetime = 3f;
        ps.startSpeed = 1.1f;
        ps.spreadAngle = 12f;
        ps.startSize = 0.7f;
        ps.endSizeScale = 2.5f;
        ps.startColor = new Color(0.55f, 0.52f, 0.5f, 0.6f);
        ps.endColor = new Color(0.8f, 0.78f, 0.75f, 0f);
        ps.maxParticles = 24;
    }

    private static void Coins(Transform runner)
    {
        // Unlike the other boxes, the coin is centred on its origin, so it turns about its middle;
        // its height of 1 is set in the position and again as the spinner's baseHeight, and the
        // two must agree.
        var coin = DemoMeshes.Box(new Vector3(0.55f, 0.55f, 0.12f), Gold, onGround: false);
        var recycler = new GameObject("CoinRecycler").AddComponent<DemoRecycler>();
        recycler.watch = runner;
        recycler.span = Span;
        recycler.behind = 10f;
        for (var line = 0; line < 10; line++)
        {
            // Cycles through lanes -1, 0 and 1. A line of five coins is 4 × 2.2 = 8.8 long, which
            // leaves about 21 units to change lanes before the next.
            var lane = line % 3 - 1;
            for (var k = 0; k < 5; k++)
            {
                var go = new GameObject($"coin{line}_{k}");
                go.AddComponent<MeshFilter>().mesh = coin;
                go.AddComponent<MeshRenderer>().color = new Color(1f, 1f, 1f);
                go.transform.position = new Vector3(lane * LaneWidth, 1f, 20f + line * 30f + k * 2.2f);
                go.AddComponent<DemoSpinner>().baseHeight = 1f;
                recycler.pieces.Add(go.transform);
            }
        }
    }

    private static void Hud(Transform runner)
    {
        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        // The HUD component sits on the canvas and gets the runner here; the widgets it updates
        // are assigned to it as they are created below.
        var hud = canvasGo.AddComponent<DemoHud>();
        hud.runner = runner;

        var panel = GameObject.CreateUI("TitlePanel", canvasGo.transform);
        // Anchored to the top left corner, so the negative y moves the panel down into the screen.
        panel.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(360f, 96f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.color = new Color(0.18f, 0.12f, 0.08f, 0.55f);
        panelImage.cornerRadius = 18f;

        var title = GameObject.CreateUI("Title", panel.transform);
        // The two text rows share the 96 high panel: the title spans 44 to 88 and the distance 10
        // to 44, so they meet without overlapping.
        title.rectTransform!.Stretch(20f, 44f, 16f, 8f);
        var titleText = title.AddComponent<Text>();
        titleText.text = "Savanna Sprint";
        titleText.fontSize = 36;
        titleText.alignment = TextAnchor.MiddleLeft;
        titleText.color = Color.FromHex(0xFFF3DC);

        var distance = GameObject.CreateUI("Distance", panel.transform);
        distance.rectTransform!.Stretch(20f, 10f, 16f, 52f);
        var distanceText = distance.AddComponent<Text>();
        distanceText.fontSize = 24;
        distanceText.alignment = TextAnchor.MiddleLeft;
        distanceText.text = "Distance <color=#FFD34D>0 m</color>";
        // Only the distance text is handed to the HUD; the title is fixed and needs no reference.
        hud.distanceLabel = distanceText;

        var barBack = GameObject.CreateUI("BarBack", canvasGo.transform);
        barBack.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(520f, 22f));
        var back = barBack.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.35f);
        back.cornerRadius = 11f;
        var bar = GameObject.CreateUI("Bar", barBack.transform);
        bar.rectTransform!.Stretch(3f, 3f, 3f, 3f);
        var barImage = bar.AddComponent<Image>();
        barImage.color = Color.FromHex(0xF2A03D);
        // The image must be of the Filled type for a partial fill to show. The bar is a child
        // inset by 3 on each side, so the dark back stays visible as a border.
        barImage.type = ImageType.Filled;
        barImage.fillMethod = FillMethod.Horizontal;
        hud.progressBar = barImage;

        var timer = GameObject.CreateUI("Timer", canvasGo.transform);
        timer.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(72f, 72f));
        var timerImage = timer.AddComponent<Image>();
        timerImage.color = new Color(1f, 0.83f, 0.3f, 0.9f);
        timerImage.type = ImageType.Filled;
        // Filled as well, but around a full circle, for a clock-like timer in the top right
        // corner.
        timerImage.fillMethod = FillMethod.Radial360;
        hud.radialTimer = timerImage;

        var hint = GameObject.CreateUI("Hint", canvasGo.transform);
        // Sits 62 above the bottom edge, over the progress bar, which ends at 28 + 22 = 50.
        hint.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(900f, 40f));
        // The HUD gets the hint's CanvasGroup and not its text, so it can change the opacity of
        // the whole hint at once.
        hud.hint = hint.AddComponent<CanvasGroup>();
        var hintText = hint.AddComponent<Text>();
        hintText.text = "Three lanes, jumps and a curved world: the demo runs by itself";
        hintText.fontSize = 24;
        hintText.color = Color.white;
    }
}
