using System.Reflection;

namespace SavannaSprint.Desktop;

/// <summary>
/// The UI font that ships inside the program: the bold face of Inter (SIL Open Font License), kept
/// as a resource in the font package's assembly, which rides in this program as a resource of its
/// own. That assembly's resources are a small index (version, count, then path, offset and size of
/// each file) followed by the files.
/// </summary>
internal static class ShippedFont
{
    public const string ResourceName = "SavannaSprint.Fonts";
    public const string BoldFace = "/Assets/Inter-Bold.ttf";
    private const string FontResources = "!AvaloniaResources";

    /// <summary>The TrueType file of <paramref name="face"/>; null with the reason when it cannot be read.</summary>
    public static byte[]? Read(string face, out string? problem)
    {
        problem = null;
        try
        {
            using var outer = typeof(ShippedFont).Assembly.GetManifestResourceStream(ResourceName);
            if (outer == null)
            {
                problem = "the font resource is missing from the program";
                return null;
            }
            var image = new byte[outer.Length];
            outer.ReadExactly(image);
            var fonts = Assembly.Load(image); // only its resources are read; none of its code runs
            using var stream = fonts.GetManifestResourceStream(FontResources);
            if (stream == null)
            {
                problem = "the font package holds no font files";
                return null;
            }
            using var reader = new BinaryReader(stream);
            var indexLength = reader.ReadInt32();
            var dataStart = 4L + indexLength;
            _ = reader.ReadInt32(); // index version
            var count = reader.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                var path = reader.ReadString();
                var offset = reader.ReadInt32();
                var size = reader.ReadInt32();
                if (path != face)
                {
                    continue;
                }
                if (offset < 0 || size <= 0 || dataStart + offset + size > stream.Length)
                {
                    problem = $"the entry of {face} points outside the font files";
                    return null;
                }
                stream.Position = dataStart + offset;
                var ttf = reader.ReadBytes(size);
                return ttf.Length == size ? ttf : null;
            }
            problem = $"{face} is not among the font files";
            return null;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or EndOfStreamException or FileLoadException)
        {
            problem = e.Message;
            return null;
        }
    }
}
