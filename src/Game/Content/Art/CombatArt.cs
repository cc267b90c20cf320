using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The art of the fights and the power-ups: the burst where an enemy is beaten, the bomb's blast,
/// and the vacuum pack the runner wears while it pulls coins. Effects are templates for an
/// <see cref="BurstPool"/>: their particle systems wait to be played.
/// </summary>
public static class CombatArt
{
    /// <summary>Seconds the longest particle of <see cref="HitBurst"/> lives.</summary>
    public const float HitBurstLife = 0.9f;

    /// <summary>Seconds the longest particle of <see cref="BombBlast"/> lives.</summary>
    public const float BombBlastLife = 1.6f;

    /// <summary>Stars and a white flash where a villain takes the blow.</summary>
    public static GameObject HitBurst()
    {
        var template = GameObject.CreateTemplate("Effect_enemyHit");
        var stars = Burst(template, "stars", 301, Vector3.zero);
        stars.renderMode = ParticleRenderMode.Cube;
        stars.burstCount = 22;
        stars.spreadAngle = 180f;
        stars.startSpeed = 11f;
        stars.startLifetime = 0.7f;
        stars.startSize = 0.6f;
        stars.endSizeScale = 0.3f;
        stars.gravityModifier = 0.9f;
        stars.startColor = Color.FromHex(0xFFF27A);
        stars.endColor = new Color(1f, 0.45f, 0.1f, 0.4f);
        var flash = Burst(template, "flash", 302, Vector3.zero);
        flash.burstCount = 4;
        flash.startSpeed = 0.8f;
        flash.startLifetime = 0.3f;
        flash.startSize = 5f;
        flash.endSizeScale = 1.8f;
        flash.startColor = new Color(1f, 1f, 0.95f, 0.95f);
        flash.endColor = new Color(1f, 0.8f, 0.4f, 0f);
        return template;
    }

    /// <summary>The bomb's blast: a ball of fire, black smoke rolling up and splinters flying.</summary>
    public static GameObject BombBlast()
    {
        var template = GameObject.CreateTemplate("Effect_bombBlast");
        var fire = Burst(template, "fire", 311, new Vector3(0f, 1.5f, 0f));
        fire.burstCount = 36;
        fire.spreadAngle = 180f;
        fire.startSpeed = 9f;
        fire.variation = 0.5f;
        fire.startLifetime = 0.6f;
        fire.startSize = 3.4f;
        fire.endSizeScale = 1.8f;
        fire.shapeRadius = 1.2f;
        fire.startColor = new Color(1f, 0.86f, 0.3f, 1f);
        fire.endColor = new Color(0.95f, 0.25f, 0.05f, 0f);
        var smoke = Burst(template, "smoke", 312, new Vector3(0f, 2f, 0f));
        smoke.burstCount = 24;
        smoke.spreadAngle = 60f;
        smoke.startSpeed = 6f;
        smoke.variation = 0.5f;
        smoke.startLifetime = BombBlastLife;
        smoke.startSize = 3.6f;
        smoke.endSizeScale = 2.6f;
        smoke.shapeRadius = 1.8f;
        smoke.gravityModifier = -0.15f;
        smoke.startColor = new Color(0.22f, 0.2f, 0.18f, 0.9f);
        smoke.endColor = new Color(0.45f, 0.42f, 0.38f, 0f);
        var debris = Burst(template, "debris", 313, new Vector3(0f, 1.5f, 0f));
        debris.renderMode = ParticleRenderMode.Cube;
        debris.burstCount = 18;
        debris.spreadAngle = 75f;
        debris.startSpeed = 16f;
        debris.startLifetime = 1.1f;
        debris.startSize = 0.55f;
        debris.endSizeScale = 0.6f;
        debris.gravityModifier = 2f;
        debris.startColor = Palette.Bark;
        debris.endColor = new Color(0.3f, 0.22f, 0.15f, 0.6f);
        return template;
    }

    /// <summary>
    /// The vacuum pack worn on the runner's back: a red tank with steel bands, a hose over the
    /// shoulder and a wide nozzle; the child "magnetPos" at the nozzle's mouth is where coins fly to.
    /// Built facing +z (it is turned round when fixed to the spine).
    /// </summary>
    public static GameObject VacuumPack()
    {
        var root = GameObject.CreateTemplate("vacuum");
        ModelParts.AttachShared(root, "vacuum", VacuumPackMesh, "Vacuum pack");
        var mouth = new GameObject("magnetPos", root.transform);
        mouth.transform.localPosition = new Vector3(0.35f, 0.7f, 1.3f);
        return root;
    }

    private static MeshBuilder VacuumPackMesh()
    {
        var mb = new MeshBuilder()
            .Cylinder(0.32f, 0.9f, Palette.MagnetRed, new Vector3(0f, 0f, 0f), sides: 10)
            .Cylinder(0.34f, 0.08f, Palette.Steel, new Vector3(0f, 0.3f, 0f), sides: 10)
            .Cylinder(0.34f, 0.08f, Palette.Steel, new Vector3(0f, -0.3f, 0f), sides: 10)
            .Sphere(0.32f, Palette.MagnetRed, new Vector3(0f, 0.45f, 0f), sides: 10, rings: 4)
            .Box(new Vector3(0.5f, 0.5f, 0.12f), Palette.Shade(Palette.Steel, 0.8f), new Vector3(0f, 0f, -0.3f));
        AnimalParts.Limb(mb, new Vector3(0.15f, 0.55f, 0f), new Vector3(0.3f, 0.9f, 0.45f), 0.08f, 0.08f, Palette.Shade(Palette.Steel, 0.6f), sides: 6);
        AnimalParts.Limb(mb, new Vector3(0.3f, 0.9f, 0.45f), new Vector3(0.35f, 0.7f, 0.95f), 0.08f, 0.08f, Palette.Shade(Palette.Steel, 0.6f), sides: 6);
        mb.Cone(0.32f, 0.4f, Palette.Steel, new Vector3(0.35f, 0.7f, 1.1f), new Vector3(-90f, 0f, 0f), sides: 8);
        return mb;
    }

    private static ParticleSystem Burst(GameObject template, string name, int seed, Vector3 localPosition)
    {
        var go = new GameObject(name, template.transform);
        go.transform.localPosition = localPosition;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 0.05f;
        ps.emissionRate = 0f;
        ps.randomSeed = seed;
        return ps;
    }
}
