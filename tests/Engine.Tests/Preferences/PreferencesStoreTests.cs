/*
 * Checks the part of PreferencesStore that needs no disk: lookup by key, the type a key holds,
 * deletion and the dirty flag. The stores have no path, and any warning fails the test at once, so
 * every test here also proves that normal use is silent.
 */
namespace SavannaSprint.Engine.Tests;

public sealed class PreferencesStoreTests
{
    /// <summary>
    /// With a null path there is no file to write, but Flush still clears IsDirty, which the
    /// dirty-flag test relies on.
    /// </summary>
    private static PreferencesStore MemoryStore() => new(null, message => Assert.Fail("unexpected warning: " + message));

    [Fact]
    public void Values_read_back_at_once_and_keys_are_case_sensitive()
    {
        var store = MemoryStore();
        store.SetInt("HighScore", 1234);
        store.SetFloat("volume", 0.25f);

        Assert.Equal(1234, store.GetInt("HighScore"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        // The names differ only in case, and a key that was not set gives the caller's default.
        Assert.Equal(-1, store.GetInt("highscore", -1));
        Assert.Equal(0.5f, store.GetFloat("Volume", 0.5f));
        Assert.True(store.HasKey("HighScore"));
        Assert.False(store.HasKey("highscore"));
        // Without a default from the caller, a missing int reads as 0.
        Assert.Equal(0, store.GetInt("never set"));
    }

    [Fact]
    public void A_key_holds_one_value_and_the_last_write_decides_its_type()
    {
        var store = MemoryStore();
        store.SetInt("k", 3);
        store.SetFloat("k", 1.5f);
        // The float took the place of the int, so GetInt gives its default of -7, neither the old
        // 3 nor a converted 1.
        Assert.Equal(-7, store.GetInt("k", -7));
        Assert.Equal(1.5f, store.GetFloat("k"));

        store.SetInt("k", 4);
        Assert.Equal(4, store.GetInt("k"));
        Assert.Equal(-2f, store.GetFloat("k", -2f));

        // Whichever type the key held last, one delete clears it for both getters.
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(9f, store.GetFloat("k", 9f));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_leave_defaults()
    {
        var store = MemoryStore();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetFloat("c", 3f);

        store.DeleteKey("a");
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal(2, store.GetInt("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(-1, store.GetInt("b", -1));
        Assert.Equal(-1f, store.GetFloat("c", -1f));
    }

    [Fact]
    public void IsDirty_tracks_real_changes_since_the_last_flush()
    {
        var store = MemoryStore();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // Writing what is already there, or deleting what is not, changes nothing.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        // The same number under the other type is a change.
        store.SetFloat("a", 1f);
        Assert.True(store.IsDirty);
        store.Flush();

        // -0 is not 0, and NaN is still NaN.
        store.SetFloat("a", -0f);
        Assert.True(store.IsDirty);
        store.SetFloat("n", float.NaN);
        store.Flush();
        // NaN is not equal to itself under ==, so a plain comparison would take this for a change
        // and mark the store dirty again.
        store.SetFloat("n", float.NaN);
        Assert.False(store.IsDirty);

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Flush();
        // The store is already empty, so a second DeleteAll changes nothing and leaves it clean.
        store.DeleteAll();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Null_keys_are_rejected()
    {
        var store = MemoryStore();
        // Reads throw as well: a null key is an error of the caller and is not treated as a
        // missing key.
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
    }
}
