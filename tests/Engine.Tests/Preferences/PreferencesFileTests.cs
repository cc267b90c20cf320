/*
 * Checks what PreferencesStore writes to its file and how it reads back good, damaged and foreign
 * content. Most tests put bytes at PrefsPath, open a store on them, and then look at the values,
 * the collected warnings and the copies named prefs.json.broken-*. Damage comes in two grades: a
 * file that is unusable as a whole is moved aside and the store starts empty, while a single bad
 * value costs only its key and the original is copied. The temporary folder is private to each
 * test case, so the file counts are exact.
 */
using System.Text;

namespace SavannaSprint.Engine.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so this class and
/// ParticleSystemTests, which both measure allocations, take turns.
/// </summary>
[Collection(TimedCollection.Name)]
public sealed class PreferencesFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// All stores opened in a test report into the same list, so a warning count covers reopening
    /// as well unless the list is cleared in between.
    /// </summary>
    private PreferencesStore Open(string? path = null) => new(path ?? PrefsPath, _warnings.Add);

    private string[] SetAsideFiles() => Directory.GetFiles(_folder.Path, "prefs.json.broken-*");

    // Keys that need escaping or are otherwise awkward, with values at the edges of their types.
    private static readonly (string Key, int Value)[] Ints =
    [
        ("HighScore", 98765), ("min", int.MinValue), ("max", int.MaxValue), ("", -1),
        ("with \"quotes\" and \\slashes/", 7), ("zebra ünïcødé 🦓", 8), ("line\nbreak\ttab\0nul", 9),
    ];

    /// <summary>
    /// JSON numbers have no form for NaN or the infinities, and -0 is easily lost as 0, so these
    /// values show whether the file format keeps every float.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("volume", 0.1f), ("negZero", -0f), ("big", float.MaxValue), ("tiny", float.Epsilon),
        ("nan", float.NaN), ("inf", float.PositiveInfinity), ("-inf", float.NegativeInfinity), ("third", 1f / 3f),
    ];

    /// <summary>
    /// Leaves a flushed file with all sample values. It holds HighScore, which AssertSetAside later
    /// expects to be gone, and has no key "a", which that method uses for its own write.
    /// </summary>
    private void WriteSampleFile()
    {
        var store = Open();
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }
        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Values_survive_a_flush_and_a_fresh_store_exactly()
    {
        WriteSampleFile();

        var reloaded = Open();
        Assert.Empty(_warnings);
        Assert.False(reloaded.IsDirty);
        foreach (var (key, value) in Ints)
        {
            Assert.Equal(value, reloaded.GetInt(key, 12345));
            // A key saved as an int must not answer as a float, so the default comes back. The
            // loop below checks the other direction.
            Assert.Equal(-5f, reloaded.GetFloat(key, -5f));
        }
        foreach (var (key, value) in Floats)
        {
            // Compared as bits because -0 and 0 are equal as floats.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat(key, 12345f)));
            Assert.Equal(-5, reloaded.GetInt(key, -5));
        }
        // The flush goes through a temporary file, which must not be left behind after a good
        // write.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Nothing_reaches_the_file_before_a_flush_and_a_clean_store_does_not_write()
    {
        var store = Open();
        store.SetInt("a", 1);
        Assert.False(File.Exists(PrefsPath));
        store.Flush();
        var written = File.GetLastWriteTimeUtc(PrefsPath);

        // Moving the time back an hour makes any later write visible, even one that follows the
        // first too closely for the clock to tell apart.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));
        store.Flush();
        // Sets the value already held, which is no change, so the flush after it must not write
        // either.
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void DeleteAll_leaves_defaults_also_after_a_flush_and_reload()
    {
        WriteSampleFile();
        // A second store, so the deletion is tried on values loaded from the file and not on ones
        // set in memory.
        var store = Open();
        store.DeleteAll();
        foreach (var (key, _) in Ints)
        {
            Assert.False(store.HasKey(key));
        }
        store.Flush();

        var reloaded = Open();
        Assert.Empty(_warnings);
        foreach (var (key, _) in Ints)
        {
            Assert.False(reloaded.HasKey(key));
            Assert.Equal(-3, reloaded.GetInt(key, -3));
        }
        foreach (var (key, _) in Floats)
        {
            Assert.False(reloaded.HasKey(key));
            Assert.Equal(-3f, reloaded.GetFloat(key, -3f));
        }
    }

    /// <summary>
    /// Each case spoils the file as a whole: no JSON, a root that is not an object, a version that
    /// is missing, 2 or a string, a missing or wrongly typed section, text after the end, a
    /// trailing comma, a comment. Where "a":1 could still be read, it must not be loaded, which
    /// AssertSetAside checks.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\":{\"a\":1},\"floats\":{}}")]
    [InlineData("{\"version\":2,\"ints\":{\"a\":1},\"floats\":{}}")]
    [InlineData("{\"version\":\"1\",\"ints\":{\"a\":1},\"floats\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1}}")]
    [InlineData("{\"version\":1,\"ints\":[1],\"floats\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1},\"floats\":{}} trailing")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1,},\"floats\":{}}")]
    [InlineData("{\"version\":1,/* note */\"ints\":{\"a\":1},\"floats\":{}}")]
    public void A_garbage_file_is_set_aside_and_the_store_starts_from_defaults(string content)
    {
        AssertSetAside(Encoding.UTF8.GetBytes(content));
    }

    // One bad value among good ones: the good keys stay, the bad key alone is dropped and named.
    [Theory]
    [InlineData("\"a\":1.5", "")]
    [InlineData("\"a\":603.0", "")]
    [InlineData("\"a\":4294967296", "")]
    [InlineData("\"a\":2147483648", "")]
    [InlineData("\"a\":1e400", "")]
    [InlineData("\"a\":\"1\"", "")]
    [InlineData("\"a\":{\"nested\":1}", "")]
    [InlineData("\"a\":[1]", "")]
    [InlineData("\"a\":null", "")]
    [InlineData("", "\"a\":1e39")]
    [InlineData("", "\"a\":\"loud\"")]
    [InlineData("", "\"a\":{\"x\":1}")]
    [InlineData("\"a\":1,\"a\":2", "")]
    [InlineData("\"a\":1", "\"a\":2")]
    public void A_bad_value_drops_only_its_key_and_the_original_is_kept_aside(string badInts, string badFloats)
    {
        // Puts the bad text between two good keys, with a comma only if there is text. "a":1.5
        // gives {"totalCoins":120,"a":1.5,"highscore":3400}, so reading has to carry on past the
        // bad value to find highscore.
        var content = "{\"version\":1,\"ints\":{\"totalCoins\":120," + badInts + (badInts.Length > 0 ? "," : "") +
                      "\"highscore\":3400},\"floats\":{" + badFloats + (badFloats.Length > 0 ? "," : "") + "\"volume\":0.5}}";
        var bad = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(PrefsPath, bad);

        var store = Open();

        Assert.Equal(120, store.GetInt("totalCoins"));
        Assert.Equal(3400, store.GetInt("highscore"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // Holds for the duplicates too: with "a" twice among the ints, or once in each section,
        // neither value wins. A whole number written as 603.0 is also refused as an int, and
        // 2147483648 is one above int.MaxValue.
        Assert.False(store.HasKey("a"));
        Assert.Contains(_warnings, w => w.Contains("\"a\"", StringComparison.Ordinal));
        Assert.DoesNotContain(_warnings, w => w.Contains("totalCoins", StringComparison.Ordinal));
        var copy = Assert.Single(SetAsideFiles());
        Assert.Equal(bad, File.ReadAllBytes(copy));
        // The warning names the copy, so the player's original values can be found again.
        Assert.Contains(_warnings, w => w.Contains(copy, StringComparison.Ordinal));

        // The next write replaces the file with the good keys; the copy stays as it was.
        Assert.True(store.IsDirty);
        store.Flush();
        _warnings.Clear();
        var reloaded = Open();
        Assert.Empty(_warnings);
        Assert.Equal(120, reloaded.GetInt("totalCoins"));
        Assert.Equal(3400, reloaded.GetInt("highscore"));
        Assert.False(reloaded.HasKey("a"));
        Assert.Equal(bad, File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_bad_value_found_twice_before_a_write_keeps_both_copies()
    {
        var bad = "{\"version\":1,\"ints\":{\"a\":\"x\",\"b\":2},\"floats\":{}}";
        File.WriteAllText(PrefsPath, bad);
        Open(); // killed before it wrote
        // Nothing was flushed, so the bad file is still in place and is found again. The second
        // copy needs a name of its own even if it is made within the same second.
        Open();
        Assert.Equal(2, SetAsideFiles().Length);
        Assert.All(SetAsideFiles(), f => Assert.Equal(bad, File.ReadAllText(f)));
    }

    [Fact]
    public void Members_this_build_does_not_know_are_written_back()
    {
        File.WriteAllText(PrefsPath,
            "{\"version\":1,\"ints\":{\"someLaterKey\":5},\"floats\":{},\"strings\":{\"name\":\"Zuri\"},\"extra\":[1,{\"b\":true}]}");
        var store = Open();
        Assert.Empty(_warnings);
        store.SetInt("totalCoins", 9);
        store.Flush();

        // Parsed without the store, since its getters cannot show the "strings" and "extra"
        // members.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = doc.RootElement;
        Assert.Equal(5, root.GetProperty("ints").GetProperty("someLaterKey").GetInt32());
        Assert.Equal(9, root.GetProperty("ints").GetProperty("totalCoins").GetInt32());
        Assert.Equal("Zuri", root.GetProperty("strings").GetProperty("name").GetString());
        Assert.True(root.GetProperty("extra")[1].GetProperty("b").GetBoolean());
        Assert.Equal(5, Open().GetInt("someLaterKey"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Random_bytes_are_set_aside()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new System.Random(20240611).NextBytes(bytes);
        AssertSetAside(bytes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_truncated_file_is_set_aside_and_the_store_starts_from_defaults(int quarters)
    {
        WriteSampleFile();
        var whole = File.ReadAllBytes(PrefsPath);
        // quarters == 4 would keep the whole file; cut at a quarter, half and three quarters, and
        // every cut leaves at least the last closing brace off.
        AssertSetAside(whole.AsSpan(0, Math.Min(whole.Length * quarters / 4, whole.Length - 2)).ToArray());
    }

    [Fact]
    public void A_file_cut_just_before_its_last_brace_is_set_aside()
    {
        WriteSampleFile();
        var whole = File.ReadAllBytes(PrefsPath);
        // Keeps everything before the final brace, the smallest cut that leaves the JSON
        // incomplete: all values are there, and still none may be loaded.
        AssertSetAside(whole.AsSpan(0, whole.AsSpan().LastIndexOf((byte)'}')).ToArray());
    }

    /// <summary>
    /// Writes the bytes as the preferences file and checks the whole path from refusal to normal
    /// use. It expects exactly one warning and one copy, so call it once per test and only while
    /// both the warning list and the set of copies are empty.
    /// </summary>
    private void AssertSetAside(byte[] bad)
    {
        File.WriteAllBytes(PrefsPath, bad);

        var store = Open();

        var warning = Assert.Single(_warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("HighScore"));
        Assert.Equal(-1, store.GetInt("a", -1));
        // An empty start is not a change: the store has nothing to save, and the file stays absent
        // until a value is set.
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(PrefsPath));
        var copy = Assert.Single(SetAsideFiles());
        // The name ends right after the 14 digits, so a first copy carries no further suffix.
        Assert.Matches(@"\.broken-\d{14}$", copy);
        Assert.Contains(copy, warning);
        Assert.Equal(bad, File.ReadAllBytes(copy));

        // The store carries on normally and the bad copy stays for inspection.
        store.SetInt("a", 5);
        store.Flush();
        Assert.Equal(5, Open().GetInt("a"));
        // Reopening the rewritten file added no warning, so the one from the start is still the
        // only one.
        Assert.Single(_warnings);
        Assert.Equal(bad, File.ReadAllBytes(copy));
    }

    [Fact]
    public void Two_bad_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        // Nothing waits between the two opens, so both copies will usually carry the same time,
        // and the second must not replace the first.
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal(2, _warnings.Count);
        // Sorted because the order in which the folder lists its files is not guaranteed.
        var contents = SetAsideFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], contents);
    }

    [Fact]
    public void A_utf8_byte_order_mark_is_accepted()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors put in front
        // of a file when saving it.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"version\":1,\"ints\":{\"a\":4},\"floats\":{\"b\":0.5}}"u8]);
        var store = Open();
        Assert.Empty(_warnings);
        Assert.Equal(4, store.GetInt("a"));
        Assert.Equal(0.5f, store.GetFloat("b"));
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("target is a folder")]
    public void A_flush_that_cannot_write_logs_and_does_not_throw(string obstacle)
    {
        string path;
        if (obstacle == "parent is a file")
        {
            // A path below a plain file cannot be created, so not even the temporary file can be
            // made.
            File.WriteAllText(_folder.File("blocker"), "x");
            path = Path.Combine(_folder.File("blocker"), "prefs.json");
        }
        else
        {
            path = _folder.File("prefs.json");
            // Here the surrounding folder is writable, so a temporary file can be made, but it
            // cannot take the place of a folder. The check for .tmp below makes sure that it does
            // not stay behind.
            Directory.CreateDirectory(path);
        }

        var store = Open(path);
        store.SetInt("a", 1);
        store.Flush();

        var warning = Assert.Single(_warnings);
        Assert.Contains(path, warning);
        // Staying dirty is what lets the next flush try again.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(File.Exists(path + ".tmp"));

        // A later flush tries again and reports again.
        store.Flush();
        // Each explicit flush reports its own failure, unlike the background write, which warns
        // once per run of failures.
        Assert.Equal(2, _warnings.Count);
    }

    [Fact]
    public void A_save_after_the_first_makes_nothing_and_writes_every_change()
    {
        var store = Open();
        store.SetInt("totalScore", 1);
        store.SetInt("audio", 1);
        store.SetFloat("musicVolume", 0.5f);
        store.Flush(); // the first save makes the writer and its buffers
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 2 because 1 is already stored, and an equal value would make Flush skip the
        // write. 2 to 21 gives the 20 saves that the total is divided by.
        for (var i = 2; i <= 21; i++)
        {
            store.SetInt("totalScore", i);
            store.Flush();
        }
        var perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;
        // on Linux the file is written through plain descriptors; elsewhere the open file's handle
        // object is made (a collection meanwhile may count part of an allocation block)
        var most = OperatingSystem.IsLinux() && GC.CollectionCount(0) == collections ? 0 : 96;
        Assert.InRange(perSave, 0, most);
        Assert.Equal(21, Open().GetInt("totalScore"));
    }
}
