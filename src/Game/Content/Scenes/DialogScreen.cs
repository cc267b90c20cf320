using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>The dialogs: the quit dialog's window on its own canvas above the screens.</summary>
public static class DialogScreen
{
    /// <summary>The quit dialog: a dimmed panel with the message and yes / no / ok buttons, scaling in.</summary>
    public static DialogWindow Build(SceneBuildContext ctx)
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
        // Escape answers no (or ok) through the window itself, so the dialog's buttons are no
        // screen-cancel buttons (that would answer twice)
        KeyFor(yes, KeyCode.Return, KeyCode.Y);
        KeyFor(no, KeyCode.N, KeyCode.None);
        KeyFor(ok, KeyCode.Return, KeyCode.None);
        window.dialogPanel = panel;
        window.yesButton = yes.gameObject;
        window.noButton = no.gameObject;
        window.okButton = ok.gameObject;
        window.messageText = message;
        window.scaleTween = scale;
        return window;
    }
}
