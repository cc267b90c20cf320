using Raylib_cs;

namespace SavannaSprint.Desktop;

/// <summary>
/// The UI font: the bold sans-serif face shipped with the game (<see cref="ShippedFont"/>), else a
/// bold sans-serif TrueType font of the system (Latin letters with accents), drawn from one 64-pixel
/// atlas with mipmaps; the drawing library's built-in font only when neither loads.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int AtlasSize = 64;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    private bool _owned;

    public FontSet()
    {
        Font = Raylib.GetFontDefault();
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            codepoints.Add(c);
        }
        var cps = codepoints.ToArray();
        if (ShippedFont.Read(ShippedFont.BoldFace, out var problem) is { } ttf && Use(Raylib.LoadFontFromMemory(".ttf", ttf, AtlasSize, cps, cps.Length)))
        {
            Source = "shipped " + ShippedFont.BoldFace.TrimStart('/');
            return;
        }
        Problem = problem ?? "the shipped font did not load";
        foreach (var path in Candidates)
        {
            if (File.Exists(path) && Use(Raylib.LoadFontEx(path, AtlasSize, cps, cps.Length)))
            {
                Source = path;
                break;
            }
        }
    }

    private bool Use(Font font)
    {
        if (!Raylib.IsFontValid(font) || font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            return false;
        }
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(&tex);
        font.Texture = tex;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        ReleaseGlyphImages(font);
        Font = font;
        _owned = true;
        return true;
    }

    /// <summary>
    /// Frees the memory copy of each letter's picture: text is drawn from the atlas on the card and
    /// measured from the letters' boxes and advances, so the copies are never read after loading.
    /// </summary>
    private static void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            Raylib.UnloadImage(glyph.Image);
            glyph.Image = default;
        }
    }

    public Font Font { get; private set; }

    /// <summary>The font in use; null for the built-in font.</summary>
    public string? Source { get; }

    /// <summary>Why the shipped font is not the one in use (null when it is).</summary>
    public string? Problem { get; }

    /// <summary>Space between letters for a size in pixels.</summary>
    public float Spacing(float size) => _owned ? size * 0.01f : size / 10f;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
