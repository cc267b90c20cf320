/*
 * Plays the game with the simulated ad network and checks that a rewarded video pays once and
 * leaves the game playable. The first class lets the autopilot run for 150 simulated seconds and
 * watches for changes in the network and the game state between frames. The second works the
 * menu's reward button directly, without the autopilot.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Ads;

public sealed class AutoplayAdsTests
{
    [Fact]
    public void Played_from_the_start_with_the_ad_network_a_rewarded_video_is_watched_and_paid_once_and_the_game_goes_on()
    {
        using var rig = new AdRig();
        GameBuild.Register(rig.runtime);
        rig.runtime.LoadScene(GameBuild.FirstScene);
        Autopilot.Attach();
        // Stays at -1 until a rewarded video opens, so the later check for >= 0 proves that the
        // balance was sampled.
        var coinsBefore = -1;
        var runsAfterReward = 0;
        var last = "";
        for (var i = 0; i < 150 * 60; i++)
        {
            // Taken before the frame so that the frame in which the video opens can be recognised.
            // The coins are read there, ahead of the payment.
            var showing = rig.network.showing != null;
            rig.host.Frame(AdRig.Frame);
            if (!showing && rig.network.showing is { format: AdFormat.Rewarded })
            {
                coinsBefore = Prefs.totalCoins.Get();
            }
            var state = GameGlobals.InstanceOrNull?.currentGameState ?? "";
            // Counts entries into the running state, not frames spent in it, and counts them only
            // once the reward is recorded, so runs before the video are left out.
            if (state != last && state == GameGlobals.OnGameRunning && Prefs.rwdLimit.Get() == 1)
            {
                runsAfterReward++;
            }
            last = state;
        }
        Assert.Equal(1, rig.network.Shown(AdFormat.Rewarded));
        Assert.True(coinsBefore >= 0, "a rewarded video was shown");
        Assert.Equal(1, Prefs.rwdLimit.Get());
        // A lower bound, because the balance is read at the end of the whole session and not right
        // after the payment.
        Assert.True(Prefs.totalCoins.Get() >= coinsBefore + AdsPart.RewardCoins);
        Assert.True(runsAfterReward >= 1, "the autopilot played on after the video");
        Assert.Equal(1, rig.network.Loaded(AdFormat.Banner));
        Assert.Equal(0, rig.runtime.errorCount);
    }

    [Fact]
    public void In_a_window_whose_mouse_rests_away_from_the_buttons_the_autopilot_still_gets_its_rewarded_video_and_plays_on()
    {
        using var rig = new AdRig();
        GameBuild.Register(rig.runtime);
        rig.runtime.LoadScene(GameBuild.FirstScene);
        Autopilot.Attach();
        var runsAfterReward = 0;
        var last = "";
        for (var i = 0; i < 150 * 60; i++)
        {
            // as a window host does before every frame: the real mouse, resting in a corner, unpressed
            rig.runtime.input.SetPointer(new Vector2(2f, 2f));
            // Set again ahead of every frame, so the resting mouse overrides whatever pointer
            // state the previous frame left behind.
            rig.runtime.input.SetPointerButton(0, false);
            rig.host.Frame(AdRig.Frame);
            var state = GameGlobals.InstanceOrNull?.currentGameState ?? "";
            if (state != last && state == GameGlobals.OnGameRunning && Prefs.rwdLimit.Get() == 1)
            {
                runsAfterReward++;
            }
            last = state;
        }
        Assert.Equal(1, rig.network.Shown(AdFormat.Rewarded));
        Assert.Equal(1, Prefs.rwdLimit.Get());
        Assert.True(runsAfterReward >= 1, "the autopilot played on after the video");
    }
}

public sealed class RewardButtonTests
{
    [Fact]
    public void The_menu_s_reward_button_is_still_offered_after_the_menu_was_hidden_for_a_run()
    {
        using var rig = new AdRig { now = new DateTime(AppVersion.BuildYear, AppVersion.BuildMonth, 10) }; // no update prompt
        GameBuild.Register(rig.runtime);
        rig.runtime.LoadScene(MainScene.Name);
        rig.Run(0.2f);
        // Both objects are looked up while the menu is still active and kept, so later steps need
        // not find anything in a hidden menu.
        var menu = GameObject.Find("MenuPanel")!;
        var button = GameObject.Find("RewardVideoButton")!.GetComponent<Button>()!;
        menu.SetActive(false); // a run
        rig.Run(12f); // the video loads meanwhile
        menu.SetActive(true);
        rig.Run(0.6f);
        Assert.True(button.interactable);
        button.Click();
        rig.RunUntil(() => rig.network.showing == null && Prefs.rwdLimit.Get() == 1, 30f);
        // No run is played here, so the reward is the whole balance and can be compared exactly.
        Assert.Equal(AdsPart.RewardCoins, Prefs.totalCoins.Get());
        Assert.False(button.interactable);
    }
}
