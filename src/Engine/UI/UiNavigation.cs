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

    // by reference: a list's own search asks the class for its equality first, which is made on first use
    private static int IndexOfSame(List<Button> list, Button button)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], button))
            {
                return i;
            }
        }
        return -1;
    }

    internal static void Tick()
    {
        var rt = EngineRuntime.CurrentOrNull;
        if (rt == null)
        {
            return;
        }
        var s = UiState.For(rt);
        var frame = rt.time.frameCount;
        if (s.navigationFrame == frame)
        {
            return;
        }
        s.navigationFrame = frame;
        Collect(s, frame);
        var list = s.navigable;
        var current = s.focused != null && IndexOfSame(list, s.focused) >= 0 ? s.focused : null;
        s.focused = current;

        // the pointer: moving over a button focuses it
        var input = rt.input;
        var pointer = input.pointerPosition;
        if (float.IsNaN(s.lastPointer.x))
        {
            s.lastPointer = pointer; // where the pointer rests at the start is no move
        }
        else if (pointer != s.lastPointer)
        {
            s.lastPointer = pointer;
            var hovered = UiInput.ButtonAt(pointer);
            if (hovered != null && IndexOfSame(list, hovered) >= 0)
            {
                s.focused = current = hovered;
            }
        }

        if (!input.anyKeyDown)
        {
            return; // no key went down: nothing to press or move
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
            var at = current == null ? -1 : IndexOfSame(list, current);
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
        return IndexOfSame(s.navigable, b) >= 0 ? b : null;
    }

    /// <summary>A group at this alpha or below hides its buttons from the focus.</summary>
    internal const float HiddenAlpha = 0.002f;

    /// <summary>
    /// Fills the frame's list of buttons that may take the focus, and its cancel button. The list of
    /// the last walk is kept while nothing it was made from changed (see <see cref="UiState"/>), so a
    /// frame with no UI change walks nothing.
    /// </summary>
    private static void Collect(UiState s) => Collect(s, Time.frameCount);

    private static void Collect(UiState s, int frame)
    {
        if (s.collectedFrame == frame)
        {
            return;
        }
        s.collectedFrame = frame;
        var hierarchy = UiState.hierarchyVersion;
        if (s.collectedElements == s.elementsVersion && s.collectedHierarchy == hierarchy && StillHolds(s))
        {
            return;
        }
        s.collectedElements = s.elementsVersion;
        s.collectedHierarchy = hierarchy;
        s.navigable.Clear();
        s.seen.Clear();
        s.cancel = null;
        s.topCanvas = null;
        var canvases = s.SortedCanvases();
        s.seenOrders.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            s.seenOrders.Add(canvases[i].sortingOrder);
        }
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

    /// <summary>Whether the canvases' sorting orders and the settings of every element the last walk met read as then.</summary>
    private static bool StillHolds(UiState s)
    {
        var canvases = s.canvases;
        if (canvases.Count != s.seenOrders.Count)
        {
            return false;
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].sortingOrder != s.seenOrders[i])
            {
                return false;
            }
        }
        var seen = s.seen;
        for (var i = 0; i < seen.Count; i++)
        {
            if (!seen[i].Holds)
            {
                return false;
            }
        }
        return true;
    }

    private static void Walk(UiState s, Transform t, Canvas canvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        // one pass over the node's components: a nested canvas, the first group, the first live button
        // (every button, group and nested canvas met is remembered with its settings)
        var nested = false;
        CanvasGroup? group = null;
        Button? button = null;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.GetType() == typeof(Canvas))
            {
                if (t != canvas.transform)
                {
                    s.seen.Add(new SeenElement(c));
                }
                nested |= !c.destroyed;
            }
            else if (c.GetType() == typeof(CanvasGroup))
            {
                s.seen.Add(new SeenElement(c));
                if (group == null && !c.destroyed)
                {
                    group = System.Runtime.CompilerServices.Unsafe.As<CanvasGroup>(c);
                }
            }
            else if (c.GetType() == typeof(Button))
            {
                s.seen.Add(new SeenElement(c));
                var b = System.Runtime.CompilerServices.Unsafe.As<Button>(c);
                if (button == null && b.enabled && !b.destroyed && b.interactable)
                {
                    button = b;
                }
            }
        }
        if ((nested && t != canvas.transform) ||
            (group != null && (!group.blocksRaycasts || !group.interactable || group.alpha <= HiddenAlpha)))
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
