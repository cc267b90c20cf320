using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The rocket gauge: while rockets are held the fill grows each physics step; a full gauge makes the
/// rocket button pressable; firing takes one rocket and empties the fill; a pickup adds rockets.
/// </summary>
public sealed class CarShootUi : Component
{
    public RectTransform? rectComponent;
    public Image? imageComp;
    public float speed;
    public GameObject? RockateBTobj;
    public Button? RockateBT;
    public int ShootValue;
    public Text? ShootValues;
    public int ShootValueTrigEncr;

    private readonly IntLabels _labels = new();

    protected override void Start()
    {
        rectComponent = gameObject.rectTransform;
        imageComp = GetComponent<Image>();
        RockateBT = RockateBTobj != null ? RockateBTobj.GetComponent<Button>() : null;
        ShootValueRestart();
    }

    protected override void FixedUpdate()
    {
        if (ShootValue <= 0 || imageComp == null)
        {
            return;
        }
        if (imageComp.fillAmount == 1f)
        {
            if (RockateBT != null)
            {
                RockateBT.interactable = true;
            }
        }
        else
        {
            imageComp.fillAmount = Mathf.Clamp01(imageComp.fillAmount + speed * Time.deltaTime);
        }
    }

    /// <summary>No rockets, an empty gauge, the button off and no count shown.</summary>
    public void ShootValueRestart()
    {
        ShootValue = 0;
        SetFill(0f);
        if (ShootValues != null)
        {
            ShootValues.text = "";
        }
    }

    /// <summary>One rocket fired: the count goes down and the gauge refills from empty.</summary>
    public void ShootValueDecr()
    {
        ShootValue--;
        SetFill(0f);
        _labels.Show(ShootValues, ShootValue);
    }

    /// <summary>A pickup: the rockets of <see cref="ShootValueTrigEncr"/> are added; the fill stays.</summary>
    public void ShootValueEncr()
    {
        ShootValue += ShootValueTrigEncr;
        _labels.Show(ShootValues, ShootValue);
    }

    private void SetFill(float fill)
    {
        if (imageComp != null)
        {
            imageComp.fillAmount = fill;
        }
        if (RockateBT != null)
        {
            RockateBT.interactable = false;
        }
    }
}
