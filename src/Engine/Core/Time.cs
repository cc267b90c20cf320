namespace SavannaSprint.Engine;

/// <summary>The runtime's clocks. Inside a physics step <see cref="deltaTime"/> is the fixed step.</summary>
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
    public double realtimeSinceStartup;
    internal float accumulator;
}

public static class Time
{
    private static TimeState S => EngineRuntime.Current.time;

    /// <summary>Scaled seconds since the start (at the start of this frame, or of this physics step inside one).</summary>
    public static float time => S.inFixedTimeStep ? S.fixedTime : S.time;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float deltaTime => S.inFixedTimeStep ? S.fixedDeltaTime : S.deltaTime;

    public static float unscaledTime => S.unscaledTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedTime => S.fixedTime;

    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>0 freezes scaled time and the physics steps.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = MathF.Max(0f, value);
    }

    public static float maximumDeltaTime => S.maximumDeltaTime;
    public static int frameCount => S.frameCount;
    public static bool inFixedTimeStep => S.inFixedTimeStep;
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;
}
