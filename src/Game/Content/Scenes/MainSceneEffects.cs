using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The effect templates the runner spawns, one per ID ("puff", "point", "death", …), built once per scene load.</summary>
public static class MainSceneEffects
{
    public static List<GameObject> Build()
    {
        var dust = Color.FromHex(0xE3C79A);
        return new List<GameObject>
        {
            Puff("puff", dust, 0.9f, 2.2f, 0.45f),
            Puff("point", Color.FromHex(0xFFD54A), 0.5f, 1.4f, 0.35f),
            Puff("death", Color.FromHex(0x6B4E3A), 1.5f, 4f, 0.8f),
            Puff("stumple", Color.FromHex(0xF2A65A), 0.8f, 2.4f, 0.5f),
            Puff("powerup", Color.FromHex(0x7FD8F0), 0.8f, 2.6f, 0.5f),
            QuickScore(),
            Puff("cameraExplosion", Color.FromHex(0xFFB04A), 0.3f, 1.2f, 0.4f),
        };
    }

    /// <summary>A few boxes that swell from <paramref name="fromScale"/> to <paramref name="toScale"/> and then vanish.</summary>
    private static GameObject Puff(string id, Color color, float fromScale, float toScale, float lifetime)
    {
        var template = GameObject.CreateTemplate("Effect_" + id);
        var effect = template.AddComponent<EffetcController>();
        effect.ID = id;
        effect.customDestroyTime = lifetime;
        var grow = template.AddComponent<TweenScale>();
        grow.from = Vector3.one * fromScale;
        grow.to = Vector3.one * toScale;
        grow.duration = lifetime;
        grow.ease = Ease.EaseOut;
        var cube = SceneMeshes.Box(new Vector3(0.5f, 0.5f, 0.5f), color);
        SceneMeshes.Part("bit", template.transform, cube, new Vector3(-0.4f, 0.1f, 0f));
        SceneMeshes.Part("bit", template.transform, cube, new Vector3(0.45f, 0.25f, 0.1f));
        SceneMeshes.Part("bit", template.transform, cube, new Vector3(0f, 0.5f, -0.3f));
        return template;
    }

    /// <summary>The quick-score effect: "pointsGroup" with one child per number, only the drawn one shown.</summary>
    private static GameObject QuickScore()
    {
        var template = GameObject.CreateTemplate("Effect_quickscore");
        var effect = template.AddComponent<EffetcController>();
        effect.ID = "quickscore";
        effect.customDestroyTime = 1f;
        var group = new GameObject("pointsGroup", template.transform);
        var numbers = new[] { ("5", 0.6f, 0xFFE08A), ("10", 0.8f, 0xFFC94A), ("20", 1f, 0xFFA63A), ("50", 1.3f, 0xFF6F3A) };
        foreach (var (name, size, rgb) in numbers)
        {
            var child = new GameObject(name, group.transform);
            SceneMeshes.Part("badge", child.transform, SceneMeshes.Box(new Vector3(size, size, 0.2f), Color.FromHex((uint)rgb)), Vector3.zero);
        }
        return template;
    }
}
