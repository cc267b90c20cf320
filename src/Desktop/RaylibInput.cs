using Raylib_cs;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Feeds the window's input into the engine's <see cref="InputState"/> once per frame: the mouse
/// as the primary pointer (pixels, y up; buttons 0..2), a touch screen's first touch where there is
/// one, the keyboard, and the first gamepad (left stick or d-pad as arrow keys, one lane change per
/// push; A jumps as the up arrow, B rolls as the down arrow, X is the virtual button "Fire1",
/// Back/Start are the back button Escape).
/// </summary>
internal sealed class RaylibInput
{
    public const string FireButton = "Fire1";

    private readonly bool[] _held = new bool[(int)KeyCode.Count];
    private readonly StickAxis _stickX = new();
    private readonly StickAxis _stickY = new();
    private bool _fireHeld;

    /// <summary>Reads this frame's input; call once per frame before the engine's step.</summary>
    public void Feed(InputState input, int screenHeight)
    {
        Array.Clear(_held);
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (Raylib.IsKeyDown(keys[i].key))
            {
                _held[(int)keys[i].code] = true;
            }
        }
        // a key pressed and released between two frames still counts as a press
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var code = Lookup((KeyboardKey)k);
            if (code != KeyCode.None && !_held[(int)code] && !input.GetKey(code))
            {
                input.TapKey(code);
            }
        }

        var fire = FeedGamepad();

        for (var i = 1; i < _held.Length; i++)
        {
            var code = (KeyCode)i;
            if (code is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2)
            {
                continue;
            }
            input.SetKey(code, _held[i]);
        }
        if (fire != _fireHeld)
        {
            _fireHeld = fire;
            input.SetButton(FireButton, fire);
        }

        FeedPointer(input, screenHeight);
    }

    private static void FeedPointer(InputState input, int screenHeight)
    {
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var touches = Raylib.GetTouchPointCount();
        System.Numerics.Vector2 p;
        bool primary;
        if (touches > 0 && !mouseDown)
        {
            // a real touch screen: the first touch is the pointer
            p = Raylib.GetTouchPosition(0);
            primary = true;
            input.touchSupported = true;
        }
        else
        {
            p = Raylib.GetMousePosition();
            primary = mouseDown;
        }
        input.SetPointer(new Engine.Vector2(p.X, screenHeight - p.Y));
        // the library keeps one state per button and frame: a click must last into a second frame to be seen
        input.SetPointerButton(0, primary);
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f)
        {
            input.AddScroll(new Engine.Vector2(wheel.X, wheel.Y));
        }
    }

    /// <summary>Adds the first gamepad to the held keys; returns whether "Fire1" is held.</summary>
    private bool FeedGamepad()
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            _stickX.Update(0f);
            _stickY.Update(0f);
            return false;
        }
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft))
        {
            x = -1f;
        }
        else if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight))
        {
            x = 1f;
        }
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp))
        {
            y = -1f;
        }
        else if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown))
        {
            y = 1f;
        }
        // the stick's y axis points down
        switch (_stickX.Update(x))
        {
            case -1: _held[(int)KeyCode.LeftArrow] = true; break;
            case 1: _held[(int)KeyCode.RightArrow] = true; break;
        }
        switch (_stickY.Update(y))
        {
            case -1: _held[(int)KeyCode.UpArrow] = true; break;
            case 1: _held[(int)KeyCode.DownArrow] = true; break;
        }
        var a = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown);
        var b = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight);
        var xButton = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft);
        var yButton = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp);
        Hold(KeyCode.UpArrow, a);
        Hold(KeyCode.DownArrow, b);
        Hold(KeyCode.JoystickButton0, a);
        Hold(KeyCode.JoystickButton1, b);
        Hold(KeyCode.JoystickButton2, xButton);
        Hold(KeyCode.JoystickButton3, yButton);
        Hold(KeyCode.Escape, Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleLeft) || Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight));
        return xButton;
    }

    private void Hold(KeyCode code, bool down)
    {
        if (down)
        {
            _held[(int)code] = true;
        }
    }

    private static KeyCode Lookup(KeyboardKey key)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].key == key)
            {
                return keys[i].code;
            }
        }
        return KeyCode.None;
    }

    /// <summary>Lets go of everything (the window lost the focus).</summary>
    public void ReleaseAll(InputState input)
    {
        Array.Clear(_held);
        _fireHeld = false;
        input.ReleaseAll();
    }
}
