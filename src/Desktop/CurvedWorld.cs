using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// The curved-world bend, from the global shader floats. With d = max(0, z − camera z − camera
/// offset − bias), the distance ahead of the camera past the start of the bend, a vertex moves by
/// x += X·d²·k, y += Y·d²·k and z −= Z·d²·k, with k = <see cref="Scale"/> chosen so that sizes of
/// about −2..2 bend the track visibly before the fog (Y = −1 drops the track 18 units at 300 units ahead, where the game lays its track).
/// All zero leaves the world flat. The vertex shaders run the same formula; this copy serves tests
/// and the ground look-ups of the host.
/// </summary>
public readonly record struct CurvedWorld(float X, float Y, float Z, float Bias, float CameraOffset)
{
    public const float Scale = 0.0002f;

    public const string XName = CurvedWorldParameters.XBend;
    public const string YName = CurvedWorldParameters.YBend;
    public const string ZName = CurvedWorldParameters.ZBend;
    public const string BiasName = CurvedWorldParameters.ZBias;
    public const string CameraOffsetName = CurvedWorldParameters.CameraOffset;

    public static CurvedWorld From(EngineRuntime runtime) => new(
        runtime.GetShaderFloat(XName),
        runtime.GetShaderFloat(YName),
        runtime.GetShaderFloat(ZName),
        runtime.GetShaderFloat(BiasName),
        runtime.GetShaderFloat(CameraOffsetName));

    public bool IsFlat => X == 0f && Y == 0f && Z == 0f;

    /// <summary>Where a world point is drawn for a camera at <paramref name="cameraZ"/>.</summary>
    public Vector3 Bend(Vector3 p, float cameraZ)
    {
        var d = MathF.Max(0f, p.z - cameraZ - CameraOffset - Bias);
        var s = d * d * Scale;
        return new Vector3(p.x + X * s, p.y + Y * s, p.z - Z * s);
    }
}
