using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An enemy projectile of the levels: pushed once and removed after <see cref="DisBullet"/> seconds;
/// meeting the character or a player projectile stops it and removes it 0.4 s later. Its collider is
/// tagged "obstacle", so the character's contact handling ends the run when it is hit.
/// </summary>
public sealed class EnimiesBullet : Component
{
    public GameObject? ExplosePart;
    public GameObject? DesMisile;
    public float bulletSpeed = 1100f;
    public float DisBullet = 5f;
    public Rigidbody? tempRigidBodyBullet;

    protected override void Start()
    {
        tempRigidBodyBullet = GetComponent<Rigidbody>();
        tempRigidBodyBullet?.AddForce(transform.forward * bulletSpeed);
        Destroy(gameObject, DisBullet);
    }

    protected override void OnCollisionEnter(Collision collision) => Impact(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => Impact(other.gameObject);

    private void Impact(GameObject? other)
    {
        if (other == null || !(other.CompareTag("ChangeWith") || other.CompareTag("Bullet")))
        {
            return;
        }
        if (tempRigidBodyBullet != null)
        {
            tempRigidBodyBullet.velocity = Vector3.zero;
            tempRigidBodyBullet.angularVelocity = Vector3.zero;
        }
        DesMisile?.SetActive(false);
        Destroy(gameObject, 0.4f);
        ExplosePart?.SetActive(true);
        ShotExplosions.Burst(transform.position);
    }
}
