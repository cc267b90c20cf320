using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An enemy projectile of the car course: pushed once at its first frame, removed when its life runs
/// out; an impact stops it and shows its explosion for 1.2 s. Its collider is tagged "obstacle", so
/// the character's contact handling ends the run when it is hit.
/// </summary>
public sealed class CarEnimiesBullet : Component
{
    public GameObject? ExplosePart;
    public GameObject? DesMisile;
    public float bulletSpeed = 1100f;
    public float DisBullet = 5f;
    public Rigidbody? tempRigid;

    protected override void Start()
    {
        tempRigid = GetComponent<Rigidbody>();
        tempRigid?.AddForce(transform.forward * bulletSpeed);
    }

    protected override void FixedUpdate()
    {
        DisBullet -= Time.deltaTime;
        if (DisBullet <= 0f)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>The character's capsule is a trigger: reaching it is this shot's impact.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("ChangeWith"))
        {
            Impact();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Impact();

    private void Impact()
    {
        if (DisBullet < 0f)
        {
            return;
        }
        DisBullet = BulletScript.ImpactLinger;
        ShotImpact.Stop(tempRigid, DesMisile, ExplosePart, transform.position);
    }
}
