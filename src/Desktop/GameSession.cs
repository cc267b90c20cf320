using SavannaSprint.Engine;
using SavannaSprint.Game;
using SavannaSprint.Showcase;

namespace SavannaSprint.Desktop;

/// <summary>
/// What a windowed and a headless run share: the data folder, the log (console and file), the
/// engine runtime with its platform services, the game's build list and first scene, the run's
/// statistics, the saving of progress between frames and the end of the run (shutdown, then the
/// report and the log's last line).
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLog _fileLog;
    private readonly FileStream? _claim;
    private readonly string _scene;
    private readonly DesktopOptions _options;
    private volatile string? _stopReason;
    private bool _finished;

    private GameSession(DesktopOptions options, string dataDir, FileLog fileLog, FileStream? claim, ILog log, EngineRuntime runtime, string scene,
        AdHost ads, GamepadRumble rumble)
    {
        Ads = ads;
        Rumble = rumble;
        _options = options;
        DataDir = dataDir;
        _fileLog = fileLog;
        _claim = claim;
        Log = log;
        Runtime = runtime;
        _scene = scene;
        Stats = new RunStats();
    }

    public string DataDir { get; }
    public ILog Log { get; }
    public ILog FileLog => _fileLog;
    public EngineRuntime Runtime { get; }
    public RunStats Stats { get; }

    /// <summary>The ad network's tick between frames and the game held under a full-screen advert; hosts step the game through it.</summary>
    public AdHost Ads { get; }

    /// <summary>The gamepad's rumble, which the window host switches on once it has a window.</summary>
    public GamepadRumble Rumble { get; }

    /// <summary>Speed and memory figures of the report (the hosts feed each frame).</summary>
    public RunFigures Figures { get; } = new();

    /// <summary>Set by Ctrl+C, SIGTERM and SIGHUP (through <see cref="RequestStop"/>): the loop ends after the current frame.</summary>
    public volatile bool CancelRequested;

    /// <summary>Ends the loop after the current frame; <paramref name="reason"/> goes into the log's last line.</summary>
    public void RequestStop(string reason)
    {
        _stopReason ??= reason;
        CancelRequested = true;
    }

    /// <summary>Between frames: the preferences reach the disk by themselves when they changed (in the background, every few seconds at most).</summary>
    public void EndOfFrame() => Runtime.preferences.FlushIfDue(Environment.TickCount64);

    /// <summary>Builds the session, or prints why not and gives the exit status.</summary>
    public static GameSession? Create(DesktopOptions options, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: the data folder cannot be used ({e.Message}). Choose another with --data-dir DIR.");
            exitCode = OptionsParser.UsageError;
            return null;
        }

        var notSaving = DataFolder.ClaimForSaving(dataDir, out var claim);
        if (claim != null)
        {
            // only the copy that owns the folder turns the log over
            SetOldLogAside(Path.Combine(dataDir, DataFolder.LogFileName));
        }
        var fileLog = new FileLog(dataDir, DataFolder.LogFileName, onFailure: m => error.WriteLine("warning: " + m));

        var log = new TeeLog(new ConsoleLog(), fileLog);
        var reachability = new Reachability();
        Func<bool> reachable = options.Offline ? () => false : reachability.IsReachable;
        var rumble = new GamepadRumble();
        var services = new EngineServices
        {
            log = log,
            localNow = () => DateTime.Now,
            internetReachable = reachable,
            openUrl = LinkOpener.Open,
            vibrate = rumble.Vibrate,
            seed = options.Seed ?? Environment.TickCount,
            preferencesPath = Path.Combine(dataDir, DataFolder.PreferencesFileName),
            screenWidth = options.Width,
            screenHeight = options.Height,
        };
        var runtime = new EngineRuntime(services);
        var network = new AdNetwork(AdNetworkSettings.ForMode(options.Ads) ?? new AdNetworkSettings(), services.seed ^ 0x5AD5, reachable);
        AdNetwork.Install(runtime, network);
        AdStats.Register(network);
        GameBuild.Register(runtime);
        ContentWarmup.soundsHeard = !options.Headless && !options.Mute; // unheard sounds are never synthesised
        ShowcaseBuild.Register();
        var scene = GameBuild.SceneByNameOrNumber(options.Scene ?? GameBuild.FirstScene);
        if (!SceneManager.IsInBuild(scene))
        {
            error.WriteLine($"error: there is no scene \"{scene}\". Scenes: {string.Join(", ", SceneManager.sceneNamesInBuild)}.");
            runtime.Dispose();
            fileLog.Dispose();
            claim?.Dispose();
            exitCode = OptionsParser.UsageError;
            return null;
        }
        fileLog.Write(LogLevel.Info, $"Savanna Sprint starting: scene {scene}, seed {services.seed}, data folder {dataDir}, ads {options.Ads}{(options.Offline ? ", offline" : "")}");
        notSaving ??= runtime.preferences.savingOffReason;
        if (notSaving != null)
        {
            runtime.preferences.DisableSaving(notSaving);
            error.WriteLine("warning: progress will not be saved: " + notSaving);
            fileLog.Write(LogLevel.Warning, "progress will not be saved: " + notSaving);
        }
        return new GameSession(options, dataDir, fileLog, claim, log, runtime, scene, new AdHost(runtime, network, options.Autoplay), rumble);
    }

    /// <summary>The log file grows from run to run; past a megabyte it is kept as ".old" and a new one begun.</summary>
    private static void SetOldLogAside(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 1 << 20)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the log then grows on; its own size cap still holds
        }
    }

    /// <summary>Loads the first scene (after the host has written the real screen size).</summary>
    public void LoadFirstScene()
    {
        Runtime.LoadScene(_scene);
        if (_options.Autoplay)
        {
            Autopilot.Attach();
            Log.Write(LogLevel.Info, "Autoplay: the autopilot plays.");
        }
    }

    /// <summary>
    /// Ends the run: stops the clock, shuts the game down (preferences saved), writes the report and
    /// the log's last line. <paramref name="reason"/> says why the loop ended, unless a stop was requested.
    /// </summary>
    public void Finish(bool headless, string? reason = null)
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        Stats.End();
        Figures.End(Runtime);
        Runtime.Shutdown();
        if (_options.StatsPath is { } path)
        {
            var report = Stats.Report(Runtime.time.unscaledTime, Runtime.errorCount, headless);
            try
            {
                var fields = Figures.Fields(report, Runtime);
                fields.AddRange(RunReport.fields);
                StatsWriter.WriteFile(path, report, fields, m => Log.Write(LogLevel.Warning, m));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write(LogLevel.Error, $"The run report could not be written to {path}: {e.Message}");
            }
        }
        var prefs = Runtime.preferences;
        var saved = prefs.savingOffReason != null ? "progress not saved: " + prefs.savingOffReason
            : prefs.IsDirty ? "the preferences could not be saved (see above)"
            : "preferences saved";
        (Log as TeeLog)?.FlushRepeats();
        var why = _stopReason ?? reason ?? (Runtime.quitRequested ? "the game quit" : "the run ended");
        _fileLog.Write(LogLevel.Info, $"Savanna Sprint stopped ({why}) after {Stats.Frames} frames; {saved}.");
    }

    public void Dispose()
    {
        (Log as TeeLog)?.FlushRepeats();
        Runtime.Dispose();
        _fileLog.Dispose();
        _claim?.Dispose();
    }
}
