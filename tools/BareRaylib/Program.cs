using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace SavannaSprint.Tools;

/// <summary>
/// The yardstick for the game's window figures: a bare window of the same size drawing as many small
/// meshes per frame, one draw call each, with the library's own shader, for a number of frames; then
/// it prints its mean frame time and its peak resident memory.
/// <code>BareRaylib [--meshes N] [--frames N] [--fps N] [--msaa] [--width N] [--height N]</code>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int meshes = 526, frames = 3600, fps = 0, width = 1280, height = 720;
        var msaa = false;
        for (var i = 0; i < args.Length; i++)
        {
            int Next() => i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0
                ? v
                : throw new ArgumentException($"{args[i]} needs a whole number");
            try
            {
                switch (args[i])
                {
                    case "--meshes": meshes = Next(); break;
                    case "--frames": frames = Math.Max(1, Next()); break;
                    case "--fps": fps = Next(); break;
                    case "--width": width = Math.Max(64, Next()); break;
                    case "--height": height = Math.Max(64, Next()); break;
                    case "--msaa": msaa = true; break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("error: " + e.Message);
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (fps == 0 ? 0 : ConfigFlags.VSyncHint) | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "Bare Raylib");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened");
            return 1;
        }
        Raylib.SetTargetFPS(fps);
        // a low-poly shape of about a hundred triangles, as the game's props are
        var mesh = Raylib.GenMeshSphere(0.5f, 8, 8);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 6f, -12f), new Vector3(0f, 1f, 20f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(1, meshes)));
        var totalMs = 0.0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var m = 0; m < meshes; m++)
            {
                var x = (m % columns - columns * 0.5f) * 1.2f;
                var z = m / columns * 1.2f + MathF.Sin(frame * 0.02f + m) * 0.2f;
                Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0.5f, z)));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            totalMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Raylib.UnloadMesh(mesh);
        Raylib.CloseWindow();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\": {frames}, \"meshes\": {meshes}, \"meanFrameMs\": {totalMs / frames:0.###}, \"peakRssMb\": {self.PeakWorkingSet64 / (1024.0 * 1024.0):0.#}}}"));
        return 0;
    }
}
