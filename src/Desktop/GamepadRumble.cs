using Raylib_cs;

namespace SavannaSprint.Desktop;

/// <summary>
/// The device vibration of the desktop: the first gamepad's rumble, both motors, for the asked
/// milliseconds (0 stops it). Without a window or a gamepad it does nothing, silently.
/// </summary>
internal sealed class GamepadRumble
{
    private const int Pad = 0;

    /// <summary>Set by the window host while a window is open (the library needs one).</summary>
    public bool Available { get; set; }

    /// <summary>Pulses asked for, and how many reached a gamepad (for the log at the end).</summary>
    public int Requests { get; private set; }
    public int Played { get; private set; }

    public void Vibrate(long milliseconds)
    {
        Requests++;
        if (!Available || !Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        var seconds = Math.Clamp(milliseconds, 0, 10_000) / 1000f;
        var strength = seconds > 0f ? 1f : 0f;
        Raylib.SetGamepadVibration(Pad, strength, strength, seconds);
        Played++;
    }
}
