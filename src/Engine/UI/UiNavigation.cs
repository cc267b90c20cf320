namespace SavannaSprint.Engine;

/// <summary>
/// Keyboard, gamepad and mouse focus for every UI screen, with no set-up per screen. The buttons
/// that can take the focus are those of the topmost enabled canvas that shows any: active, enabled,
/// interactable buttons with <see cref="Button.navigable"/> set, outside groups that block or disable
/// them. So an open dialog (a canvas above the rest) keeps the focus to itself, and a screen hidden
/// by deactivation drops out.
/// <list type="bullet">
/// <item>Tab moves the focus to the next button in hierarchy order (Shift+Tab to the previous one);
/// the arrow keys (the gamepad's stick and d-pad) move it to the nearest button in that direction.
/// The first such key with nothing focused focuses the first button.</item>
/// <item>Enter (or the gamepad's A, JoystickButton0) presses the focused button.</item>
/// <item>Escape (or the gamepad's B, JoystickButton1) presses the screen's cancel button
/// (<see cref="Button.isCancel"/>), which closes it.</item>
/// <item>Moving the mouse over a button focuses it; a screen change that hides the focused button
/// clears the focus.</item>
/// </list>
/// Runs once a frame in the Update phase from the first canvas that ticks; nothing is allocated.
/// </summary>
public static class UiNavigation
{
    /// <summary>The focused button, or null.</summary>
    public static Button? focused
    {
        get
        {
            var s = State();
            return s == null ? null : Valid(s, s.focused);
        }
    }

    /// <summary>The cancel button Escape would press now, or null (game code can leave Escape to it).</summary>
    public static Button? cancelButton
    {
        get
        {
            var s = State();
            if (s == null)
            {
                return null;
            }
            Collect(s);
            return s.cancel;
        }
    }

    /// <summary>
    /// The topmost canvas that shows buttons to press when it is a <see cref="Canvas.modal"/> popup,
    /// else null: such a popup keeps the keys to itself while it shows.
    /// </summary>
    public static Canvas? modalCanvas
    {
        get
        {
            var s = State();
            if (s == null)
            {
                return null;
            }
            Collect(s);
            return s.topCanvas is { modal: true } top ? top : null;
        }
    }

    /// <summary>Moves the focus to <paramref name="button"/> (null clears it).</summary>
    public static void Focus(Button? button)
    {
        var s = State();
        if (s != null)
        {
            s.focused = button;
        }
    }

    /// <summary>Whether <paramref name="key"/> is one that presses the focused button.</summary>
    public static bool IsConfirmKey(KeyCode key) => key is KeyCode.Return or KeyCode.JoystickButton0;

    internal static void Tick()
    {
        var s = State();
        if (s == null || s.navigationFrame == Time.frameCount)
        {
            return;
        }
        s.navigationFrame = Time.frameCount;
        Collect(s);
        var list = s.navigable;
        var current = Valid(s, s.focused);
        s.focused = current;

        // the pointer: moving over a button focuses it
        Vector2 pointer = Input.mousePosition;
        if (float.IsNaN(s.lastPointer.x))
        {
            s.lastPointer = pointer; // where the pointer rests at the start is no move
        }
        else if (pointer != s.lastPointer)
        {
            s.lastPointer = pointer;
            var hovered = UiInput.ButtonAt(pointer);
            if (hovered != null && list.Contains(hovered))
            {
                s.focused = current = hovered;
            }
        }

        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1))
        {
            if (s.cancel != null)
            {
                s.focused = null;
                s.cancel.Click();
                return;
            }
        }
        if (current != null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.JoystickButton0)))
        {
            current.Click();
            return;
        }
        if (list.Count == 0)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            var at = current == null ? -1 : list.IndexOf(current);
            s.focused = at < 0 ? list[back ? list.Count - 1 : 0] : list[(at + (back ? list.Count - 1 : 1)) % list.Count];
            return;
        }
        var dx = Input.GetKeyDown(KeyCode.RightArrow) ? 1f : Input.GetKeyDown(KeyCode.LeftArrow) ? -1f : 0f;
        var dy = Input.GetKeyDown(KeyCode.UpArrow) ? 1f : Input.GetKeyDown(KeyCode.DownArrow) ? -1f : 0f;
        if (dx == 0f && dy == 0f)
        {
            return;
        }
        s.focused = current == null ? list[0] : Nearest(list, current, new Vector2(dx, dy)) ?? current;
    }

    /// <summary>The button nearest to <paramref name="from"/> in direction <paramref name="dir"/>, or null.</summary>
    private static Button? Nearest(List<Button> list, Button from, Vector2 dir)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == from)
            {
                continue;
            }
            var d = Centre(b) - origin;
            var along = d.x * dir.x + d.y * dir.y;
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(d.x * dir.y - d.y * dir.x);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button b)
    {
        if (b.transform is not RectTransform rt)
        {
            return Vector2.zero;
        }
        var r = UiLayout.ScreenRect(rt);
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    private static Button? Valid(UiState s, Button? b)
    {
        if (b == null)
        {
            return null;
        }
        Collect(s);
        return s.navigable.Contains(b) ? b : null;
    }

    /// <summary>Fills the frame's list of buttons that may take the focus, and its cancel button.</summary>
    private static void Collect(UiState s)
    {
        var frame = Time.frameCount;
        if (s.collectedFrame == frame)
        {
            return;
        }
        s.collectedFrame = frame;
        s.navigable.Clear();
        s.cancel = null;
        s.topCanvas = null;
        var canvases = s.SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }
            Walk(s, canvas.transform, canvas);
            if (s.navigable.Count > 0 || s.cancel != null)
            {
                s.topCanvas = canvas;
                return;
            }
        }
    }

    private static void Walk(UiState s, Transform t, Canvas canvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        // one pass over the node's components: a nested canvas, the first group, the first live button
        var nested = false;
        CanvasGroup? group = null;
        Button? button = null;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.GetType() == typeof(Canvas))
            {
                nested |= !c.destroyed;
            }
            else if (c.GetType() == typeof(CanvasGroup))
            {
                if (group == null && !c.destroyed)
                {
                    group = System.Runtime.CompilerServices.Unsafe.As<CanvasGroup>(c);
                }
            }
            else if (button == null && c.GetType() == typeof(Button))
            {
                var b = System.Runtime.CompilerServices.Unsafe.As<Button>(c);
                if (b.enabled && !b.destroyed && b.interactable)
                {
                    button = b;
                }
            }
        }
        if ((nested && t != canvas.transform) ||
            (group != null && (!group.blocksRaycasts || !group.interactable || group.alpha <= 0.002f)))
        {
            return;
        }
        if (button != null)
        {
            if (button.isCancel && s.cancel == null)
            {
                s.cancel = button;
            }
            if (button.navigable)
            {
                s.navigable.Add(button);
            }
        }
        for (var i = 0; i < t.childCount; i++)
        {
            Walk(s, t.GetChild(i), canvas);
        }
    }

    private static UiState? State()
    {
        var rt = EngineRuntime.CurrentOrNull;
        return rt == null ? null : UiState.For(rt);
    }
}
