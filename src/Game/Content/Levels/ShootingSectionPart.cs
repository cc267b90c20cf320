using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The shooting stretches of a level: the runner's gun (the weapon chosen in the level menu), the
/// fire button shown while the runner is on a stretch (the key F and the gamepad's X press it too),
/// and on each stretch crates and guards to shoot, a guard that flinches, a turret that fires while
/// the runner is in range and a guard that fires once as the runner comes on the stretch.
/// </summary>
public static class ShootingSectionPart
{
    private const float L = TrackKit.LaneLeft, C = TrackKit.LaneCentre, R = TrackKit.LaneRight;

    /// <summary>The gun's muzzle relative to the runner: at chest height, a little ahead.</summary>
    public static readonly Vector3 Muzzle = new(0.4f, 2.2f, 2.2f);

    public static void Build(SceneBuildContext ctx, MainSceneParts main, IReadOnlyList<ShootingStretch> stretches)
    {
        if (stretches.Count == 0)
        {
            return;
        }
        var holder = new GameObject("PlayerGun");
        holder.AddComponent<GunMount>().localPosition = Muzzle; // under the runner once the scene starts
        var gun = holder.AddComponent<plyerShoting>();
        gun.bullet.AddRange(ShotTemplates.Weapons());
        gun.buletRoot = new GameObject("ReadyShot", holder.transform);
        gun.buletClone = new GameObject("Shots");
        new GameObject("ShotExplosions").AddComponent<ShotExplosions>().template = ShotTemplates.Explosion();

        var button = UiKit.Button("FireButton", main.ui.hudPanel.transform, "FIRE", new Vector2(1f, 0f), new Vector2(-40f, 40f),
            new Vector2(240f, 130f), 44);
        button.gameObject.rectTransform!.pivot = new Vector2(1f, 0f);
        button.navigable = false;
        var key = button.gameObject.AddComponent<ButtonKey>();
        key.action = GameAction.Fire; // F (unless rebound) and the gamepad's X
        button.onClick.Add(gun, nameof(plyerShoting.Fire), g => g.Fire());
        button.gameObject.SetActive(false);
        ShotControls.fireButton = button;

        var enemyShot = ShotTemplates.EnemyShot(false);
        foreach (var stretch in stretches)
        {
            stretch.onEnter.Add(button.gameObject, "SetActive(true)", o => o.SetActive(true));
            stretch.onExit.Add(button.gameObject, "SetActive(false)", o => o.SetActive(false));
            Stretch(stretch, enemyShot);
        }
    }

    private static void Stretch(ShootingStretch stretch, GameObject enemyShot)
    {
        var root = stretch.transform;
        var z = stretch.from;
        var span = MathF.Max(stretch.to - stretch.from, 80f);
        CarCourse.Crates(root, L, z + span * 0.25f);
        CarCourse.Guard(root, C, z + span * 0.45f, 1, dies: true);
        var shooter = CarCourse.Guard(root, R, z + span * 0.6f, 2, dies: true);
        var gun = new GameObject("Muzzle", shooter.transform);
        gun.transform.localPosition = new Vector3(0f, 2f, 1.4f); // the guard faces the runner
        var fire = shooter.AddComponent<ShootingEnimies>();
        fire.bullet = enemyShot;
        fire.bulletPos = gun;
        stretch.onEnter.Add(fire, nameof(ShootingEnimies.Fire), f => f.Fire());
        CarCourse.Guard(root, C + 9f, z + span * 0.7f, 3, dies: false); // beside the road: it only flinches
        var turret = CarCourse.Turret(root, L, z + span * 0.85f, out var muzzle);
        var auto = CarCourse.Shooter(turret, muzzle, 110f).AddComponent<AutoEnimiesShooting>();
        auto.bullet = enemyShot;
        auto.EniShootDelay = 6f;
    }
}
