namespace SavannaSprint.Engine.Tests.Platform;

public sealed class FileLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "savanna-filelog-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Lines_are_appended_to_the_file_in_the_folder_across_runs_and_passed_on()
    {
        var forwarded = new CaptureLog();
        using (var first = new FileLog(Path.Combine(_folder, "logs"), "game.log", forwarded))
        {
            first.Write(LogLevel.Info, "started");
            first.Write(LogLevel.Error, "Audio clip not found: Boom");
        }
        using (var second = new FileLog(Path.Combine(_folder, "logs")))
        {
            second.Write(LogLevel.Warning, "second run");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder, "logs", "game.log"));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" info: started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" error: Audio clip not found: Boom", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" warning: second run", lines[2], StringComparison.Ordinal);
        Assert.Equal(2, forwarded.lines.Count);
    }

    [Fact]
    public void An_unwritable_place_drops_lines_without_throwing()
    {
        Directory.CreateDirectory(_folder);
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        var forwarded = new CaptureLog();
        using var log = new FileLog(notAFolder, "game.log", forwarded);

        log.Write(LogLevel.Error, "one");
        log.Write(LogLevel.Error, "two");

        Assert.Equal(2, log.droppedLines);
        Assert.Equal(2, forwarded.lines.Count);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void The_engine_log_can_write_to_a_file()
    {
        using var file = new FileLog(_folder);
        using (var rt = new EngineRuntime(new EngineServices { log = file }))
        {
            Debug.LogWarning("Shuffled Item not found place1");
        }
        Assert.Contains("warning: Shuffled Item not found place1", File.ReadAllText(file.path), StringComparison.Ordinal);
    }
}
