using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The modal dialog with OK or Yes/No buttons; one per scene, reached through <see cref="Instance"/>.</summary>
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
        dialogPanel?.SetActive(true);
        this.callback = callback;
        var yesNo = dialogType == DialogType.YesNo;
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

    private static void PlayUiSound(string name) => GameGlobals.InstanceOrNull?.audioController?.playSound(name, false);
}
