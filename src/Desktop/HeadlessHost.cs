using System.Diagnostics;

namespace SavannaSprint.Desktop;

/// <summary>
/// A run without a window or a sound device: frames advance on a fixed 1/60 s clock as fast as the
/// machine allows (tests of the whole game, CI, benchmarks). Audio sources still run on the
/// engine's clock; nothing is drawn.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Most a scene load allocates before the collector runs in it again (the first load of "Main", warm-up included, takes about 20 MB).</summary>
    private const long QuietLoadBytes = 32L << 20;

    public static int Run(DesktopOptions options, GameSession session)
    {
        var runtime = session.Runtime;
        runtime.screen.width = options.Width;
        runtime.screen.height = options.Height;
        runtime.drawn = false;
        session.LoadFirstScene();
        // no window whose memory to keep small: the scene loads after the first (a small one that
        // would only pay for fresh memory) run without collections
        runtime.quietSceneLoadBytes = QuietLoadBytes;
        session.Stats.Begin();
        var frames = 0;
        while (!runtime.quitRequested && !session.CancelRequested && (options.Frames is not { } n || frames < n))
        {
            var t0 = Stopwatch.GetTimestamp();
            session.Ads.Frame(FrameSeconds);
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            session.Stats.AddFrame(ms, ms);
            session.Figures.Frame(runtime);
            frames++;
            session.EndOfFrame();
        }
        session.Finish(headless: true, options.Frames is { } last && frames >= last ? $"--frames {last} reached" : null);
        return 0;
    }
}
