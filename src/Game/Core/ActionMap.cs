using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The one place where keys become game actions. Every action has two key slots with defaults
/// (the arrows and W A S D, Enter and Space, Escape…); the settings screen rebinds them, the
/// bindings are stored in the preferences ("key.Jump.0" holds a key code, see <see cref="Prefs.keyBinding"/>) and "reset to defaults"
/// forgets them. A key is bound to one slot at most: binding it elsewhere swaps the two. The
/// gamepad reaches the actions through the keys the host maps it onto, and "Fire1" always fires.
/// </summary>
public static class ActionMap
{
    public const int Slots = 2;

    public static readonly GameAction[] Actions =
    {
        GameAction.Left, GameAction.Right, GameAction.Jump, GameAction.Roll,
        GameAction.Fire, GameAction.Karate, GameAction.Back, GameAction.Confirm,
    };

    public const string FireButton = "Fire1";

    private static readonly KeyCode[,] Defaults =
    {
        { KeyCode.LeftArrow, KeyCode.A },
        { KeyCode.RightArrow, KeyCode.D },
        { KeyCode.UpArrow, KeyCode.W },
        { KeyCode.DownArrow, KeyCode.S },
        { KeyCode.F, KeyCode.LeftControl },
        { KeyCode.K, KeyCode.None },
        { KeyCode.Escape, KeyCode.Backspace },
        { KeyCode.Return, KeyCode.Space },
    };

    private static readonly IntPref[,] Entries = BuildEntries();

    private static IntPref[,] BuildEntries()
    {
        var entries = new IntPref[Actions.Length, Slots];
        foreach (var a in Actions)
        {
            for (var s = 0; s < Slots; s++)
            {
                entries[(int)a, s] = Prefs.keyBinding(a, s);
            }
        }
        return entries;
    }

    /// <summary>The preference entry of one slot.</summary>
    public static IntPref Entry(GameAction action, int slot) => Entries[(int)action, slot];

    public static KeyCode DefaultKey(GameAction action, int slot) => Defaults[(int)action, slot];

    /// <summary>Keys the player may bind: letters, digits, arrows, Space, Enter, Tab, Backspace, Escape and the modifiers (F11 and F12 stay the window's).</summary>
    public static bool CanBind(KeyCode key) =>
        key is >= KeyCode.Backspace and <= KeyCode.RightAlt;

    /// <summary>The key in a slot (the default when none is stored or the stored value is not a bindable key).</summary>
    public static KeyCode Key(GameAction action, int slot)
    {
        if (action == GameAction.None || slot is < 0 or >= Slots)
        {
            return KeyCode.None;
        }
        var entry = Entries[(int)action, slot];
        if (!entry.IsStored)
        {
            return Defaults[(int)action, slot];
        }
        var stored = (KeyCode)entry.Get();
        return stored == KeyCode.None || CanBind(stored) ? stored : Defaults[(int)action, slot];
    }

    /// <summary>The first bound key of an action (what the autopilot presses).</summary>
    public static KeyCode Primary(GameAction action)
    {
        for (var s = 0; s < Slots; s++)
        {
            var k = Key(action, s);
            if (k != KeyCode.None)
            {
                return k;
            }
        }
        return KeyCode.None;
    }

    /// <summary>Whether the action was pressed this frame.</summary>
    public static bool Down(GameAction action)
    {
        if (action == GameAction.None)
        {
            return false;
        }
        var input = EngineRuntime.Current.input;
        // most frames press nothing: then the bindings need not be read
        for (var s = 0; s < Slots && input.anyKeyDown; s++)
        {
            var k = Key(action, s);
            if (k != KeyCode.None && input.GetKeyDown(k))
            {
                return true;
            }
        }
        return action == GameAction.Fire && input.GetButtonDown(FireButton);
    }

    /// <summary>Whether the action is held.</summary>
    public static bool Held(GameAction action)
    {
        if (action == GameAction.None)
        {
            return false;
        }
        var input = EngineRuntime.Current.input;
        for (var s = 0; s < Slots && input.anyKeyHeld; s++)
        {
            var k = Key(action, s);
            if (k != KeyCode.None && input.GetKey(k))
            {
                return true;
            }
        }
        return action == GameAction.Fire && input.GetButton(FireButton);
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a slot and saves. A key bound elsewhere moves here and the
    /// other slot takes this slot's old key. False (nothing changed) for a key that cannot be bound.
    /// </summary>
    public static bool Rebind(GameAction action, int slot, KeyCode key)
    {
        if (action == GameAction.None || slot is < 0 or >= Slots || !CanBind(key))
        {
            return false;
        }
        var old = Key(action, slot);
        foreach (var other in Actions)
        {
            for (var s = 0; s < Slots; s++)
            {
                if ((other != action || s != slot) && Key(other, s) == key)
                {
                    Entries[(int)other, s].Set((int)old);
                }
            }
        }
        Entries[(int)action, slot].Set((int)key);
        Prefs.SaveNow();
        return true;
    }

    /// <summary>Forgets every binding: the defaults apply again.</summary>
    public static void ResetToDefaults()
    {
        foreach (var a in Actions)
        {
            for (var s = 0; s < Slots; s++)
            {
                Preferences.DeleteKey(Entries[(int)a, s].key);
            }
        }
        Prefs.SaveNow();
    }

    /// <summary>A key's name as the player reads it.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftAlt => "L-Alt",
        KeyCode.RightAlt => "R-Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => key.ToString(),
    };
}
