/*
 * Puts adverts on top of the game and takes the player's input away from it while a full-screen
 * one is up. Both entry points read the same AdNetwork: HandleInput decides whether the advert
 * takes this frame's input and closes it on request, and Draw paints either the banner or the
 * full-screen advert, never both. The only state carried between frames is the captured flag, so
 * HandleInput has to run every frame, also when no advert shows, or the flag would not clear.
 * Sizes follow one scale taken from the window, and CloseRect serves both the hit test and the
 * drawing, so the button is where the click is tested.
 */
using System.Numerics;
using Raylib_cs;
using SavannaSprint.Game;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace SavannaSprint.Desktop;

/// <summary>
/// Draws what the simulated ad network shows, over the game: the banner along the bottom edge and
/// a full-screen advert (a house advert of the game's own art: sky, sun, acacia, the three-lane
/// road with coins, the title) with its countdown, a progress bar for a rewarded video, and the
/// close button once it is offered. Clicks on the close button (or Escape, once offered) close it.
/// </summary>
internal sealed class AdOverlay : IDisposable
{
    private static readonly RlColor Sky = new(122, 196, 230, 255);
    private static readonly RlColor Horizon = new(246, 214, 160, 255);
    private static readonly RlColor Grass = new(196, 168, 84, 255);
    private static readonly RlColor Road = new(150, 112, 78, 255);
    private static readonly RlColor Stripe = new(255, 243, 214, 255);
    private static readonly RlColor Coin = new(255, 213, 74, 255);
    private static readonly RlColor Accent = new(232, 116, 42, 255);
    private static readonly RlColor Ink = new(40, 28, 20, 255);

    private readonly FontSet _font = new();
    /// <summary>
    /// Set on every frame that has a full-screen advert and cleared on the first frame without one
    /// in which mouse button, touch and Escape are all up.
    /// </summary>
    private bool _captured;
    /// <summary>
    /// Countdown texts are made once, so drawing one each frame builds no new string.
    /// </summary>
    private readonly string[] _closeIn = Numbered("Close in ");
    private readonly string[] _rewardIn = Numbered("Reward in ");

    /// <summary>
    /// Gives the texts for 0 to 120, with the number as the index: entry 7 of "Close in " is "Close
    /// in 7".
    /// </summary>
    private static string[] Numbered(string prefix)
    {
        var s = new string[121];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return s;
    }

    /// <summary>The canvas scale the game's UI uses (1280 × 720 reference, width and height blended).</summary>
    private static float Scale(int w, int h) =>
        MathF.Pow(2f, 0.5f * (MathF.Log2(MathF.Max(1f, w) / 1280f) + MathF.Log2(MathF.Max(1f, h) / 720f)));

    /// <summary>Handles the player's input on a full-screen advert; true when the advert took the input this frame.</summary>
    public bool HandleInput(AdNetwork network)
    {
        var ad = network.showing;
        if (ad == null)
        {
            // the press that closed an advert stays the advert's until it is let go (no click-through)
            if (_captured && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0 || Raylib.IsKeyDown(KeyboardKey.Escape)))
            {
                return true;
            }
            _captured = false;
            return false;
        }
        // Set even before closing is offered, so a press held while the advert goes away for
        // another reason is swallowed too.
        _captured = true;
        if (ad.canClose)
        {
            var close = CloseRect(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Pressed is true only in the frame the button or key goes down, so one already held
            // when closing is first offered does not close the advert.
            if ((Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), close)) ||
                Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                ad.Close();
            }
        }
        // The game gets no input while an advert shows, whether or not it can be closed yet.
        return true;
    }

    /// <summary>
    /// A square in the top right corner, 24 scaled units from both edges. At 1280 × 720 the scale
    /// is 1, so it spans x 1192 to 1256 and y 24 to 88.
    /// </summary>
    private static RlRectangle CloseRect(int w, int h)
    {
        var s = Scale(w, h);
        var size = 64f * s;
        return new RlRectangle(w - size - 24f * s, 24f * s, size, size);
    }

    public void Draw(AdNetwork network)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (network.visibleBanner is { } banner && network.showing == null)
        {
            DrawBanner(banner, w, h);
        }
        if (network.showing is { } ad)
        {
            DrawFullScreen(ad, w, h);
        }
    }

    private void DrawBanner(BannerView banner, int w, int h)
    {
        var s = Scale(w, h);
        var bw = BannerView.StandardWidth * s;
        var bh = BannerView.StandardHeight * s;
        var x = (w - bw) / 2f;
        var y = banner.position == AdPosition.Bottom ? h - bh : 0f;
        var area = new RlRectangle(x, y, bw, bh);
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)bw, (int)bh, Sky, Horizon);
        // a small road running into the distance at the left
        var cx = x + bh * 0.9f;
        // Two triangles make one trapezoid, 0.2 banner heights wide at the top and 1.6 at the
        // bottom. The corners run counter-clockwise on screen, as raylib needs; in the other order
        // they would be culled.
        Raylib.DrawTriangle(new Vector2(cx - bh * 0.1f, y + bh * 0.25f), new Vector2(cx - bh * 0.8f, y + bh), new Vector2(cx + bh * 0.8f, y + bh), Road);
        Raylib.DrawTriangle(new Vector2(cx - bh * 0.1f, y + bh * 0.25f), new Vector2(cx + bh * 0.8f, y + bh), new Vector2(cx + bh * 0.1f, y + bh * 0.25f), Road);
        Raylib.DrawCircleV(new Vector2(cx, y + bh * 0.62f), bh * 0.12f, Coin);
        Text("SAVANNA SPRINT", x + bh * 1.9f, y + bh * 0.14f, bh * 0.38f, Ink);
        Text("Run the savanna - play free", x + bh * 1.9f, y + bh * 0.56f, bh * 0.28f, Ink);
        Badge(x + bw - bh * 0.75f, y + bh * 0.1f, bh * 0.5f, s);
        Raylib.DrawRectangleLinesEx(area, MathF.Max(1f, s), new RlColor(90, 60, 30, 255));
    }

    private void DrawFullScreen(FullScreenAd ad, int w, int h)
    {
        var s = Scale(w, h);
        Raylib.DrawRectangle(0, 0, w, h, new RlColor(0, 0, 0, 255));
        // the picture: sky to horizon, the sun, grass, the road to the vanishing point with its lanes and coins
        var horizon = h * 0.52f;
        Raylib.DrawRectangleGradientV(0, 0, w, (int)horizon, Sky, Horizon);
        Raylib.DrawCircleV(new Vector2(w * 0.84f, h * 0.36f), 60f * s, new RlColor(255, 236, 170, 255));
        // Starts at the same truncated row where the sky ends, so no gap shows: at a height of 720
        // the sky takes 374 rows and the grass 346.
        Raylib.DrawRectangle(0, (int)horizon, w, h - (int)horizon, Grass);
        var vp = new Vector2(w * 0.5f, horizon);
        var left = new Vector2(w * 0.12f, h);
        var right = new Vector2(w * 0.88f, h);
        Raylib.DrawTriangle(vp, left, right, Road);
        for (var lane = 1; lane <= 2; lane++)
        {
            // The dividers meet the bottom edge at one and two thirds of the road's width, about
            // 0.37 and 0.63 of the window.
            var bottom = new Vector2(left.X + (right.X - left.X) * lane / 3f, h);
            Raylib.DrawLineEx(vp, bottom, 4f * s, Stripe);
        }
        for (var i = 0; i < 6; i++)
        {
            // coins along the middle lane, bobbing with the advert's clock
            var f = 1f - i / 6f;
            // Squaring f crowds the coins towards the horizon, as perspective would: i = 0 lies at
            // the bottom edge, and i = 3 (f = 0.5) only a quarter of the way down from the
            // vanishing point.
            var p = Vector2.Lerp(vp, new Vector2(w * 0.5f, h), f * f);
            var r = MathF.Max(2f, 26f * s * f * f);
            // Lifts the coin by 0.9 to 1.5 of its radius; adding i keeps the coins out of step.
            p.Y -= r * (1.2f + 0.3f * MathF.Sin(ad.elapsed * 4f + i));
            Raylib.DrawCircleV(p, r, Coin);
            Raylib.DrawCircleLinesV(p, r, new RlColor(200, 150, 30, 255));
        }
        Acacia(w * 0.16f, horizon, 90f * s);
        Acacia(w * 0.86f, horizon + 10f * s, 60f * s);

        Text("SAVANNA SPRINT", w * 0.5f - 300f * s, h * 0.1f, 76f * s, new RlColor(255, 255, 255, 255), centreWidth: 600f * s);
        Text(ad.pays ? "Watch to the end for your coins" : "New runners in the shop - run today!", w * 0.5f - 300f * s, h * 0.1f + 90f * s, 30f * s,
            Ink, centreWidth: 600f * s);
        Badge(24f * s, 24f * s, 34f * s, s);

        // Keeps the index inside the prepared texts, so a countdown of 130 reads as 120 and a
        // negative one as 0.
        var countdown = Math.Clamp(ad.countdown, 0, _closeIn.Length - 1);
        if (ad.pays && !ad.watched)
        {
            Text(_rewardIn[countdown], 24f * s, 70f * s, 28f * s, new RlColor(255, 255, 255, 255));
            // A length of zero gives a full bar instead of a division by zero.
            var bar = new RlRectangle(0, h - 10f * s, w * (ad.length > 0 ? ad.elapsed / ad.length : 1f), 10f * s);
            Raylib.DrawRectangleRec(bar, Coin);
        }
        else if (!ad.canClose)
        {
            Text(_closeIn[countdown], w - 180f * s, 40f * s, 28f * s, new RlColor(255, 255, 255, 255));
        }
        // Tested apart from the countdown, so a rewarded advert that can be closed early shows its
        // bar and the button together.
        if (ad.canClose)
        {
            var c = CloseRect(w, h);
            var centre = new Vector2(c.X + c.Width / 2f, c.Y + c.Height / 2f);
            Raylib.DrawCircleV(centre, c.Width / 2f, new RlColor(20, 14, 10, 220));
            Raylib.DrawCircleLinesV(centre, c.Width / 2f, new RlColor(255, 255, 255, 255));
            var d = c.Width * 0.22f;
            Raylib.DrawLineEx(centre - new Vector2(d, d), centre + new Vector2(d, d), 4f * s, new RlColor(255, 255, 255, 255));
            Raylib.DrawLineEx(centre - new Vector2(d, -d), centre + new Vector2(d, -d), 4f * s, new RlColor(255, 255, 255, 255));
        }
    }

    private static void Acacia(float x, float ground, float size)
    {
        var trunk = new RlColor(92, 64, 40, 255);
        Raylib.DrawLineEx(new Vector2(x, ground), new Vector2(x + size * 0.1f, ground - size), size * 0.08f, trunk);
        Raylib.DrawEllipse((int)(x + size * 0.1f), (int)(ground - size), size * 0.9f, size * 0.22f, new RlColor(86, 120, 52, 255));
    }

    private void Badge(float x, float y, float size, float s)
    {
        Raylib.DrawRectangleRounded(new RlRectangle(x, y, size * 1.3f, size * 0.8f), 0.3f, 4, Accent);
        Text("AD", x + size * 0.22f, y + size * 0.1f, size * 0.6f, new RlColor(255, 255, 255, 255));
        _ = s;
    }

    /// <summary>
    /// With centreWidth above 0, x is the left edge of a box that wide and the text is centred in
    /// it; a text of 640 in a box of 600 starts 20 before x. At 0 the text simply starts at x.
    /// </summary>
    private void Text(string text, float x, float y, float size, RlColor color, float centreWidth = 0f)
    {
        var spacing = _font.Spacing(size);
        if (centreWidth > 0f)
        {
            var m = Raylib.MeasureTextEx(_font.Font, text, size, spacing);
            x += (centreWidth - m.X) / 2f;
        }
        Raylib.DrawTextEx(_font.Font, text, new Vector2(x, y), size, spacing, color);
    }

    public void Dispose() => _font.Dispose();
}
