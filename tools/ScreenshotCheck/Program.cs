/*
 * Loads the picture through raylib, has PictureCheck measure its pixels and turns the verdict into
 * an exit code: 0 for a pass, 1 for a missing, unreadable or failing picture, 2 for wrong
 * arguments.
 */
using Raylib_cs;

namespace SavannaSprint.Tools;

/// <summary>
/// Checks a screenshot of the game: fails (exit 1) when the picture is missing, unreadable, blank or
/// nearly one colour. Usage: ScreenshotCheck PATH.png
/// </summary>
public static unsafe class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ScreenshotCheck PATH.png");
            return 2;
        }
        var path = args[0];
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"screenshot check: {path} does not exist");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        // A failed load shows up as null data, not as an exception, so this test has to come
        // before the pixels are read.
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"screenshot check: {path} is not a picture");
            return 1;
        }
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // The span is a view of native memory, four bytes per pixel, so measuring must
                // finish before the colours are unloaded.
                var result = PictureCheck.Measure(new ReadOnlySpan<byte>(colors, image.Width * image.Height * 4), image.Width, image.Height);
                Console.WriteLine($"screenshot check {(result.Passed ? "passed" : "FAILED")}: {path}: {result}");
                return result.Passed ? 0 : 1;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
