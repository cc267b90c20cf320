using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A rocket pickup: the character's capsule entering it adds <see cref="ShootValueTrigEncr"/> rockets to the gauge.</summary>
public sealed class CarShootUiTrig : Component
{
    public bool nofindObj;
    public string ShootUiobjs = "";
    public GameObject? ShootUiobj;
    public CarShootUi? carShootUi;
    public int ShootValueTrigEncr;

    /// <summary>The pickup's model, hidden once it was taken (optional).</summary>
    public GameObject? pickupModel;

    protected override void Start()
    {
        if (!nofindObj)
        {
            ShootUiobj = GameObject.Find(ShootUiobjs);
        }
        carShootUi = ShootUiobj != null ? ShootUiobj.GetComponent<CarShootUi>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("ChangeWith") || other is not CapsuleCollider || carShootUi == null)
        {
            return;
        }
        carShootUi.ShootValueTrigEncr = ShootValueTrigEncr;
        carShootUi.ShootValueEncr();
        pickupModel?.SetActive(false);
    }
}
