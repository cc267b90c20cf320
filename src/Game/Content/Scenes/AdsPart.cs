using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The adverts and the run's checks in "Main": the daily reset, the menu's "watch a video for
/// coins" button, the placeholder banner with the rotating in-house pictures until the network's
/// banner loads, the interstitial at game moments (every second game over, every third menu
/// visit, as the ad manager's cycle allows), the no-internet notice with "play offline", the
/// blocking no-internet screen (kept switched off: the game plays offline), the update prompts and
/// the loading picture of the scene buttons.
/// </summary>
public static class AdsPart
{
    public const int RewardCoins = 50;
    public const int GameOverInterval = 2;
    public const int MainMenuInterval = 3;

    private static readonly Color Notice = new(0.16f, 0.11f, 0.08f, 0.95f);

    /// <summary>The run-wide advert components, on the persistent object.</summary>
    public static void AddRunWide(GameObject persistent)
    {
        persistent.AddComponent<AdsManager>();
        persistent.AddComponent<AppOpenAds>();
    }

    public static void Build(SceneBuildContext ctx, MainSceneUi ui, AudioController audio)
    {
        _ = ctx;
        var opening = FindState(GameGlobals.OnOpeningScene);
        var backToMenu = FindState("onGameOverToMenu");

        new GameObject("DayReset").AddComponent<DayReset>().onStrt = true;

        var canvas = UiKit.Canvas("Adverts Canvas", 8).transform;
        RewardButton(ui, audio);
        PlaceholderBanner(canvas);

        var adverts = new GameObject("Adverts");
        var placed = adverts.AddComponent<InstitialAds>();
        var interval = adverts.AddComponent<AdvertController>();
        interval.showAdsOnGameOver = true;
        interval.adsOnGameOverInterval = GameOverInterval;
        interval.showAdsOnMainMenu = true;
        interval.adsOnMainMenuInterval = MainMenuInterval;
        interval.onAdvertShowed.Add(placed, nameof(InstitialAds.ShowAd), p => p.ShowAd());
        opening?.Events?.Add(interval, nameof(AdvertController.showAdvertOnMainMenu), c => c.showAdvertOnMainMenu());
        backToMenu?.Events?.Add(interval, nameof(AdvertController.showAdvertOnGameOver), c => c.showAdvertOnGameOver());

        Connectivity(canvas);
        Updates(canvas);
    }

    internal static GameState? FindState(string name)
    {
        foreach (var go in EngineRuntime.Current.objects)
        {
            if (go.name == name && go.GetComponent<GameState>() is { } state)
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>The menu's rewarded-video button (above the totals): enabled while a video is loaded and today's three are not used up.</summary>
    private static void RewardButton(MainSceneUi ui, AudioController audio)
    {
        var button = UiKit.Button("RewardVideoButton", ui.menuPanel.transform, $"WATCH AD  +{RewardCoins}", new Vector2(0f, 0f),
            new Vector2(24f, 214f), new Vector2(340f, 70f), 30);
        button.interactable = false;
        var paid = UiKit.Label("RewardPaidLabel", ui.menuPanel.transform, $"+{RewardCoins} COINS!", 30, new Vector2(0f, 0f),
            new Vector2(24f, 290f), new Vector2(340f, 44f));
        paid.color = Gold;
        paid.gameObject.SetActive(false);
        // the poll lives on an object that stays active: the menu's own is switched off during a run, which would end it
        var give = new GameObject("RewardVideo").AddComponent<GiveRwds>();
        give.btnIntr = button;
        give.txt = paid;
        give.GiveValue = RewardCoins;
        button.onClick
            .Add(audio, "playSound(UITap)", a => a.playSound("UITap", false))
            .Add(give, nameof(GiveRwds.ShowRewrd), g => g.ShowRewrd());
    }

    /// <summary>The in-house banner along the bottom edge, where the network's banner will be: two pictures, never the same twice in a row.</summary>
    private static void PlaceholderBanner(Transform canvas)
    {
        var banner = UiKit.Box("PlaceholderBanner", canvas, new Vector2(0.5f, 0f), Vector2.zero,
            new Vector2(BannerView.StandardWidth, BannerView.StandardHeight), new Color(0.95f, 0.86f, 0.62f, 1f));
        banner.GetComponent<Image>()!.cornerRadius = 4f;
        var pictures = banner.AddComponent<BannerAds>();
        pictures.Ads.Add(Picture(banner.transform, "HouseAd0", "NEW RUNNERS IN THE SHOP", UiKit.Accent));
        pictures.Ads.Add(Picture(banner.transform, "HouseAd1", "BEAT YOUR BEST RUN TODAY", Color.FromHex(0x3F7D3A)));
        var placeholder = banner.AddComponent<FakeBnr>();
        placeholder.obj = banner;
    }

    private static GameObject Picture(Transform parent, string name, string line, Color color)
    {
        var go = UiKit.Panel(name, parent);
        var label = UiKit.Label("Line", go.transform, line, 20, new Vector2(0.5f, 0.5f), Vector2.zero,
            new Vector2(BannerView.StandardWidth - 10, BannerView.StandardHeight));
        label.color = color;
        go.SetActive(false);
        return go;
    }

    private static void Connectivity(Transform canvas)
    {
        // the notice at the top: the game goes on beneath it
        var watch = new GameObject("NetConnectivity").AddComponent<NetConnectivity>();
        var notice = UiKit.Box("NoInternetNotice", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 150f), Notice);
        UiKit.Label("NoInternetTitle", notice.transform, "NO INTERNET CONNECTION", 30, new Vector2(0.5f, 1f), new Vector2(0f, -10f),
            new Vector2(600f, 44f)).color = Gold;
        UiKit.Label("NoInternetText", notice.transform, "Adverts and rewards wait for the connection.", 22, new Vector2(0.5f, 1f),
            new Vector2(0f, -52f), new Vector2(600f, 32f));
        var retry = UiKit.Button("RetryButton", notice.transform, "RETRY", new Vector2(0.5f, 0f), new Vector2(-150f, 12f), new Vector2(240f, 56f), 26);
        var offline = UiKit.Button("PlayOfflineButton", notice.transform, "PLAY OFFLINE", new Vector2(0.5f, 0f), new Vector2(150f, 12f),
            new Vector2(240f, 56f), 26);
        retry.onClick.Add(watch, nameof(NetConnectivity.HideInternetUi), w => w.HideInternetUi());
        offline.onClick.Add(watch, nameof(NetConnectivity.BuyOflline), w => w.BuyOflline());
        watch.Uiinternet = notice;
        notice.SetActive(false);

        // the blocking screen, for places that cannot go on offline; "Main" plays offline, so it is off here
        var check = new GameObject("NetCheck");
        var net = check.AddComponent<Net>();
        var screen = UiKit.Panel("NetUi", canvas, Notice);
        UiKit.Label("NetUiText", screen.transform, "WAITING FOR THE INTERNET CONNECTION", 40, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f),
            new Vector2(1100f, 60f));
        var again = UiKit.Button("NetRetryButton", screen.transform, "RETRY", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f),
            new Vector2(260f, 80f), 36);
        again.onClick.Add(net, nameof(Net.HideNetUi), n => n.HideNetUi());
        net.NetUi = screen;
        screen.SetActive(false);
        check.SetActive(false);
    }

    private static void Updates(Transform canvas)
    {
        var link = new GameObject("DownloadLink").AddComponent<OpenURL>();
        link.WebLink = AppVersion.DownloadLink;

        var version = new GameObject("AppUpdate").AddComponent<AppUpdate>();
        version.CurrentAppVersion = AppVersion.Current;
        version.UpdateUiPopup = Prompt(canvas, "UpdatePopup", "A NEW VERSION IS OUT", link, out var later, out _);
        later.onClick.Add(version, nameof(AppUpdate.HideAppUpdateUi), v => v.HideAppUpdateUi());

        var monthly = new GameObject("ForceUpdate");
        var ui = Prompt(canvas, "ForceUpdateUi", "TIME TO UPDATE THE GAME", link, out var later2, out var laterObject);
        var force = monthly.AddComponent<ForceUpdate>();
        force.onAwake = true;
        force.crntMonth = AppVersion.BuildMonth;
        force.crntYear = AppVersion.BuildYear;
        force.UpdateUi = ui;
        force.btnLater = laterObject;
        force.btnLaterAlways = true; // the desktop build never locks a player out
        later2.onClick.Add(force, nameof(ForceUpdate.Resume), f => f.Resume());
    }

    private static GameObject Prompt(Transform canvas, string name, string title, OpenURL link, out Button later, out GameObject laterObject)
    {
        var panel = UiKit.Panel(name, canvas, new Color(0f, 0f, 0f, 0.6f));
        var box = UiKit.Box(name + "Box", panel.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(700f, 280f), Notice);
        UiKit.Label("Title", box.transform, title, 38, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(660f, 60f)).color = Gold;
        var update = UiKit.Button("UpdateButton", box.transform, "UPDATE", new Vector2(0.5f, 0f), new Vector2(-150f, 30f), new Vector2(240f, 80f), 34);
        later = UiKit.Button("LaterButton", box.transform, "LATER", new Vector2(0.5f, 0f), new Vector2(150f, 30f), new Vector2(240f, 80f), 34);
        laterObject = later.gameObject;
        update.onClick.Add(link, nameof(OpenURL.Openurl), l => l.Openurl());
        panel.SetActive(false);
        return panel;
    }
}
