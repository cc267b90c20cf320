/*
 * Starts the built program as a child process, waits until its error output tells of enough saved
 * runs, sends it a signal and then compares the files it left with what it printed. The output
 * handlers run on other threads, so they share the saved lines under a lock and wake the test
 * through a task. The files are read after the child has exited, when they are final.
 */
using System.Diagnostics;
using System.Text.Json;

namespace SavannaSprint.Desktop.Tests;

/// <summary>
/// The real program, playing by itself with no frame limit, is stopped by a signal as a service
/// manager, <c>timeout</c> or a closed terminal would: every finished run is on disk, the report and
/// the log's last line are written, and it exits with 0.
/// </summary>
public sealed class SignalStopTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Process.Kill would send SIGKILL on Linux, which a program cannot handle, so the kill command
    /// is used to send the chosen signal.
    /// </summary>
    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    [Theory]
    [InlineData(15, "SIGTERM", 2)]
    [InlineData(1, "SIGHUP", 1)]
    public async Task A_signal_after_finished_runs_keeps_them_all(int signal, string name, int runs)
    {
        // The signals and the kill command belong to Linux, so elsewhere the test passes without
        // doing anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(_dir);
        var stats = Path.Combine(_dir, "stats.json");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program gets no --frames, so the signal is what ends it. The fixed seed keeps the
        // play the same from one test run to the next.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "SavannaSprint.dll"), "--headless", "--autoplay", "--seed", "7",
                     "--data-dir", _dir, "--stats", stats })
        {
            start.ArgumentList.Add(a);
        }
        using var child = Process.Start(start)!;
        var saved = new List<string>();
        var enough = new TaskCompletionSource();
        var stderr = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
            }
            // Data is null when the stream ends, and comparing with true treats that as no match.
            if (e.Data?.Contains("Run saved:", StringComparison.Ordinal) == true)
            {
                lock (saved)
                {
                    saved.Add(e.Data);
                    if (saved.Count == runs)
                    {
                        enough.TrySetResult();
                    }
                }
            }
        };
        // Standard output is read and thrown away, because a full pipe would block the child.
        child.OutputDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        child.BeginOutputReadLine();
        try
        {
            // Whichever comes first ends the wait: enough runs, an early exit of the child, or
            // three minutes. Anything but the first fails the test below.
            var finished = await Task.WhenAny(enough.Task, child.WaitForExitAsync(), Task.Delay(TimeSpan.FromMinutes(3)));
            Assert.True(finished == enough.Task, $"the autopilot did not finish {runs} runs in time; stderr: {stderr}");
            Assert.Equal(0, Kill(child.Id, signal));
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await child.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            // A failed check or a timeout must not leave the child playing on, as it has no end of
            // its own.
            if (!child.HasExited)
            {
                child.Kill();
            }
        }

        Assert.Equal(0, child.ExitCode);
        string last;
        lock (saved)
        {
            Assert.True(saved.Count >= runs);
            // More runs may finish between the wake-up and the signal, so the last line, not the
            // one that woke the test, holds the final totals.
            last = saved[^1];
        }
        // "Run saved: 120 coins, score 3004; totals 240 coins, score 6010"
        var totals = last[(last.IndexOf("totals ", StringComparison.Ordinal) + 7)..];
        // In the example, totals is "240 coins, score 6010": the text before the first space gives
        // 240 and the text after the last space gives 6010.
        var coins = int.Parse(totals[..totals.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
        var score = int.Parse(totals[(totals.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        // A new store reads the file from disk, and any problem it reports fails the test.
        var prefs = new Engine.PreferencesStore(Path.Combine(_dir, DataFolder.PreferencesFileName), m => Assert.Fail(m));
        Assert.Equal(coins, prefs.GetInt("totalCoins"));
        Assert.Equal(score, prefs.GetInt("totalScore"));

        using var report = JsonDocument.Parse(File.ReadAllBytes(stats));
        Assert.True(report.RootElement.GetProperty("runsPlayed").GetInt32() >= runs);
        var logLines = File.ReadAllLines(Path.Combine(_dir, DataFolder.LogFileName));
        Assert.Contains($"stopped ({name})", logLines[^1], StringComparison.Ordinal);
        Assert.EndsWith("preferences saved.", logLines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Finds the dotnet command to run the program's dll with: the path the SDK puts in
    /// DOTNET_HOST_PATH if that file exists, else this process's own executable if it is dotnet,
    /// else the name alone, to be looked up on the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
    }
}
