/*
 * Drives the level menu in the real main scene: buying world steps, starting levels, sliding
 * through the themes and unlocking world C. Each test stores coins and progress in the fixture's
 * beforeLoad callback, opens the menu through Open, clicks buttons, and steps the runtime before
 * reading the result. The results are read from stored Prefs, the active scene, or child objects
 * found by their path under LevelMenu. Those paths and names are therefore part of what the tests
 * rely on, and renaming a menu object breaks them.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Scenes;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class LevelMenuTests
{
    /// <summary>
    /// Takes the first button with that name and throws if there is none. BuyStep exists under both
    /// world B and world C, so a test that needs a particular one of them finds it by path.
    /// </summary>
    private static Button Named(string name) =>
        GameObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == name);

    /// <summary>
    /// The 0.6 s lets the change from the main menu finish; after it MenuPanel is expected to be
    /// inactive.
    /// </summary>
    private static void Open(MainSceneFixture f)
    {
        f.ButtonNamed("LevelsButton").Click();
        f.rt.RunSeconds(0.6f);
    }

    [Fact]
    public void The_level_menu_shows_the_balance_prices_locks_and_buys_a_step_of_world_B()
    {
        // Coins and the open flag of level 3 are stored before the scene loads, so the menu shows
        // them when it is first opened.
        using var f = new MainSceneFixture(beforeLoad: () =>
        {
            Prefs.totalCoins.Set(450);
            Prefs.levelItem(PrefKeys.levelOpen(3)).Set(1);
        });
        var mainMenu = GameObject.Find("MenuPanel")!;
        Open(f);
        Assert.False(mainMenu.activeSelf);
        var menu = GameObject.Find("LevelMenu")!.transform;
        Assert.Equal("450", menu.Find("Balance/BalanceValue")!.gameObject.GetComponent<Text>()!.text);
        var worldB = menu.Find("Worlds/WorldB")!;
        Assert.True(worldB.gameObject.activeSelf); // revealed
        Assert.Equal("200", worldB.Find("BuyControls/Price")!.gameObject.GetComponent<Text>()!.text);
        Assert.True(menu.Find("Worlds/WorldC/WorldCLocked")!.gameObject.activeSelf);
        var items = menu.Find("LevelItems/PageA")!;
        Assert.True(items.Find("Level3/Open")!.gameObject.activeSelf);
        Assert.True(items.Find("Level4/Locked")!.gameObject.activeSelf);
        Assert.False(items.Find("Level4")!.gameObject.GetComponent<Button>()!.interactable);

        Named("BuyStep").Click();
        f.rt.Step(1f / 60f);
        // The first step costs 200, so 450 leaves 250. The next one costs 350, more than is left,
        // so its button must be disabled.
        Assert.Equal(250, Prefs.totalCoins.Get());
        Assert.Equal(1, Prefs.levelGroup(PrefKeys.LvlGroupB).Get());
        Assert.Equal("350", worldB.Find("BuyControls/Price")!.gameObject.GetComponent<Text>()!.text);
        Assert.True(worldB.Find("Step0")!.gameObject.activeSelf);
        Assert.False(worldB.Find("BuyControls/BuyStep")!.gameObject.GetComponent<Button>()!.interactable); // 250 < 350
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void Run_in_world_A_loads_a_level_the_rotation_draws_and_an_open_item_loads_its_own_level()
    {
        using var f = new MainSceneFixture(beforeLoad: () => Prefs.levelItem(PrefKeys.levelOpen(9)).Set(1));
        Open(f);
        Named("WorldAGo").Click();
        // World A starts its level after a delay, so time has to pass before the active scene is
        // read. The level is drawn, so only its range, 6 to 21 inclusive, can be checked.
        f.rt.RunSeconds(2.2f);
        var drawn = SceneManager.GetActiveScene().buildIndex;
        Assert.InRange(drawn, 6, 21);
        // the level's finish offers "Menu", back to "Main"
        GameObject.Find("Level")!.transform.Find("Finish")!.gameObject.GetComponent<LevelFinish>()!.finishState!.ExecuteAll();
        // One frame lets the finish state bring up its MenuButton before it is looked up by name.
        f.rt.Step(1f / 60f);
        Named("MenuButton").Click();
        f.rt.Step(1f / 60f);
        Assert.Equal(MainScene.Name, SceneManager.GetActiveScene().name);
        Open(f);
        GameObject.Find("LevelMenu")!.transform.Find("LevelItems/PageA/Level9")!.gameObject.GetComponent<Button>()!.Click();
        f.rt.Step(1f / 60f);
        Assert.Equal(9, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void The_themes_slide_one_at_a_time_and_wrap_round_both_ways()
    {
        using var f = new MainSceneFixture();
        Open(f);
        var themes = GameObject.Find("LevelMenu")!.transform.Find("Themes")!;
        var strip = themes.Find("Strip")!.gameObject.rectTransform!;
        var animator = themes.gameObject.GetComponent<Animator>()!;
        Assert.Equal("Level 1", animator.GetCurrentStateName());
        var states = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Named("ThemeNext").Click();
            // Read straight after the click, before any time runs: the state changes at once,
            // while the slide itself needs the half second below.
            states.Add(animator.GetCurrentStateName());
            f.rt.RunSeconds(0.5f);
        }
        Assert.Equal(new[] { "Level 2", "Level 3", "Level 4", "Level 5", "Level 1" }, states);
        Assert.Equal(0f, strip.anchoredPosition.x, 1f);
        Named("ThemePrevious").Click();
        Assert.Equal("Level 5 Reverse", animator.GetCurrentStateName());
        f.rt.RunSeconds(0.5f);
        // Going back from the first theme wraps to the fifth, index 4, so the strip rests four
        // widths to the left. Once the slide is over only that theme stays active.
        Assert.Equal(-4f * LevelMenuScreen.ThemeWidth, strip.anchoredPosition.x, 1f);
        var shown = Enumerable.Range(0, 5).Where(i => strip.transform.GetChild(i).gameObject.activeSelf).ToArray();
        Assert.Equal(new[] { 4 }, shown);
        Named("ThemePrevious").Click();
        Assert.Equal("Level 4 Reverse", animator.GetCurrentStateName());
    }

    [Fact]
    public void World_C_cannot_be_bought_through_its_cover_and_opens_with_the_last_step_of_world_B()
    {
        using var f = new MainSceneFixture(beforeLoad: () =>
        {
            Prefs.totalCoins.Set(3000);
            // Six steps of world B are already bought, leaving one, which costs 1000 of the 3000
            // coins.
            Prefs.levelGroup(PrefKeys.LvlGroupB).Set(6);
        });
        Open(f);
        var worlds = GameObject.Find("LevelMenu")!.transform.Find("Worlds")!;
        var buyC = worlds.Find("WorldC/BuyControls/BuyStep")!.gameObject;
        // activeInHierarchy also takes the parents into account, so it shows whether the button
        // can really be reached while world C is covered.
        Assert.False(buyC.activeInHierarchy);
        Assert.True(worlds.Find("WorldC/WorldCLocked")!.gameObject.activeSelf);

        worlds.Find("WorldB/BuyControls/BuyStep")!.gameObject.GetComponent<Button>()!.Click();
        f.rt.Step(1f / 60f);
        Assert.Equal(2000, Prefs.totalCoins.Get());
        Assert.True(worlds.Find("WorldB/PlayControls")!.gameObject.activeSelf);
        Assert.False(worlds.Find("WorldC/WorldCLocked")!.gameObject.activeSelf);
        Assert.True(buyC.activeInHierarchy);
        Assert.Equal("200", worlds.Find("WorldC/BuyControls/Price")!.gameObject.GetComponent<Text>()!.text);
        buyC.GetComponent<Button>()!.Click();
        f.rt.Step(1f / 60f);
        // World C starts at its own first price of 200, taking 2000 to 1800, and keeps its
        // progress under a separate key from world B.
        Assert.Equal(1800, Prefs.totalCoins.Get());
        Assert.Equal(1, Prefs.levelGroup(PrefKeys.LvlGroupC).Get());
    }
}
