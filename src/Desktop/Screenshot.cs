using Raylib_cs;

namespace SavannaSprint.Desktop;

/// <summary>Writes what has been drawn this frame (before it is shown) as a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>A time-stamped file name in the data folder, for F12.</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes the frame's pixels to <paramref name="path"/>; returns an error message, or null when written.</summary>
    public static string? Capture(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                return "the screen could not be read";
            }
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (data == null || size <= 0)
            {
                return "the picture could not be encoded";
            }
            try
            {
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                using var file = File.Create(full);
                file.Write(new ReadOnlySpan<byte>(data, size));
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return e.Message;
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
