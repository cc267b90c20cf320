/*
 * Drives the timed save of PreferencesStore with made-up millisecond times, so no test has to sit
 * through a real interval. FlushIfDue starts a write on another thread when a change is waiting
 * and the interval has passed, and WaitForBackgroundWrite joins it. Only after that join are the
 * file, IsDirty and the warnings steady enough to check.
 */
namespace SavannaSprint.Engine.Tests;

/// <summary>The store reaches the disk by itself between frames, at most once per interval, off the game thread.</summary>
public sealed class PreferencesAutoSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    private PreferencesStore Open() => new(PrefsPath, _warnings.Add) { autoSaveInterval = TimeSpan.FromSeconds(2) };

    /// <summary>
    /// Opens a second store on each call, so the answer comes from the file and not from the memory
    /// of the store under test. A result of -1 means the key was not saved.
    /// </summary>
    private int OnDisk(string key) => new PreferencesStore(PrefsPath, _ => { }).GetInt(key, -1);

    [Fact]
    public void A_change_is_written_at_the_next_due_frame_and_then_at_most_once_per_interval()
    {
        var store = Open();
        store.FlushIfDue(1_000); // clean: nothing to do
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("totalCoins", 10);
        store.FlushIfDue(1_000);
        store.WaitForBackgroundWrite();
        Assert.Equal(10, OnDisk("totalCoins"));
        Assert.False(store.IsDirty);

        store.SetInt("totalCoins", 20);
        // 2,999 - 1,000 is 1,999 ms, one short of the interval, so the change waits. At 3,000
        // exactly 2,000 ms have passed and the write is due.
        store.FlushIfDue(2_999); // within two seconds of the last write
        store.WaitForBackgroundWrite();
        Assert.Equal(10, OnDisk("totalCoins"));
        Assert.True(store.IsDirty);

        store.FlushIfDue(3_000);
        store.WaitForBackgroundWrite();
        Assert.Equal(20, OnDisk("totalCoins"));
        Assert.False(store.IsDirty);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_change_made_while_the_background_write_runs_stays_dirty_and_a_flush_saves_it()
    {
        var store = Open();
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("k" + i, i);
        }
        store.FlushIfDue(0);
        store.SetInt("totalScore", 77); // after the snapshot was taken
        store.Flush(); // waits for the background write, then writes the newer store
        Assert.False(store.IsDirty);
        Assert.Equal(77, OnDisk("totalScore"));
        Assert.Equal(199, OnDisk("k199"));
    }

    [Fact]
    public void With_saving_off_nothing_is_written()
    {
        var store = Open();
        store.DisableSaving("another copy of the game owns the file");
        store.SetInt("a", 1);
        store.FlushIfDue(0);
        store.WaitForBackgroundWrite();
        store.Flush();
        Assert.False(File.Exists(PrefsPath));
        // The change was never saved, so the store stays dirty, while the value can still be read
        // from memory.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_failing_background_write_is_logged_once_until_it_works_again()
    {
        var store = Open();
        Directory.CreateDirectory(PrefsPath + ".tmp"); // the temporary file cannot be made
        store.SetInt("a", 1);
        // Forty frames up to 19,500 ms span almost ten intervals, yet the failure may be reported
        // only once.
        for (var t = 0L; t < 20_000; t += 500)
        {
            store.FlushIfDue(t);
            store.WaitForBackgroundWrite();
        }
        Assert.Single(_warnings);
        Assert.Contains(PrefsPath, _warnings[0]);
        Assert.True(store.IsDirty);

        Directory.Delete(PrefsPath + ".tmp");
        store.FlushIfDue(30_000);
        store.WaitForBackgroundWrite();
        store.FlushIfDue(40_000);
        Assert.Equal(1, OnDisk("a"));
        // The second message tells of the recovery, so one run of failures gives one line at its
        // start and one at its end.
        Assert.Equal(2, _warnings.Count);
        Assert.Contains("again", _warnings[1]);
    }
}
