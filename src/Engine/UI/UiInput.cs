namespace SavannaSprint.Engine;

/// <summary>
/// Clicks on the UI. A click is a press and a release of the primary pointer (mouse button 0 or the
/// first touch) over the same button: its <see cref="Button.onClick"/> runs once, in the Update phase
/// of the release frame (the first enabled canvas to tick runs it).
/// <para>Hit-testing walks the enabled canvases from the top: a higher <see cref="Canvas.sortingOrder"/>
/// first (the later-created canvas on a tie), and inside a canvas later siblings and children before
/// earlier ones and their parents, so the element drawn on top is found first. Elements that take the
/// pointer are active objects with an enabled <see cref="Button"/> or an enabled <see cref="Graphic"/>
/// whose <see cref="Graphic.raycastTarget"/> is set; a <see cref="CanvasGroup"/> with
/// <see cref="CanvasGroup.blocksRaycasts"/> off lets the pointer through its whole subtree. The topmost
/// element decides: the nearest button on it or above it gets the click when it and every group above
/// it are interactable; anything else (a panel over a button, a non-interactable group) swallows it.</para>
/// </summary>
public static class UiInput
{
    /// <summary>Whether the pointer is over an element that takes the pointer (a button or a raycast-target graphic).</summary>
    public static bool IsPointerOverUi => Raycast(Input.mousePosition) != null;

    /// <summary>
    /// From the press of the primary pointer to its release: whether the press began over an element
    /// that takes the pointer. Swipe detection ignores such presses.
    /// </summary>
    public static bool pressStartedOverUi
    {
        get
        {
            var s = Sync();
            return s != null && s.pressHeld && s.pressOverUi;
        }
    }

    /// <summary>The interactable button that the held press began on, or null.</summary>
    public static Button? pressedButton
    {
        get
        {
            var s = Sync();
            return s != null && s.pressHeld ? s.pressedButton : null;
        }
    }

    /// <summary>The topmost element at a screen point (pixels, origin bottom-left) that takes the pointer, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPosition) => RaycastHit(screenPosition, out _);

    /// <summary>The button a click at this screen point would run, or null when none would.</summary>
    public static Button? ButtonAt(Vector2 screenPosition)
    {
        var hit = RaycastHit(screenPosition, out var groupsInteractable);
        return hit == null ? null : ClickTarget(hit, groupsInteractable);
    }

    /// <summary>Called by every enabled canvas in Update; the first call of a frame runs the frame's click.</summary>
    internal static void Tick()
    {
        UiNavigation.Tick();
        var s = Sync();
        if (s == null || s.pendingClick == null)
        {
            return;
        }
        var button = s.pendingClick;
        s.pendingClick = null;
        if (s.clickFrame != Time.frameCount || !button.isActiveAndEnabled || !button.interactable)
        {
            return;
        }
        button.onClick.Execute();
    }

    /// <summary>Reads the primary pointer's press and release of this frame once.</summary>
    private static UiState? Sync()
    {
        var rt = EngineRuntime.CurrentOrNull;
        if (rt == null)
        {
            return null;
        }
        var s = UiState.For(rt);
        var frame = rt.time.frameCount;
        if (s.syncedFrame == frame)
        {
            return s;
        }
        s.syncedFrame = frame;
        var input = rt.input;
        var pos = input.pointerPosition;
        if (input.GetKeyDown(KeyCode.Mouse0))
        {
            var hit = RaycastHit(pos, out var groupsInteractable);
            s.pressHeld = true;
            s.pressOverUi = hit != null;
            s.pressedButton = hit == null ? null : ClickTarget(hit, groupsInteractable);
        }
        if (input.GetKeyUp(KeyCode.Mouse0) && s.pressHeld)
        {
            var pressed = s.pressedButton;
            s.pressHeld = false;
            s.pressedButton = null;
            if (pressed != null && ButtonAt(pos) == pressed)
            {
                s.pendingClick = pressed;
                s.clickFrame = frame;
            }
        }
        return s;
    }

    private static GameObject? RaycastHit(Vector2 p, out bool groupsInteractable)
    {
        groupsInteractable = false;
        var rt = EngineRuntime.CurrentOrNull;
        if (rt == null)
        {
            return null;
        }
        var canvases = UiState.For(rt).SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }
            var hit = Walk(canvas.transform, canvas, p, true, out groupsInteractable);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>The topmost element under <paramref name="p"/> in the subtree of <paramref name="t"/>.</summary>
    private static GameObject? Walk(Transform t, Canvas canvas, Vector2 p, bool interactable, out bool groupsInteractable)
    {
        groupsInteractable = false;
        var go = t.gameObject;
        if (!go.activeInHierarchy || (t != canvas.transform && go.GetComponent<Canvas>() != null))
        {
            return null;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null)
        {
            if (!group.blocksRaycasts)
            {
                return null;
            }
            interactable &= group.interactable;
        }
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = Walk(t.GetChild(i), canvas, p, interactable, out groupsInteractable);
            if (hit != null)
            {
                return hit;
            }
        }
        if (t is RectTransform rect && TakesPointer(go) && UiLayout.ScreenRect(rect).Contains(p))
        {
            groupsInteractable = interactable;
            return go;
        }
        return null;
    }

    private static bool TakesPointer(GameObject go)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.enabled)
            {
                continue;
            }
            if (c is Button || (c is Graphic g && g.raycastTarget))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest enabled button on the hit element or above it, when it may be clicked.</summary>
    private static Button? ClickTarget(GameObject hit, bool groupsInteractable)
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Button b && b.enabled && !b.destroyed)
                {
                    return b.interactable && groupsInteractable ? b : null;
                }
            }
            if (t.gameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        return null;
    }
}
