namespace SavannaSprint.Game;

/// <summary>
/// The device's vibration, through the engine's vibration service (on the desktop: the first
/// gamepad's rumble where there is one, otherwise nothing). Every call is safe on a device without
/// a motor and writes nothing to the log.
/// </summary>
public static class Vibration
{
    /// <summary>The platform's player, its current activity and its vibrator: on the desktop the engine's service, looked up on first use.</summary>
    public static object? playerClass;
    public static object? currentActivity;
    public static Action<long>? vibrator;

    /// <summary>The platform's own default pulse, in milliseconds.</summary>
    public const long DefaultMilliseconds = 400;

    private static void LookUp()
    {
        if (vibrator != null && ReferenceEquals(currentActivity, Engine.EngineRuntime.CurrentOrNull))
        {
            return;
        }
        var rt = Engine.EngineRuntime.CurrentOrNull;
        playerClass = typeof(Engine.Vibration);
        currentActivity = rt;
        vibrator = rt == null ? null : ms => Engine.Vibration.Vibrate(ms);
    }

    public static void Vibrate() => Vibrate(DefaultMilliseconds);

    public static void Vibrate(long milliseconds)
    {
        LookUp();
        vibrator?.Invoke(Math.Max(0, milliseconds));
    }

    /// <summary>A pattern of off/on milliseconds; the motor runs for the "on" parts once (a repeat index is honoured as one pass).</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        _ = repeat;
        long on = 0;
        for (var i = 1; i < pattern.Length; i += 2)
        {
            on += Math.Max(0, pattern[i]);
        }
        if (on > 0)
        {
            Vibrate(on);
        }
    }

    public static bool HasVibrator() => true;

    public static void Cancel()
    {
        LookUp();
        vibrator?.Invoke(0);
    }

    public static bool isAndroid() => true;
}
