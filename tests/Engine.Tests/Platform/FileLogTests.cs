/*
 * Checks the log file: appending across runs, passing lines on, folding repeats, the size cap, and
 * carrying on when the file can't be opened. Each test works in its own temporary folder, which
 * Dispose deletes. Where a count or the final size matters, the log is closed before the file is
 * read, because closing can still write a pending repeat count.
 */
namespace SavannaSprint.Engine.Tests.Platform;

[Collection(TimedCollection.Name)]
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
        // The file name is left out here, yet the line must land in the same game.log. With no log
        // to pass on to, the forwarded count stays at 2.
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
        // The folder path is that of an existing file, so no log can be created below it.
        using var log = new FileLog(notAFolder, "game.log", forwarded);

        log.Write(LogLevel.Error, "one");
        log.Write(LogLevel.Error, "two");

        Assert.Equal(2, log.droppedLines);
        // Passing on does not depend on the file: both lines arrive although neither was written.
        Assert.Equal(2, forwarded.lines.Count);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void The_engine_log_can_write_to_a_file()
    {
        using var file = new FileLog(_folder);
        using (var rt = new EngineRuntime(new EngineServices { log = file }))
        {
            // Debug is static and writes to the log of the running runtime, so the call has to be
            // made while rt is alive.
            Debug.LogWarning("Shuffled Item not found place1");
        }
        // The file is read while the log is still open, so the line must already have been handed
        // to the system.
        Assert.Contains("warning: Shuffled Item not found place1", File.ReadAllText(file.path), StringComparison.Ordinal);
    }

    [Fact]
    public void Formatted_lines_reach_the_file_whole_and_make_no_string_on_the_way()
    {
        using var file = new FileLog(_folder);
        using (var rt = new EngineRuntime(new EngineServices { log = file }))
        {
            var coins = 12;
            Debug.Log($"Run saved: {coins} coins, score {1}"); // the file is opened and the buffers made
            // The score differs from the line before; an equal line would be folded into a repeat
            // count instead of being written in full.
            Debug.Log($"Run saved: {coins} coins, score {0}");
            // Taken after the two warm-up lines, so one-time buffers don't count. Only this
            // thread's allocations are measured, and a single string built per call would make the
            // difference non-zero.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 1; i <= 50; i++)
            {
                Debug.Log($"Run saved: {coins + i} coins, score {i * 1000}; totals {i} coins");
            }
            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var lines = File.ReadAllLines(file.path);
        // 2 warm-up lines and 50 from the loop; every one differs from the one before, so none is
        // folded.
        Assert.Equal(52, lines.Length);
        Assert.EndsWith(" info: Run saved: 12 coins, score 1", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" info: Run saved: 62 coins, score 50000; totals 50 coins", lines[^1], StringComparison.Ordinal);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} info: ", lines[^1]);
    }

    [Fact]
    public void A_line_repeated_every_frame_is_written_once_with_its_count()
    {
        var forwarded = new CaptureLog();
        using (var log = new FileLog(_folder, "game.log", forwarded))
        {
            for (var i = 0; i < 10_000; i++)
            {
                log.Write(LogLevel.Error, "Update of Spinner on 'Fan' failed: boom");
            }
            // A different line ends the run of repeats, so the count, 10000 - 1 = 9999, is written
            // before it, with the level of the repeated line.
            log.Write(LogLevel.Info, "menu");
            log.Write(LogLevel.Info, "menu");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder, "game.log"));
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("error: Update of Spinner on 'Fan' failed: boom", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("error: last line repeated 9999 times", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("info: menu", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("info: last line repeated 1 times", lines[3], StringComparison.Ordinal); // written on close
        // Repeats are not passed on either: the other log gets one error and one menu line.
        Assert.Equal(2, forwarded.lines.Count);
    }

    [Fact]
    public void The_file_is_capped_with_one_rotation_and_then_stops()
    {
        const long cap = 64 * 1024;
        using (var log = new FileLog(_folder, "game.log", maxBytes: cap))
        {
            for (var i = 0; i < 20_000; i++)
            {
                // The number makes each line new, so folding can't save space. At about 100 bytes
                // a line, 20000 lines come to some 2 MB, while the two files hold 128 KB together;
                // most lines are therefore dropped.
                log.Write(LogLevel.Warning, $"line {i} of a component that fails with a new message every frame");
            }
            Assert.True(log.droppedLines > 10_000);
        }

        var file = new FileInfo(Path.Combine(_folder, "game.log"));
        var old = new FileInfo(Path.Combine(_folder, "game.log.old"));
        // The current file may pass the cap by up to 200 bytes, which leaves room for the closing
        // notice.
        Assert.InRange(file.Length, cap / 2, cap + 200);
        Assert.InRange(old.Length, cap / 2, cap);
        Assert.Contains("line 0 of", File.ReadAllLines(old.FullName)[0], StringComparison.Ordinal);
        Assert.Contains("further lines are dropped", File.ReadAllLines(file.FullName)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_log_says_so_once()
    {
        Directory.CreateDirectory(_folder);
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        var told = new List<string>();
        using var log = new FileLog(notAFolder, "game.log", onFailure: told.Add);
        for (var i = 0; i < 50; i++)
        {
            // Each line is different, so these are 50 separate failed writes and not one folded
            // repeat, yet the callback may run only once.
            log.Write(LogLevel.Error, $"line {i}");
        }
        var message = Assert.Single(told);
        Assert.Contains(Path.Combine(notAFolder, "game.log"), message, StringComparison.Ordinal);
    }
}
