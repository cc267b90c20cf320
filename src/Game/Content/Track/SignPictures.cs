/*
 * Paints four small pictures for a theme into byte buffers and wraps each as a sprite. Every
 * painter starts with a new Canvas, lays down the background, adds the shapes and the frame over
 * it, and ends with ToSprite. Later pixels simply replace earlier ones, so the order of the calls
 * decides what is visible. Rows count downwards from the top of the picture.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The pictures of the roadside sign boards, painted pixel by pixel.</summary>
internal static class SignPictures
{
    /// <summary>
    /// The ratio of 48 to 30 matches the 8 by 5 size that TrackDecor.SignBoard gives the sprites;
    /// changing one alone stretches the pictures.
    /// </summary>
    private const int W = 48;
    private const int H = 30;

    /// <summary>Four pictures in the colours of a theme.</summary>
    public static Sprite[] For(TrackTheme theme) => new[]
    {
        Sunset(theme),
        Stripes(theme),
        CoinPicture(theme),
        Paw(theme),
    };

    private sealed class Canvas
    {
        public readonly byte[] px = new byte[W * H * 4];

        public void Set(int x, int y, Color c)
        {
            // Shapes may run over the edges. Without the check on x, a pixel at -1 would land at
            // the end of the row above.
            if (x < 0 || y < 0 || x >= W || y >= H)
            {
                return;
            }
            var i = (y * W + x) * 4;
            px[i] = To8(c.r);
            px[i + 1] = To8(c.g);
            px[i + 2] = To8(c.b);
            px[i + 3] = 255;
        }

        public void Fill(Color c) => Rect(0, 0, W, H, c);

        public void Rect(int x0, int y0, int w, int h, Color c)
        {
            for (var y = y0; y < y0 + h; y++)
            {
                for (var x = x0; x < x0 + w; x++)
                {
                    Set(x, y, c);
                }
            }
        }

        public void Disc(float cx, float cy, float r, Color c)
        {
            for (var y = (int)(cy - r); y <= (int)(cy + r) + 1; y++)
            {
                for (var x = (int)(cx - r); x <= (int)(cx + r) + 1; x++)
                {
                    // Tests the pixel's centre, hence the half. A disc at x = 16 with radius 3
                    // fills columns 13 to 18 in its middle rows.
                    var dx = x + 0.5f - cx;
                    var dy = y + 0.5f - cy;
                    if (dx * dx + dy * dy <= r * r)
                    {
                        Set(x, y, c);
                    }
                }
            }
        }

        public void Border(Color c)
        {
            Rect(0, 0, W, 2, c);
            Rect(0, H - 2, W, 2, c);
            Rect(0, 0, 2, H, c);
            Rect(W - 2, 0, 2, H, c);
        }

        public Sprite ToSprite(string name) => new(name, W, H, px);

        /// <summary>
        /// Clamping comes before the cast, because 1.2 would give 306 and wrap round to 50.
        /// </summary>
        private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    private static Sprite Sunset(TrackTheme theme)
    {
        var c = new Canvas();
        for (var y = 0; y < H; y++)
        {
            c.Rect(0, y, W, 1, Color.Lerp(Color.FromHex(0xF6A04D), Color.FromHex(0xFBE3A1), y / (float)H));
        }
        c.Disc(30f, 17f, 7f, Color.FromHex(0xFFF2C0));
        c.Rect(0, 22, W, 8, theme.verge);
        c.Rect(12, 12, 2, 10, theme.trunk);
        c.Rect(6, 10, 14, 3, theme.leavesDark);
        c.Rect(8, 9, 10, 1, theme.leavesDark);
        c.Border(theme.trunk);
        return c.ToSprite(theme.name + " sunset");
    }

    private static Sprite Stripes(TrackTheme theme)
    {
        var c = new Canvas();
        c.Fill(Color.FromHex(0xF4F1EA));
        // Starts left of the picture because each stripe shifts right by one pixel every two rows;
        // otherwise the lower left corner would stay bare. The stripe from x = 2 covers columns 7
        // to 10 in row 10.
        for (var x = -H; x < W; x += 8)
        {
            for (var y = 0; y < H; y++)
            {
                for (var k = 0; k < 4; k++)
                {
                    c.Set(x + y / 2 + k, y, Color.FromHex(0x1E1E22));
                }
            }
        }
        c.Rect(20, 6, 8, 12, theme.accent);
        c.Rect(20, 21, 8, 4, theme.accent);
        c.Border(theme.accent);
        return c.ToSprite(theme.name + " stripes");
    }

    private static Sprite CoinPicture(TrackTheme theme)
    {
        var c = new Canvas();
        c.Fill(theme.accent);
        c.Disc(24f, 15f, 11f, Color.FromHex(0xD99A1E));
        // The smaller disc on the same centre leaves a darker rim two pixels wide.
        c.Disc(24f, 15f, 9f, Color.FromHex(0xF5C531));
        c.Rect(22, 9, 4, 12, Color.FromHex(0xFFE27A));
        c.Border(Color.FromHex(0xF2EEE6));
        return c.ToSprite(theme.name + " coin");
    }

    private static Sprite Paw(TrackTheme theme)
    {
        var c = new Canvas();
        c.Fill(theme.verge);
        var ink = theme.trunk;
        c.Disc(24f, 19f, 6.5f, ink);
        c.Disc(16f, 11f, 3f, ink);
        c.Disc(21.5f, 8f, 3f, ink);
        c.Disc(26.5f, 8f, 3f, ink);
        c.Disc(32f, 11f, 3f, ink);
        c.Border(ink);
        return c.ToSprite(theme.name + " paw");
    }
}
