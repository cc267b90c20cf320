using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The car under the character: the model rides on "Player" with the runner sitting in it, the
/// wheels turn with the speed, and the launcher on the bonnet is the gun that fires the rockets.
/// </summary>
public sealed class CarPart
{
    public GameObject car = null!;
    public plyerShoting gun = null!;

    /// <summary>The launcher's muzzle, relative to the player: ahead of the bonnet, at rocket height.</summary>
    public static readonly Vector3 Muzzle = new(0.9f, 1.75f, 3.4f);

    public static CarPart Build(SceneBuildContext ctx, RunnerPart runner)
    {
        var part = new CarPart();
        var car = part.car = CarModels.Car(runner.player.transform);
        car.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        var wheels = car.AddComponent<CarWheels>();
        wheels.radius = CarModels.WheelRadius;
        foreach (var name in CarModels.WheelNames)
        {
            wheels.wheels.Add(car.transform.Find(name)!);
        }

        var launcher = new GameObject("RocketLauncher", runner.player.transform);
        launcher.transform.localPosition = Muzzle;
        var gun = part.gun = launcher.AddComponent<plyerShoting>();
        var rocket = ShotTemplates.Rocket();
        for (var i = 0; i < 6; i++)
        {
            gun.bullet.Add(rocket); // the car always fires rockets, whatever weapon the level menu chose
        }
        gun.buletRoot = new GameObject("ReadyRocket", launcher.transform);
        gun.buletClone = new GameObject("Rockets");
        new GameObject("ShotExplosions").AddComponent<ShotExplosions>().template = ShotTemplates.Explosion();
        return part;
    }
}
