/*
 * Assembles a self-running scene in code: render settings, camera, music, sun and sky first, then
 * the runner, and around it ground, scenery, animals, coins and HUD. The runner's transform is the
 * shared reference: the recyclers and animals compare their positions with it, and the HUD reads
 * the distance from it. After building, the components do the work: DemoRunner moves the player
 * and the camera, while DemoRecycler shifts passed pieces ahead by Span. The ground, scenery and
 * coin layouts therefore have to fit that one length.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// A look-around scene for the desktop, at the game's scale: the runner of the art kit running along
/// the three lanes of a bent savanna track under a warm sun, acacias, baobabs, rocks, bushes and huts
/// beside it, zebras, a giraffe and an elephant running along, coins to pass through, dust at its
/// feet, smoke from the huts, blob shadows, fog, music and a small HUD. "DemoCrowd" is the same with a
/// few thousand props, to measure the renderer.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int BuildIndex = 60;
    public const string CrowdName = "DemoCrowd";
    public const int CrowdBuildIndex = 61;

    /// <summary>
    /// The distance a recycled piece jumps ahead. It equals three ground tiles of 110 and ten coin
    /// lines of 33, so both patterns continue without a gap or overlap; change it only together
    /// with those numbers.
    /// </summary>
    private const float Span = 330f;
    private const float LaneWidth = 9f;

    public static void Build() => BuildWith(70);

    public static void BuildCrowd() => BuildWith(3000);

    /// <summary>
    /// The camera is made first because the runner needs its transform, and the runner comes before
    /// the rest because the other builders take its transform. The prop count is the only
    /// difference between the two scenes.
    /// </summary>
    private static void BuildWith(int props)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.46f, 0.42f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.Horizon;
        RenderSettings.fogStartDistance = 110f;
        RenderSettings.fogEndDistance = 300f;
        CurvedWorldParameters.Set(2f, -1.5f);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Palette.Sky;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1000f;
        // Position and pitch equal DemoRunner's default cameraOffset and cameraPitch with the
        // runner at the origin, so the camera doesn't jump on the first LateUpdate.
        cam.transform.position = new Vector3(0f, 11f, -16f);
        cam.transform.rotation = Quaternion.Euler(18f, 0f, 0f);
        cam.AddComponent<AudioListener>();
        var music = cam.AddComponent<AudioSource>();
        music.clip = SoundKit.Build("MusicGameLoop");
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex(0xFFF1D6);
        light.intensity = 1.05f;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);

        var sky = new GameObject("Sky");
        sky.AddComponent<MeshFilter>().mesh = DemoSky.Backdrop(2500f, 40f, Palette.Horizon, Palette.Sky);
        sky.AddComponent<MeshRenderer>().unlit = true;
        // The backdrop watches the camera rather than the runner, unlike the other moving parts of
        // the scene.
        sky.AddComponent<DemoSky>().watch = cam.transform;

        var runner = BuildRunner(cam.transform);
        Ground(runner.transform);
        Scenery(runner.transform, props);
        Animals(runner.transform);
        Coins(runner.transform);
        Hud(runner.transform);
    }

    /// <summary>
    /// Builds the player object that DemoRunner moves, with the visible model as a child, so the
    /// model can turn into a lane change while the player's own axes stay put.
    /// </summary>
    private static GameObject BuildRunner(Transform camera)
    {
        var player = new GameObject("Player");
        var runner = player.AddComponent<DemoRunner>();
        runner.followCamera = camera;
        var model = Models.Runner(player.transform);
        runner.model = model.transform;
        runner.animator = model.GetComponent<Animator>();
        player.AddComponent<BlobShadow>().radius = 1.6f;

        runner.effects = player.AddComponent<AudioSource>();
        runner.jumpClip = SoundKit.Build("PlayerJump");
        // A second source keeps the looping footsteps apart from the jump sound: DemoRunner swaps
        // the clip on one and pauses the other.
        var steps = player.AddComponent<AudioSource>();
        steps.clip = SoundKit.Build("PlayerFootSteps");
        steps.loop = true;
        steps.volume = 0.45f;
        steps.playOnAwake = true;
        runner.footsteps = steps;

        // The dust is a child placed slightly behind the feet, so it travels with the player. At
        // 16 particles a second living 0.8 seconds, about 13 exist at a time, well under the limit
        // of 40.
        var dust = new GameObject("dust", player.transform);
        dust.transform.localPosition = new Vector3(0f, 0.2f, -0.8f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.emissionRate = 16f;
        ps.startLifetime = 0.8f;
        ps.startSpeed = 3f;
        ps.spreadAngle = 55f;
        ps.startSize = 1.2f;
        ps.endSizeScale = 2.2f;
        ps.startColor = new Color(0.86f, 0.74f, 0.55f, 0.7f);
        // The end colour has zero alpha, so particles fade out instead of popping away.
        ps.endColor = new Color(0.9f, 0.8f, 0.62f, 0f);
        ps.maxParticles = 40;
        ps.randomSeed = 7;
        return player;
    }

    /// <summary>
    /// Lays three tiles that share one mesh and leapfrog ahead of the runner. The first covers z =
    /// -40 to 70 and moves to 290, where the third ends, once the runner is past z = 110.
    /// </summary>
    private static void Ground(Transform runner)
    {
        const float length = 110f;
        // Bands of 5 units give 22 per tile. The even count matters: a tile starts light and ends
        // dark, so the alternating shades carry on across the seam.
        var mesh = DemoMeshes.LaneGround(length, 5f, LaneWidth, 260f, Palette.Sand, Palette.Straw * 1.15f, Palette.SavannaGrass);
        var recycler = new GameObject("GroundRecycler").AddComponent<DemoRecycler>();
        recycler.watch = runner;
        recycler.span = Span;
        // Measured from the runner, while the camera trails it by 16, so a tile leaves only when
        // its end is 24 units behind the camera.
        recycler.behind = 40f;
        recycler.pieceLength = length;
        for (var i = 0; i < 3; i++)
        {
            var tile = new GameObject("ground" + i);
            tile.AddComponent<MeshFilter>().mesh = mesh;
            tile.AddComponent<MeshRenderer>();
            tile.transform.position = new Vector3(0f, 0f, -40f + i * length);
            recycler.pieces.Add(tile.transform);
        }
    }

    /// <summary>
    /// Scatters count props on both sides of the track, adds four sign boards, and gives them all
    /// to one recycler. Its pieceLength stays 0, so a prop moves once its own position is more than
    /// 30 units behind the runner.
    /// </summary>
    private static void Scenery(Transform runner, int count)
    {
        // one template per kind, copied for every prop
        var kinds = new[]
        {
            Models.AcaciaTree(null, 1), Models.AcaciaTree(null, 2), Models.Baobab(null, 3), Models.Rock(null, 4, 2.5f),
            Models.Bush(null, 5), Models.TermiteMound(null, 6), Models.Hut(), Models.GrassTuft(null, 7),
        };
        var recycler = new GameObject("SceneryRecycler").AddComponent<DemoRecycler>();
        recycler.watch = runner;
        recycler.span = Span;
        recycler.behind = 30f;
        // The fixed seed gives the same layout on every build. The draws below are taken in
        // sequence, so adding, removing or reordering one changes the props that follow.
        var rng = new System.Random(20240);
        for (var i = 0; i < count; i++)
        {
            var side = (i & 1) == 0 ? -1f : 1f;
            var kind = rng.Next(kinds.Length);
            // Props stay between 22 and 112 units from the centre line, clear of the lanes, whose
            // outer edge is at 9 * 1.5 = 13.5.
            var x = side * (22f + (float)rng.NextDouble() * 90f);
            // Covers z = -20 to 310, exactly one Span, so the scatter keeps an even density after
            // recycling.
            var z = (float)rng.NextDouble() * Span - 20f;
            var prop = GameObject.Instantiate(kinds[kind]);
            prop.transform.position = new Vector3(x, 0f, z);
            prop.transform.rotation = Quaternion.Euler(0f, (float)rng.NextDouble() * 360f, 0f);
            // Index 6 is the hut in the kinds array, so reordering that array would move the smoke
            // to another model. The second test limits smoke to huts whose prop number is a
            // multiple of three, which keeps the particle systems few.
            if (kind == 6 && i % 3 == 0)
            {
                Smoke(prop.transform);
            }
            recycler.pieces.Add(prop.transform);
        }

        // sign boards close to the track, showing a painted picture
        var poster = DemoSprites.Sunset();
        var board = Models.SignBoard(null, 8f, 5f);
        for (var i = 0; i < 4; i++)
        {
            var sign = GameObject.Instantiate(board);
            // Boards alternate left and right at z = 40, 120, 200 and 280.
            sign.transform.position = new Vector3((i & 1) == 0 ? -20f : 20f, 0f, 40f + i * 80f);
            sign.transform.rotation = Quaternion.Euler(0f, (i & 1) == 0 ? 20f : -20f, 0f);
            // Falls back to the board's own transform when it has no child named PictureSlot, so
            // the picture is still attached.
            var slot = sign.transform.Find("PictureSlot") ?? sign.transform;
            var picture = new GameObject("picture", slot);
            // The small offset lifts the picture off the surface behind it, so the two don't
            // flicker through each other.
            picture.transform.localPosition = new Vector3(0f, 0f, -0.05f);
            var sprite = picture.AddComponent<SpriteRenderer>();
            sprite.sprite = poster;
            sprite.size = new Vector2(7.5f, 4.6f);
            recycler.pieces.Add(sign.transform);
        }
    }

    /// <summary>
    /// The emitter is a child of the hut, so it moves along when the hut is recycled. Its position
    /// is local, 7 units above the hut's origin.
    /// </summary>
    private static void Smoke(Transform hut)
    {
        var go = new GameObject("smoke", hut);
        go.transform.localPosition = new Vector3(0f, 7f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = 3f;
        ps.burstCount = 2;
        ps.duration = 2f;
        ps.startLifetime = 3.5f;
        ps.startSpeed = 2.5f;
        ps.spreadAngle = 12f;
        ps.startSize = 2f;
        ps.endSizeScale = 2.5f;
        ps.startColor = new Color(0.55f, 0.52f, 0.5f, 0.55f);
        ps.endColor = new Color(0.8f, 0.78f, 0.75f, 0f);
        ps.maxParticles = 24;
    }

    /// <summary>
    /// The holder carries position, movement and shadow, and the animated model sits inside it.
    /// Speeds are set against the runner's default of 30: a zebra at 27 starting 60 ahead is level
    /// after 20 seconds, and DemoAnimal sends it ahead again once it is 40 behind.
    /// </summary>
    private static void Animals(Transform runner)
    {
        var herd = new (AnimalKind kind, float x, float z, float speed)[]
        {
            (AnimalKind.Zebra, -30f, 60f, 27f), (AnimalKind.Zebra, -38f, 75f, 27.5f), (AnimalKind.Giraffe, 34f, 120f, 25f),
            (AnimalKind.Elephant, 48f, 40f, 24f), (AnimalKind.Gazelle, -26f, 150f, 31f),
        };
        foreach (var (kind, x, z, speed) in herd)
        {
            var holder = new GameObject(kind.ToString());
            holder.transform.position = new Vector3(x, 0f, z);
            var animal = Models.Animal(kind, holder.transform);
            var run = holder.AddComponent<DemoAnimal>();
            run.watch = runner;
            run.speed = speed;
            run.animator = animal.GetComponent<Animator>();
            holder.AddComponent<BlobShadow>().radius = kind == AnimalKind.Elephant ? 3.5f : 2.2f;
        }
    }

    /// <summary>
    /// Makes ten lines of five coins, all copied from one template. These coins are scenery: they
    /// spin in place and return through the recycler.
    /// </summary>
    private static void Coins(Transform runner)
    {
        var coin = Models.Coin(null, 1.1f);
        var recycler = new GameObject("CoinRecycler").AddComponent<DemoRecycler>();
        recycler.watch = runner;
        recycler.span = Span;
        // With the camera 16 behind the runner, a coin moves only after it is 4 units behind the
        // camera, so it doesn't vanish in view.
        recycler.behind = 20f;
        for (var line = 0; line < 10; line++)
        {
            var lane = line % 3 - 1;
            for (var k = 0; k < 5; k++)
            {
                var go = GameObject.Instantiate(coin);
                // A line covers 24 units and the next starts 33 after it, leaving a gap of 9. The
                // height of 2 is repeated as the spinner's baseHeight, so change both together.
                go.transform.position = new Vector3(TrackKit.Lane(lane), 2f, 60f + line * 33f + k * 6f);
                go.AddComponent<DemoSpinner>().baseHeight = 2f;
                recycler.pieces.Add(go.transform);
            }
        }
    }

    /// <summary>
    /// Creates the canvas and its elements and hands the moving ones to DemoHud, which then changes
    /// only fill amounts, the label text and the hint's alpha.
    /// </summary>
    private static void Hud(Transform runner)
    {
        var canvasGo = GameObject.CreateUI("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var hud = canvasGo.AddComponent<DemoHud>();
        hud.runner = runner;

        var panel = GameObject.CreateUI("TitlePanel", canvasGo.transform);
        panel.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(360f, 96f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.color = new Color(0.18f, 0.12f, 0.08f, 0.55f);
        panelImage.cornerRadius = 18f;

        var title = GameObject.CreateUI("Title", panel.transform);
        title.rectTransform!.Stretch(20f, 44f, 16f, 8f);
        var titleText = title.AddComponent<Text>();
        titleText.text = "Savanna Sprint";
        titleText.fontSize = 36;
        titleText.alignment = TextAnchor.MiddleLeft;
        titleText.color = Color.FromHex(0xFFF3DC);

        var distance = GameObject.CreateUI("Distance", panel.transform);
        // The panel is 96 high. The title's insets of 44 and 8 leave it 44, and the insets of 10
        // and 52 leave this label 34, so the two meet at 52 without overlapping.
        distance.rectTransform!.Stretch(20f, 10f, 16f, 52f);
        var distanceText = distance.AddComponent<Text>();
        distanceText.fontSize = 24;
        distanceText.alignment = TextAnchor.MiddleLeft;
        // Shown until DemoHud's first update; keep its wording and colour equal to the string
        // there, or the label changes visibly at the start.
        distanceText.text = "Distance <color=#FFD34D>0 m</color>";
        hud.distanceLabel = distanceText;

        var coinIcon = GameObject.CreateUI("CoinIcon", canvasGo.transform);
        // Starts 12 units right of the panel (24 + 360 + 12 = 396) and shares its middle line: 44
        // + 28 = 24 + 48 = 72.
        coinIcon.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(396f, -44f), new Vector2(56f, 56f));
        coinIcon.AddComponent<Image>().sprite = DemoSprites.CoinIcon();

        var gaugeBack = GameObject.CreateUI("GaugeBack", canvasGo.transform);
        gaugeBack.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(26f, 240f));
        var gaugeBackImage = gaugeBack.AddComponent<Image>();
        gaugeBackImage.color = new Color(0f, 0f, 0f, 0.35f);
        // Half the width of 26, which makes the ends fully round; the bar's 11 is half of its 22
        // in the same way.
        gaugeBackImage.cornerRadius = 13f;
        var gauge = GameObject.CreateUI("Gauge", gaugeBack.transform);
        gauge.rectTransform!.Stretch(4f, 4f, 4f, 4f);
        var gaugeImage = gauge.AddComponent<Image>();
        gaugeImage.color = Color.FromHex(0x7CC447);
        // Filled is what makes fillAmount visible. The dark back stays a separate plain image, so
        // the full extent shows behind the moving part.
        gaugeImage.type = ImageType.Filled;
        gaugeImage.fillMethod = FillMethod.Vertical;
        hud.gauge = gaugeImage;

        var barBack = GameObject.CreateUI("BarBack", canvasGo.transform);
        barBack.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(520f, 22f));
        var back = barBack.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.35f);
        back.cornerRadius = 11f;
        var bar = GameObject.CreateUI("Bar", barBack.transform);
        bar.rectTransform!.Stretch(3f, 3f, 3f, 3f);
        var barImage = bar.AddComponent<Image>();
        barImage.color = Color.FromHex(0xF2A03D);
        barImage.type = ImageType.Filled;
        barImage.fillMethod = FillMethod.Horizontal;
        hud.progressBar = barImage;

        var timer = GameObject.CreateUI("Timer", canvasGo.transform);
        timer.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(72f, 72f));
        var timerImage = timer.AddComponent<Image>();
        timerImage.color = new Color(1f, 0.83f, 0.3f, 0.9f);
        timerImage.type = ImageType.Filled;
        timerImage.fillMethod = FillMethod.Radial360;
        hud.radialTimer = timerImage;

        var hint = GameObject.CreateUI("Hint", canvasGo.transform);
        hint.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(900f, 40f));
        // The group sits on the same object as the text, so the alpha DemoHud writes to it fades
        // the text.
        hud.hint = hint.AddComponent<CanvasGroup>();
        var hintText = hint.AddComponent<Text>();
        hintText.text = "Three lanes, jumps and a curved world: the demo runs by itself";
        hintText.fontSize = 24;
        hintText.color = Color.white;
    }
}
