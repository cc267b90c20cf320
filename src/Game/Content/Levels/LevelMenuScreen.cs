/*
 * Builds the level menu once, as a hidden panel beside the main menu panel, and wires it through
 * click listeners. Build creates the controls section by section, hands them to components such as
 * LvlUnlok, LvlUnlokA and ItemUnlock, and attaches the listeners last, because these need buttons
 * and components from several sections. WorldRow, GroupControls and LevelItem make the repeated
 * pieces. The balance label is one Text shared by both world groups and the level items, and lock
 * state is tied together by PrefKeys names. The checks of steps and coins are called from the
 * "LEVELS" button, so they run again at each opening.
 */
using System.Globalization;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The level menu, reached from the main menu by "LEVELS": the coin balance and the level label; the
/// five level themes sliding in and out; the three worlds — A open, B bought in seven steps, C offered
/// once B is complete — each with its price, its step markers and, once owned, its play button that
/// lets the rotation draw a level; the level items of every world, locked or open, with a paid
/// lucky unlock that spins over the locked ones; the weapon-item picker; and a one-way page of tips.
/// </summary>
public static class LevelMenuScreen
{
    /// <summary>
    /// Used in three places that must agree: the button's caption, the gate's btnEnblValue and the
    /// minusCoin of each level item.
    /// </summary>
    public const int LuckyUnlockPrice = 300;
    /// <summary>
    /// Distance from one theme card to the next, and so also the distance of one slide. The theme
    /// box and the world rows are this plus 40 wide, so a change here resizes them as well.
    /// </summary>
    public const float ThemeWidth = 560f;

    private static readonly Color Gold = Color.FromHex(0xFFD54A);
    private static readonly Color Locked = new(0.25f, 0.22f, 0.2f, 0.9f);
    private static readonly Color Open = Color.FromHex(0x4E9A4A);
    /// <summary>
    /// Anchors are fractions of the parent, with x from the left and y from the bottom. From a top
    /// anchor a negative y offset goes down, and from a right anchor a negative x offset goes left.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The order is the sliding order: the card at index i belongs to the clips "Level i+1". The
    /// length sets the strip's width, the carousel's cards and the number of clips, so a new row
    /// needs no other change to slide. The level ranges are plain text and must be kept in step
    /// with the levels by hand.
    /// </summary>
    private static readonly (string name, LevelTheme theme, string where)[] ThemeCards =
    {
        ("SAVANNA", LevelTheme.Savanna, "World A · levels 1-10"),
        ("JUNGLE", LevelTheme.Jungle, "World A · levels 11-21"),
        ("FARM", LevelTheme.Farm, "World B · levels 22-28"),
        ("DUSK", LevelTheme.Dusk, "Worlds B and C · 29-35, 43-46"),
        ("CANYON", LevelTheme.Canyon, "World C · levels 36-42"),
    };

    /// <summary>
    /// The position decides the pick: index 0 calls ItemA and index 5 calls ItemF. The picker
    /// wiring reads highlights 0 to 5, so a shorter list would throw, and a seventh weapon would
    /// fall into the default case and pick ItemF too.
    /// </summary>
    private static readonly string[] Weapons = { "SPEAR", "STONE", "BOOMERANG", "SLING", "COCONUT", "NET" };

    /// <summary>Builds the level menu on the main canvas and the "LEVELS" button on the menu panel.</summary>
    public static GameObject Build(SceneBuildContext ctx, MainSceneUi ui, AudioController audio)
    {
        _ = ctx;
        // The panel becomes a sibling of the main menu panel, not its child, so hiding the main
        // menu does not hide this one. The menu panel must therefore already have a parent.
        var canvas = ui.menuPanel.transform.parent!;
        var panel = UiKit.Panel("LevelMenu", canvas, new Color(0.09f, 0.07f, 0.05f, 0.94f));
        var menu = panel.transform;

        // ---- header: back, title, level label, balance -----------------------------------------------
        var back = UiKit.Button("LevelMenuBack", menu, "BACK", TopLeft, new Vector2(20f, -16f), new Vector2(150f, 60f), 30);
        UiKit.Label("LevelMenuTitle", menu, "LEVELS", 48, Top, new Vector2(-140f, -14f), new Vector2(300f, 64f)).color = UiKit.Cream;
        var levelText = UiKit.Label("LevelMenuLevel", menu, "", 30, Top, new Vector2(110f, -24f), new Vector2(220f, 48f));
        levelText.color = Gold;
        var levelLabel = panel.AddComponent<LevelTxtChack>();
        levelLabel.txt = levelText;
        var coinBox = UiKit.Box("Balance", menu, TopRight, new Vector2(-20f, -16f), new Vector2(260f, 60f), UiKit.Dark);
        // This one Text is passed on to both world groups and to each level item, so it has to be
        // created before them.
        var coins = UiKit.Label("BalanceValue", coinBox.transform, "0", 32, Middle, Vector2.zero, new Vector2(240f, 56f));
        coins.color = Gold;

        // ---- the theme strip ---------------------------------------------------------------------------
        var themeBox = UiKit.Box("Themes", menu, TopLeft, new Vector2(20f, -92f), new Vector2(ThemeWidth + 40f, 150f), UiKit.Dark);
        var strip = GameObject.CreateUI("Strip", themeBox.transform);
        // Five cards of 560 make a strip 2800 wide. It is anchored and pivoted at its left edge,
        // so a strip x of 0 shows the first card and each further -560 shows the next.
        strip.rectTransform!.Place(Left, Vector2.zero, new Vector2(ThemeWidth * ThemeCards.Length, 150f));
        strip.rectTransform.pivot = new Vector2(0f, 0.5f);
        strip.AddComponent<AnchoredFromLocal>();
        for (var i = 0; i < ThemeCards.Length; i++)
        {
            var (name, theme, where) = ThemeCards[i];
            // Cards are 40 narrower than their spacing, which leaves a gap of 40 between
            // neighbours. Card 2 sits at 20 + 2 * 560 = 1140, and with the strip at -1120 it
            // appears 20 from the box's left edge.
            var card = UiKit.Box("Theme " + name, strip.transform, Left, new Vector2(20f + i * ThemeWidth, 0f), new Vector2(ThemeWidth - 40f, 130f),
                LevelScene.ThemeAccent(theme));
            UiKit.Label("Name", card.transform, name, 40, Top, new Vector2(0f, -10f), new Vector2(ThemeWidth - 60f, 56f));
            UiKit.Label("Where", card.transform, where, 24, Top, new Vector2(0f, -72f), new Vector2(ThemeWidth - 60f, 40f));
        }
        // The animator sits on the box, because the clips move its child by the name "Strip".
        // Renaming that child means changing the clips as well.
        var themeAnimator = ModelParts.AddAnimator(themeBox, ThemeSlides);
        var startAnim = themeBox.AddComponent<StartAnim>();
        startAnim.animator = themeAnimator;
        var carousel = themeBox.AddComponent<ThemeCarousel>();
        carousel.themes = startAnim;
        carousel.cards = new GameObject[ThemeCards.Length];
        for (var i = 0; i < ThemeCards.Length; i++)
        {
            // Child i is card i only because the cards are the strip's only children and were
            // added in table order. Anything else put on the strip before this loop would shift
            // the cards.
            carousel.cards[i] = strip.transform.GetChild(i).gameObject;
        }
        var previous = UiKit.Button("ThemePrevious", menu, "<", TopLeft, new Vector2(24f, -246f), new Vector2(80f, 50f), 36);
        previous.onClick.Add(carousel, nameof(ThemeCarousel.Previous), c => c.Previous());
        var next = UiKit.Button("ThemeNext", menu, ">", TopLeft, new Vector2(ThemeWidth - 44f, -246f), new Vector2(80f, 50f), 36);
        next.onClick.Add(carousel, nameof(ThemeCarousel.Next), c => c.Next());

        // ---- the worlds, revealed one after the other -----------------------------------------------------
        var worlds = GameObject.CreateUI("Worlds", menu);
        worlds.rectTransform!.Place(TopLeft, new Vector2(20f, -306f), new Vector2(ThemeWidth + 40f, 396f));
        var reveal = worlds.AddComponent<DelayLevelTrue>();
        reveal.DelayTime = 0.15f;
        var rotation = panel.AddComponent<RandomRangeLevel>();

        // World A needs no purchase, so it has no group component, and its RUN button sits
        // directly on the row instead of inside play controls.
        var worldA = WorldRow(worlds.transform, 0, "WORLD A", "Savanna and jungle · levels 1-21");
        var goA = UiKit.Button("WorldAGo", worldA.transform, "RUN", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 70f), 32);
        UiKit.Label("Owned", worldA.transform, "OPEN", 24, new Vector2(1f, 0.5f), new Vector2(-160f, 0f), new Vector2(110f, 40f)).color = Open;

        var worldB = WorldRow(worlds.transform, 1, "WORLD B", "Farm at dusk · levels 22-35");
        var groupB = worldB.AddComponent<LvlUnlok>();
        groupB.objsEna = PrefKeys.LvlGroupB;
        // GroupControls appends the step markers to the list it is given, in step order, and
        // returns the other controls through out parameters. The next line hands those to the
        // component, together with the shared balance label.
        GroupControls(worldB.transform, groupB.objEna, out var buyB, out var priceB, out var openB, out var playB);
        (groupB.btnOpen, groupB.txtOpen, groupB.btnsOpen, groupB.btnsPlay, groupB.txtCoin) = (buyB, priceB, openB, playB, coins);
        var goB = UiKit.Button("WorldBGo", playB.transform, "RUN", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 70f), 32);

        var worldC = WorldRow(worlds.transform, 2, "WORLD C", "Canyon · levels 36-46");
        var groupC = worldC.AddComponent<LvlUnlokA>();
        groupC.objsEna = PrefKeys.LvlGroupC;
        // World C gets World B's key beside its own, since its offer depends on World B's steps
        // and not only on its own.
        groupC.objsEnaOld = PrefKeys.LvlGroupB;
        GroupControls(worldC.transform, groupC.objEna, out var buyC, out var priceC, out var openC, out var playC);
        (groupC.btnOpen, groupC.txtOpen, groupC.btnsOpen, groupC.btnsPlay, groupC.txtCoin) = (buyC, priceC, openC, playC, coins);
        openC.SetActive(false); // no buying through the cover: the gate opens the buy controls
        var goC = UiKit.Button("WorldCGo", playC.transform, "RUN", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 70f), 32);
        // The cover has the row's full size, 600 by 110, and is created after the row's other
        // controls so that it lies in front of them. It starts hidden and is handed to the group
        // as objUnlok.
        var cover = UiKit.Box("WorldCLocked", worldC.transform, Middle, Vector2.zero, new Vector2(ThemeWidth + 40f, 110f), Color.FromHex(0x2E2722));
        UiKit.Label("Why", cover.transform, "WORLD C · locked until World B is complete", 30, Middle, Vector2.zero, new Vector2(ThemeWidth, 60f)).color = UiKit.Cream;
        cover.SetActive(false);
        groupC.objUnlok = cover;

        // ---- the level items: one page per world ----------------------------------------------------------
        var itemsBox = UiKit.Box("LevelItems", menu, TopRight, new Vector2(-20f, -92f), new Vector2(620f, 400f), UiKit.Dark);
        var pages = new GameObject[3];
        var spin = itemsBox.AddComponent<RandomUnlockLevel>();
        // The spin gets the whole box, so the level items are not its direct children: they sit
        // one level deeper, inside the three pages.
        spin.charactersContentHolder = itemsBox;
        spin.DelayTimeFalse = 0.25f;
        spin.DelayTimeTrue = 0.08f;
        var itemNumber = 0;
        for (var w = 0; w < 3; w++)
        {
            pages[w] = GameObject.CreateUI("Page" + (char)('A' + w), itemsBox.transform);
            pages[w].rectTransform!.Stretch(0f, 0f, 0f, 60f);
            // The upper bound is exclusive, and b is both the level number shown on the tile and
            // the build number it loads.
            var (min, max) = RandomRangeLevel.Worlds[w];
            for (var b = min; b < max; b++, itemNumber++)
            {
                var k = b - min;
                // Seven tiles to a row, 84 apart. For example k = 8 is column 1, row 1, at x = 20
                // + 84 = 104 and y = -16 - 84 = -100. The last column ends at 20 + 6 * 84 + 74 =
                // 598, inside the box's 620.
                LevelItem(pages[w].transform, b, new Vector2(20f + (k % 7) * 84f, -16f - (k / 7) * 84f), coins);
            }
            pages[w].SetActive(w == 0);
        }
        for (var w = 0; w < 3; w++)
        {
            // The listener needs its own copy, because a for loop has one variable shared by all
            // closures. With w itself each tab would compare against 3 after the loop and hide all
            // the pages.
            var page = w;
            var tab = UiKit.Button("Tab" + (char)('A' + w), itemsBox.transform, "WORLD " + (char)('A' + w), TopLeft, new Vector2(16f + w * 200f, -8f),
                new Vector2(190f, 48f), 26);
            tab.onClick.Add("show page " + (char)('A' + w), () =>
            {
                for (var i = 0; i < pages.Length; i++)
                {
                    pages[i].SetActive(i == page);
                }
            });
        }
        var lucky = UiKit.Button("LuckyUnlock", menu, "LUCKY UNLOCK · " + LuckyUnlockPrice, TopRight, new Vector2(-20f, -500f), new Vector2(360f, 64f), 28);
        var luckyGate = lucky.gameObject.AddComponent<btnCoin>();
        luckyGate.btnUnlock = lucky;
        luckyGate.btnEnblValue = LuckyUnlockPrice;
        // Listeners are added in the order they are meant to run: the gate's btnUnlockPressed
        // comes before the spin starts.
        lucky.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(luckyGate, nameof(btnCoin.btnUnlockPressed), g => g.btnUnlockPressed())
            .Add(spin, nameof(RandomUnlockLevel.StartRandomUnlock), s => s.StartRandomUnlock());
        UiKit.Label("LuckyHint", menu, "opens a random locked level", 22, TopRight, new Vector2(-400f, -512f), new Vector2(240f, 40f)).color = UiKit.Cream;

        // ---- weapon items ---------------------------------------------------------------------------------
        UiKit.Label("WeaponsTitle", menu, "WEAPON", 26, TopRight, new Vector2(-20f, -576f), new Vector2(620f, 36f)).alignment = TextAnchor.MiddleLeft;
        var picker = panel.AddComponent<ItemSelect>();
        var highlights = new GameObject[Weapons.Length];
        for (var i = 0; i < Weapons.Length; i++)
        {
            // Counts from the right edge so that the list reads left to right: index 5 is at -20
            // and index 0 at -20 - 5 * 104 = -540. Buttons are 96 wide, which leaves 8 between
            // them.
            var x = -20f - (Weapons.Length - 1 - i) * 104f;
            // Larger than the button by 12 each way and shifted by 6, so it shows as an even
            // border of 6. It is created before the button in order to lie behind it.
            highlights[i] = UiKit.Box("WeaponPicked" + i, menu, TopRight, new Vector2(x + 6f, -608f), new Vector2(108f, 92f), Gold);
            highlights[i].SetActive(false);
            // Names of more than six letters get the smaller font to fit in 96: BOOMERANG and
            // COCONUT use 13, the others 16.
            var item = UiKit.Button("Weapon" + i, menu, Weapons[i], TopRight, new Vector2(x, -614f), new Vector2(96f, 80f), Weapons[i].Length > 6 ? 13 : 16);
            // A copy for each button, for the same reason as with the tabs: i is 6 when the loop
            // ends, so each click would otherwise reach the default case and pick ItemF.
            var index = i;
            item.onClick.Add(picker, "Item" + (char)('A' + i), p =>
            {
                switch (index)
                {
                    case 0: p.ItemA(); break;
                    case 1: p.ItemB(); break;
                    case 2: p.ItemC(); break;
                    case 3: p.ItemD(); break;
                    case 4: p.ItemE(); break;
                    default: p.ItemF(); break;
                }
            });
        }
        (picker.imgA, picker.imgB, picker.imgC, picker.imgD, picker.imgE, picker.imgF) =
            (highlights[0], highlights[1], highlights[2], highlights[3], highlights[4], highlights[5]);

        // ---- one-way tips ------------------------------------------------------------------------------------
        var tips = GameObject.CreateUI("Tips", menu);
        tips.rectTransform!.Place(new Vector2(0f, 0f), new Vector2(20f, 10f), new Vector2(480f, 46f));
        // Four pages, the last one blank. The 4150 coins and the seven steps are written out by
        // hand, so a change to the group prices has to be repeated here.
        string[] tipTexts =
        {
            "Tip: each world's RUN draws a level you have not played lately.",
            "Tip: finishing a level opens it here for a direct replay.",
            "Tip: World B opens in seven steps, 4150 coins in all.",
            "",
        };
        for (var i = 0; i < tipTexts.Length; i++)
        {
            // All tips share the same place, so only one may be active at a time or their texts
            // would overlap.
            var tip = UiKit.Label("Tip" + i, tips.transform, tipTexts[i], 15, Left, Vector2.zero, new Vector2(480f, 46f));
            tip.alignment = TextAnchor.MiddleLeft;
            tip.gameObject.SetActive(i == 0);
        }
        var pager = tips.AddComponent<NextObjectsE>();
        var more = UiKit.Button("TipNext", menu, "MORE", new Vector2(0f, 0f), new Vector2(510f, 10f), new Vector2(100f, 46f), 22);
        more.onClick.Add(pager, nameof(NextObjectsE.TurnPage), p => p.TurnPage());

        // ---- what opening and closing the menu does ---------------------------------------------------------
        var levels = UiKit.Button("LevelsButton", ui.menuPanel.transform, "LEVELS", new Vector2(0f, 1f), new Vector2(24f, -110f), new Vector2(220f, 70f), 30);
        // The panel is switched on before its components are called. World B is checked before
        // World C, which depends on it, and the rows' reveal is restarted last. Build itself runs
        // none of these checks, so without them a freshly opened menu would keep its starting
        // texts and hidden markers.
        levels.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(ui.menuPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(panel, "SetActive(true)", o => o.SetActive(true))
            .Add(groupB, nameof(LvlUnlok.Chaking), g => g.Chaking())
            .Add(groupB, nameof(LvlUnlok.CoinChak), g => g.CoinChak())
            .Add(groupC, nameof(LvlUnlokA.Chaking), g => g.Chaking())
            .Add(groupC, nameof(LvlUnlokA.CoinChak), g => g.CoinChak())
            .Add(luckyGate, nameof(btnCoin.btnUnlockChack), g => g.btnUnlockChack())
            .Add(carousel, nameof(ThemeCarousel.Show), c => c.Show())
            .Add(reveal, nameof(DelayLevelTrue.StartLevelFalse), r => r.StartLevelFalse())
            .Add(reveal, nameof(DelayLevelTrue.StartLevelTrue), r => r.StartLevelTrue());
        back.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(panel, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.menuPanel, "SetActive(true)", o => o.SetActive(true));
        // a step bought in World B may complete it and open World C's steps; every purchase moves the balance
        buyB.onClick
            .Add(audio, "playSound(UICharacterUnlock)", a => a.playSound("UICharacterUnlock", false))
            .Add(groupB, nameof(LvlUnlok.btnClik), g => g.btnClik())
            .Add(groupC, nameof(LvlUnlokA.Chaking), g => g.Chaking())
            .Add(groupC, nameof(LvlUnlokA.CoinChak), g => g.CoinChak())
            .Add(luckyGate, nameof(btnCoin.btnUnlockChack), g => g.btnUnlockChack());
        // Buying in World C changes the balance but not World B's steps, so World B gets only
        // CoinChak here, while a purchase in World B runs both checks on World C.
        buyC.onClick
            .Add(audio, "playSound(UICharacterUnlock)", a => a.playSound("UICharacterUnlock", false))
            .Add(groupC, nameof(LvlUnlokA.btnClik), g => g.btnClik())
            .Add(groupB, nameof(LvlUnlok.CoinChak), g => g.CoinChak())
            .Add(luckyGate, nameof(btnCoin.btnUnlockChack), g => g.btnUnlockChack());
        goA.onClick.Add(audio, "playSound(UITap)", a => a.playSound("UITap", false)).Add(rotation, nameof(RandomRangeLevel.LvlA), r => r.LvlA());
        goB.onClick.Add(audio, "playSound(UITap)", a => a.playSound("UITap", false)).Add(rotation, nameof(RandomRangeLevel.LvlB), r => r.LvlB());
        goC.onClick.Add(audio, "playSound(UITap)", a => a.playSound("UITap", false)).Add(rotation, nameof(RandomRangeLevel.LvlC), r => r.LvlC());
        foreach (var go in new[] { goA, goB, goC })
        {
            // Added after the rotation's listener, so the level is drawn first and the button then
            // goes dead. A second press cannot draw another level while the first is loading.
            go.onClick.Add(go, "interactable = false", b => b.interactable = false);
        }
        // Hidden only once everything is built and wired. From here on the "LEVELS" button shows
        // the panel and "BACK" hides it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One world's row: name and description on the left, its controls on the right.</summary>
    private static GameObject WorldRow(Transform parent, int index, string name, string about)
    {
        // Rows are 110 tall and 120 apart, so the three start at 0, -120 and -240 and end at 350,
        // within the 396 of their container.
        var row = UiKit.Box("World" + (char)('A' + index), parent, TopLeft, new Vector2(0f, -index * 120f), new Vector2(ThemeWidth + 40f, 110f),
            new Color(0.2f, 0.16f, 0.12f, 0.9f));
        UiKit.Label("Name", row.transform, name, 34, TopLeft, new Vector2(16f, -8f), new Vector2(250f, 46f)).alignment = TextAnchor.MiddleLeft;
        UiKit.Label("About", row.transform, about, 20, TopLeft, new Vector2(16f, -54f), new Vector2(330f, 30f)).alignment = TextAnchor.MiddleLeft;
        row.SetActive(false); // revealed by the menu's opening
        return row;
    }

    /// <summary>The buy controls (price, buy button, seven step markers) and the play controls of a world bought in steps.</summary>
    private static void GroupControls(Transform row, List<GameObject?> markers, out Button buy, out Text price, out GameObject buyControls, out GameObject playControls)
    {
        buyControls = GameObject.CreateUI("BuyControls", row);
        buyControls.rectTransform!.Stretch();
        for (var i = 0; i < LevelGroupPrices.Steps; i++)
        {
            // The empty markers belong to the buy controls and disappear with them, for instance
            // when World C's buy controls are switched off.
            UiKit.Box("Step" + i + "Empty", buyControls.transform, TopLeft, new Vector2(16f + i * 30f, -84f), new Vector2(24f, 18f), Locked);
        }
        for (var i = 0; i < LevelGroupPrices.Steps; i++)
        {
            // The gold markers sit on the row itself, at the same places as the empty ones, so
            // they do not depend on the buy controls being shown. Step 6 is at 16 + 6 * 30 = 196.
            // Their order in the list is the step order.
            var marker = UiKit.Box("Step" + i, row, TopLeft, new Vector2(16f + i * 30f, -84f), new Vector2(24f, 18f), Gold);
            marker.SetActive(false);
            markers.Add(marker);
        }
        buy = UiKit.Button("BuyStep", buyControls.transform, "BUY", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 70f), 30);
        UiKit.Label("PriceCaption", buyControls.transform, "next step", 20, new Vector2(1f, 0.5f), new Vector2(-160f, 18f), new Vector2(120f, 30f));
        // The 200 is only a starting text; the caller hands this Text to the group component as
        // txtOpen.
        price = UiKit.Label("Price", buyControls.transform, "200", 32, new Vector2(1f, 0.5f), new Vector2(-160f, -14f), new Vector2(120f, 40f));
        price.color = Gold;
        playControls = GameObject.CreateUI("PlayControls", row);
        playControls.rectTransform!.Stretch();
        UiKit.Label("Owned", playControls.transform, "OWNED", 24, new Vector2(1f, 0.5f), new Vector2(-160f, 0f), new Vector2(110f, 40f)).color = Open;
        // The caller puts the world's RUN button inside these controls, so it cannot be pressed
        // until they are shown.
        playControls.SetActive(false);
    }

    /// <summary>A level item: its number when open (a button that starts the level), a lock while locked, a highlight for the lucky spin.</summary>
    private static void LevelItem(Transform page, int build, Vector2 position, Text coins)
    {
        // The tile is a holder without a colour of its own. It stays in place while its children,
        // the glow, the open face and the locked face, are switched.
        var tile = UiKit.Box("Level" + build.ToString(CultureInfo.InvariantCulture), page, TopLeft, position, new Vector2(74f, 74f), null);
        // Ten larger than the tile, so it shows as a border of 5 behind whichever face is visible.
        // It also equals the tile spacing of 84, so it does not run into the next tile's place.
        var glow = UiKit.Box("Spin", tile.transform, Middle, Vector2.zero, new Vector2(84f, 84f), Gold);
        glow.SetActive(false);
        var open = UiKit.Box("Open", tile.transform, Middle, Vector2.zero, new Vector2(74f, 74f), Open);
        UiKit.Label("Number", open.transform, build.ToString(CultureInfo.InvariantCulture), 32, Middle, Vector2.zero, new Vector2(74f, 74f));
        var closed = UiKit.Box("Locked", tile.transform, Middle, Vector2.zero, new Vector2(74f, 74f), Locked);
        UiKit.Label("Number", closed.transform, build.ToString(CultureInfo.InvariantCulture), 22, Top, new Vector2(0f, -4f), new Vector2(74f, 30f)).color =
            new Color(1f, 1f, 1f, 0.45f);
        UiKit.Label("Lock", closed.transform, "LOCK", 18, Middle, new Vector2(0f, -12f), new Vector2(74f, 30f)).color = Gold;
        var button = tile.AddComponent<Button>();
        // The button is on the colourless tile, so it takes the open face's image as its graphic.
        button.targetGraphic = open.GetComponent<Image>();
        var b = build;
        // Loads by build number, which works because the levels' build numbers are their level
        // numbers.
        button.onClick.Add("LoadScene(" + b + ")", () => SceneManager.LoadScene(b));
        var lockView = tile.AddComponent<LLocked>();
        lockView.LevelName = PrefKeys.levelOpen(build);
        lockView.button = button;
        lockView.Locked = closed;
        lockView.UnLocked = open;
        var unlock = tile.AddComponent<ItemUnlock>();
        // The same key as the lock view's, so that what the unlock is set to give and what the
        // view looks at concern the same level.
        unlock.LevelName = lockView.LevelName;
        unlock.GiveValue = 1;
        unlock.RandomObjs = glow;
        unlock.LevelLock = tile;
        unlock.coinText = coins;
        unlock.minusCoin = LuckyUnlockPrice;
    }

    /// <summary>
    /// Built at the first use and then shared by later builds of the menu, so the controller must
    /// not be changed for one menu alone.
    /// </summary>
    private static readonly Lazy<AnimatorController> _slides = new(() =>
    {
        var c = new AnimatorController("LevelThemes");
        for (var k = 1; k <= ThemeCards.Length; k++)
        {
            // The strip's resting place for card k. For k = 3 it is -1120: "Level 3" slides there
            // from -560, where card 2 was in view, and "Level 3 Reverse" from -1680, where card 4
            // was. At the ends the strip comes in from an empty place, as "Level 1" does from 560.
            var at = -(k - 1) * ThemeWidth;
            c.AddState(new AnimationClip("Level " + k, 0.35f).Move("Strip", (0f, new Vector3(at + ThemeWidth, 0f, 0f)), (0.35f, new Vector3(at, 0f, 0f))));
            c.AddState(new AnimationClip("Level " + k + " Reverse", 0.35f).Move("Strip", (0f, new Vector3(at - ThemeWidth, 0f, 0f)), (0.35f, new Vector3(at, 0f, 0f))));
        }
        // State names are plain strings, so this must match one of the names made in the loop.
        c.defaultState = "Level 1";
        return c;
    });

    private static AnimatorController ThemeSlides => _slides.Value;
}
