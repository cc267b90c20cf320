namespace SavannaSprint.Engine;

/// <summary>
/// This frame's input: keys, the primary pointer (mouse button 0, or the first touch) and virtual
/// buttons such as "Fire1". The back button is <see cref="KeyCode.Escape"/>.
/// </summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && S.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && S.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && S.GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Pointer position in pixels, origin bottom-left, y up (z is 0).</summary>
    public static Vector3 mousePosition => S.pointerPosition;

    public static Vector2 mouseScrollDelta => S.scrollDelta;

    public static bool GetButton(string buttonName) => S.GetButton(buttonName);
    public static bool GetButtonDown(string buttonName) => S.GetButtonDown(buttonName);
    public static bool GetButtonUp(string buttonName) => S.GetButtonUp(buttonName);

    public static bool touchSupported => S.touchSupported;
}
