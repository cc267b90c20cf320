using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A target that dies when a player projectile hits it: its death animation plays and it is gone half a second later (with the default <see cref="EniDesValue"/>).</summary>
public sealed class ObsDisS : Component
{
    public GameObject? DisObstcle;
    public Animator? anim;
    public bool EniDesBool;
    public float EniDesValue = 1f;
    public float StartValue;

    protected override void Awake() => anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Bullet"))
        {
            return;
        }
        anim?.Play("DieAnim", 0, 0f);
        GameGlobals.InstanceOrNull?.audioController?.playSound("PlayerOuch1", false);
        if (!EniDesBool)
        {
            ShotTally.TargetDestroyed();
        }
        EniDesBool = true;
    }

    protected override void FixedUpdate()
    {
        if (!EniDesBool)
        {
            return;
        }
        StartValue += 2f * Time.deltaTime;
        if (StartValue >= EniDesValue)
        {
            DisObstcle?.SetActive(false);
            EniDesBool = false;
            StartValue = 0f;
        }
    }
}
