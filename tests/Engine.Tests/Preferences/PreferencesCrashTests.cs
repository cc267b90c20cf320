using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace SavannaSprint.Engine.Tests;

/// <summary>
/// Kills a process that flushes a store in a tight loop, many times at random moments, and checks
/// that the file left behind always holds one complete content, never a mix or a broken file.
/// </summary>
public sealed class PreferencesCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 20;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the between-frames save: a snapshot written on a pool thread while the store changes on
    public async Task A_killed_flush_leaves_the_old_or_the_new_file_never_a_broken_one(bool background)
    {
        var path = _folder.File("prefs.json");
        var seed = System.Random.Shared.Next();
        var random = new System.Random(seed);
        output.WriteLine($"seed {seed}, host {DotnetHost()}");

        var lastCounter = -1;
        var phasesSeen = new HashSet<int>();
        var killsMidWrite = 0;
        var fileSizes = new List<long>();
        for (var kill = 0; kill < Kills; kill++)
        {
            await RunAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 30)), background);

            if (File.Exists(path + ".tmp"))
            {
                killsMidWrite++;
            }

            var bytes = File.ReadAllBytes(path);
            fileSizes.Add(bytes.Length);
            try
            {
                // Must parse on its own, independent of the store's reader.
                JsonDocument.Parse(bytes).Dispose();
            }
            catch (JsonException e)
            {
                Assert.Fail($"kill {kill}: the file ({bytes.Length} bytes) does not parse: {e.Message}");
            }

            var warnings = new List<string>();
            var store = new PreferencesStore(path, warnings.Add);
            Assert.Empty(warnings);
            var (counter, error) = CrashContents.Check(store);
            Assert.True(error is null, $"kill {kill}: {error}");
            Assert.True(counter >= lastCounter, $"kill {kill}: counter went back from {lastCounter} to {counter}");
            lastCounter = counter;
            phasesSeen.Add(counter & 1);
        }

        output.WriteLine($"{lastCounter + 1} flushes over {Kills} kills, {killsMidWrite} kills during a write, " +
                         $"file {fileSizes.Min()}..{fileSizes.Max()} bytes");
        Assert.True(fileSizes.Min() > 4096, "the file should be several KB so a kill can land inside a write");
        // Each kill lands after a random delay over dozens of flushes, so both contents turn up.
        Assert.Equal(2, phasesSeen.Count);
    }

    private static async Task RunAndKill(string path, TimeSpan delay, bool background)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "PreferencesCrashChild.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(path);
        if (background)
        {
            start.ArgumentList.Add("background");
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the child");
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        child.BeginErrorReadLine();
        try
        {
            using var timeout = new CancellationTokenSource(StartTimeout);
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.True(line == "ready", $"child said '{line}' instead of ready; stderr: {Errors()}");

            await Task.Delay(delay);
            Assert.False(child.HasExited, $"child stopped by itself (exit {(child.HasExited ? child.ExitCode : 0)}); stderr: {Errors()}");
        }
        finally
        {
            // SIGKILL on Unix, TerminateProcess on Windows: no finalizers, no flush on the way out.
            child.Kill();
            await child.WaitForExitAsync();
        }

        string Errors()
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    // The test host runs under the same dotnet that can run the child's dll.
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return self;
        }

        return "dotnet";
    }
}
