/*
 * Builds, once when the type is first used, a flat table that pairs each listed key of the drawing
 * library with an engine key code.
 */
using Raylib_cs;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>The keyboard keys the game knows, as the drawing library names them.</summary>
public static class KeyMap
{
    /// <summary>
    /// A code can occur in two pairs: Return comes from Enter and KpEnter, and each digit from two
    /// keys. A search by code must not stop at the first match.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey key, KeyCode code)> Keys = Build();

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // Relies on both enums numbering their digits consecutively: i = 3 pairs Three and Kp3
        // with Alpha3.
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Alpha0 + i));
        }
        // The same offset trick for letters: i = 25 pairs Z with Z.
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        }
        // Ends at F12 (i = 11).
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }
        return list.ToArray();
    }
}
