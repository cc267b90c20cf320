/*
 * Checks how keys and the pointer move the button focus, and which button Enter and Escape press.
 * Tap sends one key and steps a frame, after which Focused reads the result from UiNavigation;
 * pressed buttons leave their names in the fixture's clicks list. TabOrder builds on this to read
 * the whole focus order, which the last test compares before and after a change to the UI. Focus
 * is limited to the canvas on top, and the order is that of the hierarchy, not of the positions on
 * screen.
 */
namespace SavannaSprint.Engine.Tests.UI;

public sealed class UiNavigationTests : IDisposable
{
    private static readonly Vector2 Size = new(160f, 80f);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each tap gets a frame of its own, so the same key twice in a row counts as two presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _ui.rt.input.TapKey(key);
        _ui.rt.Step(1f / 60f);
    }

    /// <summary>
    /// No focus reads as an empty string, so tests can compare it like a name.
    /// </summary>
    private string Focused => UiNavigation.focused?.name ?? "";

    // a plus sign of buttons: n above, s below, w and e beside c
    private void Cross()
    {
        var canvas = _ui.Canvas();
        // The order of creation is the order Tab follows: c, n, e, s, w. It differs from the
        // layout on purpose of the cases, as the third Tab reaches e while the arrows go by
        // position; a positive y offset is up.
        _ui.Button(canvas.transform, "c", Vector2.zero, Size);
        _ui.Button(canvas.transform, "n", new Vector2(0f, 150f), Size);
        _ui.Button(canvas.transform, "e", new Vector2(250f, 0f), Size);
        _ui.Button(canvas.transform, "s", new Vector2(0f, -150f), Size);
        _ui.Button(canvas.transform, "w", new Vector2(-250f, 0f), Size);
        _ui.rt.Step(1f / 60f);
    }

    [Theory]
    [InlineData(new[] { KeyCode.Tab }, "c")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "e")] // hierarchy order
    [InlineData(new[] { KeyCode.RightArrow }, "c")] // the first key focuses the first button
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow }, "e")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.UpArrow }, "n")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.DownArrow }, "s")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.LeftArrow, KeyCode.LeftArrow }, "w")] // nothing further left: stays
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "c")] // wraps
    public void Tab_and_the_arrows_move_the_focus(KeyCode[] keys, string expected)
    {
        // With five buttons the sixth Tab is back at c. From no focus an arrow picks the first
        // button whatever its direction, so it takes a second RightArrow to reach e.
        Cross();
        foreach (var k in keys)
        {
            Tap(k);
        }
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_only()
    {
        Cross();
        Tap(KeyCode.Return);
        Assert.Empty(_ui.clicks); // nothing focused yet
        Tap(KeyCode.Tab);
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.Return);
        // The joystick button submits like Enter, which gives the second "n".
        Tap(KeyCode.JoystickButton0);
        Assert.Equal(new[] { "n", "n" }, _ui.clicks);
    }

    [Fact]
    public void A_canvas_on_top_keeps_the_focus_and_Escape_presses_its_cancel_button()
    {
        Cross();
        // Order 10 puts the dialog above the cross, whose canvas has order 0, so Tab starts at yes
        // and not at c.
        var dialog = _ui.Canvas("dialog", 10);
        var yes = _ui.Button(dialog.transform, "yes", new Vector2(-100f, 0f), Size);
        var no = _ui.Button(dialog.transform, "no", new Vector2(100f, 0f), Size);
        no.isCancel = true;
        _ui.rt.Step(1f / 60f);
        Tap(KeyCode.Tab);
        Assert.Equal("yes", Focused);
        Tap(KeyCode.RightArrow);
        Assert.Equal("no", Focused);
        Assert.Same(no, UiNavigation.cancelButton);
        Tap(KeyCode.Escape);
        Assert.Equal(new[] { "no" }, _ui.clicks);

        dialog.gameObject.SetActive(false); // the dialog closes: the screen below takes the focus again
        _ui.rt.Step(1f / 60f);
        // Closing the dialog clears the focus and does not hand it to a button below; the next Tab
        // starts there from the first one.
        Assert.Equal("", Focused);
        Assert.Null(UiNavigation.cancelButton);
        Tap(KeyCode.Tab);
        Assert.Equal("c", Focused);
        _ = yes;
    }

    [Fact]
    public void Hidden_disabled_and_non_navigable_buttons_are_skipped_and_the_mouse_moves_the_focus()
    {
        var canvas = _ui.Canvas();
        var a = _ui.Button(canvas.transform, "a", new Vector2(-300f, 0f), Size);
        var b = _ui.Button(canvas.transform, "b", new Vector2(-100f, 0f), Size);
        var c = _ui.Button(canvas.transform, "c", new Vector2(100f, 0f), Size);
        var d = _ui.Button(canvas.transform, "d", new Vector2(300f, 0f), Size);
        b.interactable = false;
        c.gameObject.SetActive(false);
        d.navigable = false;
        _ui.rt.Step(1f / 60f);
        // Only a can take the focus, so the second Tab wraps round to it again.
        Tap(KeyCode.Tab);
        Tap(KeyCode.Tab);
        Assert.Equal("a", Focused);

        c.gameObject.SetActive(true);
        // The point is the centre of c, which covers x from 660 to 820. No press is sent: hovering
        // is enough to move the focus.
        _ui.rt.input.SetPointer(new Vector2(640f + 100f, 360f));
        _ui.rt.Step(1f / 60f);
        Assert.Equal("c", Focused);
        c.gameObject.SetActive(false);
        _ui.rt.Step(1f / 60f);
        Assert.Equal("", Focused);
        _ = a;
    }

    /// <summary>The focus order Tab walks through, from no focus, as names separated by spaces.</summary>
    private string TabOrder()
    {
        // Without the reset the walk would start after whichever button had the focus, and the
        // names would come out rotated.
        UiNavigation.Focus(null);
        var names = new List<string>();
        // The walk ends when the first name comes round again. The limit of eight, more than the
        // buttons any case has, ends it even if that never happens, and the extra names then fail
        // the comparison. If nothing can be focused, the result is an empty string.
        for (var i = 0; i < 8; i++)
        {
            Tap(KeyCode.Tab);
            if (names.Count > 0 && Focused == names[0])
            {
                break;
            }
            names.Add(Focused);
        }
        return string.Join(' ', names);
    }

    // a group "box" holding a and b, then c on the canvas; a group "off" in box that takes no focus; a
    // canvas below the main one holding t; h on a plain object outside any canvas. Each change comes after the focus list was made and must show in it.
    [Theory]
    [InlineData("nothing", "a b c")]
    [InlineData("b not interactable", "a c")]
    [InlineData("b not navigable", "a c")]
    [InlineData("b disabled", "a c")]
    [InlineData("b destroyed", "a c")]
    [InlineData("box hidden", "c")]
    [InlineData("box not interactable", "c")]
    [InlineData("box faded out", "c")]
    [InlineData("box lets the pointer through", "c")]
    [InlineData("off group destroyed", "a b x c")]
    [InlineData("a moved under off", "b c")]
    [InlineData("c made first", "c a b")]
    [InlineData("button added in box", "a b d c")]
    [InlineData("box made a canvas of its own", "a b")] // a later canvas of the same order is on top
    [InlineData("lower canvas raised", "t")]
    [InlineData("off made interactable", "a b x c")]
    [InlineData("plain holder moved into box", "a b h c")]
    public void The_focus_list_follows_every_change_of_the_ui(string change, string expected)
    {
        var canvas = _ui.Canvas();
        var box = _ui.Panel(canvas.transform, "box", Vector2.zero, new Vector2(800f, 400f), raycastTarget: false);
        var boxGroup = box.AddComponent<CanvasGroup>();
        var a = _ui.Button(box.transform, "a", new Vector2(-200f, 0f), Size);
        var b = _ui.Button(box.transform, "b", new Vector2(0f, 0f), Size);
        var off = _ui.Panel(box.transform, "off", new Vector2(0f, -150f), new Vector2(400f, 100f), raycastTarget: false);
        var offGroup = off.AddComponent<CanvasGroup>();
        // This keeps x out of the first order, and several cases below turn on it: x appears once
        // the group is gone or interactable, and a vanishes when moved under it.
        offGroup.interactable = false;
        _ui.Button(off.transform, "x", Vector2.zero, Size);
        var c = _ui.Button(canvas.transform, "c", new Vector2(0f, 250f), Size);
        var lower = _ui.Canvas("lower", -1);
        _ui.Button(lower.transform, "t", new Vector2(0f, 300f), Size);
        var holder = new GameObject("holder"); // a plain object outside any canvas, with a button below
        _ui.Button(holder.transform, "h", new Vector2(200f, 0f), Size);
        _ui.rt.Step(1f / 60f);
        // This walk makes the focus list before the change. Without it the second walk could build
        // a fresh list and would not show whether an old one is kept too long.
        Assert.Equal("a b c", TabOrder());

        switch (change)
        {
            case "nothing": break;
            case "b not interactable": b.interactable = false; break;
            case "b not navigable": b.navigable = false; break;
            case "b disabled": b.enabled = false; break;
            case "b destroyed": GameObject.Destroy(b.gameObject); break;
            case "box hidden": box.SetActive(false); break;
            case "box not interactable": boxGroup.interactable = false; break;
            case "box faded out": boxGroup.alpha = 0f; break;
            case "box lets the pointer through": boxGroup.blocksRaycasts = false; break;
            // The component alone is destroyed, so the object and its button x stay and x becomes
            // free to take the focus.
            case "off group destroyed": GameObject.Destroy(offGroup); break;
            case "a moved under off": a.transform.SetParent(off.transform, false); break;
            case "c made first": c.transform.SetAsFirstSibling(); break;
            case "button added in box": _ui.Button(box.transform, "d", new Vector2(200f, 0f), Size).transform.SetSiblingIndex(2); break;
            // Box then counts as a canvas above the main one, so a and b remain reachable and c,
            // left on the main canvas, does not.
            case "box made a canvas of its own": box.AddComponent<Canvas>(); break;
            // Going from -1 to 5 lifts this canvas over the main one at 0, so t is the only button
            // left in reach.
            case "lower canvas raised": lower.sortingOrder = 5; break;
            case "off made interactable": offGroup.interactable = true; break;
            case "plain holder moved into box": holder.transform.SetParent(box.transform, false); break;
            // A misspelt case name stops here instead of running on with no change made.
            default: throw new ArgumentException(change);
        }
        _ui.rt.Step(1f / 60f);
        Assert.Equal(expected, TabOrder());
    }
}
