/*
 * Checks the table that pairs Raylib keys with engine key codes, both for gaps and doubles and for
 * a sample of pairs.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyboardKeyOfTheEngineHasAKeyAndNoKeyServesTwo()
    {
        var mapped = KeyMap.Keys.Select(k => k.code).ToHashSet();
        // Mouse and joystick codes share the enum with the keyboard and are told apart by name;
        // None and Count are not keys. A new keyboard code therefore fails here until KeyMap has
        // an entry for it.
        var keyboard = Enum.GetValues<KeyCode>().Where(c => c is not (KeyCode.None or KeyCode.Count) &&
            !c.ToString().StartsWith("Mouse", StringComparison.Ordinal) && !c.ToString().StartsWith("Joystick", StringComparison.Ordinal));
        Assert.DoesNotContain(keyboard, c => !mapped.Contains(c));
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.key).Distinct().Count());
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.A, KeyCode.A)]
    [InlineData(Raylib_cs.KeyboardKey.Z, KeyCode.Z)]
    [InlineData(Raylib_cs.KeyboardKey.Seven, KeyCode.Alpha7)]
    [InlineData(Raylib_cs.KeyboardKey.F11, KeyCode.F11)]
    [InlineData(Raylib_cs.KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(Raylib_cs.KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(Raylib_cs.KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(Raylib_cs.KeyboardKey.Escape, KeyCode.Escape)]
    public void KeysMeetTheirNames(Raylib_cs.KeyboardKey key, KeyCode code) =>
        Assert.Contains((key, code), KeyMap.Keys);
}
