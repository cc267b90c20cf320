using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What stands on the car course: the speed keeper, a boost strip, rocket crates, crates and guards
/// that rockets clear, a guard that only flinches, and two turrets that fire at the car (one on its
/// own while the car is in range, one on the car's entry).
/// </summary>
public static class CarCourse
{
    private const float L = TrackKit.LaneLeft, C = TrackKit.LaneCentre, R = TrackKit.LaneRight;

    /// <summary>Rockets each crate adds.</summary>
    public const int RocketsPerCrate = 3;

    public static void Build(SceneBuildContext ctx)
    {
        var root = new GameObject("CarCourse").transform;

        var keeper = new GameObject("CarSpeed", root).AddComponent<CarSpeedAccelarate>();
        keeper.CarMode = true;
        keeper.SpeedNarmal = CarScene.CruiseSpeed;
        keeper.SpeedDecrDelay = 5f;
        keeper.SpeedEncrDelay = 14f;
        var boost = Volume("BoostStrip", root, 880f, 4f).AddComponent<CarSpeedAss>();
        boost.CarMode = true;
        boost.currentLevelSpeed = 58f;
        ModelParts.Attach(new GameObject("BoostArrows", root), Arrows(880f), "Boost arrows");

        foreach (var x in new[] { L, C, R })
        {
            RocketCrate(root, x, 90f);
            RocketCrate(root, x, 1120f);
        }
        RocketCrate(root, C, 640f);

        Crates(root, C, 300f);
        Crates(root, L, 430f);
        Guard(root, R, 760f, 1);
        Guard(root, C, 1300f, 2);
        Crates(root, R, 1600f);
        var flinching = Guard(root, L, 1700f, 3, dies: false);
        flinching.name = "FlinchingGuard";

        var auto = Turret(root, L, 1000f, out var autoMuzzle);
        var autoShooter = Shooter(auto, autoMuzzle, 160f).AddComponent<AutoEnimiesShooting>();
        autoShooter.bullet = ShotTemplates.EnemyShot(true);
        autoShooter.EniShootDelay = 8f; // a shot every 0.6 s while the car is in range
        auto.name = "AutoTurret";

        var once = Turret(root, R, 1450f, out var onceMuzzle);
        var onceShooter = Shooter(once, onceMuzzle, 120f).AddComponent<TriEnimiesShooting>();
        onceShooter.bullet = ShotTemplates.EnemyShot(true);
        once.name = "TriggerTurret";
    }

    private static GameObject Volume(string name, Transform parent, float z, float depth)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(0f, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 4f, 0f);
        box.size = new Vector3(34f, 8f, depth);
        return go;
    }

    private static MeshBuilder Arrows(float z)
    {
        var mb = new MeshBuilder();
        foreach (var x in new[] { L, C, R })
        {
            for (var i = 0; i < 3; i++)
            {
                mb.Box(new Vector3(1.6f, 0.06f, 0.5f), Color.FromHex(0xFFD54A), new Vector3(x - 0.55f, 0.06f, z - 8f + i * 3f), new Vector3(0f, 40f, 0f));
                mb.Box(new Vector3(1.6f, 0.06f, 0.5f), Color.FromHex(0xFFD54A), new Vector3(x + 0.55f, 0.06f, z - 8f + i * 3f), new Vector3(0f, -40f, 0f));
            }
        }
        return mb;
    }

    private static void RocketCrate(Transform parent, float x, float z)
    {
        var go = new GameObject("RocketPickup", parent);
        go.transform.position = new Vector3(x, 0f, z);
        var model = CarModels.RocketCrate(go.transform);
        var spin = model.AddComponent<Rotator>();
        spin.Rotate_Y = 90f;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1.5f, 0f);
        box.size = new Vector3(2f, 3f, 2f);
        var pickup = go.AddComponent<CarShootUiTrig>();
        pickup.ShootUiobjs = "RocketGauge";
        pickup.ShootValueTrigEncr = RocketsPerCrate;
        pickup.pickupModel = model;
    }

    /// <summary>A solid obstacle the rockets can hit; running into it head on ends the run.</summary>
    private static BoxCollider Solid(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.y * 0.5f, 0f);
        box.size = size;
        go.tag = "obstacle";
        return box;
    }

    internal static void Crates(Transform parent, float x, float z)
    {
        var go = CarModels.Crates(parent);
        go.name = "CrateTarget";
        go.transform.position = new Vector3(x, 0f, z);
        Solid(go, new Vector3(2.5f, 2.6f, 1.4f));
        var target = go.AddComponent<ObsDisFalse>();
        target.falseObstcle = go;
        target.onAudio = true;
        target.audioName = "PowerupPoof";
    }

    internal static GameObject Guard(Transform parent, float x, float z, int variant, bool dies = true)
    {
        var go = new GameObject(dies ? "GuardTarget" : "Guard", parent);
        go.transform.position = new Vector3(x, 0f, z);
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f); // facing the car
        var model = Models.Villain(go.transform, variant);
        Solid(go, new Vector3(2f, 3.6f, 1.4f));
        var animator = model.GetComponent<Animator>() ?? model.GetComponentInChildren<Animator>();
        if (dies)
        {
            var target = go.AddComponent<ObsDisS>();
            target.DisObstcle = go;
            target.anim = animator;
        }
        else
        {
            var target = go.AddComponent<TriAnimPublicAnimes>();
            target.startAnim = "hit";
            target.animator = animator;
        }
        return go;
    }

    internal static GameObject Turret(Transform parent, float x, float z, out Vector3 muzzle)
    {
        var go = CarModels.Turret(parent);
        go.transform.position = new Vector3(x, 0f, z);
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f); // the barrel points at the car
        Solid(go, new Vector3(2.8f, 2.4f, 2.8f));
        var target = go.AddComponent<ObsDisFalse>();
        target.falseObstcle = go;
        target.onAudio = true;
        target.audioName = "PowerupPoof";
        muzzle = new Vector3(x, 1.6f, z - 2.3f);
        return go;
    }

    /// <summary>
    /// A shooter at the muzzle, facing the car, with a trigger volume reaching <paramref name="reach"/>
    /// units towards it. It is a child of the turret, so it goes when the turret does.
    /// </summary>
    internal static GameObject Shooter(GameObject turret, Vector3 muzzle, float reach)
    {
        var go = new GameObject("Gun", turret.transform);
        go.transform.position = muzzle;
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 2.4f, reach * 0.5f); // local +z points back down the road
        box.size = new Vector3(34f, 8f, reach);
        return go;
    }
}
