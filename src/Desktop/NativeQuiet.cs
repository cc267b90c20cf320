using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Keeps the native libraries' chatter off the console: the drawing library's messages go to the
/// game's log file (its warnings and errors only), and the Linux sound library's complaints about
/// missing sound cards are dropped (the host prints one line of its own when no device opens).
/// </summary>
internal static unsafe class NativeQuiet
{
    private static ILog? _log;

    /// <summary>Routes the drawing library's messages of warning level and above to <paramref name="log"/>.</summary>
    public static void RouteLibraryLog(ILog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
            _log?.Write(LevelOf(level), $"graphics library: {message}");
        }
        catch
        {
            // never let a log line cross back into native code as an exception
        }
    }

    /// <summary>The drawing library's message level as the game's log level (its fatal errors are errors).</summary>
    internal static LogLevel LevelOf(int traceLevel) =>
        traceLevel >= (int)TraceLogLevel.Error ? LogLevel.Error
        : traceLevel >= (int)TraceLogLevel.Warning ? LogLevel.Warning
        : LogLevel.Info;

    /// <summary>Silences the Linux sound library's error printing (no effect elsewhere).</summary>
    public static void SilenceSoundLibrary()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            if (NativeLibrary.TryLoad("libasound.so.2", out var lib) && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set))
            {
                var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, int>)set;
                setHandler((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // no ALSA here: nothing to silence
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
