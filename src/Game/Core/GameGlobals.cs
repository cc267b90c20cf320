using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The registry of the game scene: the player objects, the camera and the core components on the
/// object "Globals". It also owns the current game state's name, the back button, the quit dialog,
/// the restart of a run, the placing of the character model and the curved-world bend.
/// </summary>
public sealed class GameGlobals : Component
{
    public const string OnOpeningScene = "OnOpeningScene";
    public const string OnGameRunning = "OnGameRunning";
    public const string onPauseGame = "onPauseGame";
    public const string onGameOver = "onGameOver";

    /// <summary>Frames the back button stays blocked after it acted.</summary>
    public const int BackButtonFrames = 50;

    public const string QuitDialogText = "Are you sure you want to quit the game?";

    private static GameGlobals? instance { get => SceneSingle<GameGlobals>.value; set => SceneSingle<GameGlobals>.value = value; }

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


    private DialogCallback? _onQuitDialogResult;
    private bool _backHeldByDialog;
    private readonly WaitForFixedUpdate _physicsStep = WaitForFixedUpdate.Instance;

    /// <summary>The published instance (the last created globals object).</summary>
    public static GameGlobals Instance => instance!;

    /// <summary>The published instance when it is alive, for code that may run outside the game scene.</summary>
    internal static GameGlobals? InstanceOrNull => instance is { isAlive: true } g ? g : null;

    protected override void Awake()
    {
        instance = this;
        RunTotals.Prepare();
        PickupTotals.Prepare();
        highScorePanel?.SetActive(false);
        if (!Prefs.firstStart.IsSet)
        {
            // A first start turns the sound on once and remembers it, so a player who switches the
            // sound off later still finds it off at the next start.
            Prefs.audio.Set(1);
            Prefs.firstStart.Set(1);
        }
        CurvedWorldParameters.Set(bendingX, bendingY);
        player = GameObject.Find("Player");
        playerController = GameObject.Find("playerController");
        controller = GetComponent<Controller>();
        audioController = GetComponent<AudioController>();
        var cameraObject = GameObject.Find("Main Camera");
        mainCamera = cameraObject?.GetComponent<Camera>();
        cameraFovEffetc = cameraObject?.GetComponent<TweenFOV>();
        cameraController = GetComponent<CameraController>();
        trackGenerator = GetComponent<TrackGenerator>();
        achievements = GetComponent<Achievements>();
        powerupController = GetComponent<PowerupController>();
        touchController = GetComponent<TouchController>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnApplicationQuit()
    {
        CurvedWorldParameters.Set(0f, 0f);
    }

    // ---- the back button ------------------------------------------------------------------------

    protected override void Update()
    {
        if (BackButtonHeldByDialog())
        {
            return;
        }
        // a screen with a close button (the shop) takes Escape itself
        if (ActionMap.Held(GameAction.Back) && backButtonDelay <= 0 && UiNavigation.cancelButton == null)
        {
            backButtonDelay = BackButtonFrames;
            switch (currentGameState)
            {
                case OnGameRunning:
                    pauseGameState?.ExecuteAll();
                    return;
                case onPauseGame:
                    resumeGameState?.ExecuteAll();
                    playPlayerAnimaiton("run");
                    return;
                case OnOpeningScene:
                    showQuitDialog();
                    return;
            }
        }
        if (backButtonDelay >= 1)
        {
            backButtonDelay--;
        }
    }

    /// <summary>
    /// While a dialog is open it answers the back button itself (no), and the press that answered it
    /// must be let go before the back button acts again: a held key would reopen the quit dialog at once.
    /// </summary>
    private bool BackButtonHeldByDialog()
    {
        var dialog = DialogWindow.Instance;
        if (dialog != null && dialog.isOpen)
        {
            _backHeldByDialog = true;
            return true;
        }
        if (_backHeldByDialog && Input.GetKey(KeyCode.Escape))
        {
            return true;
        }
        _backHeldByDialog = false;
        return false;
    }

    public bool isInGamePlay() => currentGameState != null && currentGameState == OnGameRunning;

    public bool isInCriticalMode() => false;

    public bool isInDeathScene() => false;

    // ---- flow -------------------------------------------------------------------------------------

    /// <summary>The entry into the scene: the opening scene, or straight towards a run after <see cref="setGameAutoStart"/>.</summary>
    public void checkAutoStart()
    {
        if (gameAutoStart)
        {
            escapeSceneState?.ExecuteAll();
            gameAutoStart = false;
            return;
        }
        openingSceneState?.ExecuteAll();
    }

    public void setGameAutoStart() => gameAutoStart = true;

    /// <summary>Restores the run state for the next run in the same scene.</summary>
    public void ResetGame()
    {
        isHighScoreRecorded = false;
        controller?.Reset();
        if (!CarMode)
        {
            trackGenerator?.Reset();
            achievements?.Reset();
            powerupController?.Reset();
        }
        CharacterObstacle.Reset();
        var critical = CriticalModeController.Instance;
        if (critical is { isAlive: true })
        {
            critical!.timeEplased = 0f;
            critical.currentState = CriticalModeState.Idle;
        }
        Sign.ShuffleSings();
    }

    public void doCameraFovEffect()
    {
        if (cameraFovEffetc == null)
        {
            return;
        }
        cameraFovEffetc.ResetToBeginning();
        cameraFovEffetc.PlayForward();
    }

    public void handlePause(bool isPaused)
    {
        MovingObstacle.handlePauseAll(isPaused);
        CharacterObstacle.hanlePause(isPaused);
    }

    public void handleDeath()
    {
        CharacterObstacle.handleDeath();
        powerupController?.handleDeath();
    }

    public void disableMovingObstacles()
    {
        MovingObstacle.ActivateResumeMotion();
        MovingCoin.ActivateResumeMotion();
    }

    /// <summary>Plays a state of the character's animator from its start.</summary>
    public void playPlayerAnimaiton(string animName)
    {
        if (playerController == null)
        {
            return;
        }
        playerController.GetComponent<Animator>()?.Play(animName, 0, 0f);
    }

    // ---- the character model ----------------------------------------------------------------------

    public void movePlayerToDefaultArea()
    {
        if (playerController == null || player == null)
        {
            return;
        }
        var t = playerController.transform;
        t.SetParent(player.transform, false);
        t.localPosition = Vector3.zero;
        t.localRotation = Quaternion.identity;
        t.localScale = Vector3.one;
    }

    public void movePlayerToHighScoreArea()
    {
        var holder = GameObject.Find("HighScrore")?.transform.Find("playerHighScoreHolder");
        if (playerController == null || holder == null)
        {
            return;
        }
        var t = playerController.transform;
        t.SetParent(holder, false);
        t.localPosition = new Vector3(0f, 80f, -75f);
        t.localRotation = Quaternion.Euler(0f, 180f, 0f);
        t.localScale = new Vector3(50f, 50f, 50f);
        playerController.GetComponent<Animator>()?.Play("hiphop", 0, 0f);
    }

    /// <summary>Lets the runner fall onto the ground and slide to its lane's spot over 60 physics steps.</summary>
    public void setGroundedPlayer() => StartRoutine(movePlayerToLastPosition());

    private IEnumerator movePlayerToLastPosition()
    {
        var villians = GameObject.Find("villians");
        var mover = player?.GetComponent<CharacterMover>();
        var destPos = controller?.trackIndex switch
        {
            1 => 6f,
            -1 => -6f,
            _ => 0f,
        };
        for (var k = 0; k < 60; k++)
        {
            if (controller != null && mover != null)
            {
                var dt = Time.deltaTime;
                controller.verticalSpeed -= controller.gravity * dt;
                mover.Move(new Vector3(0f, controller.verticalSpeed * dt, 0f));
                var x = mover.transform.position.x;
                var t = Mathf.Clamp01(k / 60f);
                mover.Move(new Vector3(Mathf.Lerp(x, destPos, t) - x, 0f, 0f));
                if (villians != null && player != null)
                {
                    villians.transform.position = player.transform.position;
                }
            }
            yield return _physicsStep;
        }
    }

    public void checkHighScoreRecorded()
    {
        if (!isHighScoreRecorded)
        {
            villainCheerState?.ExecuteAll();
            return;
        }
        if (!CarMode)
        {
            highScorePanel?.SetActive(true);
            highScoreState?.ExecuteAll();
        }
    }

    // ---- dialogs ----------------------------------------------------------------------------------

    public void showQuitDialog()
    {
        var dialog = DialogWindow.Instance;
        if (dialog == null)
        {
            Debug.LogWarning("Quit dialog not shown: there is no dialog window.");
            return;
        }
        _onQuitDialogResult ??= onQuitDialogResult;
        dialog.showDialog(DialogType.YesNo, QuitDialogText, _onQuitDialogResult);
    }

    public void onQuitDialogResult(DialogResult result)
    {
        if (result == DialogResult.Yes)
        {
            Application.Quit();
        }
        backButtonDelay = 0;
    }

    public void testDialog() => DialogWindow.Instance?.showDialog(DialogType.YesNo, "NABER LA ?", testResult);

    private void testResult(DialogResult result) => Debug.Log("DIALOG GAPANDI " + result);

    public void goToMainMenu()
    {
    }

    public void onGameStart()
    {
    }
}
