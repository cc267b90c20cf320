using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The registry of the game scene: the player objects, the camera and the core components.</summary>
public sealed class GameGlobals : Component
{
    private static GameGlobals? instance;

    public GameObject? player;
    public GameObject? playerController;
    public Controller? controller;
    public CameraController? cameraController;
    public Camera? mainCamera;
    public TrackGenerator? trackGenerator;
    public Achievements? achievements;
    public PowerupController? powerupController;
    public AudioController? audioController;
    public TouchController? touchController;
    public string? currentGameState;
    public float bendingX;
    public float bendingY;
    public TweenFOV? cameraFovEffetc;
    public GameObject? highScorePanel;
    public GameObject? messageBoxPanel;
    public GameObject? tutorialPanel;
    public bool gameAutoStart;
    public GameState? openingSceneState;
    public GameState? escapeSceneState;
    public GameState? pauseGameState;
    public GameState? resumeGameState;
    public GameState? villainCheerState;
    public GameState? highScoreState;
    public int backButtonDelay;
    public bool CarMode;
    public bool isHighScoreRecorded;

    public static GameGlobals Instance => instance!;

    internal static GameGlobals? InstanceOrNull => instance;

    protected override void Awake() => instance = this;

    public bool isInGamePlay() => currentGameState != null && currentGameState == "OnGameRunning";
}
