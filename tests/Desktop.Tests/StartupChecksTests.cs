/*
 * Checks what the program finds out before play begins, and how its messages are routed.
 * OutputPathCheck and HasDisplay are asked directly, while the data folder cases start real
 * headless sessions through Start and read what reaches the console. A bad data folder of these
 * kinds does not stop the session: it runs on with one warning that progress will not be saved.
 * The last class covers the levels of the graphics library's messages and the folding of repeated
 * log lines.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

/// <summary>What the program says at start about its surroundings: paths it cannot write, a missing display, a data folder it cannot save in.</summary>
public sealed class StartupChecksTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-start-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder has to exist before each test, because several put files or folders into it
    /// before a session starts.
    /// </summary>
    public StartupChecksTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The cases are a folder in place of a file, a missing parent folder, and three Linux paths
    /// that refuse writing in different ways: no new file can be made in /proc, an existing file
    /// there cannot be written, and /dev/full can be opened but fails each write for lack of space.
    /// </summary>
    [Theory]
    [InlineData("{dir}", "is a folder")]
    [InlineData("{dir}/missing/stats.json", "does not exist")]
    [InlineData("/proc/x", "cannot be written")]
    [InlineData("/proc/self/status", "cannot be written")]
    [InlineData("/dev/full", "cannot be written")]
    public void An_output_path_that_cannot_be_written_is_refused_by_name(string path, string why)
    {
        // This comes before {dir} is filled in, so that the cases with the test's own folder still
        // run on systems where its path starts with a slash too.
        if (!OperatingSystem.IsLinux() && path.StartsWith('/'))
        {
            return;
        }
        path = path.Replace("{dir}", _dir, StringComparison.Ordinal);
        var problem = OutputPathCheck.Problem("--stats", path);
        Assert.NotNull(problem);
        Assert.StartsWith($"error: --stats {path}: ", problem, StringComparison.Ordinal);
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_writable_path_passes_and_nothing_is_left_or_changed()
    {
        var fresh = Path.Combine(_dir, "stats.json");
        Assert.Null(OutputPathCheck.Problem("--stats", fresh));
        // The check must remove a file it made to try the path, or a run that ends early would
        // leave an empty report.
        Assert.False(File.Exists(fresh));

        var existing = Path.Combine(_dir, "old.png");
        File.WriteAllText(existing, "an older picture");
        Assert.Null(OutputPathCheck.Problem("--screenshot", existing));
        // An existing file must keep its content, since the check comes before there is anything
        // new to put in its place.
        Assert.Equal("an older picture", File.ReadAllText(existing));
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void A_display_is_needed_on_linux(string? display, string? wayland, bool linux, bool expected)
    {
        // An empty variable counts as unset. Either variable is enough on Linux, and elsewhere
        // neither is asked for.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, Program.HasDisplay(k => env.GetValueOrDefault(k), linux));
    }

    /// <summary>
    /// Starts a headless session on the given folder, with its console text caught in the writer.
    /// The caller disposes the session, which also frees the folder for the next one.
    /// </summary>
    private GameSession? Start(string dataDir, StringWriter console) =>
        GameSession.Create(new DesktopOptions { Headless = true, Frames = 1, DataDir = dataDir }, console, out _);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_saves_nothing()
    {
        var firstConsole = new StringWriter();
        using var first = Start(_dir, firstConsole)!;
        first.Runtime.preferences.SetInt("totalCoins", 50);
        // The value has to be on disk before the second copy starts, as the last check reads it
        // from the file.
        first.Runtime.preferences.Flush();

        var console = new StringWriter();
        using (var second = Start(_dir, console)!)
        {
            Assert.NotNull(second.Runtime.preferences.savingOffReason);
            // The second copy may change its values in memory, but even its orderly finish must
            // not write them over the first copy's 50.
            second.Runtime.preferences.SetInt("totalCoins", 3);
            second.Finish(headless: true);
        }
        Assert.DoesNotContain("progress will not be saved", firstConsole.ToString(), StringComparison.Ordinal);
        var line = Assert.Single(console.ToString().Split('\n'), l => l.Contains("progress will not be saved", StringComparison.Ordinal));
        Assert.Contains("another copy of the game", line, StringComparison.Ordinal);
        // The first session is still open here, so the file is read through a separate store
        // rather than through either session.
        Assert.Equal(50, new PreferencesStore(Path.Combine(_dir, DataFolder.PreferencesFileName), _ => { }).GetInt("totalCoins"));
    }

    [Fact]
    public void The_data_folder_is_free_again_once_the_first_copy_ends()
    {
        // Disposing the first session at once stands for a copy that has ended; the next start
        // must then be allowed to save.
        Start(_dir, new StringWriter())!.Dispose();
        var console = new StringWriter();
        using var again = Start(_dir, console)!;
        Assert.Null(again.Runtime.preferences.savingOffReason);
        Assert.DoesNotContain("progress will not be saved", console.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("preferences.json", "is a folder, not the preferences file")]
    [InlineData("preferences.json.tmp", "is a folder where the preferences are written first")]
    public void A_folder_in_place_of_the_preferences_file_is_reported_at_start(string name, string why)
    {
        // A folder under either name blocks saving: the first is the preferences file itself, the
        // second the temporary file that is written before it.
        Directory.CreateDirectory(Path.Combine(_dir, name));
        var console = new StringWriter();
        using var session = Start(_dir, console)!;
        var line = Assert.Single(console.ToString().Split('\n'), l => l.Contains("progress will not be saved", StringComparison.Ordinal));
        Assert.Contains(why, line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_dir, name), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_at_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var console = new StringWriter();
        using var session = Start("/proc/self", console)!; // a folder no one can make files in, root included
        // Two warnings follow the start so that a complaint repeated with each log write would be
        // caught; the console must mention the log file in a single line.
        session.Log.Write(LogLevel.Warning, "first line after the start");
        session.Log.Write(LogLevel.Warning, "second line after the start");
        var lines = console.ToString().Split('\n');
        var line = Assert.Single(lines, l => l.Contains("progress will not be saved", StringComparison.Ordinal));
        Assert.Contains("the data folder /proc/self cannot be written", line, StringComparison.Ordinal);
        Assert.Single(lines, l => l.Contains("the log file", StringComparison.Ordinal));
    }
}

/// <summary>
/// Checks that log messages keep their meaning on the way to the console and the file: Raylib
/// levels become engine levels, with Fatal counted as Error because both end there, and TeeLog
/// sends the same folded lines to both logs.
/// </summary>
public sealed class LogRoutingTests
{
    [Theory]
    [InlineData(Raylib_cs.TraceLogLevel.Info, SavannaSprint.Engine.LogLevel.Info)]
    [InlineData(Raylib_cs.TraceLogLevel.Warning, SavannaSprint.Engine.LogLevel.Warning)]
    [InlineData(Raylib_cs.TraceLogLevel.Error, SavannaSprint.Engine.LogLevel.Error)]
    [InlineData(Raylib_cs.TraceLogLevel.Fatal, SavannaSprint.Engine.LogLevel.Error)]
    public void Graphics_library_messages_keep_their_level(Raylib_cs.TraceLogLevel level, SavannaSprint.Engine.LogLevel expected) =>
        Assert.Equal(expected, NativeQuiet.LevelOf((int)level));

    [Fact]
    public void The_console_and_the_file_get_a_line_repeated_every_frame_once_with_its_count()
    {
        var console = new SavannaSprint.Engine.CaptureLog();
        var file = new SavannaSprint.Engine.CaptureLog();
        var tee = new TeeLog(console, file);
        // The first of the 600 equal lines is written at once and the other 599 are held back as a
        // count. The count comes out when a different line arrives, just before that line.
        for (var i = 0; i < 600; i++)
        {
            tee.Write(SavannaSprint.Engine.LogLevel.Error, "LateUpdate of Fan failed");
        }
        tee.Write(SavannaSprint.Engine.LogLevel.Info, "Run saved");
        foreach (var log in new[] { console, file })
        {
            Assert.Equal(["LateUpdate of Fan failed", "last line repeated 599 times", "Run saved"], log.messages);
            // The line about repeats keeps the level of the line it stands for, so it makes the
            // second error; "Run saved" is Info and adds none.
            Assert.Equal(2, log.errorCount);
        }
    }
}
