/*
 * Checks the curved-world bend in three ways: the C# arithmetic of CurvedWorld.Bend, the reading
 * of its five settings from global shader floats, and the text of the GLSL copies. The bend is
 * computed once in C# and again in the shaders, so a change to one has to be made in the other,
 * and the text checks fail when the shader lines change.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

public sealed class CurvedWorldTests
{
    /// <summary>
    /// The expected offsets equal size × 0.0002 × d², where d is the distance ahead less the bias
    /// or camera offset, and not below zero. With y = -2, bias 20 and z = 100, d is 80 and dy = -2
    /// × 0.0002 × 6400 = -2.56.
    /// </summary>
    [Theory]
    // x, y, z sizes, bias, camera offset; point z; expected offsets
    [InlineData(0f, 0f, 0f, 0f, 0f, 100f, 0f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, 0f, 0f, 300f, 0f, -18f, 0f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 50f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 100f, 0f, 0f, -2f)]
    [InlineData(1f, -1f, 0f, 0f, 0f, -30f, 0f, 0f, 0f)]
    [InlineData(0f, -2f, 0f, 20f, 0f, 100f, 0f, -2.56f, 0f)]
    [InlineData(0f, -2f, 0f, 0f, 20f, 100f, 0f, -2.56f, 0f)]
    [InlineData(0f, -2f, 0f, 0f, 20f, 15f, 0f, 0f, 0f)]
    public void BendsWithTheSquareOfTheDistanceAheadPastTheStart(float x, float y, float z, float bias, float offset,
        float pointZ, float dx, float dy, float dz)
    {
        var bend = new CurvedWorld(x, y, z, bias, offset);
        var p = new Vector3(1f, 2f, pointZ);
        var bent = bend.Bend(p, 0f);
        Assert.Equal(1f + dx, bent.x, 4);
        Assert.Equal(2f + dy, bent.y, 4);
        Assert.Equal(pointZ + dz, bent.z, 4);
    }

    [Fact]
    public void ReadsTheGlobalShaderFloats()
    {
        using var rt = new EngineRuntime();
        Assert.True(CurvedWorld.From(rt).IsFlat);
        Shader.SetGlobalFloat("_V_CW_X_Bend_Size", 1f);
        Shader.SetGlobalFloat("_V_CW_Y_Bend_Size", -2f);
        Shader.SetGlobalFloat("_V_CW_Z_Bend_Size", 0.5f);
        Shader.SetGlobalFloat("_V_CW_Z_Bend_Bias", 3f);
        Shader.SetGlobalFloat("_V_CW_Camera_Bend_Offset", 4f);
        // The five values differ from one another, so a swapped shader name would break the
        // equality.
        Assert.Equal(new CurvedWorld(1f, -2f, 0.5f, 3f, 4f), CurvedWorld.From(rt));
    }

    [Fact]
    public void TheShadersBendTheSameWay()
    {
        // the GLSL copy works in drawing space (z mirrored): ahead = camera z − vertex z
        Assert.Contains("float d = max(0.0, (camPos.z - world.z) - bendStart);", ShaderSources.LitVertex, StringComparison.Ordinal);
        Assert.Contains("float d = max(0.0, (camPos.z - world.z) - bendStart);", ShaderSources.BatchVertex, StringComparison.Ordinal);
        // Drawing space mirrors z, so the shader adds where the C# bend lowers z.
        Assert.Contains("world.z += bend.z*s;", ShaderSources.LitInstancedVertex, StringComparison.Ordinal);
    }
}
