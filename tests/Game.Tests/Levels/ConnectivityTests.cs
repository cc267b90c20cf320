/*
 * Checks the parts of the game that react to the network and to the age of the build: link
 * opening, two offline screens, and two update prompts. ConnectivityTests builds bare game objects
 * inside an AdRig, whose online flag, clock, log and opened links the tests set or read, then runs
 * simulated time and inspects active flags and Time.timeScale. UpdatePromptInMainTests loads the
 * real main scene in an EngineRuntime instead. The rig or runtime has to exist before any game
 * object or preference is touched, and it is disposed before the next one starts.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Ads;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class ConnectivityTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("not a link")]
    public void OpenURL_refuses_anything_but_http_and_https_with_a_log_line(string link)
    {
        using var rig = new AdRig();
        var open = new GameObject("Link").AddComponent<OpenURL>();
        open.WebLink = link;
        open.Openurl();
        Assert.Empty(rig.opened);
        Assert.True(rig.log.Contains("Link not opened"));
    }

    [Fact]
    public void OpenURL_opens_an_https_link()
    {
        using var rig = new AdRig();
        var open = new GameObject("Link").AddComponent<OpenURL>();
        open.WebLink = "https://example.org/savanna";
        open.Openurl();
        Assert.Equal("https://example.org/savanna", Assert.Single(rig.opened).AbsoluteUri);
    }

    /// <summary>
    /// Builds a watcher with its notice already hidden and its fields set before the caller runs
    /// any time, so the component's first frame sees a complete setup. It needs a live rig, since
    /// the game objects belong to the current runtime.
    /// </summary>
    private static NetConnectivity Watch(out GameObject notice)
    {
        var go = new GameObject("Net");
        notice = new GameObject("NoInternet", go.transform);
        notice.SetActive(false);
        var watch = go.AddComponent<NetConnectivity>();
        watch.netOns = true;
        watch.Uiinternet = notice;
        return watch;
    }

    [Fact]
    public void Offline_with_the_watch_on_shows_the_notice_and_play_offline_hides_it_for_good()
    {
        // A unique file per run lets two rigs in turn share one set of preferences, which stands
        // for a restart, without touching other tests.
        var path = Path.Combine(Path.GetTempPath(), $"ads-net-{Guid.NewGuid():N}.json");
        try
        {
            using (var rig = new AdRig(preferencesPath: path) { online = false })
            {
                var watch = Watch(out var notice);
                rig.Run(1.5f);
                Assert.False(notice.activeSelf);
                // Brings the total to 2.5 s; at 1.5 s the notice was still hidden.
                rig.Run(1f);
                Assert.True(notice.activeSelf); // about 2 s after start; the game keeps running
                Assert.Equal(1f, Time.timeScale);
                watch.HideInternetUi();
                Assert.True(notice.activeSelf); // still offline
                watch.BuyOflline();
                Assert.False(notice.activeSelf);
                rig.Run(25f);
                Assert.False(notice.activeSelf);
            }
            // The second rig reads the same file, so the play-offline choice must have been
            // stored: the watcher ends up disabled and 25 s offline show nothing.
            using (var rig = new AdRig(preferencesPath: path) { online = false })
            {
                var watch = Watch(out var notice);
                rig.Run(25f);
                Assert.False(notice.activeSelf);
                Assert.False(watch.enabled);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_blocking_screen_freezes_the_game_offline_and_lets_go_only_online()
    {
        using var rig = new AdRig();
        var go = new GameObject("NetCheck");
        var screen = new GameObject("NetUi", go.transform);
        screen.SetActive(false);
        var net = go.AddComponent<Net>();
        net.NetUi = screen;
        rig.Run(1f);
        Assert.False(screen.activeSelf);
        rig.online = false;
        rig.Run(5.2f);
        Assert.True(screen.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Asking to hide while offline must leave the game frozen; the same call releases it only
        // once online is true again.
        net.HideNetUi();
        Assert.Equal(0f, Time.timeScale);
        rig.online = true;
        net.HideNetUi();
        Assert.False(screen.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The build month is compared with today's month across years: build 12/2024 seen on
    /// 2025-01-10 is one month on, so prompt and later button show. Build 6/2026 seen on 2026-08-10
    /// is two months on, so the later button goes unless laterAlways is set.
    /// </summary>
    [Theory]
    [InlineData(12, 2024, "2025-01-10", true, true, false)] // the month after, over the year's turn: later offered
    [InlineData(1, 2025, "2024-12-10", false, false, false)] // the month before: no prompt
    [InlineData(6, 2026, "2026-06-10", false, false, false)]
    [InlineData(6, 2026, "2026-08-10", true, false, false)] // overdue: no later button
    [InlineData(6, 2026, "2026-08-10", true, true, true)] // ... unless always offered
    [InlineData(6, 2026, "2026-03-10", true, false, false)] // a device date before the previous month
    public void The_monthly_prompt_follows_the_build_month(int month, int year, string today, bool prompt, bool later, bool laterAlways)
    {
        using var rig = new AdRig { now = DateTime.Parse(today) };
        var go = new GameObject("Update");
        var ui = new GameObject("UpdateUi", go.transform);
        var button = new GameObject("LaterButton", go.transform);
        ui.SetActive(false);
        button.SetActive(false);
        var f = go.AddComponent<ForceUpdate>();
        f.crntMonth = month;
        f.crntYear = year;
        f.UpdateUi = ui;
        f.btnLater = button;
        f.btnLaterAlways = laterAlways;
        f.ForceUpdates();
        Assert.Equal((prompt, later), (ui.activeSelf, button.activeSelf));
        // A prompt freezes time and no prompt leaves it at 1, so Resume must be harmless in the
        // rows where nothing was frozen.
        Assert.Equal(prompt ? 0f : 1f, Time.timeScale);
        f.Resume();
        Assert.Equal(1f, Time.timeScale);
    }
}

public sealed class UpdatePromptInMainTests
{
    [Fact]
    public void A_month_past_the_build_the_menu_asks_for_an_update_freezes_and_later_lets_the_autopilot_play()
    {
        // The clock is derived from AppVersion, so the test stays valid when the build month moves
        // on. Three months past the build is overdue, yet the menu must still show the later
        // button.
        var services = new EngineServices { localNow = () => new DateTime(AppVersion.BuildYear, AppVersion.BuildMonth, 1).AddMonths(3) };
        using var rt = new EngineRuntime(services);
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        rt.RunFrames(2);
        Assert.True(GameObject.Find("ForceUpdateUi")!.activeSelf);
        Assert.True(GameObject.Find("ForceUpdateUi")!.transform.Find("ForceUpdateUiBox/LaterButton")!.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Autopilot.Attach();
        rt.RunFrames(240);
        Assert.Null(GameObject.Find("ForceUpdateUi"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameGlobals.OnGameRunning, GameGlobals.Instance.currentGameState);
    }

    [Fact]
    public void A_stored_newer_version_shows_the_version_prompt_and_none_stored_shows_nothing()
    {
        using (var rt = new EngineRuntime())
        {
            GameBuild.Register(rt);
            rt.LoadScene(MainScene.Name);
            rt.RunFrames(2);
            Assert.Null(GameObject.Find("UpdatePopup"));
        }
        using (var rt = new EngineRuntime())
        {
            // Stored before the scene loads, because the prompt is looked for only two frames
            // after loading. Unlike the monthly prompt, this one leaves the time scale at 1.
            Prefs.newAppVersion.Set(AppVersion.Current + 0.1f);
            GameBuild.Register(rt);
            rt.LoadScene(MainScene.Name);
            rt.RunFrames(2);
            Assert.NotNull(GameObject.Find("UpdatePopup"));
            Assert.Equal(1f, Time.timeScale);
        }
    }
}
