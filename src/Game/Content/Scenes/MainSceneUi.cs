using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The UI of the scene "Main": the menu (title, play button, sound switch, the stored totals), the
/// in-run HUD (coins, score, pause button, the approaching-high-score panel, game-over line), the
/// pause panel, the end-of-run score panel (tap to skip), the new-high-score panel and the quit
/// dialog. The buttons' click lists are filled by the scene once the states exist.
/// </summary>
public sealed class MainSceneUi
{
    public GameObject menuPanel = null!;
    public Button playButton = null!;
    public ToggleButton soundToggle = null!;
    public Text menuHighScore = null!;
    public Text menuTotalScore = null!;
    public Text menuTotalCoins = null!;
    public GameObject hudPanel = null!;
    public Text coinsLabel = null!;
    public Text scoreLabel = null!;
    public Button pauseButton = null!;
    public GameObject gameOverLabel = null!;
    public GameObject highScoreHudPanel = null!;
    public TweenPosition highScoreHudTween = null!;
    public Text highScoreHudCounter = null!;
    public GameObject pausePanel = null!;
    public Button resumeButton = null!;
    public GameObject highScorePanel = null!;
    public Text highScorePanelScore = null!;
    public Text highScoreRunScore = null!;
    public GameObject scorePanel = null!;
    public Button skipButton = null!;
    public Text scoreCollectedCoins = null!;
    public Text scoreCollectedScore = null!;
    public Text scoreTotalCoins = null!;
    public Text scoreTotalScore = null!;
    public DialogWindow dialog = null!;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static MainSceneUi Build()
    {
        var ui = new MainSceneUi();
        var canvas = UiKit.Canvas("UI Root", 0).transform;

        // menu
        ui.menuPanel = UiKit.Panel("MenuPanel", canvas);
        var title = UiKit.Label("Title", ui.menuPanel.transform, "SAVANNA SPRINT", 84, Top, new Vector2(0f, -90f), new Vector2(1000f, 120f));
        title.color = UiKit.Cream;
        UiKit.Label("Hint", ui.menuPanel.transform, "Swipe, or W A S D / arrow keys · Enter to play", 30, Top, new Vector2(0f, -200f), new Vector2(900f, 50f));
        ui.playButton = UiKit.Button("PlayButton", ui.menuPanel.transform, "PLAY", Bottom, new Vector2(0f, 110f), new Vector2(320f, 110f), 52);
        KeyFor(ui.playButton, KeyCode.Return, KeyCode.Space);
        ui.soundToggle = SoundSwitch(ui.menuPanel.transform);
        var totals = UiKit.Box("TotalsBox", ui.menuPanel.transform, BottomLeft, new Vector2(24f, 24f), new Vector2(340f, 176f), UiKit.Dark);
        ui.menuHighScore = Row(totals.transform, "MenuHighScore", "BEST", 0, Gold);
        ui.menuTotalScore = Row(totals.transform, "MenuTotalScore", "SCORE", 1, UiKit.Cream);
        ui.menuTotalCoins = Row(totals.transform, "MenuTotalCoins", "COINS", 2, Gold);

        // in-run HUD
        ui.hudPanel = UiKit.Panel("HudPanel", canvas);
        ui.scoreLabel = UiKit.Label("ScoreLabel", ui.hudPanel.transform, "0", 44, TopRight, new Vector2(-30f, -24f), new Vector2(360f, 60f));
        ui.scoreLabel.alignment = TextAnchor.MiddleRight;
        ui.coinsLabel = UiKit.Label("CoinsLabel", ui.hudPanel.transform, "0", 36, TopRight, new Vector2(-30f, -88f), new Vector2(360f, 50f));
        ui.coinsLabel.alignment = TextAnchor.MiddleRight;
        ui.coinsLabel.color = Gold;
        ui.pauseButton = UiKit.Button("PauseButton", ui.hudPanel.transform, "II", TopLeft, new Vector2(24f, -24f), new Vector2(88f, 88f), 40);
        ui.gameOverLabel = UiKit.Label("GameOverLabel", ui.hudPanel.transform, "GAME OVER", 90, Middle, new Vector2(0f, 60f),
            new Vector2(900f, 130f)).gameObject;
        ui.gameOverLabel.SetActive(false);
        HighScoreHud(ui);
        ui.hudPanel.SetActive(false);

        // pause
        ui.pausePanel = UiKit.Panel("PausePanel", canvas, UiKit.Dark);
        UiKit.Label("PausedLabel", ui.pausePanel.transform, "PAUSED", 80, Middle, new Vector2(0f, 90f), new Vector2(700f, 120f));
        ui.resumeButton = UiKit.Button("ResumeButton", ui.pausePanel.transform, "RESUME", Middle, new Vector2(0f, -60f), new Vector2(340f, 100f), 44);
        KeyFor(ui.resumeButton, KeyCode.Return, KeyCode.Space);
        ui.pausePanel.SetActive(false);

        ScorePanel(ui, canvas);

        // high score (hidden by the globals at creation): the title over the podium, the stored high score, the run's score
        ui.highScorePanel = UiKit.Panel("HighScorePanel", canvas);
        UiKit.Label("HighScoreLabel", ui.highScorePanel.transform, "NEW HIGH SCORE!", 68, Top, new Vector2(0f, -28f), new Vector2(1000f, 96f))
            .color = Gold;
        ui.highScorePanelScore = UiKit.Label("HighScorePanelValue", ui.highScorePanel.transform, "0", 56, Top, new Vector2(0f, -112f),
            new Vector2(600f, 70f));
        UiKit.Label("RunScoreCaption", ui.highScorePanel.transform, "RUN", 24, Top, new Vector2(-52f, -178f), new Vector2(100f, 32f))
            .alignment = TextAnchor.MiddleRight;
        ui.highScoreRunScore = UiKit.Label("RunScoreValue", ui.highScorePanel.transform, "0", 26, Top, new Vector2(76f, -178f),
            new Vector2(130f, 32f));
        ui.highScoreRunScore.alignment = TextAnchor.MiddleLeft;

        ui.dialog = Dialog();
        return ui;
    }

    private static readonly Color Gold = Color.FromHex(0xFFD54A);
    private static readonly Color Muted = Color.FromHex(0xD9C7A6);

    /// <summary>A caption on the left and its value on the right, in row <paramref name="row"/> of a totals box.</summary>
    private static Text Row(Transform box, string name, string caption, int row, Color valueColor)
    {
        var y = -14f - row * 52f;
        UiKit.Label(name + "Caption", box, caption, 30, TopLeft, new Vector2(20f, y), new Vector2(150f, 48f)).alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Label(name + "Value", box, "0", 36, TopRight, new Vector2(-20f, y), new Vector2(170f, 48f));
        value.alignment = TextAnchor.MiddleRight;
        value.color = valueColor;
        return value;
    }

    /// <summary>The panel that slides down from above the screen when the high score comes within reach.</summary>
    private static void HighScoreHud(MainSceneUi ui)
    {
        var hidden = new Vector3(0f, 130f, 0f);
        var panel = UiKit.Box("HighScoreHudPanel", ui.hudPanel.transform, Top, new Vector2(hidden.x, hidden.y), new Vector2(340f, 104f), UiKit.Dark);
        UiKit.Label("HighScoreHudCaption", panel.transform, "NEW BEST IN", 24, Top, new Vector2(0f, -8f), new Vector2(320f, 34f)).color = Muted;
        ui.highScoreHudCounter = UiKit.Label("HighScoreHudCounter", panel.transform, "0", 48, Bottom, new Vector2(0f, 6f), new Vector2(320f, 60f));
        ui.highScoreHudCounter.color = Gold;
        var slide = panel.AddComponent<TweenPosition>();
        slide.from = hidden;
        slide.to = new Vector3(0f, -20f, 0f);
        slide.duration = 0.45f;
        slide.ease = Ease.BackOut;
        slide.enabled = false;
        panel.SetActive(false);
        ui.highScoreHudPanel = panel;
        ui.highScoreHudTween = slide;
    }

    /// <summary>
    /// The end-of-run score panel at the right of the screen (the runner, the villains or the podium
    /// stay in view): this run's coins and score beside the totals they count into. The whole screen
    /// is its skip button while it shows.
    /// </summary>
    private static void ScorePanel(MainSceneUi ui, Transform canvas)
    {
        ui.scorePanel = UiKit.Panel("ScorePanel", canvas);
        var skip = UiKit.Panel("SkipButton", ui.scorePanel.transform);
        ui.skipButton = skip.AddComponent<Button>();
        var box = UiKit.Box("ScoreBox", skip.transform, new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(440f, 236f),
            new Color(0.1f, 0.08f, 0.06f, 0.88f));
        var t = box.transform;
        UiKit.Label("RunHeader", t, "RUN", 22, TopLeft, new Vector2(150f, -14f), new Vector2(130f, 30f)).color = Muted;
        UiKit.Label("TotalHeader", t, "TOTAL", 22, TopLeft, new Vector2(280f, -14f), new Vector2(145f, 30f)).color = Muted;
        ui.scoreCollectedCoins = Cell(t, "CollectedCoins", "COINS", -48f, Gold, out ui.scoreTotalCoins);
        ui.scoreCollectedScore = Cell(t, "CollectedScore", "SCORE", -112f, UiKit.Cream, out ui.scoreTotalScore);
        UiKit.Label("SkipHint", t, "tap to skip", 22, Bottom, new Vector2(0f, 12f), new Vector2(400f, 30f)).color = Muted;
        ui.scorePanel.SetActive(false);
    }

    private static Text Cell(Transform box, string name, string caption, float y, Color color, out Text total)
    {
        UiKit.Label(name + "Caption", box, caption, 30, TopLeft, new Vector2(22f, y), new Vector2(128f, 60f)).alignment = TextAnchor.MiddleLeft;
        var run = UiKit.Label(name + "Value", box, "0", 42, TopLeft, new Vector2(150f, y), new Vector2(130f, 60f));
        run.color = color;
        total = UiKit.Label(name.Replace("Collected", "Total") + "Value", box, "0", 42, TopLeft, new Vector2(280f, y), new Vector2(145f, 60f));
        total.color = color;
        return run;
    }

    /// <summary>The sound switch: a knob sliding between off (left) and on (right), bound to "audio".</summary>
    private static ToggleButton SoundSwitch(Transform parent)
    {
        UiKit.Label("SoundLabel", parent, "SOUND", 26, TopRight, new Vector2(-190f, -36f), new Vector2(130f, 50f)).alignment = TextAnchor.MiddleRight;
        var track = UiKit.Box("SoundToggle", parent, TopRight, new Vector2(-36f, -30f), new Vector2(140f, 62f), UiKit.Dark);
        var knob = UiKit.Box("Knob", track.transform, Middle, new Vector2(-38f, 0f), new Vector2(52f, 52f), UiKit.Accent);
        knob.GetComponent<Image>()!.raycastTarget = false;
        var slide = knob.AddComponent<TweenPosition>();
        slide.from = new Vector3(-38f, 0f, 0f);
        slide.to = new Vector3(38f, 0f, 0f);
        slide.duration = 0.15f;
        slide.ease = Ease.EaseOut;
        slide.enabled = false;
        var toggle = track.AddComponent<ToggleButton>();
        toggle.toggleTween = slide;
        toggle.togglePref = PrefKeys.audio;
        var button = track.AddComponent<Button>();
        button.targetGraphic = track.GetComponent<Image>();
        button.onClick.Add(toggle, nameof(ToggleButton.toggleSwitch), t => t.toggleSwitch());
        return toggle;
    }

    /// <summary>The quit dialog: a dimmed panel with the message and yes / no / ok buttons, scaling in.</summary>
    private static DialogWindow Dialog()
    {
        var canvas = UiKit.Canvas("Dialog Canvas", 10);
        var window = canvas.gameObject.AddComponent<DialogWindow>();
        var panel = UiKit.Panel("DialogPanel", canvas.transform, UiKit.Dark);
        var box = UiKit.Box("DialogBox", panel.transform, Middle, Vector2.zero, new Vector2(760f, 330f), Color.FromHex(0x3A2A1E));
        var scale = box.AddComponent<TweenScale>();
        scale.from = new Vector3(0.6f, 0.6f, 1f);
        scale.to = Vector3.one;
        scale.duration = 0.2f;
        scale.ease = Ease.BackOut;
        scale.enabled = false;
        box.transform.localScale = scale.from;
        var message = UiKit.Label("MessageText", box.transform, "", 36, Middle, new Vector2(0f, 70f), new Vector2(700f, 140f));
        var yes = UiKit.Button("YesButton", box.transform, "YES", Middle, new Vector2(-150f, -90f), new Vector2(220f, 90f), 40);
        var no = UiKit.Button("NoButton", box.transform, "NO", Middle, new Vector2(150f, -90f), new Vector2(220f, 90f), 40);
        var ok = UiKit.Button("OkButton", box.transform, "OK", Middle, new Vector2(0f, -90f), new Vector2(220f, 90f), 40);
        yes.onClick.Add(window, "closeDialog(yes)", w => w.closeDialog("yes"));
        no.onClick.Add(window, "closeDialog(no)", w => w.closeDialog("no"));
        ok.onClick.Add(window, "closeDialog(ok)", w => w.closeDialog("ok"));
        window.dialogPanel = panel;
        window.yesButton = yes.gameObject;
        window.noButton = no.gameObject;
        window.okButton = ok.gameObject;
        window.messageText = message;
        window.scaleTween = scale;
        return window;
    }

    /// <summary>Lets the keyboard (and the gamepad's buttons the host maps onto keys) press a button.</summary>
    private static void KeyFor(Button button, KeyCode key, KeyCode alternative)
    {
        var k = button.gameObject.AddComponent<ButtonKey>();
        k.key = key;
        k.alternativeKey = alternative;
        k.action = GameAction.Confirm;
    }
}
