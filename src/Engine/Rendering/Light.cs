namespace SavannaSprint.Engine;

public enum LightType
{
    Directional = 0,
    Point = 1,
}

/// <summary>A light; the renderer uses the first directional one as the sun (shining along forward).</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
}
