namespace SavannaSprint.Engine.Tests.UI;

/// <summary>A runtime with a screen of a given size and helpers to build canvases and press the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly EngineRuntime rt;
    public readonly List<string> clicks = new();

    public UiFixture(int width = 1280, int height = 720)
    {
        rt = new EngineRuntime(new EngineServices { screenWidth = width, screenHeight = height });
    }

    public void Dispose() => rt.Dispose();

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name, null);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle centred at the parent's centre plus <paramref name="offset"/>, with an image.</summary>
    public GameObject Panel(Transform parent, string name, Vector2 offset, Vector2 size, bool raycastTarget = true)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), offset, size);
        go.AddComponent<Image>().raycastTarget = raycastTarget;
        return go;
    }

    /// <summary>A panel with a button whose click writes its name to <see cref="clicks"/>.</summary>
    public Button Button(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var b = Panel(parent, name, offset, size).AddComponent<Button>();
        b.onClick.Add(b, "record", x => clicks.Add(x.name));
        return b;
    }

    public void Press(Vector2 p)
    {
        rt.input.SetPointer(p);
        rt.input.SetPointerButton(0, true);
        rt.Step(1f / 60f);
    }

    public void Release(Vector2 p)
    {
        rt.input.SetPointer(p);
        rt.input.SetPointerButton(0, false);
        rt.Step(1f / 60f);
    }

    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }
}
