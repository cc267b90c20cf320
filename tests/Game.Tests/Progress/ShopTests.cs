/*
 * Plays the shop in the real main scene: opens it, clicks the item and dialog buttons, and checks
 * coins, ownership, captions, the stored choice and the runner's model. Most tests use a
 * MainSceneFixture whose callback stores preferences before the scene loads; the restart test
 * makes two runtimes in turn over one preferences file. The helpers go through the static Instance
 * of ShopWindow and DialogWindow, so they act on the scene loaded at that moment. Buying and
 * choosing are separate steps, each confirmed in the dialog, and buying does not change the
 * choice.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Scenes;

namespace SavannaSprint.Game.Tests.Progress;

public sealed class ShopTests
{
    private const float Frame = MainSceneFixture.Frame;

    private static MainSceneFixture Fixture(int coins = 0, params (string key, int value)[] stored) =>
        new(clearTrack: true, beforeLoad: () =>
        {
            // With 0 coins the key is not written at all, so the scene starts as on a fresh
            // install.
            if (coins != 0)
            {
                Prefs.totalCoins.Set(coins);
            }
            foreach (var (key, value) in stored)
            {
                Preferences.SetInt(key, value);
            }
        });

    private static ShopWindow Shop => ShopWindow.Instance!;

    private static void OpenShop(MainSceneFixture f)
    {
        f.ButtonNamed("ShopButton").Click();
        // The click is followed by one frame, so that the shop is up before the test reads it.
        f.rt.Step(Frame);
    }

    /// <summary>
    /// Each card has a button of the same name, so the search starts at the card. The id is used as
    /// an index into the list, which works because the characters are listed in the order of their
    /// ids.
    /// </summary>
    private static Button ItemButton(int id) => Shop.characters[id].gameObject.transform.Find("BuySelectButton")!.gameObject.GetComponent<Button>()!;

    private static string Caption(int id) => Shop.characters[id].buySelectButtonText!.text;

    private static string DialogMessage => DialogWindow.Instance!.messageText!.text;

    private static bool DialogShown => DialogWindow.Instance!.dialogPanel!.activeSelf;

    private static void Answer(MainSceneFixture f, string button)
    {
        f.ButtonNamed(button).Click();
        f.rt.RunSeconds(0.4f); // the dialog scales out
    }

    /// <summary>The meshes a model is drawn with: a copy of a showcase model shares them.</summary>
    private static HashSet<Mesh> Meshes(GameObject model) =>
        model.GetComponentsInChildren<MeshFilter>(true).Select(m => m.mesh!).ToHashSet();

    /// <summary>
    /// Looked up anew on each call, because choosing another character replaces the model under the
    /// player.
    /// </summary>
    private static GameObject RunnerModel(MainSceneFixture f) => f.player.Find("playerController")!.gameObject;

    [Fact]
    public void A_fresh_install_has_no_coins_sound_on_character_0_chosen_and_only_the_free_character_owned()
    {
        using var f = Fixture();
        Assert.Equal((0, 0, 800, 1), (Prefs.totalCoins.Get(), Prefs.totalScore.Get(), Prefs.highscore.Get(), Prefs.audio.Get()));
        Assert.Equal(6, Shop.characters.Count);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Shop.characters.Select(c => c.characterID));
        Assert.Same(Shop.characters[0], Shop.getSelectedCharacter());
        // The runner is a copy of the showcase model and not the same object, so the two are
        // compared by the meshes they draw.
        Assert.Equal(Meshes(Shop.characters[0].characterMesh!), Meshes(RunnerModel(f)));
        // Each character gets a key made of the sorted hash codes of its meshes; six different
        // keys mean that no two characters look the same.
        Assert.Equal(6, Shop.characters.Select(c => string.Join(",", Meshes(c.characterMesh!).Select(m => m.GetHashCode()).Order())).Distinct().Count());

        OpenShop(f);
        Assert.Equal("0", Shop.txtShopWindowCoinsTotal!.text);
        Assert.Equal(new[] { true, false, false, false, false, false }, Shop.characters.Select(c => c.unlocked));
        Assert.Equal(new[] { "SELECTED", "BUY", "BUY", "BUY", "BUY", "BUY" }, Enumerable.Range(0, 6).Select(Caption));
        Assert.Equal("FREE", Shop.characters[0].characterPriceTextField!.text);
        Assert.Equal(ShopWindowCharacterItem.SelectedColor, Shop.characters[0].buySelectButtonImage!.color);
        Assert.Contains(Shop.characters, c => c.characterPrice is > 0 and <= 200); // within a few runs
        Assert.Contains(Shop.characters, c => c.characterPrice >= 1500); // worth saving for
    }

    [Fact]
    public void Exactly_enough_coins_buy_a_character_leave_0_and_do_not_change_the_choice()
    {
        // Taken from the offers, so the test stays at the exact limit when a price changes.
        var price = ShopScreen.Offers[1].price;
        using var f = Fixture(coins: price);
        OpenShop(f);
        ItemButton(1).Click();
        Assert.True(DialogShown);
        Assert.Equal("Are you sure you want to buy this character ?", DialogMessage);
        Answer(f, "YesButton");

        Assert.Equal(0, Prefs.totalCoins.Get());
        // The score keeper holds its own copy of the coin total, which has to follow the purchase
        // as well as the stored one.
        Assert.Equal(0, f.achievements.totalCoins);
        Assert.Equal(1, Prefs.characterUnlocked(1).Get());
        // Buying writes no choice: the key is still missing, and character 0 stays chosen by
        // default.
        Assert.False(Prefs.selected_character.IsStored);
        Assert.Equal("0", Shop.txtShopWindowCoinsTotal!.text);
        Assert.Equal(("SELECTED", "SELECT"), (Caption(0), Caption(1)));
        Assert.True(Shop.characters[1].unlocked);
        Assert.Same(Shop.characters[0], Shop.getSelectedCharacter());
    }

    [Theory]
    [InlineData(-1, false)] // one coin short: the message, nothing taken
    [InlineData(0, true)]
    public void Not_enough_coins_shows_the_message_and_takes_nothing(int offset, bool affordable)
    {
        var price = ShopScreen.Offers[3].price;
        // The cases lie on both sides of the limit: price - 1 is refused, the price itself is
        // enough.
        using var f = Fixture(coins: price + offset);
        OpenShop(f);
        ItemButton(3).Click();
        Assert.True(DialogShown);
        // With enough coins the question is all this case checks; the purchase itself is covered
        // by the test above.
        if (affordable)
        {
            Assert.Equal("Are you sure you want to buy this character ?", DialogMessage);
            return;
        }
        Assert.Equal("No enough coins to buy this character", DialogMessage);
        Assert.True(f.IsPlaying("UIError"));
        Assert.True(f.ButtonNamed("OkButton").isActiveAndEnabled);
        Answer(f, "OkButton");
        // offset is -1 here, so this is the whole balance the test began with.
        Assert.Equal(price - 1, Prefs.totalCoins.Get());
        Assert.Equal(0, Prefs.characterUnlocked(3).Get());
        Assert.Equal("BUY", Caption(3));
    }

    [Theory]
    [InlineData(1)] // a locked one: the purchase dialog
    [InlineData(0)] // the free one: straight to the choice dialog
    public void Answering_no_changes_nothing(int id)
    {
        using var f = Fixture(coins: 1000);
        OpenShop(f);
        ItemButton(id).Click();
        // Character 0 is owned from the start, so its button goes straight to the choice; a locked
        // one asks about buying first.
        Assert.Equal(id == 0 ? "Are you sure you want to select this character ?" : "Are you sure you want to buy this character ?", DialogMessage);
        Answer(f, "NoButton");
        Assert.False(DialogShown);
        Assert.Equal(1000, Prefs.totalCoins.Get());
        // Holds for the free character too: it counts as owned although its key reads 0.
        Assert.Equal(0, Prefs.characterUnlocked(id).Get());
        Assert.False(Prefs.selected_character.IsStored);
    }

    [Fact]
    public void Escape_closes_the_shop_back_to_the_menu_without_the_quit_dialog()
    {
        using var f = Fixture();
        OpenShop(f);
        Assert.True(Shop.shopWindowHolder!.activeSelf);
        Assert.False(GameObject.Find("MenuPanel") != null);
        // One key press must do one thing: the shop goes away, the menu panel can be found again,
        // and no dialog has come up.
        f.Tap(KeyCode.Escape);
        f.rt.Step(Frame);
        Assert.False(Shop.shopWindowHolder.activeSelf);
        Assert.NotNull(GameObject.Find("MenuPanel"));
        Assert.False(DialogShown);

        // the keyboard reaches the shop's buttons: Tab to the first card's button, Enter presses it
        OpenShop(f);
        // Focus begins at the back button, so the first card's button takes a second Tab.
        f.Tap(KeyCode.Tab);
        Assert.Equal("ShopBackButton", UiNavigation.focused!.name);
        f.Tap(KeyCode.Tab);
        Assert.Same(ItemButton(0), UiNavigation.focused);
        f.Tap(KeyCode.Return);
        Assert.Equal("Are you sure you want to select this character ?", DialogMessage);
    }

    [Fact]
    public void A_bought_and_chosen_character_runs_now_in_the_next_run_and_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("shop-restart-");
        var file = Path.Combine(dir.FullName, "preferences.json");
        var price = ShopScreen.Offers[2].price;
        // The run may change the balance, so the coins are noted just before quitting and compared
        // after the restart.
        var coinsAtQuit = -1;
        try
        {
            using (var rt = new EngineRuntime(new EngineServices { preferencesPath = file }))
            {
                // 5 more than the price, so the file must show 5 coins after the purchase. These
                // values are stored before the scene loads.
                Prefs.totalCoins.Set(price + 5);
                Prefs.tutorialMainMainu.Set(Prefs.tutorialMainMainuDone);
                GameBuild.Register(rt);
                rt.LoadScene(MainScene.Name);
                rt.Step(Frame);
                var f = new SceneView(rt);
                f.Click("ShopButton");
                Shop.characters[2].gameObject.transform.Find("BuySelectButton")!.gameObject.GetComponent<Button>()!.Click();
                f.Click("YesButton");
                rt.RunSeconds(0.4f);
                // the purchase is on disk at once
                Assert.Contains("\"character2_unlocked\": 1", File.ReadAllText(file));
                Assert.Contains("\"totalCoins\": 5", File.ReadAllText(file));

                // The same button that bought the character now offers to choose it, because it is
                // owned.
                ItemButton(2).Click();
                Assert.Equal("Are you sure you want to select this character ?", DialogMessage);
                f.Click("YesButton");
                rt.RunSeconds(0.4f);
                Assert.Equal(2, Prefs.selected_character.Get());
                Assert.Equal(("SELECT", "SELECTED"), (Caption(0), Caption(2)));
                // Kept from the showcase model, to compare with the runner now and again in the
                // next run.
                var zebra = Meshes(Shop.characters[2].characterMesh!);
                Assert.Equal(zebra, Meshes(GameGlobals.Instance.playerController!));

                // the next run, after a crash and the way back to the menu
                f.Click("ShopBackButton");
                f.Click("PlayButton");
                rt.RunSeconds(1f);
                // The crash ends the run that was started with the chosen character, and the state
                // executed next leads back to the menu for a second one.
                GameGlobals.Instance.controller!.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
                GameObject.Find("GameStates")!.transform.Find("onGameOverToMenu")!.gameObject.GetComponent<GameState>()!.ExecuteAll();
                rt.RunSeconds(0.2f);
                f.Click("PlayButton");
                rt.RunSeconds(0.5f);
                AssertRunsAs(zebra);
                coinsAtQuit = Prefs.totalCoins.Get();
                // Ends the first session before the second runtime opens the same file.
                rt.Shutdown();
            }

            using (var rt = new EngineRuntime(new EngineServices { preferencesPath = file }))
            {
                GameBuild.Register(rt);
                rt.LoadScene(MainScene.Name);
                rt.Step(Frame);
                // The expected meshes are read from the showcase of the newly loaded scene; the
                // choice itself can only have come from the file.
                AssertRunsAs(Meshes(Shop.characters[2].characterMesh!));
                Assert.Equal(coinsAtQuit, Prefs.totalCoins.Get());
                Assert.Equal(1, Prefs.characterUnlocked(2).Get());
            }
        }
        finally
        {
            // Runs also when a check fails. Both using blocks have ended by then, so no runtime is
            // left working with the folder.
            dir.Delete(true);
        }
    }

    /// <summary>The runner under "Player" is one model drawn as <paramref name="meshes"/>, with the trigger capsule that meets the track.</summary>
    private static void AssertRunsAs(HashSet<Mesh> meshes)
    {
        var player = GameGlobals.Instance.player!.transform;
        // Models that were replaced and destroyed are filtered out; exactly one live model may
        // remain.
        var models = Enumerable.Range(0, player.childCount).Select(player.GetChild).Where(t => t.gameObject.name == "playerController" && t.gameObject.isAlive).ToList();
        var model = Assert.Single(models).gameObject;
        // A swapped model has to be known in three places: as the child of the player, as
        // playerController in GameGlobals, and through its capsule as characterCollider of the
        // controller. If one were missed, that code would go on using the old model.
        Assert.Same(model, GameGlobals.Instance.playerController);
        Assert.Equal(meshes, Meshes(model));
        Assert.Equal("ChangeWith", model.tag);
        var capsule = model.GetComponent<CapsuleCollider>()!;
        Assert.True(capsule.isTrigger);
        Assert.Equal((4.2f, 0.79f), (capsule.height, capsule.radius));
        Assert.NotNull(model.GetComponent<ColliderTrigger>());
        Assert.Same(capsule, GameGlobals.Instance.controller!.characterCollider);
    }

    /// <summary>
    /// Clicks buttons by name in a runtime the test made itself, where there is no MainSceneFixture
    /// to do it.
    /// </summary>
    private sealed class SceneView(EngineRuntime rt)
    {
        public void Click(string name)
        {
            // First throws when no button has that name, so a wrong step in the test fails here;
            // the frame after the click lets it take effect.
            GameObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == name).Click();
            rt.Step(Frame);
        }
    }
}
