/*
 * Turns the runner's passage through named trigger volumes into tutorial hints. Awake finds the
 * scene objects, builds the hand gestures and adds two callbacks to the TutorialTrigger on each
 * direct child of the trigger root. On entry the volume's object name selects the step, which goes
 * through Message for text or Hand for a gesture, while HideHand and RewindRoll clear up earlier
 * ones. The shared triggerLock admits one step at a time: a handled entry takes it, and the
 * player's exit or restartCourse gives it back.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The tutorial: step volumes under the child "tutorialTriggers" show a message on the sliding board
/// "MessageBoxPanel" or play the hand "sprHand" showing the swipe to make (with, on the desktop, the
/// key beside it). Coins and score do not count from its creation until the last step, "ready",
/// which stores that the tutorial is done.
/// </summary>
public sealed class TutorialController : Component
{
    private static TutorialController? instance { get => SceneSingle<TutorialController>.value; set => SceneSingle<TutorialController>.value = value; }

    /// <summary>Seconds a message stays on the board.</summary>
    public const float MessageSeconds = 2.5f;

    public GameObject? handIcon;
    public TweenPosition? handIconSwipeLRAnim;
    public TweenPosition? handIconRollAnim;
    public TweenPosition? handIconJumpAnim;
    public TweenPosition? handIconTapAnim;
    public GameObject? tutorialTriggers;
    public TweenPosition? messageBoardTween;
    public Text? lblMessage;
    /// <summary>
    /// True from a handled entry until the player leaves a volume during play or the course
    /// restarts; entries arriving meanwhile are dropped, not queued.
    /// </summary>
    public bool triggerLock;

    /// <summary>The key hint beside the hand (the child "lblKey" of the hand), for players with a keyboard.</summary>
    public Text? lblKey;

    private Action? _hideBoard;
    /// <summary>
    /// One wait object serves the timed hides of Message; ShowLater makes its own waits.
    /// </summary>
    private static readonly WaitForSeconds MessageWait = new(MessageSeconds);
    private DelayedCall[]? _hideLater;

    /// <summary>Hides of the message board that may wait at once (messages come faster than they stay up).</summary>
    private const int KeptHides = 8;
    private Action<GameObject, Collider>? _onEnter;
    private Action<GameObject, Collider>? _onExit;

    /// <summary>
    /// Checks isAlive as well as null, so callers get null for a controller that is stored but no
    /// longer alive.
    /// </summary>
    public static TutorialController? Instance => instance is { isAlive: true } t ? t : null;

    protected override void Awake()
    {
        instance = this;
        _hideBoard = hideMessagePanel; // the message board's hide timer, made with the tutorial
        _hideLater = DelayedCall.Keep(KeptHides, MessageWait, _hideBoard);
        var globals = GameGlobals.InstanceOrNull;
        // Both panels are switched on ahead of the lookups by name below; the message panel goes
        // off again only after the board's tween and label have been fetched.
        globals?.messageBoxPanel?.SetActive(true);
        globals?.tutorialPanel?.SetActive(true);
        handIcon = GameObject.Find("sprHand");
        // The key label is reached through the hand, so without a hand it stays null and Hand
        // skips the text.
        lblKey = handIcon?.transform.Find("lblKey")?.gameObject.GetComponent<Text>();
        handIcon?.SetActive(false);
        if (globals?.achievements != null)
        {
            // Within this class only the "ready" step releases this lock; restarting the course
            // leaves it on.
            globals.achievements.scoresLock = true;
        }
        tutorialTriggers = transform.Find("tutorialTriggers")?.gameObject;
        messageBoardTween = GameObject.Find("MessageBoxPanel")?.GetComponent<TweenPosition>();
        messageBoardTween?.ResetToBeginning();
        lblMessage = GameObject.Find("lblMessage")?.GetComponent<Text>();
        globals?.messageBoxPanel?.SetActive(false);

        // Gesture adds its tween to handIcon without a null check, so this guard has to surround
        // the calls.
        if (handIcon != null)
        {
            // All four tweens sit on the one hand object and start disabled. This one moves x from
            // 120 to -120 in 1 s, a linear 240 units per second that passes 0 after 0.5 s.
            handIconSwipeLRAnim = Gesture(new Vector3(120f, 0f, 0f), new Vector3(-120f, 0f, 0f), 1f);
            handIconRollAnim = Gesture(new Vector3(0f, 120f, 0f), new Vector3(0f, -120f, 0f), 1f);
            handIconJumpAnim = Gesture(Vector3.zero, new Vector3(0f, 90f, 0f), 1f);
            handIconTapAnim = Gesture(Vector3.zero, new Vector3(0f, -50f, 0f), 0.3f);
        }

        _onEnter = OnPlayerEnter;
        _onExit = OnPlayerExit;
        if (tutorialTriggers != null)
        {
            var t = tutorialTriggers.transform;
            // Looks at direct children only; a child without a TutorialTrigger is passed over, and
            // a volume nested deeper would get no callbacks.
            for (var i = 0; i < t.childCount; i++)
            {
                var trigger = t.GetChild(i).gameObject.GetComponent<TutorialTrigger>();
                if (trigger != null)
                {
                    trigger.OnEnter.Add(_onEnter);
                    trigger.OnExit.Add(_onExit);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so destroying an older
        // controller cannot wipe out a newer one.
        if (instance == this)
        {
            instance = null;
        }
    }

    private TweenPosition Gesture(Vector3 from, Vector3 to, float duration)
    {
        var tween = handIcon!.AddComponent<TweenPosition>();
        tween.from = from;
        tween.to = to;
        tween.duration = duration;
        tween.style = TweenStyle.Once;
        tween.ease = Ease.Linear;
        // Lets the gesture run at its own pace whatever the game's time scale is.
        tween.ignoreTimeScale = true;
        tween.enabled = false;
        return tween;
    }

    public void OnPlayerEnter(GameObject self, Collider collider)
    {
        // The lock is tested before anything else, so a dropped entry has no effect at all. If the
        // runner enters "handSwipe" before leaving "swipeInfo", the hand is not shown for that
        // entry; consecutive volumes therefore need a gap between them.
        if (triggerLock || collider == null)
        {
            return;
        }
        var globals = GameGlobals.InstanceOrNull;
        // Comes before the player test, so any collider that gets past the lock switches this
        // panel on, though only the player in play goes on to a step.
        globals?.messageBoxPanel?.SetActive(true);
        if (collider.gameObject.name != "Player" || globals == null || !globals.isInGamePlay())
        {
            return;
        }
        // Names are matched exactly, including letter case. An unknown name shows nothing but
        // still takes the lock below.
        switch (self.name)
        {
            case "welcome": Message("Welcome to Tutorial !", "UITap"); break;
            case "learn": Message("Let's get learn some moves.", "UITap"); break;
            case "swipeInfo": Message("Now, swipe left or right to escape obstacles", "UITap"); break;
            case "handSwipe": Hand(handIconSwipeLRAnim, "A / D  or  LEFT / RIGHT"); break;
            case "great1":
                HideHand();
                Message("NICE !", "UICharacterSelect");
                break;
            case "jumpInfo":
                RewindRoll();
                Message("Swipe up for jumping over low obstacles", "UITap");
                break;
            case "handJump": Hand(handIconJumpAnim, "W  or  UP"); break;
            case "great2":
                HideHand();
                RewindRoll();
                Message("GREAT !", "UICharacterSelect");
                break;
            case "rollInfo": Message("Swipe down for passing high obstacles", "UITap"); break;
            case "handRoll": Hand(handIconRollAnim, "S  or  DOWN"); break;
            case "great3":
                HideHand();
                RewindRoll();
                Message("AWESOME !", "UICharacterSelect");
                break;
            case "stumbleInfo":
                RewindRoll();
                Message("Brushing the side of an obstacle makes you stumble", "UITap");
                break;
            // Reuses the sideways swipe gesture with a warning in place of the keys.
            case "handStumble": Hand(handIconSwipeLRAnim, "mind the sides !"); break;
            case "stumbled":
                HideHand();
                RewindRoll();
                Message("OUCH ! A stumble sets the chasers on you !", "UITap");
                break;
            case "combatMode":
                RewindRoll();
                Message("Uh Oh! A bad guy is waiting you over there !", "UITap");
                break;
            case "karate":
                RewindRoll();
                Message("Swipe down for beating the enemies", "UITap");
                break;
            case "handTap": Hand(handIconTapAnim, "click, or S / DOWN"); break; // a tap is a karate move; a roll beats him too
            case "great4":
                HideHand();
                RewindRoll();
                Message("WOW! FANTASTIC!", "UICharacterUnlock");
                break;
            case "ready":
                // TutorialCurveFalse reads this same value: 1 shows its object and 0 hides it.
                Prefs.tutorial.Set(1);
                if (globals.achievements != null)
                {
                    globals.achievements.scoresLock = false;
                }
                RewindRoll();
                Message("That's it ! Now you're ready to play!", "PowerupLetterComplete");
                break;
        }
        triggerLock = true;
    }

    public void OnPlayerExit(GameObject self, Collider collider)
    {
        _ = self;
        // Comparing with true makes missing globals count as not in play. Leaving a volume outside
        // play keeps the lock, which is why restartCourse clears it itself.
        if (collider != null && collider.gameObject.name == "Player" && GameGlobals.InstanceOrNull?.isInGamePlay() == true)
        {
            triggerLock = false;
        }
    }

    /// <summary>After <paramref name="delay"/> seconds: the message on the board, which slides in and out again 2.5 s later.</summary>
    public void showMessage(string msg, float delay) => StartRoutine(ShowLater(msg, delay));

    public void hideMessagePanel() => messageBoardTween?.PlayReverse();

    public void hideHand()
    {
    }

    /// <summary>The run has ended: the hand and the board leave, so they do not cover the game-over panel.</summary>
    public void hideHints()
    {
        HideHand();
        hideMessagePanel();
    }

    /// <summary>Back at the start of the course after a crash: no step held, the hand and the board away.</summary>
    public void restartCourse()
    {
        // A run that ended inside a volume may never have had an exit that counted; with the lock
        // still held, the first step of the new attempt would be ignored.
        triggerLock = false;
        HideHand();
        hideMessagePanel();
    }

    /// <summary>
    /// Plays no sound and uses none of the kept timers. With a delay of 1, the text appears at 1 s
    /// and the board turns back at 3.5 s.
    /// </summary>
    private System.Collections.IEnumerator ShowLater(string msg, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (lblMessage != null)
        {
            lblMessage.text = msg;
        }
        messageBoardTween?.PlayForward();
        yield return new WaitForSeconds(MessageSeconds);
        messageBoardTween?.PlayReverse();
    }

    private void Message(string text, string sound)
    {
        if (lblMessage != null)
        {
            lblMessage.text = text;
        }
        messageBoardTween?.PlayForward();
        PlaySound(sound);
        // Awake normally fills both fields; the fallbacks here create them on first use if it has
        // not.
        _hideBoard ??= hideMessagePanel;
        var later = DelayedCall.TakeFree(_hideLater ??= DelayedCall.Keep(KeptHides, MessageWait, _hideBoard), MessageWait, _hideBoard);
        // The returned routine is stored back on the timer, so its next use can hand it to
        // RestartRoutine again.
        later.routine = RestartRoutine(later.routine, later);
    }

    private void Hand(TweenPosition? gesture, string key)
    {
        handIcon?.SetActive(true);
        if (lblKey != null)
        {
            lblKey.text = key;
        }
        if (gesture != null)
        {
            // Rewinding first makes a repeated gesture start from its first position. It plays
            // once, and the hand then stays visible until a later step or a reset hides it.
            gesture.ResetToBeginning();
            gesture.PlayForward();
        }
        PlaySound("UIWhistle");
    }

    /// <summary>
    /// Switching the hand off takes the key label with it, as that is its child.
    /// </summary>
    private void HideHand() => handIcon?.SetActive(false);

    private void RewindRoll() => handIconRollAnim?.ResetToBeginning();

    /// <summary>
    /// Silently does nothing when the globals or the audio controller are missing.
    /// </summary>
    private static void PlaySound(string name) => GameGlobals.InstanceOrNull?.audioController?.playSound(name, false);
}
