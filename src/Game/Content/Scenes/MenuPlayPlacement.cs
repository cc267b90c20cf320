using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Keeps the menu's Play button off the runner and off the totals box at any window shape: every
/// frame the menu shows, the runner's feet are found on the screen, and the button sits below them
/// (down to a small margin from the bottom); where that leaves too little room it moves beside him,
/// and it moves right of the totals box when the two would overlap.
/// </summary>
public sealed class MenuPlayPlacement : Component
{
    public RectTransform? button;
    public RectTransform? totals;

    /// <summary>The button's place in a roomy window (canvas units above the bottom).</summary>
    public float preferredY = 110f;

    private const float MarginPx = 12f;

    protected override void LateUpdate()
    {
        var runner = GameGlobals.InstanceOrNull?.player;
        var cam = Camera.main;
        if (button == null || runner == null || cam == null || !button.gameObject.activeInHierarchy)
        {
            return;
        }
        var canvas = UiLayout.ScreenRect(button);
        var size = button.sizeDelta;
        if (size.y <= 0f || canvas.height <= 0f)
        {
            return;
        }
        var scale = canvas.height / size.y; // pixels per canvas unit
        if (!ToScreen(cam, runner.transform.position, out var feet) ||
            !ToScreen(cam, runner.transform.position + new Vector3(0f, 4.2f, 0f), out var head))
        {
            return;
        }
        var x = 0f;
        var y = preferredY;
        var heightPx = size.y * scale;
        var below = feet.y - MarginPx - heightPx; // bottom of the button, in pixels, right under the feet
        if (below < y * scale)
        {
            y = Mathf.Max(below, MarginPx) / scale;
        }
        if (below < MarginPx)
        {
            // no room under him: beside him, to the right, at the height of his knees
            var halfWidthPx = Mathf.Max((head.y - feet.y) * 0.3f, 10f);
            x = (feet.x + halfWidthPx + MarginPx + size.x * scale * 0.5f - Screen.width * 0.5f) / scale;
            y = Mathf.Max(feet.y, MarginPx) / scale;
        }
        if (totals != null && totals.gameObject.activeInHierarchy)
        {
            var box = UiLayout.ScreenRect(totals);
            var widthPx = size.x * scale;
            var left = Screen.width * 0.5f + x * scale - widthPx * 0.5f;
            var bottom = y * scale;
            if (bottom < box.yMax && bottom + heightPx > box.yMin && left < box.xMax + MarginPx)
            {
                var shifted = box.xMax + MarginPx;
                var raised = box.yMax + MarginPx;
                if (shifted + widthPx <= Screen.width - MarginPx)
                {
                    x += (shifted - left) / scale; // right of the box
                }
                else if (raised + heightPx <= feet.y - MarginPx)
                {
                    y = raised / scale; // a narrow window: above the box, still under the runner
                }
                else
                {
                    x += (Mathf.Min(shifted, Screen.width - MarginPx - widthPx) - left) / scale;
                }
            }
        }
        button.anchoredPosition = new Vector2(x, y);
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
