using Raylib_cs;

namespace SavannaSprint.Desktop;

/// <summary>
/// The UI font: a bold sans-serif TrueType font of the system when one is found (Latin letters with
/// accents), drawn from one 64-pixel atlas with mipmaps; else the drawing library's built-in font.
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

    private readonly bool _owned;

    public FontSet()
    {
        Font = Raylib.GetFontDefault();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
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
            var font = Raylib.LoadFontEx(path, AtlasSize, cps, cps.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(&tex);
                font.Texture = tex;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                Source = path;
                _owned = true;
                break;
            }
        }
    }

    public Font Font { get; }

    /// <summary>The font file in use; null for the built-in font.</summary>
    public string? Source { get; }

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
