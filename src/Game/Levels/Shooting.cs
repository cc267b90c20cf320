using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A gun that fires a copy of <see cref="bullet"/> from its own place when a callback list asks.</summary>
public sealed class Shooting : Component
{
    public GameObject? bullet;

    public void Fire() => ShotSpawn.Spawn(bullet, transform.position, transform.rotation);

    public void FireGun() => ShotSpawn.Spawn(bullet, transform.position, transform.rotation);
}
