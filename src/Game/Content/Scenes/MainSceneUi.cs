using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The UI of the scene "Main": the menu (title, play button, sound switch, the stored totals), the
/// in-run HUD (coins, score, pause button, the approaching-high-score panel, game-over line), the
/// pause panel, the end-of-run score panel (tap to skip), the new-high-score panel and the quit
/// dialog, one builder per screen. The buttons' click lists are filled by the scene once the states exist.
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
    public Button restartButton = null!;
    public Button pauseHomeButton = null!;
    public ToggleButton pauseSoundToggle = null!;
    public Button retryButton = null!;
    public Button gameOverHomeButton = null!;
    public RunSumLabel runSum = null!;
    public RunSumLabel highScoreSum = null!;
    public BestCaption menuBestCaption = null!;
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

    internal static readonly Vector2 Top = new(0.5f, 1f);
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Vector2 Bottom = new(0.5f, 0f);
    internal static readonly Vector2 BottomLeft = new(0f, 0f);
    internal static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static MainSceneUi Build(SceneBuildContext ctx)
    {
        var ui = new MainSceneUi();
        var canvas = UiKit.Canvas("UI Root", 0).transform;
        MenuScreen.Build(ctx, ui, canvas);
        HudScreen.Build(ctx, ui, canvas);
        PauseScreen.Build(ctx, ui, canvas);
        GameOverScreen.Build(ctx, ui, canvas);
        ui.dialog = DialogScreen.Build(ctx);
        return ui;
    }

    internal static readonly Color Gold = Color.FromHex(0xFFD54A);
    internal static readonly Color Muted = Color.FromHex(0xD9C7A6);

    /// <summary>Lets the keyboard (and the gamepad's buttons the host maps onto keys) press a button.</summary>
    internal static void KeyFor(Button button, KeyCode key, KeyCode alternative)
    {
        var k = button.gameObject.AddComponent<ButtonKey>();
        k.key = key;
        k.alternativeKey = alternative;
    }

    /// <summary>Lets the keys bound to <paramref name="action"/> press a button.</summary>
    internal static void KeyFor(Button button, GameAction action)
    {
        var k = button.gameObject.AddComponent<ButtonKey>();
        k.action = action;
    }
}
