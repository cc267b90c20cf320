/*
 * Checks that UI laid out in canvas units lands on the expected pixels at several screen sizes.
 * Each test opens its own UiFixture with a screen size, places an element on a canvas and compares
 * UiLayout.ScreenRect with the expected edges.
 */
namespace SavannaSprint.Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    // reference 1280×720, matched half by width and half by height (a geometric mean of the two ratios)
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.7216878f)] // sqrt(0.625 × 0.8333)
    public void A_corner_button_keeps_its_margin_and_size_in_canvas_units(int width, int height, float factor)
    {
        using var ui = new UiFixture(width, height);
        var canvas = ui.Canvas();
        var b = ui.Button(canvas.transform, "pause", Vector2.zero, Vector2.zero);
        b.GetComponent<RectTransform>()!.Place(Vector2.one, new Vector2(-20f, -20f), new Vector2(200f, 100f));
        ui.rt.Step(1f / 60f);

        Assert.Equal(factor, canvas.scaleFactor, 4);
        var r = UiLayout.ScreenRect(b.GetComponent<RectTransform>()!);
        // Canvas units times the factor give pixels: at 1920 wide the right edge is 1920 - 20 ×
        // 1.5 = 1890, and the button is 300 wide.
        Assert.Equal(width - 20f * factor, r.xMax, 2);
        Assert.Equal(height - 20f * factor, r.yMax, 2);
        Assert.Equal(200f * factor, r.width, 2);
        Assert.Equal(100f * factor, r.height, 2);

        ui.Click(new Vector2(r.xMin - 2f, r.center.y)); // just outside, left of it
        Assert.Empty(ui.clicks);
        ui.Click(new Vector2(r.xMin + 2f, r.yMax - 2f)); // just inside its top-left corner
        Assert.Equal(new[] { "pause" }, ui.clicks);
    }

    [Fact]
    public void A_stretched_panel_covers_the_screen_inset_by_its_margins()
    {
        using var ui = new UiFixture(1920, 1080);
        var canvas = ui.Canvas();
        var panel = GameObject.CreateUI("panel", canvas.transform);
        panel.rectTransform!.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);

        var r = UiLayout.ScreenRect(panel.rectTransform);

        // At scale 1.5 the left and bottom margins become 15 and 30, and the size loses (10 + 30)
        // × 1.5 = 60 across and (20 + 40) × 1.5 = 90 in height.
        Assert.Equal(new Rect(15f, 30f, 1920f - 60f, 1080f - 90f), r);
    }
}
