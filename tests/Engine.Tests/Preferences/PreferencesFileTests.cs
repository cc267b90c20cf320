using System.Text;

namespace SavannaSprint.Engine.Tests;

public sealed class PreferencesFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    private PreferencesStore Open(string? path = null) => new(path ?? PrefsPath, _warnings.Add);

    private string[] SetAsideFiles() => Directory.GetFiles(_folder.Path, "prefs.json.broken-*");

    // Keys that need escaping or are otherwise awkward, with values at the edges of their types.
    private static readonly (string Key, int Value)[] Ints =
    [
        ("HighScore", 98765), ("min", int.MinValue), ("max", int.MaxValue), ("", -1),
        ("with \"quotes\" and \\slashes/", 7), ("zebra ünïcødé 🦓", 8), ("line\nbreak\ttab\0nul", 9),
    ];

    private static readonly (string Key, float Value)[] Floats =
    [
        ("volume", 0.1f), ("negZero", -0f), ("big", float.MaxValue), ("tiny", float.Epsilon),
        ("nan", float.NaN), ("inf", float.PositiveInfinity), ("-inf", float.NegativeInfinity), ("third", 1f / 3f),
    ];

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
            Assert.Equal(-5f, reloaded.GetFloat(key, -5f));
        }
        foreach (var (key, value) in Floats)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat(key, 12345f)));
            Assert.Equal(-5, reloaded.GetInt(key, -5));
        }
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

        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));
        store.Flush();
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void DeleteAll_leaves_defaults_also_after_a_flush_and_reload()
    {
        WriteSampleFile();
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
    [InlineData("{\"version\":1,\"ints\":{\"a\":1.5},\"floats\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":4294967296},\"floats\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":\"1\"},\"floats\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{\"a\":1e39}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"floats\":{\"a\":\"loud\"}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1,\"a\":2},\"floats\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1},\"floats\":{\"a\":2}}")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1},\"floats\":{}} trailing")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1,},\"floats\":{}}")]
    [InlineData("{\"version\":1,/* note */\"ints\":{\"a\":1},\"floats\":{}}")]
    public void A_garbage_file_is_set_aside_and_the_store_starts_from_defaults(string content)
    {
        AssertSetAside(Encoding.UTF8.GetBytes(content));
    }

    [Fact]
    public void Random_bytes_are_set_aside()
    {
        var bytes = new byte[512];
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
        AssertSetAside(whole.AsSpan(0, whole.AsSpan().LastIndexOf((byte)'}')).ToArray());
    }

    private void AssertSetAside(byte[] bad)
    {
        File.WriteAllBytes(PrefsPath, bad);

        var store = Open();

        var warning = Assert.Single(_warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("HighScore"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(PrefsPath));
        var copy = Assert.Single(SetAsideFiles());
        Assert.Matches(@"\.broken-\d{14}$", copy);
        Assert.Contains(copy, warning);
        Assert.Equal(bad, File.ReadAllBytes(copy));

        // The store carries on normally and the bad copy stays for inspection.
        store.SetInt("a", 5);
        store.Flush();
        Assert.Equal(5, Open().GetInt("a"));
        Assert.Single(_warnings);
        Assert.Equal(bad, File.ReadAllBytes(copy));
    }

    [Fact]
    public void Two_bad_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal(2, _warnings.Count);
        var contents = SetAsideFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], contents);
    }

    [Fact]
    public void A_utf8_byte_order_mark_is_accepted()
    {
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
            File.WriteAllText(_folder.File("blocker"), "x");
            path = Path.Combine(_folder.File("blocker"), "prefs.json");
        }
        else
        {
            path = _folder.File("prefs.json");
            Directory.CreateDirectory(path);
        }

        var store = Open(path);
        store.SetInt("a", 1);
        store.Flush();

        var warning = Assert.Single(_warnings);
        Assert.Contains(path, warning);
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(File.Exists(path + ".tmp"));

        // A later flush tries again and reports again.
        store.Flush();
        Assert.Equal(2, _warnings.Count);
    }
}
