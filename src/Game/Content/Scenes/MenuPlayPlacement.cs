using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Keeps the menu's Play button off the runner and off the menu's other boxes and buttons (the
/// totals, the shop, the tutorial) at any window shape. Every frame the menu shows, the runner is
/// found on the screen; the button takes the first free place, trying its usual height under his
/// feet from the middle outwards to the sides, then other heights from the bottom up.
/// </summary>
public sealed class MenuPlayPlacement : Component
{
    public RectTransform? button;

    /// <summary>The button's place in a roomy window (canvas units above the bottom).</summary>
    public float preferredY = 110f;

    private const float MarginPx = 12f;
    private const int Steps = 12;

    private readonly List<Rect> _taken = new();

    // room for the runner and every other child of the button's panel
    protected override void Awake() => _taken.EnsureCapacity((button?.transform.parent?.childCount ?? 0) + 1);

    protected override void LateUpdate()
    {
        var runner = GameGlobals.InstanceOrNull?.player;
        var cam = Camera.main;
        if (button == null || runner == null || cam == null || !button.gameObject.activeInHierarchy)
        {
            return;
        }
        var size = button.sizeDelta;
        var shown = UiLayout.ScreenRect(button);
        if (size.y <= 0f || shown.height <= 0f)
        {
            return;
        }
        var scale = shown.height / size.y; // pixels per canvas unit
        if (!ToScreen(cam, runner.transform.position, out var feet) ||
            !ToScreen(cam, runner.transform.position + new Vector3(0f, 4.2f, 0f), out var head))
        {
            return;
        }
        var halfRunner = Mathf.Max((head.y - feet.y) * 0.3f, 10f);
        CollectTaken(new Rect(feet.x - halfRunner, feet.y, halfRunner * 2f, head.y - feet.y));

        var w = size.x * scale;
        var h = size.y * scale;
        var belowFeet = Mathf.Max(Mathf.Min(preferredY * scale, feet.y - MarginPx - h), MarginPx);
        var stepX = Mathf.Max(Screen.width * 0.5f / Steps, 1f);
        // rows: its usual height under his feet first, then from the bottom up to his head
        var rows = 2 + (int)((head.y - MarginPx) / (h * 0.5f));
        for (var row = 0; row < rows; row++)
        {
            var bottom = row == 0 ? belowFeet : MarginPx + (row - 1) * h * 0.5f;
            for (var k = 0; k <= Steps; k++)
            {
                for (var side = 1; side >= -1; side -= 2)
                {
                    var centreX = Screen.width * 0.5f + side * k * stepX;
                    var r = new Rect(centreX - w * 0.5f, bottom, w, h);
                    if (Fits(r))
                    {
                        button.anchoredPosition = new Vector2((centreX - Screen.width * 0.5f) / scale, bottom / scale);
                        return;
                    }
                    if (k == 0)
                    {
                        break;
                    }
                }
            }
        }
        button.anchoredPosition = new Vector2(0f, belowFeet / scale); // nowhere free: at least off the runner's body
    }

    /// <summary>The runner and every other box or button shown on the menu.</summary>
    private void CollectTaken(Rect runner)
    {
        _taken.Clear();
        _taken.Add(runner);
        var panel = button!.transform.parent;
        if (panel == null)
        {
            return;
        }
        for (var i = 0; i < panel.childCount; i++)
        {
            var child = panel.GetChild(i);
            if (child == button.transform || !child.gameObject.activeInHierarchy || child.gameObject.rectTransform is not { } rt ||
                child.gameObject.GetComponent<Image>() == null)
            {
                continue;
            }
            var r = UiLayout.ScreenRect(rt);
            if (r.width < Screen.width * 0.9f || r.height < Screen.height * 0.9f) // not a backdrop over the whole screen
            {
                _taken.Add(r);
            }
        }
    }

    private bool Fits(Rect r)
    {
        if (r.x < MarginPx || r.xMax > Screen.width - MarginPx || r.y < 0f || r.yMax > Screen.height)
        {
            return false;
        }
        foreach (var t in _taken)
        {
            if (r.x < t.xMax + MarginPx && t.x < r.xMax + MarginPx && r.y < t.yMax + MarginPx && t.y < r.yMax + MarginPx)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A world point in pixels (origin bottom-left) for a perspective camera with a vertical field of view.</summary>
    private static bool ToScreen(Camera cam, Vector3 point, out Vector2 pixel)
    {
        var t = cam.transform;
        var local = Quaternion.Inverse(t.rotation) * (point - t.position);
        pixel = default;
        if (local.z <= cam.nearClipPlane)
        {
            return false;
        }
        var tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var h = Mathf.Max(1f, Screen.height);
        var w = Mathf.Max(1f, Screen.width);
        var ny = local.y / (local.z * tanY);
        var nx = local.x / (local.z * tanY * (w / h));
        pixel = new Vector2((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h);
        return true;
    }
}
