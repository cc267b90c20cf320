using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The look of a scene: the sun, the ambient light and the fog that hides the far track.</summary>
public static class LookPart
{
    public static Light Build(SceneBuildContext ctx)
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex(0xFFF1D6);
        light.intensity = 1.1f;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var look = ctx.runtime.renderSettings;
        look.ambientLight = new Color(0.5f, 0.46f, 0.42f);
        look.fog = true;
        look.fogColor = Color.FromHex(0xF2D9A8);
        look.fogStartDistance = 120f;
        look.fogEndDistance = 300f;
        return light;
    }
}
