using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A turret that fires on its own while the character is inside its volume: the accumulator grows by
/// <see cref="EniShootDelay"/> a second and a shot comes each time it passes 5.
/// </summary>
public sealed class AutoEnimiesShooting : Component
{
    public GameObject? bullet;
    public bool EnimiesShooting;
    public float EniShootTime;
    public float EniShootDelay;

    /// <summary>Shots fired so far.</summary>
    public int shots { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("ChangeWith"))
        {
            EnimiesShooting = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("ChangeWith"))
        {
            EnimiesShooting = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!EnimiesShooting)
        {
            return;
        }
        if (EniShootTime <= 5f)
        {
            EniShootTime += EniShootDelay * Time.deltaTime;
            return;
        }
        shots++;
        ShotSpawn.Spawn(bullet, transform.position, transform.rotation);
        EniShootTime = 0f;
    }
}
