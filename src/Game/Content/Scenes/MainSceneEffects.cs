using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The effect templates the runner spawns, one per ID, built once per scene load: a sandy puff at
/// the feet on landing ("puff"), a golden sparkle for a coin ("point"), a big dust and star burst on a
/// crash ("death"), an orange puff with small stars on a stumble ("stumple"), a cyan ring for a
/// power-up ("powerup"), a floating number ("quickscore", one child of "pointsGroup" per number) and a
/// shower of small confetti in front of the high-score podium ("cameraExplosion"). Every effect lives at least as long as
/// its longest particle.
/// </summary>
public static class MainSceneEffects
{
    /// <summary>The numbers a quick score can show, the names of the children of "pointsGroup".</summary>
    public static readonly string[] QuickScoreNumbers = { "5", "10", "20", "50" };

    /// <summary>Seconds the last particle of a system can live (its lifetime stretched by the variation).</summary>
    public static float LongestLife(ParticleSystem system) => system.startLifetime * (1f + Mathf.Clamp01(system.variation));

    public static List<GameObject> Build()
    {
        var seed = 11;
        return new List<GameObject>
        {
            LandingPuff(ref seed),
            CoinSparkle(ref seed),
            DeathBurst(ref seed),
            StumblePuff(ref seed),
            PowerupRing(ref seed),
            QuickScore(ref seed),
            Confetti(ref seed),
        };
    }

    private static GameObject LandingPuff(ref int seed)
    {
        var template = Template("puff");
        var dust = Burst(template, "dust", ref seed, new Vector3(0f, -0.55f, 0f));
        dust.burstCount = 12;
        dust.spreadAngle = 82f;
        dust.startSpeed = 3.6f;
        dust.variation = 0.4f;
        dust.startLifetime = 0.55f;
        dust.startSize = 1f;
        dust.endSizeScale = 2.2f;
        dust.shapeRadius = 0.7f;
        dust.gravityModifier = 0.05f;
        dust.startColor = new Color(0.74f, 0.62f, 0.46f, 0.8f);
        dust.endColor = new Color(0.86f, 0.76f, 0.6f, 0f);
        return Finish(template);
    }

    private static GameObject CoinSparkle(ref int seed)
    {
        var template = Template("point");
        var sparkle = Burst(template, "sparkle", ref seed, Vector3.zero);
        sparkle.burstCount = 16;
        sparkle.spreadAngle = 180f;
        sparkle.startSpeed = 4.5f;
        sparkle.startLifetime = 0.45f;
        sparkle.startSize = 1.2f;
        sparkle.endSizeScale = 0.25f;
        sparkle.startColor = new Color(1f, 0.97f, 0.75f, 1f);
        sparkle.endColor = new Color(1f, 0.72f, 0.1f, 0f);
        var glints = Burst(template, "glints", ref seed, Vector3.zero);
        glints.renderMode = ParticleRenderMode.Cube;
        glints.burstCount = 8;
        glints.spreadAngle = 60f;
        glints.startSpeed = 7f;
        glints.startLifetime = 0.4f;
        glints.startSize = 0.3f;
        glints.endSizeScale = 0.3f;
        glints.gravityModifier = 0.4f;
        glints.startColor = Color.FromHex(0xFFE45C);
        glints.endColor = new Color(1f, 0.62f, 0.1f, 0.5f);
        return Finish(template);
    }

    private static GameObject DeathBurst(ref int seed)
    {
        var template = Template("death");
        var dust = Burst(template, "dust", ref seed, new Vector3(0f, -2f, -1f));
        dust.burstCount = 32;
        dust.spreadAngle = 100f;
        dust.startSpeed = 6.5f;
        dust.variation = 0.5f;
        dust.startLifetime = 1.2f;
        dust.startSize = 2.6f;
        dust.endSizeScale = 2.2f;
        dust.shapeRadius = 1.4f;
        dust.gravityModifier = 0.08f;
        dust.startColor = new Color(0.56f, 0.43f, 0.31f, 0.9f);
        dust.endColor = new Color(0.8f, 0.68f, 0.52f, 0f);
        var stars = Burst(template, "stars", ref seed, new Vector3(0f, 0f, -1f));
        stars.renderMode = ParticleRenderMode.Cube;
        stars.burstCount = 18;
        stars.spreadAngle = 70f;
        stars.startSpeed = 12f;
        stars.startLifetime = 1f;
        stars.startSize = 0.55f;
        stars.endSizeScale = 0.4f;
        stars.gravityModifier = 1.2f;
        stars.startColor = Color.FromHex(0xFFF27A);
        stars.endColor = new Color(1f, 0.5f, 0.12f, 0.5f);
        var flash = Burst(template, "flash", ref seed, new Vector3(0f, 0f, -1.5f));
        flash.burstCount = 3;
        flash.startSpeed = 0.5f;
        flash.startLifetime = 0.25f;
        flash.startSize = 4.5f;
        flash.endSizeScale = 1.6f;
        flash.startColor = new Color(1f, 0.97f, 0.85f, 0.9f);
        flash.endColor = new Color(1f, 0.85f, 0.5f, 0f);
        return Finish(template);
    }

    private static GameObject StumblePuff(ref int seed)
    {
        var template = Template("stumple");
        var puff = Burst(template, "puff", ref seed, Vector3.zero);
        puff.burstCount = 12;
        puff.spreadAngle = 180f;
        puff.startSpeed = 4f;
        puff.startLifetime = 0.5f;
        puff.startSize = 1.3f;
        puff.endSizeScale = 1.8f;
        puff.startColor = new Color(0.95f, 0.42f, 0.2f, 0.85f);
        puff.endColor = new Color(0.95f, 0.72f, 0.3f, 0f);
        var stars = Burst(template, "stars", ref seed, new Vector3(0f, 0.6f, 0f));
        stars.renderMode = ParticleRenderMode.Cube;
        stars.burstCount = 8;
        stars.spreadAngle = 50f;
        stars.startSpeed = 8f;
        stars.startLifetime = 0.55f;
        stars.startSize = 0.36f;
        stars.endSizeScale = 0.5f;
        stars.gravityModifier = 1f;
        stars.startColor = Color.FromHex(0xFFE36A);
        stars.endColor = new Color(1f, 0.5f, 0.2f, 0.4f);
        return Finish(template);
    }

    /// <summary>A ring in the plane facing the camera: one straight-line emitter per spoke, pointing outwards.</summary>
    private static GameObject PowerupRing(ref int seed)
    {
        var template = Template("powerup");
        const int spokes = 16;
        for (var i = 0; i < spokes; i++)
        {
            var spoke = Burst(template, "ring", ref seed, Vector3.zero);
            spoke.transform.localRotation = Quaternion.Euler(0f, 0f, 360f / spokes * i);
            spoke.burstCount = 2;
            spoke.spreadAngle = 4f;
            spoke.startSpeed = 7f;
            spoke.variation = 0.12f;
            spoke.startLifetime = 0.5f;
            spoke.startSize = 0.75f;
            spoke.endSizeScale = 0.5f;
            spoke.startColor = Color.FromHex(0x86ECFF);
            spoke.endColor = new Color(0.25f, 0.7f, 1f, 0f);
        }
        var glow = Burst(template, "glow", ref seed, Vector3.zero);
        glow.burstCount = 2;
        glow.startSpeed = 0.3f;
        glow.startLifetime = 0.3f;
        glow.startSize = 3.2f;
        glow.endSizeScale = 1.8f;
        glow.startColor = new Color(0.6f, 0.95f, 1f, 0.7f);
        glow.endColor = new Color(0.3f, 0.8f, 1f, 0f);
        return Finish(template);
    }

    /// <summary>
    /// "pointsGroup" with one floating number per child ("5", "10", "20", "50"), built from the letter
    /// font as lit boxes over a dark shadow; the spawner shows only the drawn one. The group rises and pops in.
    /// </summary>
    private static GameObject QuickScore(ref int seed)
    {
        var template = Template("quickscore");
        var group = new GameObject("pointsGroup", template.transform);
        var colors = new[] { 0xFFF3A6, 0xFFD23A, 0xFF9A2A, 0xFF4F3A };
        for (var i = 0; i < QuickScoreNumbers.Length; i++)
        {
            var child = new GameObject(QuickScoreNumbers[i], group.transform);
            var (digits, pixel, color) = (QuickScoreNumbers[i], 0.5f + 0.06f * i, Color.FromHex((uint)colors[i]));
            ModelParts.AttachShared(child, "quickscore:" + digits, () => Number(digits, pixel, color), "Quick score " + digits);
        }
        var rise = group.AddComponent<TweenPosition>();
        rise.from = Vector3.zero;
        rise.to = new Vector3(0f, 3f, 0f);
        rise.duration = 1f;
        rise.ease = Ease.EaseOut;
        var pop = group.AddComponent<TweenScale>();
        pop.from = Vector3.one * 0.3f;
        pop.to = Vector3.one;
        pop.duration = 0.3f;
        pop.ease = Ease.BackOut;
        var sparkle = Burst(template, "sparkle", ref seed, new Vector3(0f, 0f, 0.5f));
        sparkle.burstCount = 10;
        sparkle.spreadAngle = 180f;
        sparkle.startSpeed = 5f;
        sparkle.startLifetime = 0.45f;
        sparkle.startSize = 0.9f;
        sparkle.endSizeScale = 0.2f;
        sparkle.startColor = Color.FromHex(0xFFD54A);
        sparkle.endColor = new Color(1f, 0.95f, 0.7f, 0f);
        return Finish(template, 1.05f);
    }

    /// <summary>
    /// Confetti for a new high score: small pieces in four colours, tossed up a little way in front
    /// of the podium (the effect stands just ahead of the camera; its emitters stand further on, above
    /// the dancer's head) and drifting down across it.
    /// </summary>
    private static GameObject Confetti(ref int seed)
    {
        var template = Template("cameraExplosion");
        foreach (var rgb in new uint[] { 0xFFD54A, 0xE8742A, 0x6FD3F0, 0xF06A9A })
        {
            var bits = Burst(template, "confetti", ref seed, new Vector3(0f, 2.6f, 5.5f));
            bits.renderMode = ParticleRenderMode.Cube;
            bits.burstCount = 26;
            bits.spreadAngle = 70f;
            bits.startSpeed = 2.2f;
            bits.variation = 0.5f;
            bits.startLifetime = 2.6f;
            bits.startSize = 0.11f;
            bits.endSizeScale = 0.9f;
            bits.gravityModifier = 0.3f;
            bits.shapeRadius = 2.4f;
            var c = Color.FromHex(rgb);
            bits.startColor = c;
            bits.endColor = new Color(c.r, c.g, c.b, 0.3f);
        }
        return Finish(template);
    }

    // ---- builders -----------------------------------------------------------------------------

    private static GameObject Template(string id)
    {
        var template = GameObject.CreateTemplate("Effect_" + id);
        template.AddComponent<EffetcController>().ID = id;
        return template;
    }

    /// <summary>A one-shot burst emitter below the template: all its particles are born when the effect starts.</summary>
    private static ParticleSystem Burst(GameObject template, string name, ref int seed, Vector3 localPosition)
    {
        var go = new GameObject(name, template.transform);
        go.transform.localPosition = localPosition;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false; // fired by the effect's burst once it stands in its place
        ps.looping = false;
        ps.duration = 0.05f;
        ps.emissionRate = 0f;
        ps.randomSeed = seed++;
        return ps;
    }

    /// <summary>Sets the effect's lifetime to outlast its longest particle (and at least <paramref name="minimum"/>).</summary>
    private static GameObject Finish(GameObject template, float minimum = 0f)
    {
        var longest = minimum;
        var systems = template.GetComponentsInChildren<ParticleSystem>(true);
        template.AddComponent<EffectBurst>().systems = systems;
        foreach (var ps in systems)
        {
            ps.maxParticles = ps.burstCount;
            longest = MathF.Max(longest, LongestLife(ps));
        }
        template.GetComponent<EffetcController>()!.customDestroyTime = MathF.Ceiling(longest * 20f) / 20f + 0.05f;
        return template;
    }

    /// <summary>
    /// A number as lit pixel boxes (read left to right from the camera, which looks along +z), centred
    /// on the origin, over a darker copy set slightly behind and below as a shadow.
    /// </summary>
    private static MeshBuilder Number(string digits, float pixel, Color color)
    {
        var mb = new MeshBuilder();
        var shadow = new Color(color.r * 0.3f, color.g * 0.16f, color.b * 0.08f);
        var advance = PixelFont.Width + 1;
        var width = digits.Length * advance - 1;
        for (var d = 0; d < digits.Length; d++)
        {
            foreach (var (x, y, w, h) in PixelFont.Rectangles(digits[d]))
            {
                var cx = (d * advance + x + w * 0.5f - width * 0.5f) * pixel;
                var cy = (PixelFont.Height * 0.5f - (y + h * 0.5f)) * pixel;
                var size = new Vector3(w * pixel, h * pixel, pixel * 0.8f);
                mb.Box(size, color, new Vector3(cx, cy, 0f));
                mb.Box(size, shadow, new Vector3(cx + pixel * 0.3f, cy - pixel * 0.3f, pixel * 0.6f));
            }
        }
        return mb;
    }
}
