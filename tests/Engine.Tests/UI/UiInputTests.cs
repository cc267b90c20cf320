/*
 * Sends pointer input through a running engine and checks which buttons react, and how graphics
 * are placed and tinted. A typical test builds canvases with the fixture, steps one frame, moves
 * and presses the pointer, then reads the clicks list, where each fixture button records its name.
 * Positions are pixels on the fixture's default 1280 by 720 screen, so a panel with offset zero on
 * a canvas lies under Centre. xUnit makes a new instance of the class for each case, so every case
 * starts with its own runtime and an empty list.
 */
namespace SavannaSprint.Engine.Tests.UI;

[Collection(TimedCollection.Name)]
public sealed class UiInputTests : IDisposable
{
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 Size = new(200f, 100f);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0)] // pressed and released between two frames
    [InlineData(1)]
    [InlineData(10)]
    public void A_click_runs_the_buttons_list_once(int heldFrames)
    {
        var canvas = _ui.Canvas();
        _ui.Button(canvas.transform, "ok", Vector2.zero, Size);
        _ui.rt.Step(1f / 60f);

        _ui.rt.input.SetPointer(Centre);
        _ui.rt.input.SetPointerButton(0, true);
        // With zero held frames, press and release both arrive before the next step, so no frame
        // ever sees the button down and the click must still come through.
        if (heldFrames > 0)
        {
            _ui.rt.RunFrames(heldFrames);
            Assert.Empty(_ui.clicks); // nothing while held
        }
        _ui.rt.input.SetPointerButton(0, false);
        // Several frames run after the release so that a click repeated in a later frame would
        // show up as a second entry.
        _ui.rt.RunFrames(5);

        Assert.Equal(new[] { "ok" }, _ui.clicks);
    }

    [Theory]
    [InlineData(-150f, -150f, "a")] // press and release on a
    [InlineData(-150f, 150f, "")] // pressed on a, released on b
    [InlineData(150f, -150f, "")] // pressed on b, released on a
    [InlineData(0f, -150f, "")] // pressed on nothing, released on a
    [InlineData(-150f, 0f, "")] // pressed on a, released on nothing
    public void Only_a_release_over_the_pressed_button_clicks(float pressX, float releaseX, string expected)
    {
        // Button a covers x from 390 to 590 and b from 690 to 890. A press offset of 0 lands at
        // 640, in the gap between them, and so hits nothing.
        var canvas = _ui.Canvas();
        _ui.Button(canvas.transform, "a", new Vector2(-150f, 0f), Size);
        _ui.Button(canvas.transform, "b", new Vector2(150f, 0f), Size);
        _ui.rt.Step(1f / 60f);

        _ui.Press(Centre + new Vector2(pressX, 0f));
        _ui.Release(Centre + new Vector2(releaseX, 0f));
        _ui.rt.RunFrames(2);

        Assert.Equal(expected, string.Join(",", _ui.clicks));
    }

    [Theory]
    [InlineData("siblings", "upper")] // the later sibling draws over the earlier one
    [InlineData("child", "upper")] // a child draws over its parent
    [InlineData("sortingOrder", "upper")] // a higher sorting order wins although its canvas is older
    [InlineData("sameOrder", "upper")] // equal sorting order: the newer canvas is on top
    [InlineData("lowerOrderNewer", "lower")] // a newer canvas with a lower order stays below
    public void The_topmost_button_under_the_pointer_gets_the_click(string layout, string expected)
    {
        switch (layout)
        {
            case "siblings":
                {
                    var c = _ui.Canvas();
                    _ui.Button(c.transform, "lower", Vector2.zero, Size);
                    // Shifted by 20, this button covers x from 560 to 760, so both buttons still
                    // lie under Centre and the sibling order alone decides.
                    _ui.Button(c.transform, "upper", new Vector2(20f, 0f), Size);
                    break;
                }
            case "child":
                {
                    var c = _ui.Canvas();
                    var lower = _ui.Button(c.transform, "lower", Vector2.zero, Size);
                    _ui.Button(lower.transform, "upper", Vector2.zero, new Vector2(50f, 50f));
                    break;
                }
            case "sortingOrder":
                {
                    // The canvas with the higher order is made first, so age and sorting order
                    // pull in opposite directions and the order has to win.
                    var top = _ui.Canvas("top", 5);
                    var bottom = _ui.Canvas("bottom", 0);
                    _ui.Button(top.transform, "upper", Vector2.zero, Size);
                    _ui.Button(bottom.transform, "lower", Vector2.zero, Size);
                    break;
                }
            case "sameOrder":
                {
                    var older = _ui.Canvas("older", 1);
                    var newer = _ui.Canvas("newer", 1);
                    // The button on the newer canvas is made before the one on the older canvas,
                    // which shows that the age of the canvas counts and not the age of the button.
                    _ui.Button(newer.transform, "upper", Vector2.zero, Size);
                    _ui.Button(older.transform, "lower", Vector2.zero, Size);
                    break;
                }
            default:
                {
                    var older = _ui.Canvas("older", 2);
                    var newer = _ui.Canvas("newer", 1);
                    _ui.Button(older.transform, "lower", Vector2.zero, Size);
                    _ui.Button(newer.transform, "upper", Vector2.zero, Size);
                    break;
                }
        }
        _ui.rt.Step(1f / 60f);

        _ui.Click(Centre);

        // The whole list is compared, so the case also fails if the covered button runs along with
        // the top one.
        Assert.Equal(new[] { expected }, _ui.clicks);
    }

    [Theory]
    [InlineData("panel", "")] // an image above the button swallows the click
    [InlineData("panelNoRaycast", "ok")] // an image that takes no clicks lets it through
    [InlineData("panelInactive", "ok")]
    [InlineData("panelPassThroughGroup", "ok")] // the panel under a group that does not block
    [InlineData("textOnTop", "ok")] // labels take no clicks by default
    [InlineData("childImage", "ok")] // the button's own child image hands the click up to it
    [InlineData("groupNotInteractable", "")] // a group above the button that is not interactable
    [InlineData("groupNotBlocking", "")] // a group above the button that lets the pointer through
    [InlineData("buttonNotInteractable", "")]
    [InlineData("nonInteractableOverOther", "")] // a dead button above a live one still covers it
    public void Panels_and_groups_swallow_or_pass_clicks(string layout, string expected)
    {
        var canvas = _ui.Canvas();
        // The button is made before the layout's extra object, so a panel added to the canvas
        // below is a later sibling and lies above it.
        var ok = _ui.Button(canvas.transform, "ok", Vector2.zero, Size);
        switch (layout)
        {
            case "panel":
                _ui.Panel(canvas.transform, "panel", Vector2.zero, new Vector2(1280f, 720f));
                break;
            case "panelNoRaycast":
                _ui.Panel(canvas.transform, "panel", Vector2.zero, new Vector2(1280f, 720f), raycastTarget: false);
                break;
            case "panelInactive":
                _ui.Panel(canvas.transform, "panel", Vector2.zero, new Vector2(1280f, 720f)).SetActive(false);
                break;
            case "panelPassThroughGroup":
                // The group sits on the panel itself, so it takes the panel out of the pointer's
                // way without touching the button, which is a sibling.
                _ui.Panel(canvas.transform, "panel", Vector2.zero, new Vector2(1280f, 720f))
                    .AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "textOnTop":
                var label = GameObject.CreateUI("label", canvas.transform);
                label.rectTransform!.Stretch();
                label.AddComponent<Text>().text = "Press";
                break;
            case "childImage":
                // The icon is a raycast target and covers Centre, so the pointer meets it first;
                // the click reaches the button only by going up through the parents.
                _ui.Panel(ok.transform, "icon", Vector2.zero, new Vector2(50f, 50f));
                break;
            case "groupNotInteractable":
                canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "groupNotBlocking":
                // Here the group is above the button, so the button itself is no longer hit. The
                // same setting on a covering panel has the opposite result.
                canvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "buttonNotInteractable":
                ok.interactable = false;
                break;
            default:
                // This button records its name too, so an empty list proves both that it did not
                // run and that the click did not fall through to the one below.
                _ui.Button(canvas.transform, "dead", Vector2.zero, Size).interactable = false;
                break;
        }
        _ui.rt.Step(1f / 60f);

        _ui.Click(Centre);

        Assert.Equal(expected, string.Join(",", _ui.clicks));
    }

    [Fact]
    public void A_disabled_canvas_takes_no_clicks_and_the_pointer_is_not_over_ui()
    {
        var canvas = _ui.Canvas();
        _ui.Button(canvas.transform, "ok", Vector2.zero, Size);
        _ui.rt.input.SetPointer(Centre);
        _ui.rt.Step(1f / 60f);
        Assert.True(UiInput.IsPointerOverUi);

        // No frame is stepped before the next query, so IsPointerOverUi has to notice the disabled
        // canvas at once and not repeat the last frame's answer.
        canvas.enabled = false;
        Assert.False(UiInput.IsPointerOverUi);
        _ui.Click(Centre);
        Assert.Empty(_ui.clicks);
    }

    [Fact]
    public void A_press_that_began_on_ui_is_flagged_until_its_release()
    {
        var canvas = _ui.Canvas();
        _ui.Panel(canvas.transform, "hud", Vector2.zero, Size);
        // The panel covers x from 540 to 740, so the point (0, 0) is off it. The list collects, in
        // order: the flag after the press, the flag and the over-UI query after dragging off, the
        // flag after the release, and the flag after a press beside the panel. Dragging off
        // changes the query but not the flag, which belongs to the press.
        var seen = new List<bool>();

        _ui.Press(Centre);
        seen.Add(UiInput.pressStartedOverUi);
        _ui.rt.input.SetPointer(Vector2.zero); // dragged off the panel while held
        _ui.rt.Step(1f / 60f);
        seen.Add(UiInput.pressStartedOverUi);
        seen.Add(UiInput.IsPointerOverUi);
        _ui.Release(Vector2.zero);
        seen.Add(UiInput.pressStartedOverUi);
        _ui.Press(Vector2.zero); // a press on the 3D view
        seen.Add(UiInput.pressStartedOverUi);

        Assert.Equal(new[] { true, true, false, false, false }, seen);
    }

    [Fact]
    public void A_click_that_opens_a_panel_over_the_button_runs_only_once()
    {
        var canvas = _ui.Canvas();
        var cover = _ui.Panel(canvas.transform, "cover", Vector2.zero, new Vector2(1280f, 720f));
        cover.SetActive(false);
        var ok = _ui.Button(canvas.transform, "ok", Vector2.zero, Size);
        // This handler joins the recording one that the fixture added, so one click both writes
        // the name and opens the cover.
        ok.onClick.Add(cover, "SetActive", c => c.SetActive(true));
        // The cover was made first and would lie below the button; moving the button to the front
        // of the sibling order puts the cover on top once it is shown. The second click then lands
        // on the cover and must add nothing.
        ok.transform.SetAsFirstSibling();
        _ui.rt.Step(1f / 60f);

        _ui.Click(Centre);
        _ui.Click(Centre);

        Assert.Equal(new[] { "ok" }, _ui.clicks);
        Assert.True(cover.activeSelf);
    }

    [Theory]
    [InlineData(0f, false)] // a dialog scaled out to nothing cannot be clicked
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void A_parents_scale_shrinks_its_children(float scale, bool clickable)
    {
        var canvas = _ui.Canvas();
        // The dialog's own image takes no clicks, so the result depends on the button alone.
        var dialog = _ui.Panel(canvas.transform, "dialog", new Vector2(100f, 0f), new Vector2(600f, 400f), raycastTarget: false);
        dialog.transform.localScale = new Vector3(scale, scale, 1f);
        _ui.Button(dialog.transform, "yes", new Vector2(200f, 0f), Size);
        _ui.rt.Step(1f / 60f);

        // the button sits 200 units right of the dialog's centre, which is 100 right of the screen's
        var button = UiLayout.ScreenRect(GameObject.Find("yes")!.rectTransform!);
        // At scale 0.5 the button's centre is at 740 + 100 = 840 and its width is 100. At scale 0
        // it shrinks to zero width at 740, and a click on that very point must still miss.
        Assert.Equal(740f + 200f * scale, button.center.x, 3);
        Assert.Equal(200f * scale, button.width, 3);
        _ui.Click(new Vector2(740f + 200f * scale, 360f));
        Assert.Equal(clickable ? new[] { "yes" } : Array.Empty<string>(), _ui.clicks);
    }

    [Fact]
    public void Pointer_queries_and_draw_lists_allocate_nothing_per_frame()
    {
        var canvas = _ui.Canvas();
        for (var i = 0; i < 10; i++)
        {
            var panel = _ui.Panel(canvas.transform, "panel" + i, new Vector2(i * 30f - 150f, 0f), Size);
            _ui.Button(panel.transform, "b" + i, Vector2.zero, new Vector2(40f, 40f));
            GameObject.CreateUI("label" + i, panel.transform).AddComponent<Text>();
        }
        var canvases = new List<Canvas>();
        // The room for 64 is more than the 30 graphics made here, so the list does not have to
        // grow while allocations are counted.
        var graphics = new List<Graphic>(64);
        var overUi = 0;
        // Called directly and not turned into a delegate, this local function needs no closure
        // object, which would otherwise count as an allocation.
        void Frame()
        {
            // The row of panels covers x from 390 to 860, so 640 is over it and 10 is not.
            // Switching by frame number makes the hit result change from frame to frame, so a
            // remembered answer cannot hide the cost of finding a new one.
            _ui.rt.input.SetPointer(new Vector2(_ui.rt.time.frameCount % 2 == 0 ? 10f : 640f, 360f));
            _ui.rt.Step(1f / 60f);
            overUi += UiInput.IsPointerOverUi ? 1 : 0;
            overUi += UiInput.pressStartedOverUi ? 1 : 0;
            UiLayout.GetCanvases(canvases);
            UiLayout.GetGraphics(canvases[0], graphics);
        }
        // warm up past the first physics step, which sets up its buffers once
        for (var i = 0; i < 4; i++)
        {
            Frame();
        }
        // Frames counted while warming up would spoil the expected total of 30 for the 60 measured
        // frames. No button is pressed, so pressStartedOverUi adds nothing to it.
        overUi = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(30, overUi); // every other frame the pointer is over the row of panels
        // The list has been filled in every frame and still holds one frame's worth, so
        // GetGraphics replaces the content and does not append.
        Assert.Equal(30, graphics.Count); // panel, button image and label of each
    }

    /// <summary>
    /// The pressed tint multiplies the white image by 0.78. A button that is not interactable also
    /// halves the alpha, from 0.4 to 0.2. Dragging off while still holding brings the plain colour
    /// back.
    /// </summary>
    [Theory]
    [InlineData("idle", 1f, 0.4f)] // colour alpha 0.8 × group alpha 0.5
    [InlineData("pressed", 0.78f, 0.4f)]
    [InlineData("pressedAndDraggedOff", 1f, 0.4f)]
    [InlineData("notInteractable", 0.78f, 0.2f)]
    public void Graphics_draw_with_their_group_alpha_and_button_tint(string state, float rgb, float alpha)
    {
        var canvas = _ui.Canvas();
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var ok = _ui.Button(canvas.transform, "ok", Vector2.zero, Size);
        var image = ok.GetComponent<Image>()!;
        image.color = new Color(1f, 1f, 1f, 0.8f);
        _ui.rt.Step(1f / 60f);
        switch (state)
        {
            case "pressed":
                _ui.Press(Centre);
                break;
            case "pressedAndDraggedOff":
                _ui.Press(Centre);
                _ui.rt.input.SetPointer(Vector2.zero);
                _ui.rt.Step(1f / 60f);
                break;
            case "notInteractable":
                // DrawColor is read without another step, so the tint must follow the property at
                // once.
                ok.interactable = false;
                break;
        }

        var c = UiLayout.DrawColor(image);

        Assert.Equal(rgb, c.r, 4);
        Assert.Equal(alpha, c.a, 4);
    }
}
