using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An enemy's gun: fires a copy of <see cref="bullet"/> from the muzzle <see cref="bulletPos"/>.</summary>
public sealed class ShootingEnimies : Component
{
    public GameObject? bullet;
    public GameObject? bulletPos;

    public void Fire()
    {
        var muzzle = bulletPos != null ? bulletPos.transform : transform;
        ShotSpawn.Spawn(bullet, muzzle.position, muzzle.rotation);
    }
}
