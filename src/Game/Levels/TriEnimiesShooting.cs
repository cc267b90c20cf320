using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A gun fired by the character entering its volume (or by <see cref="FireGun"/>): every second activation fires, the first included.</summary>
public sealed class TriEnimiesShooting : Component
{
    public GameObject? bullet;
    public int Value = 1;

    /// <summary>Shots fired so far.</summary>
    public int shots { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("ChangeWith"))
        {
            FireGun();
        }
    }

    public void FireGun()
    {
        if (Value == 1)
        {
            Value = 2;
            shots++;
            ShotSpawn.Spawn(bullet, transform.position, transform.rotation);
        }
        else
        {
            Value = 1;
        }
    }
}
