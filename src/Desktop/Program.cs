using System.Runtime.InteropServices;

namespace SavannaSprint.Desktop;

/// <summary>The program players start: parses the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>The one line printed when a window is asked for and there is no display to show it on.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or use --headless";

    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        if (parsed.ShouldExit)
        {
            (parsed.ExitCode == 0 ? Console.Out : Console.Error).Write(parsed.Message);
            return parsed.ExitCode;
        }
        var options = parsed.Options!;
        if (!options.Headless && !HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()))
        {
            // the native window call would crash the process with nothing said
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }
        foreach (var (option, path) in new[] { ("--stats", options.StatsPath), ("--screenshot", options.ScreenshotPath) })
        {
            if (path != null && OutputPathCheck.Problem(option, path) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return OptionsParser.UsageError;
            }
        }
        // SIGTERM (timeout, a service manager, logout) and SIGHUP (the terminal closed) end the run
        // as Ctrl+C does: progress saved, report and log written. A second one ends it at once.
        // They are caught from here on, so one that comes while the game starts stops it after the start.
        var stop = new StopRequest();
        Console.CancelKeyPress += (_, e) => e.Cancel = stop.Request("Ctrl+C");
        using var term = OnSignal(PosixSignal.SIGTERM, "SIGTERM", stop);
        using var hangUp = OnSignal(PosixSignal.SIGHUP, "SIGHUP", stop);
        using var session = GameSession.Create(options, Console.Error, out var exitCode);
        if (session == null)
        {
            return exitCode;
        }
        stop.Attach(session);
        return options.Headless ? HeadlessHost.Run(options, session) : new WindowHost(options, session).Run();
    }

    /// <summary>A stop asked for by Ctrl+C or a signal, handed to the session once there is one.</summary>
    private sealed class StopRequest
    {
        private readonly object _gate = new();
        private GameSession? _session;
        private string? _pending;

        /// <summary>Returns true when the stop is taken (the process goes on to end cleanly), false for a repeated one.</summary>
        public bool Request(string reason)
        {
            lock (_gate)
            {
                if (_pending != null || _session?.CancelRequested == true)
                {
                    return false;
                }
                _pending = reason;
                _session?.RequestStop(reason);
                return true;
            }
        }

        public void Attach(GameSession session)
        {
            lock (_gate)
            {
                _session = session;
                if (_pending != null)
                {
                    session.RequestStop(_pending);
                }
            }
        }
    }

    /// <summary>Whether a window can be shown: on Linux DISPLAY (X11) or WAYLAND_DISPLAY must be set; elsewhere always.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool isLinux) =>
        !isLinux || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    private static PosixSignalRegistration? OnSignal(PosixSignal signal, string name, StopRequest stop)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context => context.Cancel = stop.Request(name));
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }
}
