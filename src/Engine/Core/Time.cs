namespace SavannaSprint.Engine;

/// <summary>
/// The runtime's clocks, written by <see cref="EngineRuntime.Step"/>. The clocks are kept in double
/// precision inside (so long runs and waits do not drift) and published as floats.
/// </summary>
public sealed class TimeState
{
    public float time;
    public float deltaTime;
    public float unscaledTime;
    public float unscaledDeltaTime;
    public float fixedTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public long fixedStepCount;
    public bool inFixedTimeStep;

    /// <summary>Real seconds passed to the frames so far (not capped, not scaled).</summary>
    public double realtimeSinceStartup;

    internal double timeD;

    /// <summary>Scaled seconds since the start at this frame, in double precision (what waits in scaled seconds count against).</summary>
    public double timeAsDouble => timeD;
    internal double unscaledTimeD;
    internal double fixedTimeD;
    internal double accumulator;
}

/// <summary>Clocks of the current runtime.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.time;

    /// <summary>Scaled seconds since the start, at this frame (inside a physics step: at that step).</summary>
    public static float time
    {
        get
        {
            var s = S; // one look-up of the thread's runtime
            return s.inFixedTimeStep ? s.fixedTime : s.time;
        }
    }

    /// <summary>Scaled seconds of this frame (capped at <see cref="maximumDeltaTime"/>); inside a physics step, the fixed step.</summary>
    public static float deltaTime
    {
        get
        {
            var s = S;
            return s.inFixedTimeStep ? s.fixedDeltaTime : s.deltaTime;
        }
    }

    /// <summary>Seconds since the start, not scaled (each frame capped like <see cref="deltaTime"/>).</summary>
    public static float unscaledTime => S.unscaledTime;

    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Scaled time of the latest physics step.</summary>
    public static float fixedTime => S.fixedTime;

    /// <summary>Length of one physics step in scaled seconds (0.02 unless changed).</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>Scales time, deltaTime, waits in scaled seconds and the physics steps; 0 freezes them.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public static float maximumDeltaTime => S.maximumDeltaTime;
    public static int frameCount => S.frameCount;
    public static bool inFixedTimeStep => S.inFixedTimeStep;
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;
}
