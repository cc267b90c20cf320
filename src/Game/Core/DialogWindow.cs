using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The modal dialog with OK or Yes/No buttons; one per scene, reached through <see cref="Instance"/>.
/// While it is open nothing behind it takes input (<see cref="BlocksInput"/>); Escape answers no (or
/// ok), the keys of its buttons answer the rest.
/// </summary>
public sealed class DialogWindow : Component
{
    private static DialogWindow? instance { get => SceneSingle<DialogWindow>.value; set => SceneSingle<DialogWindow>.value = value; }

    public GameObject? dialogPanel;
    public GameObject? okButton;
    public GameObject? yesButton;
    public GameObject? noButton;
    public Text? messageText;
    public TweenScale? scaleTween;
    public DialogCallback? callback;

    private Action? _hide;
    private bool _open;
    private bool _yesNo;
    private int _shownFrame = -1;
    private int _closedFrame = -1;

    /// <summary>Shown and not yet answered.</summary>
    public bool isOpen => _open && dialogPanel != null && dialogPanel.activeInHierarchy;

    public static DialogWindow? Instance => instance is { isAlive: true } w ? w : null;

    protected override void Awake()
    {
        if (instance != this && instance is { isAlive: true })
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        dialogPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Shows the panel with the message and the buttons of <paramref name="dialogType"/>.</summary>
    public void showDialog(DialogType dialogType, string message, DialogCallback callback)
    {
        PlayUiSound("UIQuestion");
        // an earlier close's pending hide must not hide this dialog
        CancelInvoke(nameof(hideDialogPanel));
        dialogPanel?.SetActive(true);
        _open = true;
        _shownFrame = Time.frameCount;
        this.callback = callback;
        var yesNo = dialogType == DialogType.YesNo;
        _yesNo = yesNo;
        yesButton?.SetActive(yesNo);
        noButton?.SetActive(yesNo);
        okButton?.SetActive(!yesNo);
        if (messageText != null)
        {
            messageText.text = message;
        }
        scaleTween?.PlayForward();
    }

    /// <summary>Bound to the buttons with "yes", "no" and "ok": the panel scales out and hides 0.3 s later; the callback runs at once.</summary>
    public void closeDialog(string buttonID)
    {
        PlayUiSound("UITap");
        _open = false;
        _closedFrame = Time.frameCount;
        scaleTween?.PlayReverse();
        _hide ??= hideDialogPanel;
        Invoke(_hide, 0.3f);
        switch (buttonID)
        {
            case "yes":
                callback?.Invoke(DialogResult.Yes);
                break;
            case "no":
                callback?.Invoke(DialogResult.No);
                break;
            case "ok":
                callback?.Invoke(DialogResult.Ok);
                break;
        }
    }

    public void hideDialogPanel() => dialogPanel?.SetActive(false);

    protected override void Update()
    {
        // the press that opened the dialog does not answer it
        if (isOpen && Time.frameCount != _shownFrame && Input.GetKeyDown(KeyCode.Escape))
        {
            closeDialog(_yesNo ? "no" : "ok");
        }
    }

    /// <summary>
    /// Whether an open dialog keeps <paramref name="element"/> from taking input: true for everything
    /// outside the dialog's panel while a dialog is open.
    /// </summary>
    public static bool BlocksInput(GameObject? element)
    {
        var dialog = Instance;
        // the frame that answered the dialog still belongs to it: the same key press must not also
        // reach a button behind it
        if (dialog == null || !(dialog.isOpen || dialog._closedFrame == Time.frameCount))
        {
            return false;
        }
        var panel = dialog.dialogPanel!.transform;
        for (var t = element?.transform; t != null; t = t.parent)
        {
            if (t == panel)
            {
                return false;
            }
        }
        return true;
    }

    private static void PlayUiSound(string name) => GameGlobals.InstanceOrNull?.audioController?.playSound(name, false);
}
