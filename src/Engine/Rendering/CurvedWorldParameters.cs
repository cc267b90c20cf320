namespace SavannaSprint.Engine;

/// <summary>
/// The names of the global shader floats that bend the curved world (the renderer reads them, the
/// scenes set them), written once.
/// </summary>
public static class CurvedWorldParameters
{
    /// <summary>Sideways bend: the track swings right for positive sizes.</summary>
    public const string XBend = "_V_CW_X_Bend_Size";

    /// <summary>Vertical bend: the track falls away over the horizon for negative sizes.</summary>
    public const string YBend = "_V_CW_Y_Bend_Size";

    public const string ZBend = "_V_CW_Z_Bend_Size";

    /// <summary>Distance ahead of the camera where the bend starts.</summary>
    public const string ZBias = "_V_CW_Z_Bend_Bias";

    public const string CameraOffset = "_V_CW_Camera_Bend_Offset";

    /// <summary>Every name, in the order above.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { XBend, YBend, ZBend, ZBias, CameraOffset };

    /// <summary>Sets the bend of the current runtime: sideways and vertical sizes, the rest zero.</summary>
    public static void Set(float x, float y)
    {
        Shader.SetGlobalFloat(XBend, x);
        Shader.SetGlobalFloat(YBend, y);
        Shader.SetGlobalFloat(ZBend, 0f);
        Shader.SetGlobalFloat(ZBias, 0f);
        Shader.SetGlobalFloat(CameraOffset, 0f);
    }
}
