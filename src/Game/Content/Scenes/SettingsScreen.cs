/*
 * Builds the settings UI as a hidden panel on a canvas of its own and wires it to the menu through
 * click callbacks. Components on the canvas hold the quality, the volumes and the vibration test,
 * while the SettingsPanel component on the panel receives the labels. A click on a quality or
 * volume button changes its component and then has the panel refresh its labels. Two GameStates,
 * created beside the opening state, swap the panel and the menu. The opening state and the menu
 * panel must therefore exist before Build is called.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The settings screen, opened from the menu's SETTINGS button: graphics quality (medium / high),
/// the window and render size with the frame rate, sound and music volume, a vibration test, the
/// key of every action (two each, click one and press the new key; "reset to defaults"), and
/// deleting the player's data behind a yes/no question. It is a game state of its own
/// ("onSettings"), so the back button closes it instead of asking to quit.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Both constants also name the GameObjects that carry the two states, so a lookup by object
    /// name depends on them.
    /// </summary>
    public const string OpenState = "onSettings";
    public const string CloseState = "onSettingsClosed";

    private static readonly Color Panel = new(0.12f, 0.09f, 0.07f, 0.94f);

    /// <summary>Builds the screen over the menu; returns the SETTINGS button of the menu.</summary>
    public static Button Build(SceneBuildContext ctx, MainSceneUi ui, AudioController audio)
    {
        _ = ctx;
        // Must be found: its transform gives the parent for the two new states, and closing the
        // screen returns to it.
        var opening = AdsPart.FindState(GameGlobals.OnOpeningScene)!;
        var canvas = UiKit.Canvas("Settings Canvas", 5);
        var panel = UiKit.Panel("SettingsPanel", canvas.transform, Panel);
        var t = panel.transform;
        // This component lives on the panel that gets hidden, unlike those added to the canvas
        // below.
        var settings = panel.AddComponent<SettingsPanel>();
        // what must act at the scene's start sits on the canvas, which stays active: the first-run
        // choice by screen size first, then the stored quality, then the volumes
        var device = canvas.gameObject;
        var firstRun = device.AddComponent<ScreenWidthHight>();
        firstRun.applyResolution = false;
        var quality = device.AddComponent<GraphicQuality>();
        var volumes = device.AddComponent<VolumeSettings>();
        volumes.audioController = audio;
        // The panel and the volume buttons share this one instance, so the panel refers to the
        // same volumes that the buttons change.
        settings.volumes = volumes;
        var vibration = device.AddComponent<makeVibration>();

        UiKit.Label("SettingsTitle", t, "SETTINGS", 60, Top, new Vector2(0f, -24f), new Vector2(800f, 80f)).color = Gold;

        // left column
        Caption(t, "GraphicsCaption", "GRAPHICS", -120f);
        // The left column's setting rows step down by 80 units, from -120 here to -440 for
        // DISPLAY. Each y is repeated in the caption and in every control of its row, so a row
        // moves only if all of them change.
        var medium = SmallButton(t, "MediumButton", "MEDIUM", new Vector2(290f, -120f));
        var high = SmallButton(t, "HighButton", "HIGH", new Vector2(450f, -120f));
        quality.Graphictext = Value(t, "GraphicsValue", new Vector2(610f, -120f));
        // The change is registered ahead of Refresh, so that the labels are refreshed from the new
        // setting and not the old one. The sound and music buttons follow the same order.
        medium.onClick.Add(quality, nameof(GraphicQuality.Mediam), q => q.Mediam()).Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());
        high.onClick.Add(quality, nameof(GraphicQuality.High), q => q.High()).Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());

        Caption(t, "SoundCaption", "SOUND", -200f);
        var soundDown = SmallButton(t, "SoundDown", "-", new Vector2(290f, -200f), 70f);
        settings.soundLabel = Value(t, "SoundValue", new Vector2(370f, -200f));
        var soundUp = SmallButton(t, "SoundUp", "+", new Vector2(480f, -200f), 70f);
        soundDown.onClick.Add(volumes, nameof(VolumeSettings.SoundDown), v => v.SoundDown()).Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());
        soundUp.onClick.Add(volumes, nameof(VolumeSettings.SoundUp), v => v.SoundUp()).Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());

        Caption(t, "MusicCaption", "MUSIC", -280f);
        var musicDown = SmallButton(t, "MusicDown", "-", new Vector2(290f, -280f), 70f);
        settings.musicLabel = Value(t, "MusicValue", new Vector2(370f, -280f));
        var musicUp = SmallButton(t, "MusicUp", "+", new Vector2(480f, -280f), 70f);
        musicDown.onClick.Add(volumes, nameof(VolumeSettings.MusicDown), v => v.MusicDown()).Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());
        musicUp.onClick.Add(volumes, nameof(VolumeSettings.MusicUp), v => v.MusicUp()).Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());

        Caption(t, "VibrationCaption", "VIBRATION", -360f);
        var vibrate = SmallButton(t, "VibrationTest", "TEST", new Vector2(290f, -360f));
        vibrate.onClick.Add(vibration, nameof(makeVibration.PopVibra), v => v.PopVibra());
        Value(t, "VibrationValue", new Vector2(450f, -360f)).text = "gamepad rumble";

        Caption(t, "DisplayCaption", "DISPLAY", -440f);
        // Value gives a label 150 units of width, too little for this longer text, so the box is
        // widened and the font reduced. From x 290 a width of 410 ends at 700, just short of the
        // key column at 720.
        settings.displayLabel = Value(t, "DisplayValue", new Vector2(290f, -440f));
        ((RectTransform)settings.displayLabel.transform).sizeDelta = new Vector2(410f, 56f);
        settings.displayLabel.fontSize = 20;

        var delete = SmallButton(t, "DeleteDataButton", "DELETE PLAYER DATA", new Vector2(40f, -530f), 360f);
        delete.GetComponent<Image>()!.color = Color.FromHex(0xA8402A);
        delete.onClick.Add(settings, nameof(SettingsPanel.AskDeleteData), s => s.AskDeleteData());
        // A child of the canvas and not of the panel, so hiding the panel does not hide it. It
        // starts inactive and is handed to the loader below.
        var loading = UiKit.Panel("LoadingImage", canvas.transform, new Color(0.08f, 0.06f, 0.05f, 1f));
        UiKit.Label("LoadingText", loading.transform, "LOADING...", 48, Middle, Vector2.zero, new Vector2(600f, 80f));
        loading.SetActive(false);
        var reload = device.AddComponent<LoadOnClick>();
        reload.loadingImage = loading;
        reload.SceneName = MainScene.Name;
        // The delete button only asks; the main scene is loaded again from this event, not from
        // the click.
        settings.onDataDeleted.Add(reload, nameof(LoadOnClick.LoadScene), l => l.LoadScene());

        // right column: the keys
        UiKit.Label("KeysCaption", t, "KEYS", 30, TopLeft, new Vector2(720f, -110f), new Vector2(200f, 40f)).alignment = TextAnchor.MiddleLeft;
        var row = 0;
        foreach (var action in ActionMap.Actions)
        {
            // Rows are 50 units apart and the buttons 44 high, which leaves a gap of 6: row 0 lies
            // at -156, row 1 at -206.
            var y = -156f - row * 50f;
            UiKit.Label(action + "KeyCaption", t, action.ToString().ToUpperInvariant(), 24, TopLeft, new Vector2(720f, y), new Vector2(160f, 44f))
                .alignment = TextAnchor.MiddleLeft;
            for (var slot = 0; slot < ActionMap.Slots; slot++)
            {
                // Slots are 170 units apart and 155 wide, so slot 0 starts at x 890 and slot 1 at
                // 1060.
                var b = UiKit.Button($"{action}Key{slot}", t, "", TopLeft, new Vector2(890f + slot * 170f, y), new Vector2(155f, 44f));
                b.GetComponent<Image>()!.color = new Color(0.3f, 0.22f, 0.15f, 1f);
                var label = UiKit.Label("Caption", b.transform, "", 22, Middle, Vector2.zero, new Vector2(150f, 44f));
                label.color = Color.white;
                // Labels are appended row by row, so the one for a given row and slot has index
                // row * ActionMap.Slots + slot. Changing the nesting of the loops changes that
                // order.
                settings.keyLabels.Add(label);
                var a = action;
                // The for loop has a single slot variable for all its passes. Without this copy
                // the callbacks would all read its final value, ActionMap.Slots, when clicked.
                var s = slot;
                b.onClick.Add(settings, $"Listen({a}, {s})", p => p.Listen(a, s));
            }
            row++;
        }
        // After the loop, row equals the number of actions, so the button takes the line below the
        // last key and moves down as actions are added. Its width of 325 spans two slots: 170 +
        // 155.
        var reset = SmallButton(t, "ResetKeysButton", "RESET TO DEFAULTS", new Vector2(890f, -156f - row * 50f), 325f);
        reset.onClick.Add(settings, nameof(SettingsPanel.ResetKeys), s => s.ResetKeys());
        // Sits 56 units below the reset button; with six actions the button is at -456 and the
        // hint at -512.
        settings.hintLabel = UiKit.Label("KeysHint", t, "", 20, TopLeft, new Vector2(720f, -212f - row * 50f), new Vector2(500f, 34f));
        settings.hintLabel.color = Muted;

        var back = UiKit.Button("SettingsBackButton", t, "BACK", Bottom, new Vector2(0f, 64f), new Vector2(260f, 76f), 40);
        back.isCancel = true; // Escape (the gamepad's B) closes the screen
        settings.backButton = back;

        // the states: open over the menu, close back to it (the menu's own callbacks do not run again)
        var states = opening.transform.parent;
        var open = new GameObject(OpenState, states).AddComponent<GameState>();
        var close = new GameObject(CloseState, states).AddComponent<GameState>();
        close.returnToState = opening;
        // The panel is shown before Refresh, so the labels are brought up to date each time the
        // screen opens.
        open.Events!
            .Add(ui.menuPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(panel, "SetActive(true)", o => o.SetActive(true))
            .Add(settings, nameof(SettingsPanel.Refresh), s => s.Refresh());
        // Listening is cancelled first, so that a key choice left unfinished does not stay pending
        // once the menu is back.
        close.Events!
            .Add(settings, nameof(SettingsPanel.CancelListening), s => s.CancelListening())
            .Add(panel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.menuPanel, "SetActive(true)", o => o.SetActive(true));
        back.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(close, nameof(GameState.ExecuteAll), s => s.ExecuteAll());

        // A child of the menu panel, so it disappears and returns with the menu without any wiring
        // of its own.
        var openButton = UiKit.Button("SettingsButton", ui.menuPanel.transform, "SETTINGS", TopLeft, new Vector2(24f, -24f), new Vector2(220f, 70f), 30);
        openButton.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(open, nameof(GameState.ExecuteAll), s => s.ExecuteAll());
        // Hidden only after everything is wired; from here on the two states switch it.
        panel.SetActive(false);
        return openButton;
    }

    /// <summary>
    /// Captions run from x 40 to 280, which leaves 10 units before the controls that start at 290.
    /// </summary>
    private static void Caption(Transform t, string name, string text, float y) =>
        UiKit.Label(name, t, text, 30, TopLeft, new Vector2(40f, y), new Vector2(240f, 56f)).alignment = TextAnchor.MiddleLeft;

    /// <summary>
    /// The label starts empty: whoever receives it sets the text, as Build does for the vibration
    /// row.
    /// </summary>
    private static Text Value(Transform t, string name, Vector2 at)
    {
        var label = UiKit.Label(name, t, "", 28, TopLeft, at, new Vector2(150f, 56f));
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Gold;
        return label;
    }

    /// <summary>
    /// The default width of 145 lets two buttons stand 160 units apart with a gap of 15, as MEDIUM
    /// and HIGH do at 290 and 450.
    /// </summary>
    private static Button SmallButton(Transform t, string name, string caption, Vector2 at, float width = 145f) =>
        UiKit.Button(name, t, caption, TopLeft, at, new Vector2(width, 56f), 26);
}
