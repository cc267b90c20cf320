using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The projectile templates: the six weapons of the level menu (a dart, a coconut, a rocket, a
/// spear, a stone and a star), the enemies' shot, and the explosion burst their impacts show. Each
/// projectile is a fast solid body, pushed once at launch, that looks along its path so it meets
/// thin targets; its body is the child "Missile" and its flash the inactive child "Explosion".
/// </summary>
public static class ShotTemplates
{
    /// <summary>Mass of a player projectile: the speed steps' pushes of 25 to 75 send it at 100 to 300 units a second.</summary>
    public const float PlayerShotMass = 0.005f;

    /// <summary>Seconds a player projectile flies before it is removed.</summary>
    public const float PlayerShotLife = 2f;

    public const string ExplosionID = "shotExplosion";

    private static readonly Color Flame = Color.FromHex(0xFF9A2E);
    private static readonly Color Flash = Color.FromHex(0xFFE27A);

    /// <summary>One template per weapon item 0 to 5.</summary>
    public static List<GameObject> Weapons() => new()
    {
        Player("Dart", new MeshBuilder()
            .Cylinder(0.06f, 0.9f, Palette.Wood, Vector3.zero, new Vector3(90f, 0f, 0f))
            .Cone(0.1f, 0.25f, Color.FromHex(0xC9C4BC), new Vector3(0f, 0f, 0.55f), new Vector3(90f, 0f, 0f))
            .Box(new Vector3(0.34f, 0.02f, 0.22f), Palette.SunsetPink, new Vector3(0f, 0f, -0.4f))
            .Box(new Vector3(0.02f, 0.34f, 0.22f), Palette.SunsetPink, new Vector3(0f, 0f, -0.4f)), 0.2f),
        Player("Coconut", new MeshBuilder()
            .Sphere(0.38f, Palette.DarkBark, Vector3.zero, 10, 6)
            .Sphere(0.07f, Palette.Bark, new Vector3(0.12f, 0.2f, 0.3f)), 0.38f),
        Rocket(),
        Player("Spear", new MeshBuilder()
            .Cylinder(0.05f, 1.8f, Palette.Bark, Vector3.zero, new Vector3(90f, 0f, 0f))
            .Cone(0.14f, 0.4f, Color.FromHex(0xC9C4BC), new Vector3(0f, 0f, 1.05f), new Vector3(90f, 0f, 0f)), 0.2f),
        Player("Stone", new MeshBuilder().Lump(new Vector3(0.32f, 0.26f, 0.3f), 0.25f, 5, Palette.Rock), 0.32f),
        Player("Star", new MeshBuilder()
            .Box(new Vector3(0.9f, 0.06f, 0.22f), Flash, Vector3.zero)
            .Box(new Vector3(0.22f, 0.06f, 0.9f), Flash, Vector3.zero)
            .Box(new Vector3(0.9f, 0.06f, 0.22f), Flame, Vector3.zero, new Vector3(0f, 45f, 0f))
            .Box(new Vector3(0.22f, 0.06f, 0.9f), Flame, Vector3.zero, new Vector3(0f, 45f, 0f)), 0.4f),
    };

    /// <summary>The rocket: a red-tipped tube with fins and a flame.</summary>
    public static GameObject Rocket() => Player("Rocket", new MeshBuilder()
        .Push(Vector3.zero, default, 1.8f) // big enough to follow from the driver's seat
        .Cylinder(0.18f, 1.2f, Color.FromHex(0xE9E4DA), Vector3.zero, new Vector3(90f, 0f, 0f))
        .Cone(0.18f, 0.4f, Color.FromHex(0xD9482B), new Vector3(0f, 0f, 0.8f), new Vector3(90f, 0f, 0f))
        .Box(new Vector3(0.7f, 0.04f, 0.3f), Color.FromHex(0xD9482B), new Vector3(0f, 0f, -0.5f))
        .Box(new Vector3(0.04f, 0.7f, 0.3f), Color.FromHex(0xD9482B), new Vector3(0f, 0f, -0.5f))
        .Cone(0.2f, 0.9f, Flame, new Vector3(0f, 0f, -0.95f), new Vector3(-90f, 0f, 0f))
        .Pop(), 0.3f);

    /// <summary>The enemies' shot: a glowing red ball, tagged "obstacle" so a hit ends the run.</summary>
    public static GameObject EnemyShot(bool carCourse)
    {
        var template = GameObject.CreateTemplate(carCourse ? "CarEnemyShot" : "EnemyShot");
        var mesh = new MeshBuilder()
            .Sphere(0.45f, Color.FromHex(0xE8342A), Vector3.zero, 10, 6)
            .Sphere(0.25f, Flash, new Vector3(0f, 0f, 0.25f));
        var (missile, explosion) = Body(template, mesh, 0.45f, "obstacle", 1f);
        if (carCourse)
        {
            var shot = template.AddComponent<CarEnimiesBullet>();
            shot.DesMisile = missile;
            shot.ExplosePart = explosion;
        }
        else
        {
            var shot = template.AddComponent<EnimiesBullet>();
            shot.DesMisile = missile;
            shot.ExplosePart = explosion;
        }
        return template;
    }

    /// <summary>The burst of an impact, for the scene's explosion pool.</summary>
    public static GameObject Explosion()
    {
        var template = GameObject.CreateTemplate("Effect_" + ExplosionID);
        template.AddComponent<EffetcController>().ID = ExplosionID;
        var go = new GameObject("fire", template.transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 0.05f;
        ps.emissionRate = 0f;
        ps.randomSeed = 41;
        ps.burstCount = 22;
        ps.maxParticles = 22;
        ps.spreadAngle = 180f;
        ps.startSpeed = 9f;
        ps.variation = 0.45f;
        ps.startLifetime = 0.5f;
        ps.startSize = 1.1f;
        ps.endSizeScale = 2.4f;
        ps.shapeRadius = 0.5f;
        ps.gravityModifier = 0.1f;
        ps.startColor = new Color(1f, 0.72f, 0.2f, 1f);
        ps.endColor = new Color(0.45f, 0.32f, 0.28f, 0f);
        template.AddComponent<EffectBurst>().systems = new[] { ps };
        template.GetComponent<EffetcController>()!.customDestroyTime = 0.8f;
        return template;
    }

    private static GameObject Player(string name, MeshBuilder mesh, float radius)
    {
        var template = GameObject.CreateTemplate(name);
        template.tag = "Bullet";
        var (missile, explosion) = Body(template, mesh, radius, "Bullet", PlayerShotMass);
        var shot = template.AddComponent<BulletScript>();
        shot.DesMisile = missile;
        shot.ExplosePart = explosion;
        shot.bulletSpeed = BulletScript.SpeedTable[0];
        shot.DisBullet = PlayerShotLife;
        return template;
    }

    private static (GameObject missile, GameObject explosion) Body(GameObject template, MeshBuilder mesh, float radius, string tag, float mass)
    {
        template.tag = tag;
        var collider = template.AddComponent<SphereCollider>();
        collider.radius = MathF.Max(radius, 0.2f);
        var body = template.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = mass;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var missile = new GameObject("Missile", template.transform);
        ModelParts.Attach(missile, mesh, template.name);
        var explosion = new GameObject("Explosion", template.transform);
        ModelParts.Attach(explosion, new MeshBuilder()
            .Sphere(0.9f, Flame, Vector3.zero, 8, 5)
            .Sphere(0.55f, Flash, new Vector3(0f, 0.1f, -0.2f), 8, 5), template.name + " flash");
        explosion.SetActive(false);
        return (missile, explosion);
    }
}
