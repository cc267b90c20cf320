using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>Pictures painted in code for the demo: a sunset poster for the sign boards and a coin icon for the HUD.</summary>
public static class DemoSprites
{
    /// <summary>An orange sky over dark hills with a low sun and an acacia, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Sprite Sunset(int width = 96, int height = 60)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var v = (float)y / (height - 1); // 0 at the top
                var c = Color.Lerp(Palette.SunsetPink, Palette.SunsetOrange, v * 1.4f);
                var dx = x - width * 0.62f;
                var dy = y - height * 0.58f;
                if (dx * dx + dy * dy < height * height * 0.04f)
                {
                    c = Color.FromHex(0xFFE9A8);
                }
                var hill = height * (0.7f + 0.08f * MathF.Sin(x * 0.11f));
                var trunk = MathF.Abs(x - width * 0.25f) < 1.2f && y > height * 0.42f;
                var crown = MathF.Abs(y - height * 0.4f) < height * 0.04f && MathF.Abs(x - width * 0.25f) < width * 0.12f;
                if (y > hill || trunk || crown)
                {
                    c = Color.FromHex(0x3A2418);
                }
                Put(px, (y * width + x) * 4, c);
            }
        }
        return new Sprite("Sunset", width, height, px);
    }

    /// <summary>A gold coin with a rim and a shine, <paramref name="size"/> pixels across, transparent around.</summary>
    public static Sprite CoinIcon(int size = 32)
    {
        var px = new byte[size * size * 4];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var c = d > r - 0.5f ? Color.clear : d > r * 0.78f ? Palette.CoinRim : Palette.CoinGold;
                if (d < r * 0.78f && dx < -r * 0.15f && dy < -r * 0.15f && d > r * 0.4f)
                {
                    c = Color.Lerp(c, Color.white, 0.5f);
                }
                Put(px, (y * size + x) * 4, c);
            }
        }
        return new Sprite("CoinIcon", size, size, px);
    }

    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = (byte)Math.Clamp((int)(c.r * 255f), 0, 255);
        px[i + 1] = (byte)Math.Clamp((int)(c.g * 255f), 0, 255);
        px[i + 2] = (byte)Math.Clamp((int)(c.b * 255f), 0, 255);
        px[i + 3] = (byte)Math.Clamp((int)(c.a * 255f), 0, 255);
    }
}
