/*
 * Each frame, Update moves three values held in this component towards their end values at a rate
 * per second. A value moves only while a start flag and its own flag are both up; Up and Down
 * lower its own flag once the end is reached. The start flags stay up, so raising a value's flag
 * again resumes its ramp.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A stand-alone ramp of distance, height and pitch values in its own fields (for props that follow a camera-like path).</summary>
public sealed class CameChangeTimer : Component
{
    public float distance;
    public float distanceEndValue;
    public float distanceDelay;
    public bool distancebool;
    public float height;
    public float heightEndValue;
    public float heightDelay;
    public bool heightbool;
    public float rotationX;
    public float rotationXEndValue;
    public float rotationXDelay;
    public bool rotationXbool;
    public bool startIncrese;
    public bool startDecrwase;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (startIncrese)
        {
            Up(ref distance, distanceEndValue, distanceDelay, ref distancebool, dt);
            Up(ref height, heightEndValue, heightDelay, ref heightbool, dt);
            Up(ref rotationX, rotationXEndValue, rotationXDelay, ref rotationXbool, dt);
        }
        // Both directions share the per-value flags, so a value that Up has just finished is
        // skipped by Down in the same frame.
        if (startDecrwase)
        {
            Down(ref distance, distanceEndValue, distanceDelay, ref distancebool, dt);
            Down(ref height, heightEndValue, heightDelay, ref heightbool, dt);
            Down(ref rotationX, rotationXEndValue, rotationXDelay, ref rotationXbool, dt);
        }
    }

    private static void Up(ref float value, float end, float rate, ref bool on, float dt)
    {
        if (!on)
        {
            return;
        }
        // The result is not clamped: from 0 with end 1, rate 2 and dt 0.3, it goes to 0.6, then
        // 1.2, and stays there.
        value += rate * dt;
        if (end <= value)
        {
            on = false;
        }
    }

    private static void Down(ref float value, float end, float rate, ref bool on, float dt)
    {
        if (!on)
        {
            return;
        }
        // The rate is subtracted, so it has to be positive here too for the value to fall.
        value -= rate * dt;
        if (end >= value)
        {
            on = false;
        }
    }
}
