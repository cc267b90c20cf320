/*
 * Runs the game in a window from opening to shutdown; Run returns 0, or 1 when no window opens.
 * Each turn of its loop first lets HandleWindow carry focus, size and frame rate between window
 * and runtime, then feeds input and steps the session. One scan of the resulting scene serves both
 * the sound and DrawFrame, so they show the same state. The finally block disposes the helpers
 * before the devices they depend on.
 */
using System.Diagnostics;
using Raylib_cs;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// The windowed game: init (window, sound, renderers), then per frame input → the engine's step →
/// sound → one drawing pair (3D view, UI, screenshot), then unload. Native calls stay in the small
/// private helpers below and in the renderer classes.
/// </summary>
internal sealed class WindowHost
{
    private const string Title = "Savanna Sprint";

    private readonly DesktopOptions _options;
    private readonly GameSession _session;
    private readonly RaylibInput _input = new();
    private readonly SceneScan _scan = new();
    /// <summary>
    /// Set in Run once the window is open; DrawFrame and the loop rely on it.
    /// </summary>
    private AdOverlay _ads = null!;
    /// <summary>
    /// Stays null when muted or when no device opens, and the null-conditional calls in Run then
    /// skip the sound.
    /// </summary>
    private AudioMirror? _audio;
    private bool _audioOpen;
    /// <summary>
    /// Focus as last seen. HandleWindow reacts only to a change, so a window that opens without
    /// focus does not start paused.
    /// </summary>
    private bool _focused = true;
    /// <summary>
    /// The rate last given to the library; -2 matches neither uncapped (0) nor a positive rate, so
    /// the first HandleWindow sets it.
    /// </summary>
    private int _targetFps = -2;
    /// <summary>
    /// The size to return to when full screen ends.
    /// </summary>
    private (int w, int h) _windowedSize;
    /// <summary>
    /// Stays null when the runtime or the session asks to stop, or when the loop throws.
    /// </summary>
    private string? _endReason;

    public WindowHost(DesktopOptions options, GameSession session)
    {
        _options = options;
        _session = session;
    }

    public int Run()
    {
        NativeHeap.LimitArenas();
        if (!OpenWindow())
        {
            Console.Error.WriteLine("error: no window could be opened (is a display available? --headless runs without one).");
            return 1;
        }
        OpenAudio();
        var runtime = _session.Runtime;
        // Created only after the window, because textures, shaders and fonts need its graphics
        // context. Both renderers share this cache, so a sprite used by both is uploaded once.
        var textures = new TextureCache();
        var renderer = new SceneRenderer(textures);
        var ui = new UiRenderer(textures);
        _session.FileLog.Write(LogLevel.Info, $"UI font: {ui.FontSource ?? "the drawing library's built-in font"}.");
        if (!renderer.ShadersValid)
        {
            _session.Log.Write(LogLevel.Warning, "The world shaders did not compile; the picture may be wrong (see the log file).");
        }
        _ads = new AdOverlay();
        _session.Rumble.Available = true;
        // Comes before the first scene loads, so its start-up code already finds the real screen
        // size.
        WriteScreen(runtime);
        SceneUnloadCollect.Attach(renderer);
        _session.LoadFirstScene();

        try
        {
            var frame = 0;
            var screenshotTaken = false;
            _session.Stats.Begin();
            while (true)
            {
                var t0 = Stopwatch.GetTimestamp();
                if (Raylib.WindowShouldClose())
                {
                    _endReason = "the window was closed";
                    break;
                }
                if (runtime.quitRequested || _session.CancelRequested)
                {
                    break;
                }
                // Comes before the step, so the game sees this frame's size and pause state.
                HandleWindow(runtime);
                if (_ads.HandleInput(_session.Ads.network))
                {
                    _input.ReleaseAll(runtime.input); // the advert takes the input while it covers the game
                }
                else
                {
                    _input.Feed(runtime.input, Raylib.GetScreenHeight());
                }
                // No earlier frame has been timed at frame 0, so a nominal sixtieth of a second
                // stands in.
                var dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
                var s0 = Stopwatch.GetTimestamp();
                // The only call in the loop that gets the elapsed time; its duration is recorded
                // as the step time.
                _session.Ads.Frame(dt);
                var stepMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
                // Scanned after the step, so sound and picture follow the objects as the step left
                // them.
                _scan.Scan(runtime);
                _audio?.Sync(_scan, frame);

                // Frames count from 0, so a limit of 1 ends after frame 0; without a limit this is
                // never true.
                var last = _options.Frames is { } n && frame + 1 >= n;
                var capture = last && _options.ScreenshotPath != null;
                screenshotTaken |= capture;
                var drawMs = DrawFrame(renderer, ui, runtime, frame, capture ? _options.ScreenshotPath : null, Raylib.IsKeyPressed(KeyboardKey.F12));
                frame++;
                var frameMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                _session.Stats.AddFrame(frameMs, stepMs, drawMs);
                _session.Figures.Frame(runtime);
                _session.Figures.Drawn(renderer.DrawnMeshes, renderer.MeshDrawCalls);
                _session.EndOfFrame();
                if (last)
                {
                    _endReason = $"--frames {_options.Frames} reached";
                    break;
                }
            }
            _session.Stats.End();
            if (_options.ScreenshotPath != null && !screenshotTaken)
            {
                // the player quit before the frame count: the picture is of one more frame, drawn now
                _scan.Scan(runtime);
                // The counter has already moved past the last drawn frame, so the renderers still
                // see ascending numbers.
                DrawFrame(renderer, ui, runtime, frame, _options.ScreenshotPath, false);
            }
        }
        finally
        {
            // Also reached when a frame throws. The counters are logged first, while the objects
            // that hold them are still alive.
            _session.FileLog.Write(LogLevel.Info,
                $"Renderer, last frame: {renderer.DrawnMeshes} meshes drawn in {renderer.MeshDrawCalls} calls, {renderer.CulledMeshes} culled.");
            if (_audio != null)
            {
                _session.FileLog.Write(LogLevel.Info, $"Sound: {_audio.VoiceCount} voices at the end, {_audio.Resyncs} restarts to follow the engine's clock.");
            }
            _session.FileLog.Write(LogLevel.Info, $"Vibration: {_session.Rumble.Requests} pulses asked for, {_session.Rumble.Played} played on a gamepad.");
            _session.Rumble.Available = false;
            _session.Finish(headless: false, _endReason);
            // Order matters: the renderers go before the texture cache they draw from, and
            // everything with graphics or sound handles goes before the devices close.
            _ads.Dispose();
            _audio?.Dispose();
            ui.Dispose();
            renderer.Dispose();
            textures.Dispose();
            CloseDevices();
        }
        return 0;
    }

    /// <summary>Draws one frame and shows it; returns the milliseconds spent issuing the drawing (before the swap).</summary>
    private double DrawFrame(SceneRenderer renderer, UiRenderer ui, EngineRuntime runtime, int frame, string? screenshotPath, bool f12)
    {
        var t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        // Later layers cover earlier ones: the 3D view, then the UI, then the advert.
        renderer.Draw(runtime, _scan, frame);
        ui.Draw(_scan, Raylib.GetScreenHeight(), frame);
        _ads.Draw(_session.Ads.network);
        // Taken after the layers are drawn, so an advert on screen is in the picture, and before
        // EndDrawing swaps the buffers.
        if (screenshotPath != null)
        {
            WriteScreenshot(screenshotPath);
        }
        if (f12)
        {
            WriteScreenshot(Screenshot.NextPath(_session.DataDir));
        }
        // Flushes the pending batch so that its cost is measured; EndDrawing stays outside because
        // it also waits for the frame rate.
        Rlgl.DrawRenderBatchActive();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.EndDrawing();
        return ms;
    }

    private void WriteScreenshot(string path)
    {
        // Shapes still waiting in the batch would be missing from the picture without this flush.
        Rlgl.DrawRenderBatchActive();
        var problem = Screenshot.Capture(path);
        // Capture returns null on success and otherwise the reason, which is logged as a warning
        // while the game carries on.
        _session.Log.Write(problem == null ? LogLevel.Info : LogLevel.Warning,
            problem == null ? $"Screenshot written: {path}" : $"Screenshot {path} not written: {problem}");
    }

    private bool OpenWindow()
    {
        // Routed before InitWindow, so the library's start-up messages reach the log file too.
        NativeQuiet.RouteLibraryLog(_session.FileLog);
        // Settled before the window exists, because multisampling belongs to the framebuffer that
        // InitWindow creates.
        var quality = GraphicsQuality.Choose(_session.Runtime, _options.Quality, GraphicsQuality.LikelySoftwareRendering);
        var multisample = QualitySettings.AntiAliasingFor(quality) > 0;
        _session.FileLog.Write(LogLevel.Info, $"Graphics quality {QualitySettings.names[quality]}: {(multisample ? "4x multisampling" : "no multisampling")}.");
        // uncapped frames (--fps 0) do not wait for the vertical blank either
        var flags = ConfigFlags.ResizableWindow | (_options.Fps == 0 ? 0 : ConfigFlags.VSyncHint);
        Raylib.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady() && multisample)
        {
            // no multisampled framebuffer here: try without
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(_options.Width, _options.Height, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back button
        _focused = Raylib.IsWindowFocused(); // a display without a window manager may never give the focus
        Raylib.SetWindowMinSize(320, 180);
        _windowedSize = (_options.Width, _options.Height);
        if (_options.FullScreen)
        {
            SetFullScreen(true);
        }
        return true;
    }

    /// <summary>
    /// A failure here is not fatal: the method returns with _audio null and the game plays on
    /// without sound.
    /// </summary>
    private void OpenAudio()
    {
        if (_options.Mute)
        {
            _session.FileLog.Write(LogLevel.Info, "Sound off (--mute): no audio device opened.");
            return;
        }
        NativeQuiet.SilenceSoundLibrary();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            _session.Log.Write(LogLevel.Warning, "No audio device could be opened; the game runs silent.");
            return;
        }
        _audioOpen = true;
        _audio = new AudioMirror();
    }

    /// <summary>
    /// Closes the audio device only if it was opened; the window goes last.
    /// </summary>
    private void CloseDevices()
    {
        if (_audioOpen)
        {
            Raylib.CloseAudioDevice();
        }
        Raylib.CloseWindow();
    }

    /// <summary>Focus, full screen (F11 and the game's requests), frame rate and the size the game sees.</summary>
    private void HandleWindow(EngineRuntime runtime)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            // A key released while another window has the focus may never be reported here, so
            // everything held is let go at once.
            if (!focused)
            {
                _input.ReleaseAll(runtime.input);
            }
            runtime.Pause(!focused);
        }
        // the ad network hears of the window going to the background (focus lost or minimised) and coming back
        _session.Ads.network.SetForeground(focused && !Raylib.IsWindowMinimized());
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            SetFullScreen(!Raylib.IsWindowFullscreen());
        }
        // Cleared as it is read, so a request is applied once and not every frame.
        if (runtime.screen.requestedResolution is { } request)
        {
            runtime.screen.requestedResolution = null;
            if (request.fullScreen != Raylib.IsWindowFullscreen())
            {
                SetFullScreen(request.fullScreen);
            }
            // Comes after the switch above, which restores the old window size; the requested size
            // then replaces it. A full screen request's width and height are not used.
            if (!request.fullScreen)
            {
                Raylib.SetWindowSize(request.width, request.height);
                _windowedSize = (request.width, request.height);
            }
        }
        // The command line wins, then a positive rate from the game, then 60. A game rate of -1
        // gives 60, while --fps 0 passes 0, which means uncapped.
        var fps = _options.Fps ?? (runtime.screen.targetFrameRate > 0 ? runtime.screen.targetFrameRate : 60);
        if (fps != _targetFps)
        {
            _targetFps = fps;
            Raylib.SetTargetFPS(fps);
        }
        // Written last, so size changes made above are included.
        WriteScreen(runtime);
    }

    private static void WriteScreen(EngineRuntime runtime)
    {
        // Kept at 1 or more, so dividing by a side, as for an aspect ratio, cannot divide by zero.
        runtime.screen.width = Math.Max(1, Raylib.GetScreenWidth());
        runtime.screen.height = Math.Max(1, Raylib.GetScreenHeight());
        runtime.screen.fullScreen = Raylib.IsWindowFullscreen();
    }

    private void SetFullScreen(bool on)
    {
        // ToggleFullscreen flips the state, so a repeated request would undo itself; returning
        // early also keeps the monitor's size out of _windowedSize.
        if (on == Raylib.IsWindowFullscreen())
        {
            return;
        }
        if (on)
        {
            // Saved before the window is resized to the monitor, or the old size would be lost.
            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            // The reverse of the order above: full screen is left first, so the saved size applies
            // to the window.
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedSize.w, _windowedSize.h);
        }
    }
}
