/*
 * Checks settings that depend on the device or the player: the first-run resolution and quality,
 * stored quality, advert intervals, banner rotation, vibration, key binding and deletion of player
 * data. The component tests build single objects in an AdRig or EngineRuntime. The settings screen
 * tests click named buttons in a MainSceneFixture and run frames so the scene can respond. Values
 * that must be in place when a scene or component starts, such as coins or the quality level, are
 * set before the scene loads or before the first frames run.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Ads;
using SavannaSprint.Game.Tests.Scenes;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class DeviceSettingsTests
{
    /// <summary>
    /// Larger screens are rendered at three quarters of their size: 1080 x 2340 becomes 810 x 1755,
    /// while 600 x 1024 is kept whole. Width alone does not settle the rest: 720 wide gives 60
    /// frames and high quality at 1600 tall, but 40 and medium at 1440.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 810, 1755, 60, 1)]
    [InlineData(720, 1600, 540, 1200, 60, 1)]
    [InlineData(720, 1440, 540, 1080, 40, 0)]
    [InlineData(720, 1280, 540, 960, 40, 0)]
    [InlineData(600, 1024, 600, 1024, 30, 0)]
    [InlineData(1280, 720, 960, 540, 60, 1)]
    public void The_first_run_choice_follows_the_screen(int w, int h, int rw, int rh, int fps, int quality) =>
        Assert.Equal((rw, rh, fps, quality), ScreenWidthHight.Choose(w, h));

    [Fact]
    public void A_player_who_chose_medium_keeps_it_after_a_restart()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ads-gq-{Guid.NewGuid():N}.json");
        try
        {
            using (var rig = new AdRig(preferencesPath: path))
            {
                rig.runtime.screen.qualityLevel = QualitySettings.High; // what the host chose at start
                var go = new GameObject("Device");
                go.AddComponent<ScreenWidthHight>();
                var q = go.AddComponent<GraphicQuality>();
                rig.Run(0.1f);
                Assert.Equal(1, Prefs.GraphicQuality.Get()); // 1280 wide: high on the first run
                // GQSetup is now stored as 1 along with the choice, and the second session starts
                // from that state, in which the first-run choice must not be made again.
                Assert.Equal(1, Prefs.GQSetup.Get());
                q.Mediam();
                Assert.Equal(GraphicQuality.MediumLevel, QualitySettings.GetQualityLevel());
            }
            using (var rig = new AdRig(preferencesPath: path))
            {
                // the host applies the stored level at start, as the window host does
                Assert.Equal(QualitySettings.Medium, rig.runtime.preferences.GetInt(QualitySettings.PreferenceKey));
                // Has to happen before the components run their first frame, as they read the
                // current level then.
                rig.runtime.screen.qualityLevel = rig.runtime.preferences.GetInt(QualitySettings.PreferenceKey);
                var go = new GameObject("Device");
                go.AddComponent<ScreenWidthHight>();
                var q = go.AddComponent<GraphicQuality>();
                var label = new GameObject("Label").AddComponent<Text>();
                q.Graphictext = label;
                rig.Run(0.1f);
                Assert.Equal(0, Prefs.GraphicQuality.Get()); // the first-run choice does not come back
                Assert.Equal(GraphicQuality.MediumLevel, QualitySettings.GetQualityLevel());
                // The label text is compared letter for letter, so this spelling is part of what
                // the screen shows.
                Assert.Equal("Mediam", label.text);
                q.High();
                Assert.Equal(("High", QualitySettings.High), (label.text, QualitySettings.GetQualityLevel()));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_interval_counter_shows_on_every_third_call()
    {
        using var rig = new AdRig();
        var c = new GameObject("Adverts").AddComponent<AdvertController>();
        c.showAdsOnGameOver = true;
        c.adsOnGameOverInterval = 3;
        var shown = 0;
        c.onAdvertShowed.Add("count", () => shown++);
        var due = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            // Comparing the count before and after each call tells which call showed an advert,
            // not just how many did. With an interval of 3, calls 3 and 6 are due.
            var before = shown;
            c.showAdvertOnGameOver();
            due.Add(shown > before);
        }
        Assert.Equal(new[] { false, false, true, false, false, true }, due);
        c.showAdvertOnMainMenu(); // switched off for the menu
        Assert.Equal(2, shown);
    }

    [Fact]
    public void The_in_house_banner_never_shows_the_same_picture_twice_in_a_row()
    {
        using var rig = new AdRig();
        // Starts as if picture B (index 1) had been shown last, so the first round must pick A.
        // With two pictures, never repeating means strict alternation: 0, 1, 0, 1, 0, 1.
        Prefs.bannerPicture(PrefKeys.AdsB1).Set(1);
        var last = 1;
        for (var scene = 0; scene < 6; scene++)
        {
            var go = new GameObject("Banner");
            var a = new GameObject("A", go.transform);
            var b = new GameObject("B", go.transform);
            var banner = go.AddComponent<BannerAds>();
            banner.Ads.Add(a);
            banner.Ads.Add(b);
            banner.Ckacking();
            var now = a.activeSelf ? 0 : 1;
            Assert.NotEqual(last, now);
            // Exactly one picture may be active, which is also what makes reading the index from A
            // alone valid.
            Assert.NotEqual(a.activeSelf, b.activeSelf);
            Assert.Equal(now, Prefs.bannerPicture(PrefKeys.AdsB1).Get());
            last = now;
        }
    }

    [Fact]
    public void Vibration_reaches_the_platform_and_never_logs()
    {
        var pulses = new List<long>();
        using var rt = new EngineRuntime(new EngineServices { vibrate = pulses.Add });
        var go = new GameObject("Vibes");
        go.AddComponent<makeVibration>().PopVibra();
        go.AddComponent<Vibrater>().Vibrates();
        Vibration.Vibrate(new long[] { 0, 50, 100, 70 }, -1);
        Vibration.Cancel();
        // The pattern alternates waiting and vibrating, so 0, 50, 100, 70 vibrates for 50 + 70 =
        // 120 ms in one pulse. Cancel reaches the platform as a pulse of 0.
        Assert.Equal(new long[] { 30, Vibration.DefaultMilliseconds, 120, 0 }, pulses);
        Assert.Empty(((CaptureLog)rt.services.log).lines);
    }

    [Fact]
    public void The_settings_screen_opens_from_the_menu_rebinds_a_key_and_closes_on_back_without_the_quit_question()
    {
        using var f = new MainSceneFixture();
        f.ButtonNamed("SettingsButton").Click();
        f.rt.RunFrames(2);
        Assert.Equal(SettingsScreen.OpenState, f.globals.currentGameState);
        var panel = GameObject.Find("SettingsPanel")!;
        var settings = panel.GetComponent<SettingsPanel>()!;
        f.ButtonNamed("RollKey0").Click();
        f.rt.RunFrames(1);
        Assert.True(settings.isListening);
        f.Tap(KeyCode.Escape); // Escape is a key like any other while listening
        Assert.Equal(KeyCode.Escape, ActionMap.Key(GameAction.Roll, 0));
        // Binding a key that another action holds exchanges the two, so Back receives Roll's
        // former DownArrow and neither action is left without a key.
        Assert.Equal(KeyCode.DownArrow, ActionMap.Key(GameAction.Back, 0)); // swapped
        Assert.True(panel.activeSelf);
        f.ButtonNamed("ResetKeysButton").Click();
        Assert.Equal(KeyCode.Escape, ActionMap.Key(GameAction.Back, 0));
        f.rt.RunFrames(10);
        // Escape is Back again after the reset, so this press closes the panel. The same press
        // must not also reach the menu behind it and open the quit dialog, which the check on
        // DialogPanel covers.
        f.Tap(KeyCode.Escape);
        f.rt.RunFrames(2);
        Assert.False(panel.activeSelf);
        Assert.Equal(GameGlobals.OnOpeningScene, f.globals.currentGameState);
        Assert.True(GameObject.Find("MenuPanel")!.activeSelf);
        Assert.False(GameObject.Find("DialogPanel")?.activeSelf ?? false);
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void Deleting_the_player_data_asks_first_and_on_yes_clears_every_key_and_reloads()
    {
        using var f = new MainSceneFixture(beforeLoad: () => Prefs.totalCoins.Set(900));
        f.ButtonNamed("SettingsButton").Click();
        f.rt.RunFrames(2);
        f.ButtonNamed("DeleteDataButton").Click();
        f.rt.RunFrames(20);
        // Pressing delete only opens the question; the coins must survive both the question and a
        // No.
        Assert.Equal(900, Prefs.totalCoins.Get());
        f.ButtonNamed("NoButton").Click();
        f.rt.RunFrames(20);
        Assert.Equal(900, Prefs.totalCoins.Get());
        f.ButtonNamed("DeleteDataButton").Click();
        f.rt.RunFrames(20);
        f.ButtonNamed("YesButton").Click();
        f.rt.RunFrames(5);
        // IsStored tells a removed key from one that was merely set to 0.
        Assert.False(Prefs.totalCoins.IsStored);
        // Read through GameGlobals.Instance, since the reload has rebuilt the scene that the
        // fixture first loaded.
        Assert.Equal(GameGlobals.OnOpeningScene, GameGlobals.Instance.currentGameState);
        Assert.Equal(0, f.rt.errorCount);
    }
}

public sealed class QualityLookTests
{
    [Fact]
    public void Medium_brings_the_fog_and_the_draw_distance_nearer_and_high_gives_back_the_scene_s_own()
    {
        // High is set before loading so that the fog and draw distance read below are the scene's
        // own, not values already brought nearer.
        using var f = new MainSceneFixture(beforeLoad: () => EngineRuntime.Current.screen.qualityLevel = QualitySettings.High);
        f.rt.RunFrames(2);
        var fogEnd = RenderSettings.fogEndDistance;
        var far = Camera.main!.farClipPlane;
        f.ButtonNamed("SettingsButton").Click();
        f.rt.RunFrames(2);
        f.ButtonNamed("MediumButton").Click();
        Assert.Equal(QualitySettings.Medium, QualitySettings.GetQualityLevel());
        Assert.Equal(fogEnd * GraphicQuality.NearerFog, RenderSettings.fogEndDistance, 3);
        // The draw distance shrinks but must not fall short of the fog's end, or objects would be
        // cut off before the fog has fully hidden them.
        Assert.True(Camera.main!.farClipPlane < far && Camera.main.farClipPlane >= RenderSettings.fogEndDistance);
        Assert.Equal("Mediam", GameObject.Find("GraphicsValue")!.GetComponent<Text>()!.text);
        f.ButtonNamed("HighButton").Click();
        // Compared without tolerance: High must put back the remembered values, as scaling the
        // nearer ones up again could leave a rounding error.
        Assert.Equal((fogEnd, far), (RenderSettings.fogEndDistance, Camera.main.farClipPlane));
        Assert.Equal(QualitySettings.High, f.rt.preferences.GetInt(QualitySettings.PreferenceKey));
    }
}
