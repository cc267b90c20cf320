using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Desktop;

/// <summary>
/// What a windowed and a headless run share: the data folder, the log (console and file), the
/// engine runtime with its platform services, the game's build list and first scene, the run's
/// statistics and the end of the run (shutdown, then the report).
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLog _fileLog;
    private readonly string _scene;
    private readonly DesktopOptions _options;
    private bool _finished;

    private GameSession(DesktopOptions options, string dataDir, FileLog fileLog, ILog log, EngineRuntime runtime, string scene, AdHost ads,
        GamepadRumble rumble)
    {
        Ads = ads;
        Rumble = rumble;
        _options = options;
        DataDir = dataDir;
        _fileLog = fileLog;
        Log = log;
        Runtime = runtime;
        _scene = scene;
        Stats = new RunStats(options.Frames ?? 1 << 16);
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

    /// <summary>Set by Ctrl+C: the loop ends after the current frame.</summary>
    public volatile bool CancelRequested;

    /// <summary>Builds the session, or prints why not and gives the exit status.</summary>
    public static GameSession? Create(DesktopOptions options, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        string dataDir;
        FileLog fileLog;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
            SetOldLogAside(Path.Combine(dataDir, DataFolder.LogFileName));
            fileLog = new FileLog(dataDir, DataFolder.LogFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: the data folder cannot be used ({e.Message}). Choose another with --data-dir DIR.");
            exitCode = OptionsParser.UsageError;
            return null;
        }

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
        var scene = options.Scene ?? GameBuild.FirstScene;
        if (!SceneManager.IsInBuild(scene))
        {
            error.WriteLine($"error: there is no scene \"{scene}\". Scenes: {string.Join(", ", SceneManager.sceneNamesInBuild)}.");
            runtime.Dispose();
            fileLog.Dispose();
            exitCode = OptionsParser.UsageError;
            return null;
        }
        fileLog.Write(LogLevel.Info, $"Savanna Sprint starting: scene {scene}, seed {services.seed}, data folder {dataDir}, ads {options.Ads}{(options.Offline ? ", offline" : "")}");
        return new GameSession(options, dataDir, fileLog, log, runtime, scene, new AdHost(runtime, network, options.Autoplay), rumble);
    }

    /// <summary>The log file grows from run to run; past a megabyte it is kept as ".old" and a new one begun.</summary>
    private static void SetOldLogAside(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 1 << 20)
        {
            File.Move(path, path + ".old", overwrite: true);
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

    /// <summary>Ends the run: stops the clock, shuts the game down (preferences flushed), writes the report.</summary>
    public void Finish(bool headless)
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        Stats.End();
        Runtime.Shutdown();
        if (_options.StatsPath is { } path)
        {
            var report = Stats.Report(Runtime.time.unscaledTime, Runtime.errorCount, headless);
            try
            {
                StatsWriter.WriteFile(path, report, RunReport.fields, m => Log.Write(LogLevel.Warning, m));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write(LogLevel.Error, $"The run report could not be written to {path}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _fileLog.Dispose();
    }
}
