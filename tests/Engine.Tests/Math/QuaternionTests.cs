/*
 * Fixes the rotation conventions that other code relies on: Euler angles are in degrees and apply
 * roll (z), then pitch (x), then yaw (y), and eulerAngles reads back within one positive turn.
 * Most checks rotate a known vector and compare the result through Near, because a vector shows
 * the direction of a turn where raw components would not.
 */
namespace SavannaSprint.Engine.Tests.Maths;

public sealed class QuaternionTests
{
    /// <summary>
    /// Compares by distance, since float results seldom match exactly. For angles this also means
    /// that 359.99 does not pass for 0.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    private static Vector3 Axis(string name) => name switch
    {
        "right" => Vector3.right,
        "left" => Vector3.left,
        "up" => Vector3.up,
        "down" => Vector3.down,
        "forward" => Vector3.forward,
        _ => Vector3.back,
    };

    [Theory]
    [InlineData(0f, 90f, 0f, "forward", "right")] // positive yaw turns +z towards +x (clockwise from above)
    [InlineData(0f, -90f, 0f, "forward", "left")]
    [InlineData(90f, 0f, 0f, "forward", "down")] // positive pitch looks down
    [InlineData(0f, 0f, 90f, "right", "up")] // positive roll turns +x towards +y
    [InlineData(90f, 90f, 0f, "forward", "down")] // X before Y: pitched down, then the yaw leaves down alone
    [InlineData(0f, 90f, 90f, "up", "forward")] // Z before Y: rolled to left, then yawed to forward
    [InlineData(0f, 180f, 0f, "right", "left")]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, string from, string to) =>
        Near(Axis(to), Quaternion.Euler(x, y, z) * Axis(from));

    [Fact]
    public void Euler_is_the_product_yaw_times_pitch_times_roll()
    {
        // In a product the rightmost factor acts first, so this order rolls, then pitches, then
        // yaws.
        var composed = Quaternion.Euler(0f, 30f, 0f) * Quaternion.Euler(20f, 0f, 0f) * Quaternion.Euler(0f, 0f, 10f);
        Assert.True(Quaternion.Angle(composed, Quaternion.Euler(20f, 30f, 10f)) < 1e-3f);
    }

    /// <summary>
    /// Angles come back wrapped: -45 reads as 315, -30 as 330 and 400 as 40.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-45f, 170f, 5f, 315f, 170f, 5f)]
    [InlineData(80f, -30f, 60f, 80f, 330f, 60f)]
    [InlineData(30f, 400f, 0f, 30f, 40f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void EulerAngles_round_trip_away_from_gimbal_lock(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Quaternion.Euler(x, y, z).eulerAngles);

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 45f)]
    public void At_gimbal_lock_eulerAngles_still_give_the_same_rotation(float x, float y, float z)
    {
        // At a pitch of 90 or -90 degrees yaw and roll turn about the same axis, so many angle
        // triples describe one rotation. The test therefore compares rotations and not angles,
        // with a wider tolerance.
        var q = Quaternion.Euler(x, y, z);
        Assert.True(Quaternion.Angle(q, Quaternion.Euler(q.eulerAngles)) < 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 180f, 0f)]
    [InlineData(0f, 1f, 1f, 315f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    public void LookRotation_points_forward_along_the_direction_with_up_kept_up(float dx, float dy, float dz, float ex, float ey, float ez)
    {
        var dir = new Vector3(dx, dy, dz);
        var q = Quaternion.LookRotation(dir);
        // The direction need not have unit length: (0, 1, 1) is normalized here and gives a pitch
        // of 315, which is 45 degrees upwards.
        Near(dir.normalized, q * Vector3.forward);
        Near(new Vector3(ex, ey, ez), q.eulerAngles);
        Assert.True((q * Vector3.up).y > 0f);
    }

    [Fact]
    public void LookRotation_straight_up_still_gives_a_valid_rotation()
    {
        // The direction is parallel to the up axis here, so up cannot settle the roll. Only the
        // forward direction and unit length are checked, which also rules out a NaN result.
        var q = Quaternion.LookRotation(Vector3.up);
        Near(Vector3.up, q * Vector3.forward);
        Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-70f, 135f, 0f)]
    public void Inverse_undoes_the_rotation(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var v = new Vector3(1f, -2f, 3f);
        Near(v, Quaternion.Inverse(q) * (q * v));
        Assert.True(Quaternion.Angle(Quaternion.identity, q * Quaternion.Inverse(q)) < 1e-3f);
    }
}
