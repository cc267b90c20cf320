using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>The menu: title, play button, sound switch and the stored totals, each labelled.</summary>
public static class MenuScreen
{
    public static void Build(SceneBuildContext ctx, MainSceneUi ui, Transform canvas)
    {
        ui.menuPanel = UiKit.Panel("MenuPanel", canvas);
        var title = UiKit.Label("Title", ui.menuPanel.transform, "SAVANNA SPRINT", 84, Top, new Vector2(0f, -90f), new Vector2(1000f, 120f));
        title.color = UiKit.Cream;
        UiKit.Label("Hint", ui.menuPanel.transform, "Swipe, or W A S D / arrow keys · Enter to play · M sound", 30, Top, new Vector2(0f, -200f), new Vector2(900f, 50f));
        ui.playButton = UiKit.Button("PlayButton", ui.menuPanel.transform, "PLAY", Bottom, new Vector2(0f, 110f), new Vector2(320f, 110f), 52);
        KeyFor(ui.playButton, GameAction.Confirm); // Enter or Space, or the keys the player chose
        ui.soundToggle = SoundSwitch(ui.menuPanel.transform);
        KeyFor(ui.soundToggle.GetComponent<Button>()!, KeyCode.M, KeyCode.None);
        // the stored values, labelled for what they are: the best (or, before any run beat it, the
        // score to beat), the score of every run so far, and the coins to spend
        var totals = UiKit.Box("TotalsBox", ui.menuPanel.transform, BottomLeft, new Vector2(24f, 24f), new Vector2(420f, 176f), UiKit.Dark);
        ui.menuHighScore = Row(totals.transform, "MenuHighScore", "BEST", 0, Gold);
        ui.menuBestCaption = totals.transform.Find("MenuHighScoreCaption")!.gameObject.AddComponent<BestCaption>();
        ui.menuTotalScore = Row(totals.transform, "MenuTotalScore", "LIFETIME SCORE", 1, UiKit.Cream);
        ui.menuTotalCoins = Row(totals.transform, "MenuTotalCoins", "COIN BALANCE", 2, Gold);
        var placement = ui.menuPanel.AddComponent<MenuPlayPlacement>();
        placement.button = ui.playButton.gameObject.rectTransform;
    }

    /// <summary>A caption on the left and its value on the right, in row <paramref name="row"/> of a totals box.</summary>
    private static Text Row(Transform box, string name, string caption, int row, Color valueColor)
    {
        var y = -14f - row * 52f;
        UiKit.Label(name + "Caption", box, caption, 26, TopLeft, new Vector2(20f, y), new Vector2(240f, 48f)).alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Label(name + "Value", box, "0", 36, TopRight, new Vector2(-20f, y), new Vector2(150f, 48f));
        value.alignment = TextAnchor.MiddleRight;
        value.color = valueColor;
        return value;
    }

    /// <summary>The sound switch: a knob sliding between off (left) and on (right), bound to "audio".</summary>
    internal static ToggleButton SoundSwitch(Transform parent, string name = "SoundToggle") =>
        SoundSwitch(parent, name, TopRight, new Vector2(-36f, -30f));

    /// <summary>The sound switch with its caption to its left, its box's <paramref name="anchor"/> corner at <paramref name="at"/>.</summary>
    internal static ToggleButton SoundSwitch(Transform parent, string name, Vector2 anchor, Vector2 at)
    {
        var caption = UiKit.Label(name + "Label", parent, "SOUND", 26, anchor, at + new Vector2(anchor.x >= 1f ? -154f : -150f, -6f),
            new Vector2(130f, 50f));
        caption.alignment = TextAnchor.MiddleRight;
        var track = UiKit.Box(name, parent, anchor, at, new Vector2(140f, 62f), UiKit.Dark);
        var knob = UiKit.Box("Knob", track.transform, Middle, new Vector2(-38f, 0f), new Vector2(52f, 52f), UiKit.Accent);
        knob.GetComponent<Image>()!.raycastTarget = false;
        var slide = knob.AddComponent<TweenPosition>();
        slide.from = new Vector3(-38f, 0f, 0f);
        slide.to = new Vector3(38f, 0f, 0f);
        slide.duration = 0.15f;
        slide.ease = Ease.EaseOut;
        slide.ignoreTimeScale = true; // it also moves on the pause screen, where time stands still
        slide.enabled = false;
        var toggle = track.AddComponent<ToggleButton>();
        toggle.toggleTween = slide;
        toggle.togglePref = PrefKeys.audio;
        var button = track.AddComponent<Button>();
        button.targetGraphic = track.GetComponent<Image>();
        button.onClick.Add(toggle, nameof(ToggleButton.toggleSwitch), t => t.toggleSwitch());
        return toggle;
    }
}
