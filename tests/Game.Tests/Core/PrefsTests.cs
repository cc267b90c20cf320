/*
 * Pins down the catalogue of stored settings: which keys exist, what each fixed key returns when
 * nothing is stored, and what a full reset must clear. The entries are static, but their values
 * live in the store of the current EngineRuntime, so a test that reads or writes values creates a
 * runtime first and disposes it at the end. The table of fixed keys serves both as the rows of the
 * default test and as the expected content of the catalogue, so a new fixed key has to be added
 * there too.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Core;

public sealed class PrefsTests
{
    // Every fixed key with the default a read must return on a fresh install.
    public static TheoryData<string, int> FixedKeys => new()
    {
        { "totalCoins", 0 }, { "totalScore", 0 }, { "highscore", 0 }, { "audio", 1 }, { "firstStart", 0 },
        { "selected_character", 0 }, { "tutorial", 0 }, { "tutorialMainMainu", 0 }, { "LevelValue", 0 },
        { "ItemSelect", 0 }, { "frstLevelsa", 0 }, { "preA", 0 }, { "preB", 0 }, { "preC", 0 }, { "preD", 0 },
        { "preE", 0 }, { "preValue", 0 }, { "prevDay", 0 }, { "rwdLimit", 0 }, { "adsRepeat", 0 },
        { "dayNotifs", 0 }, { "limits", 0 }, { "CarQuickAValue", 0 }, { "CarQuickARandomValue", 0 },
        { "BultSped", 0 }, { "GraphicQuality", 0 }, { "GQSetup", 0 }, { "BuyOflineValue", 0 }, { "InternetValue", 0 },
        { "prevDate", 0 },
        { "levelsFinished", 0 },
    };

    [Theory]
    [MemberData(nameof(FixedKeys))]
    public void A_fresh_install_reads_every_fixed_key_at_its_default(string key, int expected)
    {
        using var rt = new EngineRuntime();
        var entry = Prefs.Find(key);
        Assert.NotNull(entry);
        Assert.Equal(expected, entry.Get());
        // Reading a default must not write it to the store.
        Assert.False(entry.IsStored);
    }

    [Fact]
    public void The_catalogue_holds_exactly_the_known_keys_once_each()
    {
        var expected = FixedKeys.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        // Both sides are sorted, so declaration order is irrelevant, while a missing, extra or
        // duplicated key changes the sequence.
        Assert.Equal(expected, Prefs.fixedInts.Select(e => e.key).Order(StringComparer.Ordinal));
        Assert.Equal("newAppVersion", Prefs.newAppVersion.key);
    }

    [Theory]
    [InlineData(0, "character0_unlocked")]
    [InlineData(3, "character3_unlocked")]
    [InlineData(12, "character12_unlocked")]
    public void Character_keys_are_plain_decimal_ids(int id, string key)
    {
        using var rt = new EngineRuntime();
        Assert.Equal(key, Prefs.characterUnlocked(id).key);
        // Repeated requests for one id return the same entry object, not an equal copy.
        Assert.Same(Prefs.characterUnlocked(id), Prefs.characterUnlocked(id));
        Prefs.characterUnlocked(id).Set(1);
        Assert.Equal(1, Preferences.GetInt(key));
    }

    [Fact]
    public void A_toggle_bound_to_a_fixed_key_shares_its_entry_and_default()
    {
        using var rt = new EngineRuntime();
        Assert.Same(Prefs.audio, Prefs.toggle("audio"));
        // A key outside the catalogue falls back to 0, whereas audio keeps its own default of 1.
        Assert.Equal(0, Prefs.toggle("someOtherSwitch").Get());
        Assert.Equal(0, Prefs.levelItem("Level7").Get());
    }

    [Fact]
    public void After_PlayerDataDel_every_key_reads_its_default_again()
    {
        using var rt = new EngineRuntime();
        foreach (var entry in Prefs.fixedInts)
        {
            // Adding 7 moves each value off its default, for example audio from 1 to 8, so a key
            // the reset forgets is noticed.
            entry.Set(entry.defaultValue + 7);
        }
        Prefs.newAppVersion.Set(2.5f);
        Prefs.characterUnlocked(4).Set(1);
        Prefs.levelItem("Level3").Set(1);
        Prefs.levelGroup("GroupB").Set(5);

        new GameObject("gen").AddComponent<TrackGenerator>().PlayerDataDel();

        Assert.All(Prefs.fixedInts, e => Assert.Equal(e.defaultValue, e.Get()));
        Assert.Equal(0f, Prefs.newAppVersion.Get());
        // These keys are built from an id or a name and are not in fixedInts, so the loop above
        // does not cover them.
        Assert.Equal(0, Prefs.characterUnlocked(4).Get());
        Assert.Equal(0, Prefs.levelItem("Level3").Get());
        Assert.Equal(0, Prefs.levelGroup("GroupB").Get());
    }
}
