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
}
