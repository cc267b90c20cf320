/*
 * Builds the car scene's interface and finish line, and tallies results. Build must follow
 * CarPart.Build, whose gun the rocket button fires, and come before CarScene.Flow, which wires the
 * returned screen into the run's states. The running state shows the HUD; the finish or a crash
 * leads to the result state, which hides the HUD, advances the timer's count, opens the result
 * panel, calls CarModePlayingLimit and lastly PlayResultSound. The tally lives in Runs, outside
 * the scene, because playing again reloads the scene and builds a new screen and timer.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The car mode's screen: the countdown at the top ("CarMode"), the rocket gauge with its count and
/// the rocket button (the key F and the gamepad's X press it too), and the result panel with the win
/// and lose panels, the play-again button and the main-menu button.
/// </summary>
public sealed class CarModeScreen : Component
{
    /// <summary>
    /// These fields are filled by Build, not by Awake, so a screen added in any other way would
    /// leave them null.
    /// </summary>
    public GameObject hud = null!;
    public CarModeTimer timer = null!;
    public CarShootUi gauge = null!;
    public Button rocketButton = null!;
    public GameObject resultPanel = null!;
    public TrigCarWinBool finish = null!;

    /// <summary>The first key bound to firing (F unless rebound).</summary>
    public static KeyCode FireKey => ActionMap.Key(GameAction.Fire, 0);

    /// <summary>The result screens shown in this program's car runs (the play-again button counts on across reloads).</summary>
    public sealed class Runs
    {
        /// <summary>
        /// Carries the timer's MainMainuJump from one scene load to the next: Build reads it into
        /// the new timer and PlayResultSound writes it back.
        /// </summary>
        public int shown;
        public int wins;
        public int losses;
    }

    /// <summary>
    /// Nothing here clears the stored reference when the scene goes, so the isAlive test is what
    /// turns a destroyed screen into null.
    /// </summary>
    public static CarModeScreen? Instance => SceneSingle<CarModeScreen>.value is { isAlive: true } s ? s : null;

    protected override void Awake() => SceneSingle<CarModeScreen>.value = this;

    public static CarModeScreen Build(SceneBuildContext ctx, CarPart car)
    {
        var canvas = UiKit.Canvas("Car Canvas", 2).transform;
        var screen = canvas.gameObject.AddComponent<CarModeScreen>();
        var hud = screen.hud = UiKit.Panel("CarHud", canvas);

        // the countdown
        var mode = new GameObject("CarMode");
        var timer = screen.timer = mode.AddComponent<CarModeTimer>();
        var clock = UiKit.Box("TimeBox", hud.transform, Top, new Vector2(0f, -20f), new Vector2(300f, 86f), UiKit.Dark);
        timer.timeText = UiKit.Label("TimeText", clock.transform, "", 54, Middle, Vector2.zero, new Vector2(290f, 80f));
        timer.timeText.color = Gold;
        timer.Minutes = true;
        timer.AutoStartBool = true;
        // From z = 0 to the arch at 1820 takes about 43 s at the cruise speed of 42, which leaves
        // some 17 s of the 60 to spare. Changing any of the three moves that margin.
        timer.timeRedused = CarScene.Countdown;
        timer.MainMainuJump = RuntimeScoped<Runs>.value.shown;

        // the rocket gauge and button
        var frame = UiKit.Box("RocketGaugeFrame", hud.transform, new Vector2(1f, 0f), new Vector2(-40f, 200f), new Vector2(260f, 40f), UiKit.Dark);
        // With the pivot in the lower right corner, the offsets measure from the frame's own
        // corner. The button below spans heights 40 to 180, this frame 200 to 240, and the hint
        // starts at 250, so a new size for one means moving the others.
        frame.rectTransform!.pivot = new Vector2(1f, 0f);
        var fill = GameObject.CreateUI("RocketGauge", frame.transform);
        fill.rectTransform!.Stretch(4f, 4f, 4f, 4f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = UiKit.Accent;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        // The fill is only a picture and must not catch the pointer.
        fillImage.raycastTarget = false;
        var gauge = screen.gauge = fill.AddComponent<CarShootUi>();
        gauge.speed = 1.25f; // a full gauge 0.8 s after a shot
        var button = screen.rocketButton = UiKit.Button("RocketButton", hud.transform, "ROCKET", new Vector2(1f, 0f), new Vector2(-40f, 40f),
            new Vector2(260f, 140f), 40);
        button.gameObject.rectTransform!.pivot = new Vector2(1f, 0f);
        button.navigable = false;
        var key = button.gameObject.AddComponent<ButtonKey>();
        key.action = GameAction.Fire; // F (unless rebound) and the gamepad's X
        gauge.RockateBTobj = button.gameObject;
        // ShotControls keeps this in a static, so every build has to set it again; otherwise it
        // would still point at the button of the previous scene.
        ShotControls.fireButton = button;
        gauge.ShootValues = UiKit.Label("RocketCount", frame.transform, "", 32, new Vector2(0f, 0.5f), new Vector2(-46f, 0f), new Vector2(80f, 40f));
        gauge.ShootValues.color = Gold;
        // The gun and the gauge listen to the same click, so a shot and its count change come from
        // one press. Firing by another route would bypass the gauge.
        button.onClick
            .Add(car.gun, nameof(plyerShoting.Fire), g => g.Fire())
            .Add(gauge, nameof(CarShootUi.ShootValueDecr), g => g.ShootValueDecr());
        UiKit.Label("RocketHint", hud.transform, "F / pad X: rocket", 24, new Vector2(1f, 0f), new Vector2(-40f, 250f), new Vector2(260f, 34f))
            .gameObject.rectTransform!.pivot = new Vector2(1f, 0f);
        // Hidden until the running state's events switch it on.
        hud.SetActive(false);

        // the result
        var result = screen.resultPanel = UiKit.Panel("CarResult", canvas, new Color(0f, 0f, 0f, 0.35f));
        // Both banners are built active and only the inactive parent hides them. The timer
        // receives both, and PlayResultSound later reads YouWin's own active flag to learn the
        // outcome.
        timer.YouWin = Banner(result.transform, "YouWin", "YOU WIN!", Gold);
        timer.YouLose = Banner(result.transform, "YouLose", "YOU LOSE", UiKit.Cream);
        var again = UiKit.Button("PlayButton", result.transform, "DRIVE AGAIN", Bottom, new Vector2(-220f, 120f), new Vector2(380f, 110f), 40);
        KeyFor(again, KeyCode.Return, KeyCode.Space);
        // The audio controller is looked up at the click, not captured here; if there is none, the
        // sound is skipped and the scene still loads.
        again.onClick
            .Add("playSound(UITap)", () => GameGlobals.InstanceOrNull?.audioController?.playSound("UITap", false))
            .Add("LoadScene(Car)", () => SceneManager.LoadScene(CarScene.Name));
        timer.PlayButton = again.gameObject;
        var menu = UiKit.Button("MainMenuButton", result.transform, "MAIN MENU", Bottom, new Vector2(220f, 120f), new Vector2(380f, 110f), 40);
        KeyFor(menu, KeyCode.Escape, KeyCode.Backspace);
        menu.onClick
            .Add("playSound(UITap)", () => GameGlobals.InstanceOrNull?.audioController?.playSound("UITap", false))
            .Add("LoadScene(Main)", () => SceneManager.LoadScene(MainScene.Name));
        timer.GOMainMainu = menu.gameObject;
        result.SetActive(false);

        // the finish
        var arch = new GameObject("FinishArch");
        arch.transform.position = new Vector3(0f, 0f, CarScene.FinishZ);
        // The posts' outer faces are at x = -14.5 and 14.5, matching the 29 wide beam. The dark
        // stripe is 1.02 deep against the beam's 1, so it stands 0.01 proud on each face and does
        // not flicker against it.
        ModelParts.Attach(arch, new MeshBuilder()
            .Box(new Vector3(1f, 9f, 1f), Palette.RedEarth, new Vector3(-14f, 4.5f, 0f))
            .Box(new Vector3(1f, 9f, 1f), Palette.RedEarth, new Vector3(14f, 4.5f, 0f))
            .Box(new Vector3(29f, 1.6f, 1f), Gold, new Vector3(0f, 9.4f, 0f))
            .Box(new Vector3(29f, 0.3f, 1.02f), Color.FromHex(0x26221F), new Vector3(0f, 9.4f, 0f)), "Finish arch");
        var line = new GameObject("CarFinish");
        line.transform.position = new Vector3(0f, 0f, CarScene.FinishZ);
        var box = line.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 4f, 0f);
        // Reaches x = -17 to 17, wider than the arch, so the car cannot slip past beside a post.
        // It covers z 1819 to 1821.
        box.size = new Vector3(34f, 8f, 2f);
        screen.finish = line.AddComponent<TrigCarWinBool>();
        return screen;
    }

    /// <summary>Counts the result and plays its sound: cheers for a win, a whistle for a loss.</summary>
    public void PlayResultSound()
    {
        var runs = RuntimeScoped<Runs>.value;
        // Copied, not incremented: the result state has already advanced the timer's count, so
        // this call must come after MainMainuJumpEncrese.
        runs.shown = timer.MainMainuJump;
        // Must run after CarModePlayingLimit, when the banners are settled. Anything but an active
        // YouWin, a missing one included, counts as a loss.
        var won = timer.YouWin != null && timer.YouWin.activeSelf;
        if (won)
        {
            runs.wins++;
        }
        else
        {
            runs.losses++;
        }
        GameGlobals.InstanceOrNull?.audioController?.playSound(won ? "UICharacterUnlock" : "UIWhistle", false);
    }

    private static GameObject Banner(Transform parent, string name, string text, Color color)
    {
        var panel = UiKit.Box(name, parent, Middle, new Vector2(0f, 80f), new Vector2(760f, 180f), UiKit.Dark);
        UiKit.Label(name + "Text", panel.transform, text, 96, Middle, Vector2.zero, new Vector2(740f, 170f)).color = color;
        return panel;
    }
}
