/*
 * Calls saveScores on an Achievements in a bare runtime and checks what is left behind. The disk
 * test gives the runtime a preferences file in a temporary folder and reads it back through a
 * second PreferencesStore. The saturation theory starts with totals near int.MaxValue and reads
 * them through Preferences, and the last theory checks Saturating.Add by itself.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

/// <summary>The end of a run reaches the disk at once, and the lifetime totals stop at the 32-bit limit.</summary>
public sealed class SaveScoresDurabilityTests : IDisposable
{
    /// <summary>
    /// A new name per instance keeps cases from sharing a file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-save-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        // Only the disk test uses the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Opens a new store, so the value comes from the file and not from the runtime's memory. The
    /// default of -1 tells a missing key from a stored 0.
    /// </summary>
    private static int OnDisk(string path, string key) => new PreferencesStore(path, _ => { }).GetInt(key, -1);

    [Fact]
    public void The_saved_run_is_on_disk_before_the_next_frame()
    {
        using var rt = new EngineRuntime(new EngineServices { preferencesPath = PrefsPath });
        var achievements = new GameObject("Globals").AddComponent<Achievements>();
        rt.Step(1f / 60f);
        achievements.currentCoins = 5;
        achievements.currentScore = 100;

        // No frame runs between this call and the reads below, so a write put off to a later step
        // would fail the test.
        achievements.saveScores();

        // Read by another store, as the next start (after a kill) would.
        Assert.Equal(5, OnDisk(PrefsPath, "totalCoins"));
        Assert.Equal(110, OnDisk(PrefsPath, "totalScore"));
        Assert.False(rt.preferences.IsDirty);
    }

    [Theory]
    [InlineData(2147480000, 4000, 344, int.MaxValue)] // would wrap to -2147482608
    [InlineData(int.MaxValue, 1, 0, int.MaxValue)]
    [InlineData(1000, 600, 7, 1614)]
    public void The_lifetime_score_saturates_instead_of_wrapping(int stored, int runScore, int runCoins, int expected)
    {
        using var rt = new EngineRuntime(new EngineServices());
        // Totals are stored before the component exists. In the first case 2147480000 + 4000 + 2 ×
        // 344 is 1041 over the limit, so it must stop at int.MaxValue.
        Preferences.SetInt("totalScore", stored);
        Preferences.SetInt("totalCoins", int.MaxValue - 1);
        var achievements = new GameObject("Globals").AddComponent<Achievements>();
        rt.Step(1f / 60f);
        achievements.currentScore = runScore;
        achievements.currentCoins = runCoins;
        achievements.highScoreRecordedPanelTrig = true;

        achievements.saveScores();

        Assert.Equal(expected, Preferences.GetInt("totalScore"));
        // The coins start one below the limit, so any coin of the run brings them to it and none
        // leaves them as they were.
        Assert.Equal(runCoins > 0 ? int.MaxValue : int.MaxValue - 1, Preferences.GetInt("totalCoins"));
        Assert.True(Preferences.GetInt("highscore") > 0);
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(5, -7, -2)]
    public void Saturating_add_stops_at_the_limits(int a, int b, int expected) => Assert.Equal(expected, Saturating.Add(a, b));
}
