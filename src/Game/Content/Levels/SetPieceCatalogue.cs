/*
 * Turns the set pieces named in a level row into props and trigger zones in the scene. LevelTable
 * checks the names through IsKnown while loading, and LevelScene then calls Build for each use,
 * which looks the name up in Builders and runs the matching method. A builder gets the start of
 * the piece as a world z and places its zones at offsets from it, so the order in which the runner
 * meets them follows from those offsets. Zones either carry a script that acts itself or point at
 * a privateGameState object whose callback list does the work. Values that a later zone puts back
 * are read while the level is built, from the context's camera defaults or the controller, so
 * building has to come before the run changes them.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Every set piece a level row may name, and the enemies that can wait by the course. Each builder
/// puts its props and trigger zones along the course from the row's position on; the trigger scripts
/// on them retune the camera and the runner, wake animals and enemies, switch props, play sounds,
/// pay score and run the scene's callback lists.
/// </summary>
public static class SetPieceCatalogue
{
    /// <summary>
    /// Names are matched by exact case, so "lowcamera" is not "LowCamera". A new piece needs only
    /// its entry here to be accepted by the table, because Kinds and IsKnown both read this
    /// dictionary.
    /// </summary>
    private static readonly Dictionary<string, Action<SetPieceContext, float, Transform>> Builders = new(StringComparer.Ordinal)
    {
        ["CameraSwoop"] = CameraSwoop,
        ["WideAngle"] = WideAngle,
        ["LowCamera"] = LowCamera,
        ["CameraSweep"] = CameraSweep,
        ["JumpRamp"] = JumpRamp,
        ["NarrowBridge"] = NarrowBridge,
        ["AnimalParade"] = AnimalParade,
        ["FlagGate"] = FlagGate,
        ["DrumCircle"] = DrumCircle,
        ["ScoreArch"] = ScoreArch,
        ["RockFall"] = RockFall,
        ["LowGravity"] = LowGravity,
        ["TrackSwitch"] = TrackSwitch,
    };

    public static IReadOnlyCollection<string> Kinds => Builders.Keys;

    /// <summary>The enemy names a row may use (see <see cref="LevelEnemies.Kinds"/>).</summary>
    public static IReadOnlyCollection<string> EnemyKinds => (IReadOnlyCollection<string>)LevelEnemies.Kinds.Keys;

    /// <summary>
    /// LevelTable.Check asks this before a row is accepted, which is what lets Build index the
    /// dictionary without a test of its own.
    /// </summary>
    public static bool IsKnown(string kind) => Builders.ContainsKey(kind);

    public static bool IsKnownEnemy(string kind) => LevelEnemies.IsKnown(kind);

    /// <summary>Builds one set piece of the row at <paramref name="at"/> under the level's set-piece root.</summary>
    public static GameObject Build(SetPieceContext context, SetPieceUse use)
    {
        // The position is rounded to a whole number for the name only: a CameraSwoop at 412.6
        // becomes "CameraSwoop@413".
        var root = new GameObject($"{use.kind}@{use.at:0}", context.root);
        // The root stands at the piece's start, yet the builders still receive the full course
        // position: Zone, Part and Arch set world positions, so the root's offset is not added
        // twice. Anything placed by localPosition directly under this root must leave the start
        // out.
        root.transform.position = new Vector3(0f, 0f, use.at);
        // A kind that is not in the dictionary throws here, so a use that did not come through the
        // level table has to be checked with IsKnown first.
        Builders[use.kind](context, use.at, root.transform);
        return root;
    }

    // ---- camera pieces ---------------------------------------------------------------------------

    /// <summary>The camera climbs and pulls back over a stretch, swoops down again, and settles.</summary>
    private static void CameraSwoop(SetPieceContext c, float z, Transform root)
    {
        // The defaults were taken from the camera controller before any piece was built, so the
        // way down returns to the level's normal view and not to wherever an earlier piece left
        // the camera.
        var d = c.cameraDefaults;
        // For a piece at 1000 the climb zone covers 1000 to 1040, the descent 1110 to 1150 and the
        // end marker 1200 to 1206. The steady-height zone spans the whole stretch from 1000 to
        // 1200, so its length must follow if the end marker is moved.
        var up = LevelProps.Zone("SwoopUp", root, z, 40f).AddComponent<CameChangeAnimE>();
        up.distanceEndValue = d.distance + 7f;
        up.distanceDelay = 10f;
        up.heightEndValue = d.height + 5f;
        up.heightDelay = 7f;
        up.rotationXEndValue = d.rotationX + 8f;
        up.rotationXDelay = 8f;
        LevelProps.Zone("SteadyHeight", root, z, 200f).AddComponent<TrigHeightSmothLag>();
        // The delays repeat those of the climb; only the end values differ, being the bare
        // defaults without the added 7, 5 and 8.
        var down = LevelProps.Zone("SwoopDown", root, z + 110f, 40f).AddComponent<CameChangeAnimD>();
        down.distanceEndValue = d.distance;
        down.distanceDelay = 10f;
        down.heightEndValue = d.height;
        down.heightDelay = 7f;
        down.rotationXEndValue = d.rotationX;
        down.rotationXDelay = 8f;
        LevelProps.Zone("SwoopEnd", root, z + 200f, 6f).AddComponent<CameChangeFalse>();
        LevelProps.Arch("SwoopArch", root, z, c.accent);
        SceneryPair(root, z + 60f, 3);
        SceneryPair(root, z + 140f, 4);
    }

    /// <summary>The view widens and narrows again (a field-of-view swell) under a row of lanterns.</summary>
    private static void WideAngle(SetPieceContext c, float z, Transform root)
    {
        // the swell starts from the lens the camera has now
        var start = new GameObject("LensFrom", root).AddComponent<privateGameState>();
        // The callback reads the lens when the list runs, not while the level is built, so it
        // picks up a field of view that an earlier piece has changed.
        var camera = c.camera;
        var follow = c.cameraController;
        start.Events!.Add(follow, "FieldofView = camera.fieldOfView", f => f.FieldofView = camera.fieldOfView);
        // This zone covers z - 10 to z - 6 and so is passed before WideLens begins at z. Moved
        // behind it, the swell would begin before the current lens had been copied.
        var into = LevelProps.Zone("LensFromTrigger", root, z - 10f, 4f).AddComponent<TrigGameStates>();
        into.WinObs = start.gameObject;
        var fov = LevelProps.Zone("WideLens", root, z, 6f).AddComponent<CamFieldofView>();
        fov.FieldofViewDelay = 14f;
        fov.FieldofViewIncrese = 78f;
        fov.FieldofViewDecrease = 60f;
        LevelProps.Zone("LensRest", root, z + 240f, 6f).AddComponent<CameChangeFalse>();
        // Five pairs 45 apart reach from z to z + 180, so the last lanterns stand 60 before the
        // LensRest zone.
        for (var i = 0; i < 5; i++)
        {
            var lantern = LevelProps.Box(new Vector3(0.8f, 10f, 0.8f), Palette.DarkBark, new Vector3(0f, 5f, 0f));
            var glow = LevelProps.Box(new Vector3(1.6f, 1.6f, 1.6f), Color.FromHex(0xFFD27A), new Vector3(0f, 10.5f, 0f));
            foreach (var side in new[] { -1f, 1f })
            {
                var p = new Vector3(side * LevelProps.Side, 0f, z + i * 45f);
                LevelProps.Part("Lantern", root, lantern, p);
                LevelProps.Part("Glow", root, glow, p);
            }
        }
    }

    /// <summary>A low, close camera through a row of frames (set on entry, restored on exit and once more after).</summary>
    private static void LowCamera(SetPieceContext c, float z, Transform root)
    {
        // One zone holds both views: the lowered one for entry and the defaults for exit. Its 150
        // units must therefore cover all the frames below.
        var d = c.cameraDefaults;
        var low = LevelProps.Zone("LowView", root, z, 150f).AddComponent<CameChangeDHenterexit>();
        low.distanceEnter = d.distance - 4f;
        low.heightEnter = d.height - 3f;
        low.rotationXEnter = d.rotationX - 7f;
        low.distanceExit = d.distance;
        low.heightExit = d.height;
        low.rotationXExit = d.rotationX;
        // Restores the same three defaults a second time, 40 units after the low zone has ended at
        // z + 150.
        var reset = LevelProps.Zone("ViewBack", root, z + 190f, 6f).AddComponent<CameChangeDH>();
        reset.distance = d.distance;
        reset.height = d.height;
        reset.rotationX = d.rotationX;
        for (var i = 0; i < 6; i++)
        {
            // The frames stand at z + 10 to z + 140 (10 + 5 × 26), all inside the low zone. Even
            // ones take the accent colour, odd ones plain wood.
            LevelProps.Arch("Frame", root, z + 10f + i * 26f, i % 2 == 0 ? c.accent : Palette.Wood);
        }
    }

    /// <summary>The camera sweeps out to watch a balloon rise beside the road, then sweeps back.</summary>
    private static void CameraSweep(SetPieceContext c, float z, Transform root)
    {
        var d = c.cameraDefaults;
        // The same component serves both directions: the way out sets startIncrese and the plain
        // flags, the way back sets startDecrease and the flags ending in N. Each direction needs
        // its own set, together with the matching end values.
        var sweepOut = LevelProps.Zone("SweepOut", root, z, 60f).AddComponent<CameChangeAnim>();
        sweepOut.startIncrese = true;
        sweepOut.distancebool = true;
        sweepOut.heightbool = true;
        sweepOut.rotationXbool = true;
        sweepOut.distanceEndValue = d.distance + 5f;
        sweepOut.distanceDelay = 8f;
        sweepOut.heightEndValue = d.height + 4f;
        sweepOut.heightDelay = 6f;
        sweepOut.rotationXEndValue = d.rotationX + 5f;
        sweepOut.rotationXDelay = 6f;
        // Starts 70 units after the first zone has ended at z + 60, and aims at the defaults, so
        // the sweep leaves no lasting offset as its target.
        var sweepBack = LevelProps.Zone("SweepBack", root, z + 130f, 60f).AddComponent<CameChangeAnim>();
        sweepBack.startDecrease = true;
        sweepBack.distanceboolN = true;
        sweepBack.heightboolN = true;
        sweepBack.rotationXboolN = true;
        sweepBack.distanceEndValue = d.distance;
        sweepBack.distanceDelay = 8f;
        sweepBack.heightEndValue = d.height;
        sweepBack.heightDelay = 6f;
        sweepBack.rotationXEndValue = d.rotationX;
        sweepBack.rotationXDelay = 6f;
        LevelProps.Zone("SweepEnd", root, z + 230f, 6f).AddComponent<CameChangeFalse>();

        // the balloon rises on its own ramp once the runner is near
        var balloon = new GameObject("Balloon", root);
        // Stands at x = -27, well outside the zones, which reach 17 to either side. Its height of
        // 4 equals the timer's starting height below; change the two together or the balloon will
        // not start where it was placed.
        balloon.transform.position = new Vector3(-LevelProps.Side - 8f, 4f, z + 120f);
        LevelProps.Part("Envelope", balloon.transform, LevelProps.Cached("balloon", () => new MeshBuilder()
            .Sphere(4f, c.accent, new Vector3(0f, 8f, 0f))
            .Box(new Vector3(2f, 1.6f, 2f), Palette.Wood, new Vector3(0f, 1f, 0f))
            .ToMesh("Balloon")), balloon.transform.position);
        // CameChangeTimer is used here as a plain height ramp from 4 to 26 for the balloon, with
        // FollowTimerHeight on the same object beside it.
        var timer = balloon.AddComponent<CameChangeTimer>();
        timer.height = 4f;
        timer.heightEndValue = 26f;
        timer.heightDelay = 3f;
        timer.heightbool = true;
        balloon.AddComponent<FollowTimerHeight>();
        // startIncrese is not set while building; the callback sets it once the trigger is
        // reached.
        var lift = new GameObject("BalloonLift", root).AddComponent<privateGameState>();
        lift.Events!.Add(timer, "startIncrese = true", t => t.startIncrese = true);
        // The trigger begins 20 units before the sweep and 140 before the balloon, so the rise is
        // already started when the camera begins to move out.
        LevelProps.Zone("BalloonTrigger", root, z - 20f, 6f).AddComponent<TrigGameStates>().WinObs = lift.gameObject;
    }

    // ---- runner pieces ----------------------------------------------------------------------------

    /// <summary>A ramp across the road throws the runner into a high jump; a second zone gives the normal jump back.</summary>
    private static void JumpRamp(SetPieceContext c, float z, Transform root)
    {
        // The ramp raises the jump height to 3.2 and passes the controller's own gravity, so only
        // the height differs from the normal jump. The zone starts exactly at z, where the board
        // ends.
        var ramp = LevelProps.Zone("Ramp", root, z, 4f);
        var jump = ramp.AddComponent<AutoJump>();
        jump.noSpeed = true;
        jump.gravity = c.controller.gravity;
        jump.jumpheight = 3.2f;
        jump.currentLevelSpeed = c.row.startSpeed;
        // The mesh lies behind its origin: a depth of 6 centred on -3 covers z - 6 to z. The
        // runner thus crosses the board first and meets the jump trigger at its front edge, which
        // the yellow strip marks.
        var board = LevelProps.Part("RampBoard", root, LevelProps.Cached("ramp board", () => new MeshBuilder()
            .Box(new Vector3(30f, 0.5f, 6f), Palette.Wood, new Vector3(0f, 0.25f, -3f))
            .Box(new Vector3(30f, 0.3f, 0.6f), Color.FromHex(0xFFD54A), new Vector3(0f, 0.55f, -0.3f))
            .ToMesh("Ramp")), new Vector3(0f, 0f, z));
        board.AddComponent<ObsDis>();
        // Uses the same script with noJump set, so that it hands back the controller's gravity and
        // jump height without another leap. Without this zone the raised height would have nothing
        // here to undo it.
        var land = LevelProps.Zone("Landing", root, z + 140f, 4f).AddComponent<AutoJump>();
        land.noJump = true;
        land.noSpeed = true;
        land.gravity = c.controller.gravity;
        land.jumpheight = c.controller.jumpheight;
        SceneryPair(root, z - 8f, 11);
    }

    /// <summary>A narrow bridge: the lanes close in over the water and open again on the far bank.</summary>
    private static void NarrowBridge(SetPieceContext c, float z, Transform root)
    {
        // The far trigger, the water, the rails and the second flag are all derived from this
        // length, so the bridge can be resized in this one place.
        const float length = 220f;
        var narrow = LevelProps.Zone("BridgeOn", root, z, 4f).AddComponent<LaneCoTrig>();
        narrow.lefttrackSpacing = -5.6f;
        narrow.centertrackSpacing = 0f;
        narrow.righttrackSpacing = 5.6f;
        narrow.characterAngle = 30f;
        narrow.laneChangeTime = 0.22f;
        // The normal lane values are copied from the controller now, during building. The five
        // fields mirror the five set in the first zone; a further one changed there needs its
        // counterpart here.
        var wide = LevelProps.Zone("BridgeOff", root, z + length, 4f).AddComponent<LaneCoTrig>();
        wide.lefttrackSpacing = c.controller.LefttrackSpacing;
        wide.centertrackSpacing = c.controller.CentertrackSpacing;
        wide.righttrackSpacing = c.controller.RighttrackSpacing;
        wide.characterAngle = c.controller.characterAngle;
        wide.laneChangeTime = c.controller.laneChangeTime;
        // Each sheet is 60 wide and centred 43 from the middle, so it covers 13 to 73 on its side
        // and leaves a dry strip 26 wide. The rails stand on that edge at 13. Both sides share one
        // mesh, which starts at its origin and runs forward for the full length.
        var water = LevelProps.Box(new Vector3(60f, 0.3f, length), Palette.Water, new Vector3(0f, 1.5f, length * 0.5f));
        LevelProps.Part("WaterLeft", root, water, new Vector3(-43f, 0f, z));
        LevelProps.Part("WaterRight", root, water, new Vector3(43f, 0f, z));
        var rail = LevelProps.Box(new Vector3(0.5f, 1.4f, length), Palette.Wood, new Vector3(0f, 2.2f, length * 0.5f));
        LevelProps.Part("RailLeft", root, rail, new Vector3(-13f, 0f, z));
        LevelProps.Part("RailRight", root, rail, new Vector3(13f, 0f, z));
        // The left flag marks the near bank and the right one the far bank, each with a different
        // script on the object that holds the flag's animator.
        var flagLeft = LevelProps.Flag("BridgeFlagLeft", root, new Vector3(-14f, 0f, z), c.accent);
        flagLeft.AddComponent<LaneCon>();
        var flagRight = LevelProps.Flag("BridgeFlagRight", root, new Vector3(14f, 0f, z + length), c.accent);
        flagRight.AddComponent<Animchangestring>();
    }

    /// <summary>Floating stones: the runner drifts with a light gravity and cannot roll or jump until it lands again.</summary>
    private static void LowGravity(SetPieceContext c, float z, Transform root)
    {
        // Two scripts share this zone's collider: UpScifiStart carries the runner's values and
        // UpScifiAnim goes along with it.
        var lift = LevelProps.Zone("FloatOn", root, z, 4f);
        var on = lift.AddComponent<UpScifiStart>();
        on.PmoveYup = false;
        on.UpDownSwipe = true;
        on.jumpheight = 1.2f;
        // Taken as a share of the controller's gravity, so the float keeps its proportion if the
        // normal gravity is retuned.
        on.gravity = c.controller.gravity * 0.6f;
        lift.AddComponent<UpScifiAnim>();
        // Turns UpDownSwipe off again and returns the controller's own jump height and gravity,
        // 160 units after the float began.
        var off = LevelProps.Zone("FloatOff", root, z + 160f, 4f).AddComponent<UpScifiStart>();
        off.PmoveYup = false;
        off.UpDownSwipe = false;
        off.jumpheight = c.controller.jumpheight;
        off.gravity = c.controller.gravity;
        var stone = LevelProps.Cached("float stone", () => new MeshBuilder()
            .Box(new Vector3(5f, 2f, 5f), Color.FromHex(0x7E6AA8), Vector3.zero)
            .Box(new Vector3(3f, 1f, 3f), Color.FromHex(0xB7A6E0), new Vector3(0f, 1.4f, 0f))
            .ToMesh("FloatStone"));
        // Spreads eight stones over z to z + 140 with varied width, height and spin. Stone 5, for
        // example, stands on the right at x = 19 + 2 × 3 = 25, y = 6 + 1 × 2.5 = 8.5 and z + 100,
        // and has Rotate_Y 40. The last one comes before the FloatOff zone.
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var p = LevelProps.Part("Stone", root, stone, new Vector3(side * (LevelProps.Side + (i % 3) * 3f), 6f + (i % 4) * 2.5f, z + i * 20f));
            p.AddComponent<Rotator>().Rotate_Y = 20f + i * 4f;
        }
    }

    // ---- props that come alive -------------------------------------------------------------------

    /// <summary>Animals by the road start to run, look or freeze as the runner passes.</summary>
    private static void AnimalParade(SetPieceContext c, float z, Transform root)
    {
        // The zebra carries its own trigger: script and collider sit on the animal, so the zone
        // has to be laid over the road from where it stands.
        var zebra = Animal(AnimalKind.Zebra, root, new Vector3(-LevelProps.Side, 0f, z + 10f), 90f);
        var zebraTrigger = zebra.AddComponent<TriAnim>();
        zebraTrigger.startAnim = "Run";
        // AddZone converts world measures into the animal's local space, so it must follow the
        // placing and turning done in Animal. At a yaw of 90 the road's width of 34 falls on the
        // box's local z and the depth of 8 on its local x, before division by the scale.
        LevelProps.AddZone(zebra, z, 8f);

        // Here the trigger is a separate object that points at the giraffe's animator. It covers z
        // + 25 to z + 35, so the look is triggered before the runner is level with the animal at z
        // + 40.
        var giraffe = Animal(AnimalKind.Giraffe, root, new Vector3(LevelProps.Side + 2f, 0f, z + 40f), -90f);
        var look = LevelProps.Zone("GiraffeLook", root, z + 25f, 10f).AddComponent<TriAnimPublic>();
        look.animator = giraffe.GetComponent<Animator>();
        look.startAnim = "Idle_Look";

        var gazelle = Animal(AnimalKind.Gazelle, root, new Vector3(-LevelProps.Side - 3f, 0f, z + 70f), 0f);
        // TrigAnimEne is given the animal object rather than its animator. Its zone ends 5 units
        // before the gazelle.
        var gazelleRun = LevelProps.Zone("GazelleRun", root, z + 55f, 10f).AddComponent<TrigAnimEne>();
        gazelleRun.AnimContro = gazelle;
        gazelleRun.startAnim = "run";

        var elephant = Animal(AnimalKind.Elephant, root, new Vector3(LevelProps.Side + 6f, 0f, z + 100f), -120f);
        // The elephant is already running when the level is built, which gives the freeze zone at
        // z + 90 to z + 96 a movement to act on.
        elephant.GetComponent<Animator>()!.Play("run");
        var freeze = LevelProps.Zone("ElephantFreeze", root, z + 90f, 6f).AddComponent<MovTrigAnimEne>();
        freeze.AnimContro = elephant;

        var monkey = Animal(AnimalKind.Monkey, root, new Vector3(-LevelProps.Side + 2f, 0f, z + 130f), 90f);
        var hop = monkey.AddComponent<TriAnimEntrExt>();
        hop.entrAnim = "run";
        hop.extAnim = "idle";
        // The 20 units are centred on the monkey at z + 130, so it gets its entry move 10 before
        // and its exit move 10 after the runner draws level.
        LevelProps.AddZone(monkey, z + 120f, 20f);

        var parrot = Animal(AnimalKind.Parrot, root, new Vector3(LevelProps.Side - 3f, 6f, z + 150f), -90f);
        var fly = parrot.AddComponent<TriAnimFalseEntrExt>();
        fly.entrAnim = "run";
        fly.extDesObj = parrot; // it flies off once the runner is by
        // The parrot hangs at height 6, but AddZone works from a world point at height 7, so the
        // trigger still stands on the road and is not lifted with the bird.
        LevelProps.AddZone(parrot, z + 140f, 10f);
        // The onlooker's last zone ends 56 units after this position, so the whole parade takes up
        // the road to z + 216.
        Onlooker(root, z + 160f);
    }

    /// <summary>A gate of flags: banners come up as the runner enters, lamps go out behind, confetti for a moment.</summary>
    private static void FlagGate(SetPieceContext c, float z, Transform root)
    {
        // The arch object also carries the confetti timer and the trophy choice added below.
        var arch = LevelProps.Arch("Gate", root, z + 20f, c.accent);
        var banners = new GameObject?[4];
        for (var i = 0; i < banners.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // The flags alternate sides at x = ±17 and stand at z + 8, 20, 32 and 44. The first
            // two take the accent colour, the last two pink.
            banners[i] = LevelProps.Flag("GateFlag", root, new Vector3(side * (LevelProps.Side - 2f), 0f, z + 8f + i * 12f), i < 2 ? c.accent : Palette.SunsetPink);
            // "C" is the waving clip in the flag controller, whose default state is "Still"; the
            // name must match that state.
            banners[i]!.AddComponent<animPublic>().namAnim = "C";
            banners[i]!.GetComponent<animPublic>()!.animator = banners[i]!.GetComponent<Animator>();
            banners[i]!.GetComponent<animPublic>()!.onStartPlay = true;
        }
        var lamps = new GameObject?[2];
        for (var i = 0; i < lamps.Length; i++)
        {
            lamps[i] = LevelProps.Part("Lamp", root, LevelProps.Box(new Vector3(1.4f, 1.4f, 1.4f), Color.FromHex(0xFFE9A8), new Vector3(0f, 19f, 0f)),
                new Vector3(i == 0 ? -15f : 15f, 0f, z + 20f));
        }
        var confetti = new GameObject?[3];
        var confettiMesh = LevelProps.Cached("confetti", () => new MeshBuilder()
            .Box(new Vector3(0.6f, 0.6f, 0.1f), Color.FromHex(0xFF5A7A), new Vector3(-2f, 0f, 0f))
            .Box(new Vector3(0.6f, 0.6f, 0.1f), Color.FromHex(0x5AC8FF), new Vector3(1f, 1.5f, 0f))
            .Box(new Vector3(0.6f, 0.6f, 0.1f), Color.FromHex(0xFFE45A), new Vector3(2.5f, -0.8f, 0f))
            .ToMesh("Confetti"));
        for (var i = 0; i < confetti.Length; i++)
        {
            confetti[i] = LevelProps.Part("Confetti", root, confettiMesh, new Vector3(-8f + i * 8f, 13f, z + 22f));
            confetti[i]!.AddComponent<Rotator>().Rotate_Z = 90f;
        }
        // This object and the gate zone below get the same props in opposite fields: banners and
        // confetti off with lamps on at the start, the reverse at the gate. A prop added to one
        // side has to be added to the other. ToArray takes the references now, so the loops above
        // must have filled the arrays.
        var atStart = new GameObject("GateAtStart", root).AddComponent<GOtruefalseOnStart>();
        atStart.FalseGamObjs = banners.Concat(confetti).ToArray();
        atStart.TrueGamObjs = lamps;
        var gate = LevelProps.Zone("GateSwitch", root, z, 30f).AddComponent<GOtruefalse>();
        gate.ATrueGamObjs = banners.Concat(confetti).ToArray();
        gate.BFalseGamObjs = lamps;
        // Holds only the confetti, so banners stay up when the timer ends. It is set going by
        // FalseBoolTrue, called from the list below.
        var timer = arch.AddComponent<TimerFalseGamaObject>();
        timer.FalseGamObjs = confetti;
        timer.FalseTimeValue = 3f;
        var off = new GameObject("ConfettiOff", root).AddComponent<privateGameState>();
        off.Events!.Add(timer, nameof(TimerFalseGamaObject.FalseBoolTrue), t => t.FalseBoolTrue());
        // Starts at z + 30, just where the GateSwitch zone ends, so the countdown is asked for
        // only after the confetti has been switched on.
        LevelProps.Zone("ConfettiTrigger", root, z + 30f, 4f).AddComponent<TrigGameStates>().WinObs = off.gameObject;

        // one of three trophies stands on the gate, chosen when the level starts
        var trophies = new GameObject?[3];
        for (var i = 0; i < trophies.Length; i++)
        {
            // All three share one spot above the banner and differ in colour and in width (2, 3
            // and 4), so they would overlap if more than one were shown. They are switched off
            // here and handed to RandomObjects on the arch.
            trophies[i] = LevelProps.Part("Trophy" + i, root, LevelProps.Box(new Vector3(2f + i, 2f, 2f), i switch
            {
                0 => Color.FromHex(0xFFD54A),
                1 => Color.FromHex(0xC0C0C8),
                _ => Color.FromHex(0xC77A3A),
            }, new Vector3(0f, 19f, 0f)), new Vector3(0f, 0f, z + 20f));
            trophies[i]!.SetActive(false);
        }
        arch.AddComponent<RandomObjects>().ObjectsList = trophies;
    }

    /// <summary>Drummers by the road: the drums start as the runner comes, the dancers jump while it passes, silence after.</summary>
    private static void DrumCircle(SetPieceContext c, float z, Transform root)
    {
        // Both zones must name the same sound, or the stop at z + 160 would miss the drums started
        // at z.
        LevelProps.Zone("DrumsOn", root, z, 6f).AddComponent<TriAudio>().AudioName = "MusicStumple";
        LevelProps.Zone("DrumsOff", root, z + 160f, 6f).AddComponent<TriAudioStop>().AudioName = "MusicStumple";
        var cheer = new GameObject("Welcome", root).AddComponent<playAudio>();
        cheer.AudioName = "UITap";
        var drum = LevelProps.Cached("drum", () => new MeshBuilder()
            .Cylinder(1.4f, 2.2f, Palette.RedEarth, new Vector3(0f, 1.1f, 0f))
            .Cylinder(1.45f, 0.2f, Palette.Straw, new Vector3(0f, 2.25f, 0f))
            .ToMesh("Drum"));
        for (var i = 0; i < 4; i++)
        {
            LevelProps.Part("Drum", root, drum, new Vector3((i % 2 == 0 ? -1f : 1f) * LevelProps.Side, 0f, z + 20f + i * 30f));
        }
        // The group object is placed in world space and the two dancers by local offsets, so
        // moving this one position moves the pair.
        var dancers = new GameObject("Dancers", root);
        dancers.transform.position = new Vector3(LevelProps.Side + 4f, 0f, z + 70f);
        var lead = Models.Villain(dancers.transform, 1);
        // Both villains swap to the dancer controller, which holds their usual clips under the
        // additional names AnimPartyMos needs.
        lead.GetComponent<Animator>()!.runtimeAnimatorController = DancerController;
        lead.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        var second = Models.Villain(dancers.transform, 2);
        second.GetComponent<Animator>()!.runtimeAnimatorController = DancerController;
        second.transform.localPosition = new Vector3(3f, 0f, 5f);
        second.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        var party = dancers.AddComponent<AnimPartyMos>();
        party.mainanimator = lead.GetComponent<Animator>();
        party.animator = second.GetComponent<Animator>();
        // These four names must be states of DancerController; an additional move needs an entry
        // in its list first.
        party.Idle = "idle";
        party.Jump = "cheer";
        party.Run = "run";
        party.RunBack = "idle";
        var jump = new GameObject("DancersJump", root).AddComponent<privateGameState>();
        jump.Events!.Add(party, nameof(AnimPartyMos.Jumps), p => p.Jumps())
            .Add(cheer, nameof(playAudio.playAudios), p => p.playAudios());
        var rest = new GameObject("DancersRest", root).AddComponent<privateGameState>();
        rest.Events!.Add(party, nameof(AnimPartyMos.Idles), p => p.Idles());
        // Entry at z + 50 runs the jump list, with the cheer sound, and exit at z + 110 runs the
        // rest list. The dancers stand at z + 70, inside that stretch.
        var pass = LevelProps.Zone("DancersZone", root, z + 50f, 60f).AddComponent<TrigGSEntrExt>();
        pass.TrigEntr = jump.gameObject;
        pass.TrigExit = rest.gameObject;
        // the drummers' beat: every fourth stroke the pair runs a step
        var beat = new GameObject("Beat", root).AddComponent<privateGameState>();
        // One list calls both moves, with Runs added before RunsBack.
        beat.Events!.Add(party, nameof(AnimPartyMos.Runs), p => p.Runs())
            .Add(party, nameof(AnimPartyMos.RunsBack), p => p.RunsBack());
        for (var i = 0; i < 4; i++)
        {
            // All four zones point at the one beat list and start level with the drums, at z + 20,
            // 50, 80 and 110.
            LevelProps.Zone("Stroke", root, z + 20f + i * 30f, 4f).AddComponent<TrigGameStates>().WinObs = beat.gameObject;
        }
    }

    /// <summary>An arch that pays score: at once as the runner goes under, and a bonus 2 s later.</summary>
    private static void ScoreArch(SetPieceContext c, float z, Transform root)
    {
        LevelProps.Arch("ScoreArch", root, z, Color.FromHex(0xFFD54A));
        // The two amounts sit in separate components because each ScoreIncrease holds a single
        // Addscore; a runner who passes both gates is paid 250 + 500 = 750.
        var score = new GameObject("Score", root).AddComponent<ScoreIncrease>();
        score.Addscore = 250;
        var bonus = new GameObject("Bonus", root).AddComponent<ScoreIncrease>();
        bonus.Addscore = 500;
        var now = new GameObject("PayNow", root).AddComponent<privateGameState>();
        now.Events!.Add(score, nameof(ScoreIncrease.AddScore), s => s.AddScore());
        var later = new GameObject("PayLater", root).AddComponent<privateGameState>();
        // The wait belongs to the callback list and not to the zone, so the runner need not stay
        // inside the gate for the bonus.
        later.executeDelay = 2f;
        later.Events!.Add(bonus, nameof(ScoreIncrease.AddScore), s => s.AddScore());
        LevelProps.Zone("ScoreGate", root, z, 4f).AddComponent<TrigGameStates>().WinObs = now.gameObject;
        // Begins at z + 4, where the first gate ends. Only the entry list is set, so leaving the
        // zone has no list to run.
        var pass = LevelProps.Zone("BonusGate", root, z + 4f, 10f).AddComponent<TrigGSEntrExt>();
        pass.TrigEntr = later.gameObject;
    }

    /// <summary>Boulders tumble down the canyon walls beside the road and smash the crates there.</summary>
    private static void RockFall(SetPieceContext c, float z, Transform root)
    {
        var rocks = new GameObject?[4];
        for (var i = 0; i < rocks.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (LevelProps.Side + 2f);
            // The boulders hang at heights 30, 34, 38 and 42 over z + 40, 65, 90 and 115. Each is
            // switched off at once, because an active rigid body would start to fall as soon as
            // the level ran.
            rocks[i] = LevelProps.Boulder("Boulder", root, new Vector3(x, 30f + i * 4f, z + 40f + i * 25f), 3f);
            rocks[i]!.SetActive(false);
            var crate = new GameObject("Crate", root);
            // The crate has the same x and z as its boulder, so the rock comes straight down on
            // it. Changing one position means changing both.
            crate.transform.position = new Vector3(x, 0f, z + 40f + i * 25f);
            var whole = LevelProps.Part("Whole", crate.transform, LevelProps.Box(new Vector3(3f, 3f, 3f), Palette.Wood, new Vector3(0f, 1.5f, 0f)),
                crate.transform.position);
            var broken = LevelProps.Part("Broken", crate.transform, LevelProps.Cached("broken crate", () => new MeshBuilder()
                .Box(new Vector3(3f, 0.4f, 1f), Palette.Wood, new Vector3(0f, 0.2f, -0.8f))
                .Box(new Vector3(1f, 0.4f, 3f), Palette.DarkBark, new Vector3(0.9f, 0.3f, 0f))
                .Box(new Vector3(1.4f, 0.4f, 1.2f), Palette.Wood, new Vector3(-1f, 0.25f, 0.9f))
                .ToMesh("BrokenCrate")), crate.transform.position);
            // The collider sits on the crate's parent and matches the whole crate's box exactly, 3
            // units each way and resting on the ground. It is kept apart from the two looks, which
            // DesColision receives as GamObj and Explosion.
            var box = crate.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 1.5f, 0f);
            box.size = new Vector3(3f, 3f, 3f);
            var smash = crate.AddComponent<DesColision>();
            smash.GamObj = whole;
            smash.Explosion = broken;
        }
        // Covers z - 40 to z - 32, so the rocks are let go 72 to 80 units before the runner
        // reaches the first one.
        var release = LevelProps.Zone("RocksGo", root, z - 40f, 8f).AddComponent<GOtruefalse>();
        release.ATrueGamObjs = rocks;
        // The timer lives on its own object, since the rocks are inactive at first and are the
        // very things it switches off.
        var clear = new GameObject("RocksGone", root).AddComponent<TimerFalseGamaObject>();
        clear.FalseGamObjs = rocks;
        clear.FalseTimeValue = 16f;
        var clearList = new GameObject("RocksClear", root).AddComponent<privateGameState>();
        clearList.Events!.Add(clear, nameof(TimerFalseGamaObject.FalseBoolTrue), t => t.FalseBoolTrue());
        // Lies within the last 4 units of the release zone, so the rocks have been let go before
        // their clearing is timed.
        LevelProps.Zone("RocksClearTrigger", root, z - 36f, 4f).AddComponent<TrigGameStates>().WinObs = clearList.gameObject;
        SceneryPair(root, z + 20f, 21);
    }

    /// <summary>Past a signpost the road changes to the level's second look (the track set is switched through a callback list).</summary>
    private static void TrackSwitch(SetPieceContext c, float z, Transform root)
    {
        // The target is worked out once, so the callback, the signpost's colour and name, and the
        // preloaded pieces all refer to the same theme.
        var next = TrackSwitchTarget(c.row);
        var generator = c.generator;
        var change = new GameObject("NewRoad", root).AddComponent<privateGameState>();
        change.Events!.Add(generator, LevelScene.TrackSwitchName(next), LevelScene.TrackSwitch(next));
        LevelProps.Zone("RoadChange", root, z, 6f).AddComponent<TrigGameStates>().WinObs = change.gameObject;
        var sign = LevelProps.Arch("Signpost", root, z, LevelScene.ThemeAccent(next));
        sign.name = "Signpost " + next;
        // When no track theme goes by the enum's name, only the preparation is skipped; the
        // trigger and its callback are already in place.
        if (TrackTheme.Named(next.ToString()) is { } theme)
        {
            TrackContent.WarmAhead(theme); // the switch then only copies the set's pieces, as at a scene load
        }
    }

    /// <summary>The look a track switch of this row changes to: another theme than the row's own, alternating by build number.</summary>
    public static LevelTheme TrackSwitchTarget(LevelRow row)
    {
        // Savanna is not among the options, so a switch never leads to it. Removing the row's own
        // theme leaves at least three, so both picks exist. A Savanna row goes to Dusk on an even
        // build and Canyon on an odd one; a Dusk row goes to Jungle or Canyon, and a Canyon row to
        // Dusk or Farm.
        var options = new[] { LevelTheme.Dusk, LevelTheme.Jungle, LevelTheme.Farm, LevelTheme.Canyon }.Where(t => t != row.theme).ToArray();
        return row.build % 2 == 0 ? options[0] : options[^1];
    }

    /// <summary>A villain watching the parade from the roadside: it wakes and strikes the air as the runner passes, and drops out behind.</summary>
    private static void Onlooker(Transform parent, float at)
    {
        var root = new GameObject($"Onlooker@{at:0}", parent);
        root.transform.position = new Vector3(0f, 0f, at);
        // Side and look follow from the whole part of the position, so a level looks the same at
        // each load: 412.7 counts as 412, which is even and gives the left side. The remainder
        // serves as a variant number and so needs a position that is not negative, which the
        // table's course limits ensure.
        var side = (int)at % 2 == 0 ? -1f : 1f;
        var place = new Vector3(side * (LevelProps.Side + 4f), 0f, at + 30f);
        var enemy = Models.Villain(root.transform, (int)at % Models.VillainVariantCount);
        enemy.transform.position = place;
        enemy.transform.rotation = Quaternion.Euler(0f, side < 0 ? 90f : -90f, 0f);
        const string wake = "characterObstacleReady", strike = "attack";
        var animator = enemy.GetComponent<Animator>()!;
        animator.speed = 0f; // frozen until the runner comes near
        // The zones follow one another from the start position: wake 0 to 24, rise 10 to 16 inside
        // it, strike 24 to 36 around the villain at 30, and gone 36 to 56.
        var awake = LevelProps.Zone("Wake", root.transform, at, 24f).AddComponent<TrigAnimEneExts>();
        awake.animator = animator;
        awake.entrAnim = wake;
        // No object is named for the exit here, because the villain is still needed in the zones
        // that follow; only the last zone names it.
        awake.extDesObj = null;
        var strikeZone = LevelProps.Zone("Strike", root.transform, at + 24f, 12f);
        var strikeAnim = strikeZone.AddComponent<TriAnimString>();
        strikeAnim.animator = animator;
        strikeAnim.TrigAnim = strike;
        strikeAnim.AnimA = "idle";
        // The box hangs under the villain, so it moves and turns with it. It starts disabled and
        // is handed to the Rise zone's script.
        var shield = new GameObject("Shield", enemy.transform);
        var shieldBox = shield.AddComponent<BoxCollider>();
        shieldBox.size = new Vector3(3f, 4f, 3f);
        shieldBox.center = new Vector3(0f, 2f, 0f);
        shieldBox.enabled = false;
        var rise = LevelProps.Zone("Rise", root.transform, at + 10f, 6f).AddComponent<ObsCoAnim>();
        rise.animatorA = animator;
        rise.startAnimA = wake;
        rise.boxcoliderA = shieldBox;
        var gone = LevelProps.Zone("Gone", root.transform, at + 36f, 20f).AddComponent<TrigAnimEneExts>();
        gone.animator = animator;
        gone.entrAnim = strike;
        gone.extDesObj = enemy;
    }

    // ---- helpers ----------------------------------------------------------------------------------

    /// <summary>The villains' moves under the names a dance leader plays ("AA Idle", "IdleJump", "Run", "RunBack").</summary>
    private static readonly Lazy<AnimatorController> _dancer = new(() =>
    {
        // Builds no new motion: each entry puts an existing villain clip under a second name, such
        // as "IdleJump" for "cheer". A source name missing from the villain controller throws on
        // first use, when a DrumCircle is built. Later pieces share the one controller.
        var villain = Models.VillainController;
        var c = new AnimatorController("Dancer");
        foreach (var (name, from) in new[]
        {
            ("idle", "idle"), ("cheer", "cheer"), ("run", "run"), ("AA Idle", "idle"), ("IdleJump", "cheer"), ("Run", "run"), ("RunBack", "run"),
        })
        {
            c.AddState(name, villain.FindState(from)!.clip);
        }
        c.defaultState = "idle";
        return c;
    });

    private static AnimatorController DancerController => _dancer.Value;

    private static GameObject Animal(AnimalKind kind, Transform parent, Vector3 position, float yaw)
    {
        // Sets position and yaw in world space whatever the parent, and does so before returning,
        // so that callers can add a zone to the animal straight away.
        var animal = Models.Animal(kind, parent);
        animal.transform.position = position;
        animal.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        return animal;
    }

    private static void SceneryPair(Transform root, float z, int seed)
    {
        // Gives the two trees neighbouring seeds and sets the right one 10 units further on, so
        // the sides do not mirror each other. With z = 100 and seed 3, the acacia gets seed 3 at x
        // = -25, z = 100 and the baobab seed 4 at x = 25, z = 110.
        var left = SceneryModels.Acacia(root, seed);
        left.transform.position = new Vector3(-LevelProps.Side - 6f, 0f, z);
        var right = SceneryModels.Baobab(root, seed + 1);
        right.transform.position = new Vector3(LevelProps.Side + 6f, 0f, z + 10f);
    }
}
