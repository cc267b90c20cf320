using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The character shop: a "SHOP" button on the menu opens a screen of six character cards (name,
/// price or "FREE", buy/select button) under a row of turning 3D showcase models, with the coin
/// balance at the top and a back button (Escape). The showcase hangs in front of the camera over a
/// backdrop, so it lines up with the cards whatever the runner does behind it.
/// </summary>
public sealed class ShopScreen
{
    /// <summary>One character on offer: the runner outfit it wears, its price and its showcase animations.</summary>
    public readonly record struct Offer(string name, int outfit, int price, string idle, string selected);

    /// <summary>
    /// The characters in ID order (an ID is the position, and purchases are stored by it: append new
    /// characters at the end). The first is free; a run brings some 50 to 150 coins, so the next
    /// two come within a few runs and the last three are worth saving for.
    /// </summary>
    public static readonly Offer[] Offers =
    [
        new("EXPLORER", 0, 0, "idle", "hiphop"),
        new("SUNSET", 1, 150, "lookAround", "hiphop"),
        new("ZEBRA", 2, 400, "idle", "kickFlying"),
        new("RANGER", 3, 900, "lookAround", "UpScifiAnimation"),
        new("ROYAL", 4, 1800, "idle", "kickHurricane"),
        new("LION CUB", 5, 3000, "lookAround", "hiphop"),
    ];

    // the showcase: 10 units ahead of the camera, one model over each card
    private const float ShowcaseDepth = 10f;
    private const float CardWidth = 196f;
    private const float CardStep = 210f;
    private const float ModelScale = 0.95f;

    public ShopWindow shop = null!;
    public Button openButton = null!;
    public Button closeButton = null!;
    public GameObject showcase = null!;

    public static ShopScreen Build(SceneBuildContext ctx, MainSceneUi ui, Camera camera)
    {
        _ = ctx;
        var screen = new ShopScreen();
        var canvas = UiKit.Canvas("Shop Canvas", 5).transform;
        var holder = UiKit.Panel("ShopWindow", canvas);

        var bar = UiKit.Box("ShopTopBar", holder.transform, Top, new Vector2(0f, -16f), new Vector2(1240f, 96f), UiKit.Dark);
        UiKit.Label("ShopTitle", bar.transform, "CHARACTERS", 56, Middle, Vector2.zero, new Vector2(600f, 80f));
        UiKit.Label("ShopCoinsCaption", bar.transform, "COINS", 28, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(120f, 60f))
            .alignment = TextAnchor.MiddleRight;
        var coins = UiKit.Label("txtShopWindowCoinsTotal", bar.transform, "0", 40, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 60f));
        coins.alignment = TextAnchor.MiddleRight;
        coins.color = Gold;
        screen.closeButton = UiKit.Button("ShopBackButton", bar.transform, "BACK", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(170f, 70f), 34);
        screen.closeButton.isCancel = true;

        var content = UiKit.Panel("CharactersContent", holder.transform);
        screen.showcase = Showcase(camera);
        var items = new List<ShopWindowCharacterItem>();
        for (var i = 0; i < Offers.Length; i++)
        {
            items.Add(Card(content.transform, i, Offers[i], screen.showcase.transform));
        }

        // made last, once its items stand under the content holder
        var shop = screen.shop = canvas.gameObject.AddComponent<ShopWindow>();
        shop.shopWindowHolder = holder;
        shop.charactersContentHolder = content.transform;
        shop.txtShopWindowCoinsTotal = coins;
        screen.showcase.SetActive(false);

        screen.openButton = UiKit.Button("ShopButton", ui.menuPanel.transform, "SHOP", new Vector2(1f, 0f), new Vector2(-24f, 24f),
            new Vector2(220f, 90f), 40);
        var audio = (Func<AudioController?>)(() => GameGlobals.InstanceOrNull?.audioController);
        screen.openButton.onClick
            .Add("playSound(UITap)", () => audio()?.playSound("UITap", false))
            .Add(ui.menuPanel, "SetActive(false)", o => o.SetActive(false))
            .Add(screen.showcase, "SetActive(true)", o => o.SetActive(true))
            .Add(shop, nameof(ShopWindow.openShopWindow), s => s.openShopWindow());
        screen.closeButton.onClick
            .Add("playSound(UITap)", () => audio()?.playSound("UITap", false))
            .Add(shop, nameof(ShopWindow.closeShopWindow), s => s.closeShopWindow())
            .Add(screen.showcase, "SetActive(false)", o => o.SetActive(false))
            .Add(ui.menuPanel, "SetActive(true)", o => o.SetActive(true));
        return screen;
    }

    /// <summary>Screen x of card <paramref name="index"/>'s centre, from the middle, in canvas units.</summary>
    private static float CardX(int index) => (index - (Offers.Length - 1) * 0.5f) * CardStep;

    private static ShopWindowCharacterItem Card(Transform content, int index, Offer offer, Transform showcase)
    {
        var card = UiKit.Box("Character" + index, content, Bottom, new Vector2(CardX(index), 20f), new Vector2(CardWidth, 220f),
            new Color(0.1f, 0.08f, 0.06f, 0.85f));
        var item = card.AddComponent<ShopWindowCharacterItem>();
        item.characterName = offer.name;
        item.characterPrice = offer.price;
        item.freeCharacter = offer.price == 0;
        item.storeIdleAnimation = offer.idle;
        item.storeSelectedAnimation = offer.selected;
        item.characterNameTextField = UiKit.Label("Name", card.transform, offer.name, 30, Top, new Vector2(0f, -12f), new Vector2(CardWidth - 8f, 44f));
        var price = UiKit.Label("Price", card.transform, "", 40, Top, new Vector2(0f, -62f), new Vector2(CardWidth - 8f, 54f));
        price.color = Gold;
        item.characterPriceTextField = price;
        var button = UiKit.Button("BuySelectButton", card.transform, "BUY", Bottom, new Vector2(0f, 14f), new Vector2(CardWidth - 28f, 76f), 32);
        item.buySelectButtonImage = button.GetComponent<Image>();
        item.buySelectButtonText = button.transform.Find("Caption")?.gameObject.GetComponent<Text>();
        button.onClick.Add(item, nameof(ShopWindowCharacterItem.doBuy), x => x.doBuy());

        // the showcase model over the card, on a turntable
        var px = ShowcaseDepth * MathF.Tan(30f * Mathf.Deg2Rad) / 360f; // world units per canvas unit at that depth
        var table = new GameObject("Turntable" + index, showcase);
        table.transform.localPosition = new Vector3(CardX(index) * px, -40f * px - 1.0f, 0f);
        table.transform.localRotation = Quaternion.Euler(0f, 180f + index * 25f, 0f);
        table.AddComponent<Rotator>().Rotate_Y = 35f;
        var model = Models.Runner(table.transform, offer.outfit);
        model.name = "characterMesh";
        model.transform.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        item.characterMesh = model;
        var pedestal = new GameObject("Pedestal", table.transform);
        ModelParts.AttachShared(pedestal, "shop:pedestal", static () => new MeshBuilder()
            .Cylinder(1.2f, 0.3f, Palette.RedEarth, new Vector3(0f, -0.3f, 0f), default, 16)
            .Cylinder(1.3f, 0.08f, Color.FromHex(0xFFD54A), new Vector3(0f, -0.04f, 0f), default, 16), "Shop pedestal");
        return item;
    }

    /// <summary>The 3D layer in front of the camera: the models' root and a warm backdrop behind them.</summary>
    private static GameObject Showcase(Camera camera)
    {
        var root = new GameObject("ShopShowcase", camera.transform);
        root.transform.localPosition = new Vector3(0f, 0f, ShowcaseDepth);
        var backdrop = new GameObject("ShopBackdrop", root.transform);
        backdrop.transform.localPosition = new Vector3(0f, 0f, 5f);
        ModelParts.AttachShared(backdrop, "shop:backdrop", static () => new MeshBuilder()
            .Box(new Vector3(48f, 40f, 0.4f), Color.FromHex(0x6E3B22), new Vector3(0f, -4f, 0f))
            .Box(new Vector3(44f, 3f, 0.5f), Color.FromHex(0x8A4A28), new Vector3(0f, -3.2f, -0.1f)), "Shop backdrop");
        return root;
    }
}
