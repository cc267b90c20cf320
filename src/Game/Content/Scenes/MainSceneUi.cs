using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The UI of the scene "Main": the menu (title, play button, sound switch), the in-run HUD (coins,
/// score, pause button, game-over line), the pause panel, the high-score panel and the quit dialog.
/// The buttons' click lists are filled by the scene once the states exist.
/// </summary>
public sealed class MainSceneUi
{
    public GameObject menuPanel = null!;
    public Button playButton = null!;
    public ToggleButton soundToggle = null!;
    public GameObject hudPanel = null!;
    public Text coinsLabel = null!;
    public Text scoreLabel = null!;
    public Button pauseButton = null!;
    public GameObject gameOverLabel = null!;
    public GameObject pausePanel = null!;
    public Button resumeButton = null!;
    public GameObject highScorePanel = null!;
    public DialogWindow dialog = null!;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static MainSceneUi Build()
    {
        var ui = new MainSceneUi();
        var canvas = UiKit.Canvas("UI Root", 0).transform;

        // menu
        ui.menuPanel = UiKit.Panel("MenuPanel", canvas);
        var title = UiKit.Label("Title", ui.menuPanel.transform, "SAVANNA SPRINT", 84, Top, new Vector2(0f, -90f), new Vector2(1000f, 120f));
        title.color = UiKit.Cream;
        UiKit.Label("Hint", ui.menuPanel.transform, "Swipe, or W A S D / arrow keys", 30, Top, new Vector2(0f, -200f), new Vector2(900f, 50f));
        ui.playButton = UiKit.Button("PlayButton", ui.menuPanel.transform, "PLAY", Bottom, new Vector2(0f, 110f), new Vector2(320f, 110f), 52);
        ui.soundToggle = SoundSwitch(ui.menuPanel.transform);

        // in-run HUD
        ui.hudPanel = UiKit.Panel("HudPanel", canvas);
        ui.scoreLabel = UiKit.Label("ScoreLabel", ui.hudPanel.transform, "0", 44, TopRight, new Vector2(-30f, -24f), new Vector2(360f, 60f));
        ui.scoreLabel.alignment = TextAnchor.MiddleRight;
        ui.coinsLabel = UiKit.Label("CoinsLabel", ui.hudPanel.transform, "0", 36, TopRight, new Vector2(-30f, -88f), new Vector2(360f, 50f));
        ui.coinsLabel.alignment = TextAnchor.MiddleRight;
        ui.coinsLabel.color = Color.FromHex(0xFFD54A);
        ui.pauseButton = UiKit.Button("PauseButton", ui.hudPanel.transform, "II", TopLeft, new Vector2(24f, -24f), new Vector2(88f, 88f), 40);
        ui.gameOverLabel = UiKit.Label("GameOverLabel", ui.hudPanel.transform, "GAME OVER", 90, Middle, new Vector2(0f, 60f),
            new Vector2(900f, 130f)).gameObject;
        ui.gameOverLabel.SetActive(false);
        ui.hudPanel.SetActive(false);

        // pause
        ui.pausePanel = UiKit.Panel("PausePanel", canvas, UiKit.Dark);
        UiKit.Label("PausedLabel", ui.pausePanel.transform, "PAUSED", 80, Middle, new Vector2(0f, 90f), new Vector2(700f, 120f));
        ui.resumeButton = UiKit.Button("ResumeButton", ui.pausePanel.transform, "RESUME", Middle, new Vector2(0f, -60f), new Vector2(340f, 100f), 44);
        ui.pausePanel.SetActive(false);

        // high score (hidden by the globals at creation)
        ui.highScorePanel = UiKit.Panel("HighScorePanel", canvas);
        UiKit.Label("HighScoreLabel", ui.highScorePanel.transform, "NEW HIGH SCORE!", 70, Top, new Vector2(0f, -160f), new Vector2(1000f, 110f))
            .color = Color.FromHex(0xFFD54A);

        ui.dialog = Dialog();
        return ui;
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
}
