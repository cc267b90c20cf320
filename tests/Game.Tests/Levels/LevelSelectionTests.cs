/*
 * Drives the components behind level buying and selection on hand-built objects, with no scene
 * loaded. xUnit makes a new instance of the class for each case, so each one gets its own runtime,
 * and Dispose ends it. A test usually stores progress in Prefs, wires the component's fields, then
 * steps once so that the component starts with both in place. After that it calls the method a
 * button would call and compares the visible objects and the stored values.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

/// <summary>The level-selection components over small fixtures of their own.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, because the objects and stored values used there need a
    /// live runtime.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Holds the objects wired into one purchase group, so that a test can look at them after the
    /// component has changed them.
    /// </summary>
    private sealed class Group
    {
        public LvlUnlok unlok = null!;
        public GameObject buy = null!, play = null!;
        public Button button = null!;
        public Text price = null!, coins = null!;
        public List<GameObject?> markers = new();
    }

    /// <summary>
    /// The key becomes objsEna and is the name under which Prefs.levelGroup stores the number of
    /// steps bought. The play controls start hidden and the buy controls visible, so a completed
    /// group has to swap both.
    /// </summary>
    private static Group MakeGroup(string key)
    {
        var g = new Group();
        var go = new GameObject("group");
        g.unlok = go.AddComponent<LvlUnlok>();
        g.buy = new GameObject("buy", go.transform);
        g.play = new GameObject("play", go.transform);
        g.play.SetActive(false);
        g.button = new GameObject("btn", g.buy.transform).AddComponent<Button>();
        g.price = new GameObject("price").AddComponent<Text>();
        g.coins = new GameObject("coins").AddComponent<Text>();
        // One marker for each of the seven steps, hidden at first so that the active ones count
        // the steps shown.
        for (var i = 0; i < 7; i++)
        {
            var m = new GameObject("m" + i);
            m.SetActive(false);
            g.markers.Add(m);
        }
        (g.unlok.btnOpen, g.unlok.txtOpen, g.unlok.btnsOpen, g.unlok.btnsPlay, g.unlok.txtCoin, g.unlok.objEna, g.unlok.objsEna) =
            (g.button, g.price, g.buy, g.play, g.coins, g.markers, key);
        return g;
    }

    /// <summary>
    /// The stored number is how many steps are bought, and the text shows the price of the next
    /// one: 3 bought shows 600 for the fourth. From 7 on the group is complete, and a stored 12
    /// still lights just seven markers.
    /// </summary>
    [Theory]
    [InlineData(0, "200", 0, false)]
    [InlineData(3, "600", 3, false)]
    [InlineData(6, "1000", 6, false)]
    [InlineData(7, "200", 7, true)]
    [InlineData(12, "200", 7, true)]
    public void A_group_shows_the_next_steps_price_its_markers_and_at_seven_the_play_controls(int stored, string price, int markers, bool complete)
    {
        Prefs.levelGroup("G").Set(stored);
        var g = MakeGroup("G");
        g.unlok.valueOpen = 200; // the scene's initial price; kept when complete
        _rt.Step(1f / 60f);
        Assert.Equal(price, g.price.text);
        Assert.Equal(markers, g.markers.Count(m => m!.activeSelf));
        Assert.Equal(complete, g.play.activeSelf);
        Assert.Equal(!complete, g.buy.activeSelf);
    }

    /// <summary>
    /// There is no step between the purchase and the checks, so btnClik itself must refresh the
    /// texts, markers and controls: 1500 - 1000 leaves 500.
    /// </summary>
    [Fact]
    public void Buying_the_seventh_step_takes_1000_coins_and_shows_the_play_controls_at_once()
    {
        Prefs.levelGroup("G").Set(6);
        Prefs.totalCoins.Set(1500);
        var g = MakeGroup("G");
        _rt.Step(1f / 60f);
        Assert.True(g.button.interactable);
        g.unlok.btnClik();
        Assert.Equal(500, Prefs.totalCoins.Get());
        Assert.Equal(7, Prefs.levelGroup("G").Get());
        Assert.True(g.play.activeSelf);
        Assert.False(g.buy.activeSelf);
        Assert.Equal("500", g.coins.text);
        Assert.Equal(7, g.markers.Count(m => m!.activeSelf));
    }

    [Fact]
    public void Seven_purchases_cost_4150_and_the_buy_button_waits_for_the_coins()
    {
        Prefs.totalCoins.Set(4150);
        var g = MakeGroup("G");
        _rt.Step(1f / 60f);
        // The button is tested before each purchase with no step in between, so every btnClik has
        // to work out again whether the next price is affordable. The seven prices use up the 4150
        // exactly.
        for (var i = 0; i < 7; i++)
        {
            Assert.True(g.button.interactable, $"step {i + 1} should be affordable");
            g.unlok.btnClik();
        }
        Assert.Equal(0, Prefs.totalCoins.Get());
        Prefs.levelGroup("H").Set(0);
        var poor = MakeGroup("H");
        // One coin less than the 200 that the first step costs.
        Prefs.totalCoins.Set(199);
        _rt.Step(1f / 60f);
        Assert.False(poor.button.interactable);
    }

    /// <summary>
    /// Group B is the gate and C the group being sold. With 6 steps of B the cover shows; with 7
    /// the buy controls appear, priced at 500 because C already has 2 steps.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void A_gated_group_stays_covered_until_the_group_before_it_is_complete(int before, bool covered)
    {
        Prefs.levelGroup("B").Set(before);
        Prefs.levelGroup("C").Set(2);
        var go = new GameObject("gated");
        var gated = go.AddComponent<LvlUnlokA>();
        var cover = new GameObject("cover");
        // Cover and buy controls both start hidden, so whichever is visible after the step was
        // switched on by the component.
        cover.SetActive(false);
        var buy = new GameObject("buy");
        buy.SetActive(false);
        var price = new GameObject("price").AddComponent<Text>();
        (gated.objUnlok, gated.btnsOpen, gated.txtOpen, gated.objsEna, gated.objsEnaOld) = (cover, buy, price, "C", "B");
        _rt.Step(1f / 60f);
        Assert.Equal(covered, cover.activeSelf);
        Assert.Equal(!covered, buy.activeSelf);
        Assert.Equal(covered ? "" : "500", price.text);
    }

    [Fact]
    public void The_weapon_picker_highlights_the_stored_item_and_ignores_values_outside_0_to_5()
    {
        var picker = new GameObject("picker").AddComponent<ItemSelect>();
        // The order matters: the stored number 3 stands for the fourth image, imgD.
        var images = Enumerable.Range(0, 6).Select(i => new GameObject("img" + i)).ToArray();
        (picker.imgA, picker.imgB, picker.imgC, picker.imgD, picker.imgE, picker.imgF) = (images[0], images[1], images[2], images[3], images[4], images[5]);
        _rt.Step(1f / 60f);
        picker.ItemD();
        Assert.Equal(3, Prefs.ItemSelect.Get());
        Assert.Equal(new[] { false, false, false, true, false, false }, images.Select(i => i.activeSelf));
        // 7 has no image, so refreshing must leave the fourth one lit instead of clearing them
        // all.
        Prefs.ItemSelect.Set(7);
        picker.ItemSelects();
        Assert.Equal(new[] { false, false, false, true, false, false }, images.Select(i => i.activeSelf));
    }

    [Fact]
    public void The_level_label_starts_at_level_1_and_counts_for_the_next_scene()
    {
        var text = new GameObject("t").AddComponent<Text>();
        var label = text.gameObject.AddComponent<LevelTxtChack>();
        label.txt = text;
        _rt.Step(1f / 60f);
        Assert.Equal("Level 1", text.text);
        Assert.Equal(1, Prefs.LevelValue.Get());
        // Raises the stored number alone; the text on screen keeps the level this scene started
        // with.
        label.EncrsLvl();
        Assert.Equal(2, Prefs.LevelValue.Get());
        Assert.Equal("Level 1", text.text);
    }

    /// <summary>
    /// The price is 300. A balance of 500 covers it once, so the button starts enabled but stays
    /// off after the rest; 600 covers it twice and brings the button back.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(600, true)]
    public void A_coin_gated_button_rests_3_s_and_works_again_only_if_the_balance_covers_the_price_twice(int balance, bool enabled)
    {
        Prefs.totalCoins.Set(balance);
        var button = new GameObject("b").AddComponent<Button>();
        var gate = button.gameObject.AddComponent<btnCoin>();
        gate.btnUnlock = button;
        gate.btnEnblValue = 300;
        _rt.Step(1f / 60f);
        Assert.True(button.interactable);
        gate.btnUnlockPressed();
        // The two waits, 2.9 s and then 0.2 s, look just before and just after the 3 s mark.
        _rt.RunSeconds(2.9f);
        Assert.False(button.interactable);
        _rt.RunSeconds(0.2f);
        Assert.Equal(enabled, button.interactable);
    }

    [Fact]
    public void The_pager_over_three_children_shows_0_then_1_then_0_and_never_leaves_the_last_showing()
    {
        var pages = new GameObject("pages");
        var children = Enumerable.Range(0, 3).Select(i => new GameObject("p" + i, pages.transform)).ToArray();
        foreach (var c in children)
        {
            c.SetActive(false);
        }
        var pager = pages.AddComponent<NextObjectsE>();
        _rt.Step(1f / 60f);
        var shown = new List<string>();
        for (var call = 0; call < 5; call++)
        {
            pager.TurnPage();
            // Joins the names of all visible pages, so two pages showing together would give
            // "p0,p1" and fail the comparison. The third page, p2, is expected in none of the five
            // calls.
            shown.Add(string.Join(",", children.Where(c => c.activeSelf).Select(c => c.name)));
        }
        Assert.Equal(new[] { "p0", "p1", "p0", "p0", "p0" }, shown);
    }

    [Fact]
    public void A_spin_over_one_locked_item_highlights_it_six_times_and_unlocks_it_and_over_none_does_nothing()
    {
        Prefs.totalCoins.Set(1000);
        var holder = new GameObject("holder");
        holder.SetActive(false); // as in a scene: the fields are set before the items wake
        var open = new GameObject("open", holder.transform);
        // A stored 1 marks L1 as already open, which leaves L2 as the only candidate for the spin.
        Prefs.levelItem("L1").Set(1);
        var openItem = open.AddComponent<ItemUnlock>();
        openItem.LevelName = "L1";
        var locked = new GameObject("locked", holder.transform);
        var lockView = locked.AddComponent<LLocked>();
        lockView.LevelName = "L2";
        var glow = new GameObject("glow");
        glow.SetActive(false);
        var glows = 0;
        var item = locked.AddComponent<ItemUnlock>();
        (item.LevelName, item.GiveValue, item.minusCoin, item.RandomObjs, item.LevelLock) = ("L2", 1, 300, glow, locked);
        holder.SetActive(true);
        var spin = new GameObject("spin").AddComponent<RandomUnlockLevel>();
        spin.charactersContentHolder = holder;
        spin.DelayTimeFalse = 0.1f;
        spin.DelayTimeTrue = 0.05f;
        // Gives the open item time to leave the candidates, so currentIdex drops to 1 before the
        // spin begins.
        _rt.RunSeconds(3.1f);
        Assert.Equal(1, spin.currentIdex); // the open item took itself out
        spin.StartRandomUnlock();
        var was = false;
        // Counts the changes from dark to lit, not the lit frames. Both delays, 0.05 s and 0.1 s,
        // last several frames of 1/60 s, so looking once per frame misses none.
        for (var t = 0f; t < 3f; t += 1f / 60f)
        {
            _rt.Step(1f / 60f);
            if (glow.activeSelf && !was)
            {
                glows++;
            }
            was = glow.activeSelf;
        }
        Assert.Equal(6, glows);
        Assert.Equal(1, Prefs.levelItem("L2").Get());
        // The unlock takes the item's minusCoin once: 1000 - 300 = 700. The second spin below must
        // leave this balance alone.
        Assert.Equal(700, Prefs.totalCoins.Get());
        Assert.Equal(0, spin.currentIdex);
        spin.StartRandomUnlock(); // nothing left to spin over
        _rt.RunSeconds(2f);
        Assert.Equal(700, Prefs.totalCoins.Get());
    }

    [Fact]
    public void A_reveal_of_four_children_half_a_second_apart_shows_them_at_0_0_5_1_and_1_5_s()
    {
        var row = new GameObject("row");
        var children = Enumerable.Range(0, 4).Select(i => new GameObject("c" + i, row.transform)).ToArray();
        foreach (var c in children)
        {
            c.SetActive(false);
        }
        var reveal = row.AddComponent<DelayLevelTrue>();
        reveal.DelayTime = 0.5f;
        _rt.Step(1f / 60f);
        reveal.StartLevelTrue();
        var start = Time.time;
        // Zero means not seen yet, which is why a tiny amount is added to each recorded time: the
        // first child appears at time 0 and would otherwise be recorded again on later frames.
        var shownAt = new float[4];
        for (var t = 0f; t < 2.5f; t += 1f / 60f)
        {
            // Looks before stepping, so a child shown by the StartLevelTrue call itself is
            // recorded at 0 and not one frame late.
            for (var i = 0; i < 4; i++)
            {
                if (shownAt[i] == 0f && children[i].activeSelf)
                {
                    shownAt[i] = Time.time - start + 1e-4f;
                }
            }
            _rt.Step(1f / 60f);
        }
        for (var i = 0; i < 4; i++)
        {
            // The margins leave room for frame steps of about 0.017 s; child 2, for example, must
            // appear between 0.98 and 1.05 s.
            Assert.InRange(shownAt[i], i * 0.5f - 0.02f, i * 0.5f + 0.05f);
        }
        // Hiding has no stagger: all four are checked without another step.
        reveal.StartLevelFalse();
        Assert.All(children, c => Assert.False(c.activeSelf));
    }
}
