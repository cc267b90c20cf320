using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The power-ups, letters, fruits and fights of the scene "Main": their HUD panels (the letter
/// board, the word and fruit counters, the magnet's timer, the message board, the combat panel),
/// the magnet volume that follows the runner, the vacuum pack, the effect pools and the karate
/// input. Built once the track's pools exist.
/// </summary>
public static class PickupsPart
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.FromHex(0xFFD54A);
    private static readonly Color Muted = Color.FromHex(0xD9C7A6);

    /// <summary>The HUD parts, for tests and screenshots.</summary>
    public sealed class Parts
    {
        public GameObject letterBoard = null!;
        public GameObject powerupPanel = null!;
        public GameObject combatPanel = null!;
        public GameObject messageBoard = null!;
        public GameObject counters = null!;
        public GameObject magnet = null!;
    }

    public static Parts Build(SceneBuildContext ctx, CorePart core, MainSceneUi ui)
    {
        _ = ctx;
        var hudPanel = ui.hudPanel;
        var globalsObject = core.globals.gameObject;
        var parts = new Parts();
        var powerups = globalsObject.GetComponent<PowerupController>()!;
        var hud = hudPanel.transform;

        // the word and fruit counters under the pause button
        var counters = UiKit.Box("CollectionCounters", hud, TopLeft, new Vector2(24f, -126f), new Vector2(220f, 96f), UiKit.Dark);
        powerups.lblCollectedLetterCount = CounterRow(counters.transform, "LetterCount", "WORD", 0);
        powerups.lblCollectedFruitCount = CounterRow(counters.transform, "FruitCount", "FRUIT", 1);
        parts.counters = counters;

        // the letter board: slides down with the word, the letters collected in red
        var board = UiKit.Box("LetterBoardPanel", hud, Top, new Vector2(0f, 160f), new Vector2(520f, 96f), new Color(0.16f, 0.1f, 0.05f, 0.85f));
        powerups.lblWord = UiKit.Label("WordLabel", board.transform, "", 64, Middle, Vector2.zero, new Vector2(500f, 90f));
        powerups.lblWord.richText = true;
        powerups.letterBoardPanel = board;
        powerups.letterBoardTween = Slide(board, new Vector3(0f, 160f, 0f), new Vector3(0f, -136f, 0f), 0.4f);
        board.SetActive(false);
        parts.letterBoard = board;

        // the message board for rewards
        var message = UiKit.Box("MessageBoard", hud, Top, new Vector2(0f, 300f), new Vector2(780f, 84f), new Color(0.1f, 0.3f, 0.12f, 0.88f));
        powerups.lblMessage = UiKit.Label("MessageLabel", message.transform, "", 40, Middle, Vector2.zero, new Vector2(760f, 80f));
        powerups.lblMessage.color = Gold;
        powerups.messageBoardTween = Slide(message, new Vector3(0f, 300f, 0f), new Vector3(0f, -246f, 0f), 0.45f);
        parts.messageBoard = message;

        // the magnet's panel with its remaining time
        var panel = UiKit.Box("PowerupPanel", hud, Left, new Vector2(-320f, 40f), new Vector2(280f, 92f), UiKit.Dark);
        UiKit.Label("PowerupCaption", panel.transform, "MAGNET", 30, TopLeft, new Vector2(18f, -6f), new Vector2(240f, 40f)).alignment = TextAnchor.MiddleLeft;
        UiKit.Box("PowerupBarBack", panel.transform, TopLeft, new Vector2(18f, -52f), new Vector2(244f, 24f), new Color(0f, 0f, 0f, 0.5f));
        var bar = UiKit.Box("PowerupBar", panel.transform, TopLeft, new Vector2(20f, -54f), new Vector2(240f, 20f)).AddComponent<Image>();
        bar.color = Color.FromHex(0x3FA9F5);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        powerups.powerupPanel = panel;
        powerups.powerupPanelTween = Slide(panel, new Vector3(-320f, 40f, 0f), new Vector3(24f, 40f, 0f), 0.35f);
        powerups.powerupProgressBar = bar;
        parts.powerupPanel = panel;

        // the combat panel: slides in from the right while the runner is in a fighter's zone
        var combat = UiKit.Box("CombatPanel", hud, Right, new Vector2(340f, 40f), new Vector2(300f, 112f), new Color(0.42f, 0.08f, 0.06f, 0.85f));
        UiKit.Label("CombatCaption", combat.transform, "FIGHT!", 40, Top, new Vector2(0f, -4f), new Vector2(280f, 50f)).color = Gold;
        UiKit.Label("CombatHint", combat.transform, "roll or tap · K", 22, Top, new Vector2(0f, -50f), new Vector2(280f, 26f)).color = Muted;
        UiKit.Label("BeatenCaption", combat.transform, "BEATEN", 24, TopLeft, new Vector2(18f, -78f), new Vector2(150f, 30f)).alignment = TextAnchor.MiddleLeft;
        var beaten = UiKit.Label("BeatenCount", combat.transform, "0", 30, TopLeft, new Vector2(160f, -76f), new Vector2(120f, 32f));
        beaten.alignment = TextAnchor.MiddleRight;
        beaten.color = Gold;
        CharacterObstacle.hudCombatZoneAnimation = Slide(combat, new Vector3(340f, 40f, 0f), new Vector3(-24f, 40f, 0f), 0.35f);
        CharacterObstacle.lblBeatenCount = beaten;
        parts.combatPanel = combat;

        // the magnet volume: three lanes wide, from just behind the runner to 46 units ahead
        var magnet = new GameObject("PowerupVacuumCollider");
        magnet.AddComponent<FollowPlayer>();
        var body = magnet.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var volume = magnet.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 4f, 20f);
        volume.size = new Vector3(34f, 14f, 52f);
        magnet.AddComponent<ColliderTrigger>();
        powerups.PowerupVacuumCollider = magnet;
        parts.magnet = magnet;

        // the vacuum pack and the effect pools, made now so a run creates nothing
        powerups.PowerupVacuumRef = CombatArt.VacuumPack();
        powerups.PrepareVacuum();
        var effects = new GameObject("PickupEffects");
        var blasts = new GameObject("BombBlasts", effects.transform).AddComponent<BurstPool>();
        blasts.copies = 8;
        blasts.lifetime = CombatArt.BombBlastLife + 0.1f;
        blasts.template = CombatArt.BombBlast();
        blasts.Build();
        powerups.bombBlasts = blasts;
        var hits = new GameObject("EnemyHits", effects.transform).AddComponent<BurstPool>();
        hits.copies = 3;
        hits.lifetime = CombatArt.HitBurstLife + 0.1f;
        hits.template = CombatArt.HitBurst();
        hits.Build();
        CharacterObstacle.hitEffects = hits;

        globalsObject.AddComponent<KarateInput>();
        return parts;
    }

    private static Text CounterRow(Transform box, string name, string caption, int row)
    {
        var y = -6f - row * 44f;
        UiKit.Label(name + "Caption", box, caption, 26, TopLeft, new Vector2(16f, y), new Vector2(100f, 40f)).alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Label(name + "Value", box, "0/0", 30, TopLeft, new Vector2(104f, y), new Vector2(100f, 40f));
        value.alignment = TextAnchor.MiddleRight;
        value.color = Gold;
        return value;
    }

    private static TweenPosition Slide(GameObject panel, Vector3 hidden, Vector3 shown, float duration)
    {
        var slide = panel.AddComponent<TweenPosition>();
        slide.from = hidden;
        slide.to = shown;
        slide.duration = duration;
        slide.ease = Ease.EaseOut;
        slide.enabled = false;
        return slide;
    }
}
