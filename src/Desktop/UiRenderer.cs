/*
 * Turns the canvases found by a scene scan into drawing calls. Draw orders them and Walk descends
 * each hierarchy, passing the accumulated alpha down and handing images to DrawImage and texts to
 * DrawText. Draw stores the screen height and frame number before anything else, because the
 * helpers read them from fields. The texture cache is passed in and stays the caller's to dispose,
 * while the font set belongs to this class.
 */
using Raylib_cs;
using SavannaSprint.Engine;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace SavannaSprint.Desktop;

/// <summary>
/// Draws every enabled canvas over the 3D view, lowest <see cref="Canvas.sortingOrder"/> first,
/// each in hierarchy order: images (sprite or colour, filled horizontally, vertically or radially,
/// rounded corners) and texts (size from the font size and the canvas scale, alignment, outline),
/// faded by the canvas groups above them. Rectangles come from <see cref="UiLayout.ScreenRect"/>
/// (pixels, y up) and are turned to the drawing library's y-down pixels here.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly FontSet _font = new();
    private readonly TextureCache _textures;
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Line data kept per text object between frames; the key is a strong reference, so
    /// ForgetDeadTexts has to drop destroyed texts.
    /// </summary>
    private readonly Dictionary<Text, TextLines> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _deadTexts = new();
    /// <summary>
    /// Outline points of a radial fill. DrawRadial writes at most six: the start, four corners and
    /// the end.
    /// </summary>
    private readonly float[] _fanX = new float[8];
    private readonly float[] _fanY = new float[8];
    private int _screenHeight;
    private int _frame;

    public UiRenderer(TextureCache textures) => _textures = textures;

    public string? FontSource => _font.Source;

    public void Draw(SceneScan scan, int screenHeight, int frame)
    {
        _screenHeight = screenHeight;
        _frame = frame;
        _canvases.Clear();
        foreach (var c in scan.Canvases)
        {
            // Insertion sort that keeps the scan's order among equals, because only a strictly
            // greater order is passed: 0, 5, 0 puts the second 0 before the 5 but after the first
            // 0.
            var i = _canvases.Count;
            while (i > 0 && _canvases[i - 1].sortingOrder > c.sortingOrder)
            {
                i--;
            }
            _canvases.Insert(i, c);
        }
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in _canvases)
        {
            // Walk starts at the canvas itself, so the groups above a nested canvas have to be
            // multiplied in here.
            var parentAlpha = canvas.transform.parent != null ? UiLayout.GroupAlpha(canvas.transform.parent) : 1f;
            Walk(canvas.transform, parentAlpha, true);
        }
        // Batched triangles are drawn with the state in force when the batch is flushed, so flush
        // before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (frame % 600 == 0)
        {
            ForgetDeadTexts();
        }
    }

    /// <summary>
    /// Depth first, parent before children, so children cover their parent. The alpha is passed by
    /// value: a group fades its own subtree and leaves its siblings alone.
    /// </summary>
    private void Walk(Engine.Transform t, float alpha, bool root)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        var components = go.components;
        // A full pass before any drawing, so a group fades an image on the same object even when
        // it comes later in the component list.
        for (var i = 0; i < components.Count; i++)
        {
            if (!root && components[i] is Canvas { enabled: true })
            {
                return; // a nested canvas is drawn on its own, in its sorting order
            }
            if (components[i] is CanvasGroup g)
            {
                alpha *= g.alpha;
            }
        }
        // Skips the whole subtree; 0.002 is about half of one step of an 8-bit alpha.
        if (alpha <= 0.002f)
        {
            return;
        }
        if (t is RectTransform rt)
        {
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Engine.Image { enabled: true } image: DrawImage(image, rt, alpha); break;
                    case Text { enabled: true } text: DrawText(text, rt, alpha); break;
                }
            }
        }
        for (var i = 0; i < t.childCount; i++)
        {
            Walk(t.GetChild(i), alpha, false);
        }
        // Drawn after the children, so they cannot cover the ring.
        if (t is RectTransform focusRect && UiNavigation.focused is { } focus && focus.gameObject == go)
        {
            DrawFocusRing(focusRect, alpha);
        }
    }

    /// <summary>The keyboard and gamepad focus: a bright rounded ring just outside the button.</summary>
    private void DrawFocusRing(RectTransform rt, float alpha)
    {
        var r = UiLayout.ScreenRect(rt);
        // The padding follows the canvas scale: at scale 2 it is 12 pixels a side, so a 100 by 40
        // button gets a 124 by 64 ring.
        var pad = 6f * ScaleOf(rt);
        var dest = ToDraw(new Engine.Rect(r.x - pad, r.y - pad, r.width + 2f * pad, r.height + 2f * pad));
        var shortSide = MathF.Min(dest.Width, dest.Height);
        if (shortSide < 1f)
        {
            return;
        }
        var ring = SceneRenderer.ToRl(new Engine.Color(1f, 0.95f, 0.55f, alpha));
        Raylib.DrawRectangleRoundedLinesEx(dest, 0.35f, 8, MathF.Max(2f, 5f * ScaleOf(rt)), ring);
    }

    /// <summary>A y-up screen rectangle as the drawing library's y-down one.</summary>
    private RlRectangle ToDraw(Engine.Rect r) => new(r.x, _screenHeight - (r.y + r.height), r.width, r.height);

    private void DrawImage(Engine.Image image, RectTransform rt, float alpha)
    {
        var rect = UiLayout.ScreenRect(rt);
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }
        var color = image.color;
        // Only the image the button names as its target takes the tint; another image on a
        // button's object keeps its own colour.
        if (image.gameObject.GetComponent<Button>() is { } button && ReferenceEquals(button.targetGraphic, image))
        {
            color *= button.tint; // pressed or not interactable
        }
        color.a *= alpha;
        if (color.a <= 0.002f)
        {
            return;
        }
        var tint = SceneRenderer.ToRl(color);
        // The fill amount counts only for the Filled type; other images are drawn whole.
        var fill = image.type == ImageType.Filled ? Mathf.Clamp01(image.fillAmount) : 1f;
        if (fill <= 0f)
        {
            return;
        }
        Texture2D? tex = image.sprite != null ? _textures.Get(image.sprite, _frame) : null;
        // Fitted before the fill is cut, so the fill is a fraction of the visible picture and not
        // of the layout rectangle.
        if (tex is { } t && image.preserveAspect)
        {
            rect = FitAspect(rect, (float)t.Width / t.Height);
        }
        // A complete radial fill falls through to the plain rectangle path below.
        if (fill < 1f && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(rect, fill, tex, tint);
            return;
        }
        var dest = ToDraw(rect);
        var src = tex is { } tx ? new RlRectangle(0, 0, tx.Width, tx.Height) : default;
        if (fill < 1f)
        {
            // Destination and source are cut by the same fraction, so the picture is uncovered
            // rather than squashed. At fill 0.25 a 200 pixel high image starts 150 pixels lower
            // and is 50 high.
            if (image.fillMethod == FillMethod.Vertical)
            {
                // fills from the bottom up
                dest.Y += dest.Height * (1f - fill);
                // Shrinks only after Y has moved, since that shift is computed from the full
                // height.
                dest.Height *= fill;
                src.Y += src.Height * (1f - fill);
                src.Height *= fill;
            }
            else
            {
                dest.Width *= fill;
                src.Width *= fill;
            }
        }
        // A sprite is drawn as it is; the corner radius applies only to plain colour.
        if (tex is { } texture)
        {
            Raylib.DrawTexturePro(texture, src, dest, default, 0f, tint);
            return;
        }
        var radius = image.cornerRadius * ScaleOf(rt);
        var shortSide = MathF.Min(dest.Width, dest.Height);
        // The library takes roundness as a fraction of half the short side: radius 10 on a short
        // side of 40 gives 0.5, and the cap of 1 gives fully round ends.
        if (radius > 0.5f && shortSide > 1f)
        {
            Raylib.DrawRectangleRounded(dest, MathF.Min(1f, 2f * radius / shortSide), 8, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, tint);
        }
    }

    private static float ScaleOf(RectTransform rt) => UiLayout.CanvasOf(rt)?.scaleFactor ?? 1f;

    /// <summary>
    /// Largest centred rectangle of the given width-to-height ratio. 200 by 100 with aspect 1
    /// becomes 100 by 100, moved 50 right. Both sides must be above zero, which DrawImage checks
    /// first.
    /// </summary>
    private static Engine.Rect FitAspect(Engine.Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Engine.Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Engine.Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>A radial fill: clockwise from the top, a fan from the centre through the rectangle's corners.</summary>
    private void DrawRadial(Engine.Rect r, float fill, Texture2D? tex, RlColor tint)
    {
        var cx = r.x + r.width * 0.5f;
        var cy = r.y + r.height * 0.5f;
        var hw = r.width * 0.5f;
        var hh = r.height * 0.5f;
        var end = fill * 2f * MathF.PI;
        // Angles run clockwise from the top, so this is the angle of the top right corner: 45
        // degrees for a square, about 63 for 200 by 100.
        var corner = MathF.Atan2(hw, hh);
        var n = 0;
        Boundary(0f);
        // Listed in ascending order because the fan joins neighbouring points. In a square at fill
        // 0.5 the end is 180 degrees, so the points are 0, 45, 135 and 180: three triangles.
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, 2f * MathF.PI - corner };
        foreach (var a in corners)
        {
            if (a < end)
            {
                Boundary(a);
            }
        }
        Boundary(end);

        // Without a sprite the library's default white texture is bound, so the tint shows
        // unchanged.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        // Makes room before Begin; n points form n - 1 triangles, so 3 * n vertices are enough.
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(cx, cy);
            Vertex(_fanX[i + 1], _fanY[i + 1]);
            Vertex(_fanX[i], _fanY[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Follows a ray from the centre to the rectangle's edge: the nearer of the vertical and
        // horizontal sides is where it leaves. The small threshold avoids dividing by zero; at
        // angle 0 only the top side counts, which gives its midpoint.
        void Boundary(float angle)
        {
            var dx = MathF.Sin(angle);
            var dy = MathF.Cos(angle);
            var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
            var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
            var t = MathF.Min(tx, ty);
            _fanX[n] = cx + dx * t;
            _fanY[n] = cy + dy * t;
            n++;
        }

        // Takes y-up coordinates and flips both outputs: the rectangle's top edge gets texture row
        // 0 and the smaller screen y.
        void Vertex(float x, float y)
        {
            Rlgl.TexCoord2f((x - r.x) / r.width, 1f - (y - r.y) / r.height);
            Rlgl.Vertex2f(x, _screenHeight - y);
        }
    }

    private void DrawText(Text text, RectTransform rt, float alpha)
    {
        if (text.chars.IsEmpty)
        {
            return;
        }
        var color = text.color;
        color.a *= alpha;
        if (color.a <= 0.002f)
        {
            return;
        }
        var canvas = UiLayout.CanvasOf(rt);
        var size = MathF.Max(1f, text.fontSize * (canvas?.scaleFactor ?? 1f));
        if (!_texts.TryGetValue(text, out var lines))
        {
            lines = new TextLines();
            _texts.Add(text, lines);
        }
        lines.Set(text);
        var rect = ToDraw(UiLayout.ScreenRect(rt));
        var font = _font.Font;
        var spacing = _font.Spacing(size);
        var lineHeight = size * 1.12f;
        // The last line adds only its size, not the gap below it: three lines at size 20 take 2 *
        // 22.4 + 20 = 64.8 pixels.
        var total = lineHeight * (lines.LineCount - 1) + size;
        // The alignment value is read as a cell of a 3 by 3 grid: 5 is row 1 (middle), column 2
        // (right).
        var row = (int)text.alignment / 3;
        var column = (int)text.alignment % 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Y + rect.Height - total,
        };
        // Squaring the alpha makes the outline fade faster than the text, as its eight copies
        // overlap: 0.7 at full alpha, 0.175 at half.
        var outline = new RlColor((byte)0, (byte)0, (byte)0, MeshConverter.ToByte(0.7f * color.a * color.a));
        var thick = MathF.Max(1f, MathF.Round(size / 18f));
        // Pinned for the whole loop, since native calls read each piece through a raw pointer up
        // to its zero byte.
        fixed (byte* bytes = lines.Bytes)
        {
            var first = 0;
            while (first < lines.PieceCount)
            {
                // the pieces of one line: measure them together, then draw them side by side
                var line = lines[first].Line;
                // Relies on the pieces of a line being adjacent. Spacing is counted between pieces
                // but not before the first, matching how x advances when they are drawn.
                var end = first;
                var width = 0f;
                while (end < lines.PieceCount && lines[end].Line == line)
                {
                    width += Raylib.MeasureTextEx(font, (sbyte*)(bytes + lines[end].Start), size, spacing).X + (end > first ? spacing : 0f);
                    end++;
                }
                var x = column switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - width) * 0.5f,
                    _ => rect.X + rect.Width - width,
                };
                // Placed by line number and not by a running count, so a line without pieces still
                // takes its height.
                var y = MathF.Round(top + line * lineHeight);
                x = MathF.Round(x);
                for (var i = first; i < end; i++)
                {
                    ref readonly var piece = ref lines[i];
                    var str = (sbyte*)(bytes + piece.Start);
                    var pos = new System.Numerics.Vector2(x, y);
                    if (text.outline)
                    {
                        for (var dy = -1; dy <= 1; dy++)
                        {
                            for (var dx = -1; dx <= 1; dx++)
                            {
                                if (dx != 0 || dy != 0)
                                {
                                    Raylib.DrawTextEx(font, str, pos + new System.Numerics.Vector2(dx * thick, dy * thick), size, spacing, outline);
                                }
                            }
                        }
                    }
                    // A coloured piece keeps its own hue but still fades with the text and its
                    // groups.
                    var tint = piece.Color is { } tag ? tag.WithAlpha(tag.a * color.a) : color;
                    Raylib.DrawTextEx(font, str, pos, size, spacing, SceneRenderer.ToRl(tint));
                    x += Raylib.MeasureTextEx(font, str, size, spacing).X + spacing;
                }
                first = end;
            }
        }
    }

    private void ForgetDeadTexts()
    {
        foreach (var t in _texts.Keys)
        {
            if (!t.isAlive)
            {
                _deadTexts.Add(t);
            }
        }
        foreach (var t in _deadTexts)
        {
            _texts.Remove(t);
        }
        _deadTexts.Clear();
    }

    public void Dispose() => _font.Dispose();
}
