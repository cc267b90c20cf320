using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;
using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// The tutorial scene: the parts of "Main" with a course laid first — a coin line, a bale to pass
/// by a lane change, a hurdle to jump, a gate to roll under, a bale cart that bumps the runner's side
/// so that he stumbles, and an enemy to beat — with a step volume before and after each lesson. The run starts at once; coins and score count again from the step
/// "ready"; past the end the "NextA" button (PLAY THE GAME) becomes pressable and running on takes
/// the player into the game.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";
    public const int BuildIndex = 50;

    /// <summary>Length of the course piece laid at z = 0.</summary>
    public const float CourseLength = 860f;

    /// <summary>The step volumes along the course, in the order the runner meets them.</summary>
    public static readonly (string name, float z)[] Steps =
    [
        ("welcome", 6f), ("learn", 70f),
        ("swipeInfo", 130f), ("handSwipe", 170f), ("great1", 236f),
        ("jumpInfo", 262f), ("handJump", 300f), ("great2", 350f),
        ("rollInfo", 378f), ("handRoll", 412f), ("great3", 468f),
        ("stumbleInfo", 494f), ("handStumble", 528f), ("stumbled", 606f),
        ("combatMode", 634f), ("karate", 670f), ("handTap", 700f), ("great4", 765f),
        ("ready", 800f),
    ];

    /// <summary>Where the course ends: the "NextA" button becomes pressable and the menu tutorial counts as passed.</summary>
    public const float EndZ = 840f;

    /// <summary>Running on this far takes the player into the game.</summary>
    public const float ExitZ = 960f;

    public static void Build(SceneBuildContext ctx)
    {
        var (core, _) = CourseParts.Build(ctx);
        Course(core.trackGenerator);
        Screens(core.globals);
        SideBump();
        var tutorial = Volumes();
        core.globals.openingSceneState?.Events?.Add(tutorial, nameof(TutorialController.restartCourse), t => t.restartCourse());
        core.controller.onGameOver.Add(tutorial, nameof(TutorialController.hideHints), t => t.hideHints()); // not over the game-over panel
        core.globals.setGameAutoStart(); // no menu first: the lesson starts at once
    }

    /// <summary>The scenery seed of the course piece.</summary>
    private const int CourseSeed = 17;

    /// <summary>Builds the course piece's floor and roadside meshes if they are not built yet (a warm-up calls this off the main thread).</summary>
    internal static void WarmCourse()
    {
        TrackMeshes.Floor(TrackTheme.Savanna, CourseLength);
        TrackMeshes.Scenery(TrackTheme.Savanna, CourseLength, CourseSeed);
    }

    /// <summary>The course piece, laid first; the regular track follows it.</summary>
    public static GameObject CoursePiece()
    {
        const float L = TrackKit.LaneLeft, C = TrackKit.LaneCentre, R = TrackKit.LaneRight;
        var p = new TrackPieceBuilder("tutorialCourse", CourseLength, TrackTheme.Savanna, CourseSeed);
        p.Line(C, 20f, 40f, 6f); // a coin line to collect
        p.Put(Type.BaleYellow1, C, 215f); // change lane round it
        p.Line(L, 196f, 30f, 6f);
        p.Line(R, 196f, 30f, 6f);
        var hurdle = p.Exact(Group.Barriers, Type.BarrierUp, C, 335f); // jump it
        p.Curve(C, hurdle);
        p.Exact(Group.Barriers, Type.BarrierDown, C, 450f); // roll under it
        p.Line(C, 436f, 26f, 6f);
        p.Fighter(C, 740f, true, true); // roll into him
        p.Line(C, 780f, 50f, 6f);
        return p.root;
    }

    private static void Course(TrackGenerator generator)
    {
        generator.startTracks.Clear();
        generator.startTracks.Add(CoursePiece());
        if (generator.created)
        {
            generator.Recreate();
        }
        // else the generator builds its pools, the course first, when it wakes after the build; built
        // here too, the first set of copies would stay behind, parked outside the roots for nothing
    }

    /// <summary>Where the stumble lesson's bale cart stands along the course, and how long it is.</summary>
    public const float CartZ = 540f;
    public const float CartLength = 60f;

    /// <summary>The stumble lesson: a long bale cart beside the runner's lane that slides into his side.</summary>
    private static TutorialSideBump SideBump()
    {
        const float width = TrackKit.LaneFill, height = TrackObjectTemplates.BaleHeight - 0.4f;
        var root = new GameObject("StumbleLesson");
        var cart = new GameObject("baleCart", root.transform);
        cart.transform.position = new Vector3(0f, 0f, CartZ);
        var look = new MeshBuilder()
            .Box(new Vector3(width, 0.5f, CartLength), Palette.Shade(Palette.BaleYellow, 0.55f), new Vector3(0f, 0.55f, CartLength * 0.5f));
        for (var i = 0; i < 10; i++)
        {
            var z = CartLength * (i + 0.5f) / 10f;
            look.Box(new Vector3(width - 0.3f, height - 0.8f, CartLength / 10f - 0.2f),
                i % 2 == 0 ? Palette.BaleYellow : Palette.Shade(Palette.BaleYellow, 0.92f), new Vector3(0f, 0.8f + (height - 0.8f) * 0.5f, z));
        }
        for (var i = 0; i < 4; i++)
        {
            var z = 6f + i * (CartLength - 12f) / 3f;
            look.Cylinder(0.55f, 0.4f, Palette.Shade(Palette.BaleYellow, 0.35f), new Vector3(-width * 0.5f, 0.55f, z), new Vector3(0f, 0f, 90f));
            look.Cylinder(0.55f, 0.4f, Palette.Shade(Palette.BaleYellow, 0.35f), new Vector3(width * 0.5f, 0.55f, z), new Vector3(0f, 0f, 90f));
        }
        ModelParts.Attach(cart, look, "Bale cart");
        TrackKit.Solid(cart.transform, TrackObjectTemplates.Obstacle, new Vector3(0f, height * 0.5f, CartLength * 0.5f),
            new Vector3(width, height, CartLength), TrackObjectTemplates.Obstacle);
        cart.SetActive(false); // shown when the runner comes near
        var bump = root.AddComponent<TutorialSideBump>();
        bump.cart = cart;
        bump.halfWidth = width * 0.5f;
        bump.placeZ = CartZ - 70f;
        bump.bumpZ = CartZ + 22f; // alongside its middle: a side contact, not a corner
        return bump;
    }

    /// <summary>The message board, the hand, the "NextA" button and the finish arch.</summary>
    private static void Screens(GameGlobals globals)
    {
        var canvas = UiKit.Canvas("Tutorial Canvas", 3).transform;

        var messages = UiKit.Panel("MessageBox", canvas);
        var board = UiKit.Box("MessageBoxPanel", messages.transform, Top, new Vector2(0f, 160f), new Vector2(760f, 104f),
            new Color(0.1f, 0.08f, 0.06f, 0.86f));
        var slide = board.AddComponent<TweenPosition>();
        slide.from = new Vector3(0f, 160f, 0f);
        slide.to = new Vector3(0f, -128f, 0f);
        slide.duration = 0.35f;
        slide.ease = Ease.EaseOut;
        slide.enabled = false;
        var message = UiKit.Label("lblMessage", board.transform, "", 38, Middle, Vector2.zero, new Vector2(740f, 96f));
        message.color = Gold;
        globals.messageBoxPanel = messages;

        var tutorial = UiKit.Panel("TutorialPanel", canvas);
        var anchor = UiKit.Box("HandAnchor", tutorial.transform, Middle, new Vector2(0f, -90f), new Vector2(10f, 10f));
        var hand = UiKit.Box("sprHand", anchor.transform, Middle, Vector2.zero, new Vector2(74f, 84f), UiKit.Cream);
        hand.GetComponent<Image>()!.raycastTarget = false;
        var finger = UiKit.Box("Finger", hand.transform, Top, new Vector2(-14f, 52f), new Vector2(26f, 64f), UiKit.Cream);
        finger.GetComponent<Image>()!.raycastTarget = false;
        var thumb = UiKit.Box("Thumb", hand.transform, new Vector2(0f, 0.5f), new Vector2(-16f, 6f), new Vector2(30f, 22f), UiKit.Cream);
        thumb.GetComponent<Image>()!.raycastTarget = false;
        var keyBox = UiKit.Box("KeyBox", hand.transform, new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 56f), UiKit.Dark);
        keyBox.GetComponent<Image>()!.raycastTarget = false;
        keyBox.rectTransform!.pivot = new Vector2(0f, 0.5f);
        var key = UiKit.Label("lblKey", hand.transform, "", 30, new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 56f));
        key.gameObject.rectTransform!.pivot = new Vector2(0f, 0.5f);
        globals.tutorialPanel = tutorial;

        var next = UiKit.Panel("NextPanel", canvas);
        var nextA = UiKit.Button("NextA", next.transform, "PLAY THE GAME", Bottom, new Vector2(0f, 150f), new Vector2(420f, 100f), 40);
        nextA.interactable = false;
        KeyFor(nextA, KeyCode.Return, KeyCode.Space);
        nextA.onClick
            .Add("playSound(UITap)", () => GameGlobals.InstanceOrNull?.audioController?.playSound("UITap", false))
            .Add("LoadScene(Main)", () => SceneManager.LoadScene(MainScene.Name));

        // the finish arch over the end of the course, shown once the tutorial is done
        var arch = new GameObject("FinishArch");
        arch.transform.position = new Vector3(0f, 0f, EndZ);
        ModelParts.Attach(arch, new MeshBuilder()
            .Box(new Vector3(1f, 9f, 1f), Palette.RedEarth, new Vector3(-14f, 4.5f, 0f))
            .Box(new Vector3(1f, 9f, 1f), Palette.RedEarth, new Vector3(14f, 4.5f, 0f))
            .Box(new Vector3(29f, 1.6f, 1f), Color.FromHex(0xFFD54A), new Vector3(0f, 9.4f, 0f)), "Finish arch");
        var curved = new GameObject("CurvedArray");
        curved.AddComponent<TutorialCurveFalse>().TutorialcurveFalseTrue = arch;

        // the end of the course: NextA and the passed menu tutorial
        var end = Volume("TutorialEnd", null, EndZ);
        end.AddComponent<ButtonIntera>();
        var passed = Volume("TutorialPassed", null, EndZ + 4f);
        var trig = passed.AddComponent<TutorialsTrig>();
        trig.AFalseGamObjs.Add(next);
        trig.BTrueGamObjs.Add(next);
        Volume("TutorialExit", null, ExitZ).AddComponent<TutorialExit>().SceneName = MainScene.Name;
    }

    /// <summary>The controller with its step volumes under "tutorialTriggers".</summary>
    private static TutorialController Volumes()
    {
        var controllerObject = new GameObject("TutorialController");
        var triggers = new GameObject("tutorialTriggers", controllerObject.transform);
        foreach (var (name, z) in Steps)
        {
            Volume(name, triggers.transform, z).AddComponent<TutorialTrigger>();
        }
        return controllerObject.AddComponent<TutorialController>();
    }

    /// <summary>A trigger across the whole road at <paramref name="z"/>, high enough for a runner jumping off a bale or a roof.</summary>
    private static GameObject Volume(string name, Transform? parent, float z)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 20f, 0f);
        box.size = new Vector3(34f, 40f, 2f);
        return go;
    }
}
