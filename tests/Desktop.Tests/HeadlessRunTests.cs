/*
 * Runs whole sessions without a window and judges them by what they leave behind: an exit code, an
 * error text, a JSON report and a log file. GameSession.Create either returns a session with code
 * 0 or returns null with code 2 and a message on the given writer; HeadlessHost.Run then plays the
 * frames of a created session.
 */
using System.Text.Json;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

/// <summary>The program's run without a window: the demo scene on a fixed clock, its report and its files.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests and repeated runs from meeting each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-desktop-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void RunsTheFramesAndWritesTheReportWithTheGamesFields()
    {
        var stats = Path.Combine(_dir, "out", "stats.json");
        var options = new DesktopOptions { Headless = true, Frames = 90, DataDir = _dir, StatsPath = stats, Seed = 3 };
        // The block disposes the session before the report and the log are looked at.
        using (var session = GameSession.Create(options, TextWriter.Null, out var code))
        {
            Assert.NotNull(session);
            Assert.Equal(0, code);
            RunReport.AddField("extraFigure", () => 4); // the report is the session's runtime's
            Assert.Equal(0, HeadlessHost.Run(options, session!));
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(stats));
        var root = doc.RootElement;
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        // The fixed clock advances 1/60 second a frame, so 90 frames make 1.5 seconds however fast
        // the machine is.
        Assert.Equal(1.5, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.True(root.GetProperty("headless").GetBoolean());
        Assert.Equal(4, root.GetProperty("extraFigure").GetInt32());
        Assert.Equal(0, root.GetProperty("runsPlayed").GetInt32()); // the game's own figures
        Assert.True(root.TryGetProperty("bestScore", out _));
        Assert.True(File.Exists(Path.Combine(_dir, DataFolder.LogFileName)));
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheListOfScenes()
    {
        var error = new StringWriter();
        var session = GameSession.Create(new DesktopOptions { Headless = true, Scene = "Nowhere", DataDir = _dir }, error, out var code);
        Assert.Null(session);
        Assert.Equal(2, code);
        Assert.Contains("\"Nowhere\"", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Demo", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnusableDataFolderIsRefused()
    {
        Directory.CreateDirectory(_dir);
        // A folder cannot be created beneath a plain file, whatever rights the user has, so this
        // path fails on any machine.
        var file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");
        var error = new StringWriter();
        var session = GameSession.Create(new DesktopOptions { Headless = true, DataDir = Path.Combine(file, "sub") }, error, out var code);
        Assert.Null(session);
        Assert.Equal(2, code);
        Assert.Contains("--data-dir", error.ToString(), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test may end before one is made.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }
}
