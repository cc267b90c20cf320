/*
 * Builds UI objects in code: each method creates one with GameObject.CreateUI, adds the components
 * it needs and returns the object or its main component for the caller to wire or recolour. Canvas
 * makes a root without a parent, and the other methods hang their element below the transform they
 * are given. Button is put together from Box and Label, so a change to either also changes the
 * buttons.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Small builders for the scene's UI: panels, labels and buttons placed in canvas units.</summary>
public static class UiKit
{
    public static readonly Color Accent = Color.FromHex(0xE8742A);
    public static readonly Color Dark = new(0.1f, 0.08f, 0.06f, 0.72f);
    public static readonly Color Cream = Color.FromHex(0xFFF3D6);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name, null);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element stretched over its parent, with an optional background colour.</summary>
    public static GameObject Panel(string name, Transform parent, Color? background = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Stretch();
        // Without a colour no Image is added, so GetComponent<Image>() on the result finds none.
        if (background is { } color)
        {
            go.AddComponent<Image>().color = color;
        }
        return go;
    }

    /// <summary>An element with its anchor and pivot at <paramref name="anchor"/> of the parent.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? background = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Place(anchor, position, size);
        if (background is { } color)
        {
            var image = go.AddComponent<Image>();
            image.color = color;
            // A quarter of the shorter side, so the rounding scales with the box: 420 by 100 gives
            // a radius of 25.
            image.cornerRadius = MathF.Min(size.x, size.y) * 0.25f;
        }
        return go;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Place(anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Cream;
        return label;
    }

    /// <summary>A rounded button with a centred caption; fill <see cref="Button.onClick"/> afterwards.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 36)
    {
        // Passing Accent makes Box add the Image that targetGraphic takes below.
        var go = Box(name, parent, anchor, position, size, Accent);
        var button = go.AddComponent<Button>();
        button.targetGraphic = go.GetComponent<Image>();
        if (caption != "")
        {
            // Centred and as large as the button; an empty caption creates no child at all.
            var label = Label("Caption", go.transform, caption, fontSize, new Vector2(0.5f, 0.5f), Vector2.zero, size);
            label.color = Color.white;
        }
        return button;
    }
}
