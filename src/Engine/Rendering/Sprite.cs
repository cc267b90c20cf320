/*
 * Pairs a size with an RGBA byte buffer whose length the constructor checks, so readers can index
 * four bytes per pixel without checking again.
 */
namespace SavannaSprint.Engine;

/// <summary>A picture: RGBA pixels (row 0 at the top), shared by reference by images and sprite renderers.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Four bytes per pixel: a 2 by 3 picture needs exactly 24.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }
        this.name = name;
        this.width = width;
        this.height = height;
        // Keeps the caller's array without copying, so later writes to it show in this sprite.
        pixels = rgba;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>A plain one-colour sprite.</summary>
    public static Sprite Solid(string name, Color color)
    {
        var px = new byte[] { To8(color.r), To8(color.g), To8(color.b), To8(color.a) };
        return new Sprite(name, 1, 1, px);
    }

    /// <summary>
    /// Clamps after scaling, so 1.2 gives 306 and then 255.
    /// </summary>
    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
