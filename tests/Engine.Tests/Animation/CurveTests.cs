namespace SavannaSprint.Engine.Tests.Animation;

public sealed class CurveTests
{
    // keys x: 0 @ 0, 10 @ 1, 0 @ 2 (clip length 2)
    [Theory]
    [InlineData(KeyInterpolation.Linear, false, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, false, 1.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, false, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, false, 3f, 0f)]
    [InlineData(KeyInterpolation.Step, false, 1.5f, 10f)]
    [InlineData(KeyInterpolation.Smooth, false, 1f, 10f)]
    [InlineData(KeyInterpolation.Smooth, false, 0.5f, 6.25f)] // open ends: the tangent at the first key points at the second
    [InlineData(KeyInterpolation.Smooth, true, 0.5f, 5f)] // closed loop: the tangent at the first key reaches across the wrap
    [InlineData(KeyInterpolation.Smooth, true, 2.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, true, 3.5f, 5f)]
    public void Vector_keys_interpolate(KeyInterpolation mode, bool loop, float time, float expected)
    {
        var curve = new Vector3Curve(new[] { (0f, Vector3.zero), (1f, new Vector3(10f, 0f, 0f)), (2f, Vector3.zero) }, mode);
        Assert.Equal(expected, curve.Evaluate(time, loop, 2f).x, 3);
    }

    // keys 0 @ 0 and 10 @ 1 in a clip of length 2: a looping clip runs from the last key back to the first
    [Theory]
    [InlineData(false, 1.5f, 10f)]
    [InlineData(true, 1.5f, 5f)]
    [InlineData(true, 2.5f, 5f)]
    public void Looping_keys_run_on_to_the_first_key_one_length_later(bool loop, float time, float expected)
    {
        var curve = new Vector3Curve(new[] { (1f, new Vector3(10f, 0f, 0f)), (0f, Vector3.zero) }, KeyInterpolation.Linear);
        Assert.Equal(expected, curve.Evaluate(time, loop, 2f).x, 3);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 0f, 22.5f)]
    [InlineData(KeyInterpolation.Smooth, 1f, 0f, 90f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 170f, 180f)] // 170° → 190° (written −170°) goes the short way through 180°
    public void Rotations_slerp_along_the_short_arc(KeyInterpolation mode, float time, float fromYaw, float expectedYaw)
    {
        var to = fromYaw == 0f ? 90f : -170f;
        var curve = RotationCurve.FromEuler(new[] { (0f, new Vector3(0f, fromYaw, 0f)), (1f, new Vector3(0f, to, 0f)) }, mode);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, expectedYaw, 0f), curve.Evaluate(time)) < 0.05f);
    }

    // a clip taken up by a controller has its smooth segments worked out already: the first pass
    // through it, looping or not, allocates nothing (keys at the wrap point, inside the clip, past its end)
    [Theory]
    [InlineData(false, new[] { 0f, 0.5f, 1.25f, 2f })]
    [InlineData(true, new[] { 0f, 0.5f, 1.25f, 2f })]
    [InlineData(true, new[] { 0.2f, 0.9f, 1.6f })]
    [InlineData(true, new[] { 0f, 1f, 2.5f, 3f })]
    [InlineData(false, new[] { 0.3f, 1.7f })]
    public void Playing_a_clip_a_controller_took_up_allocates_nothing(bool loop, float[] keyTimes)
    {
        const float length = 2f;
        var clip = new AnimationClip("wave", length, loop);
        clip.Move("Hips", keyTimes.Select((t, i) => (t, new Vector3(i % 2 == 0 ? 0f : 3f, i, 0f))).ToArray());
        clip.Rotate("Hips", keyTimes.Select((t, i) => (t, new Vector3(0f, 40f * i, i % 2 == 0 ? 10f : -5f))).ToArray());
        new AnimatorController().AddState("wave", clip, loop: loop);
        var position = clip.tracks[0].position!;
        var rotation = clip.tracks[0].rotation!;
        var sum = 0f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i <= 400; i++)
        {
            var t = -1f + i * (2f * length + 2f) / 400f;
            sum += position.Evaluate(t, loop, length).x + rotation.Evaluate(t, loop, length).y;
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sum));
    }
}
