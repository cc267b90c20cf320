using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The player's projectile: pushed once along its forward direction at its first frame (the speed
/// step "BultSped" picks the push), removed when its life runs out; an impact stops it and shows
/// its explosion for 1.2 s.
/// </summary>
public sealed class BulletScript : Component
{
    /// <summary>The push of each speed step 0 to 5.</summary>
    public static readonly float[] SpeedTable = { 25f, 35f, 45f, 55f, 65f, 75f };

    /// <summary>Seconds an explosion lingers after an impact.</summary>
    public const float ImpactLinger = 1.2f;

    public GameObject? ExplosePart;
    public GameObject? DesMisile;
    public float bulletSpeed;
    public float DisBullet;
    public Rigidbody? tempRigid;
    public int BultSped;

    /// <summary>The push for the speed step <paramref name="step"/>; any other step keeps <paramref name="sceneValue"/>.</summary>
    public static float SpeedFor(int step, float sceneValue) =>
        step >= 0 && step < SpeedTable.Length ? SpeedTable[step] : sceneValue;

    protected override void Start()
    {
        BultSped = Prefs.BultSped.Get();
        bulletSpeed = SpeedFor(BultSped, bulletSpeed);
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

    protected override void OnCollisionEnter(Collision collision)
    {
        if (DisBullet < 0f)
        {
            return;
        }
        DisBullet = ImpactLinger;
        ShotImpact.Stop(tempRigid, DesMisile, ExplosePart, transform.position);
    }
}
