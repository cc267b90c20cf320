using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The weapon-item picker: six items, the stored choice highlighted.</summary>
public sealed class ItemSelect : Component
{
    public GameObject? imgA;
    public GameObject? imgB;
    public GameObject? imgC;
    public GameObject? imgD;
    public GameObject? imgE;
    public GameObject? imgF;

    protected override void Start() => ItemSelects();

    /// <summary>Shows the highlight of the stored item; a value outside 0 to 5 leaves all six as they are.</summary>
    public void ItemSelects()
    {
        var selected = Prefs.ItemSelect.Get();
        if (selected is < 0 or > 5)
        {
            return;
        }
        imgA?.SetActive(selected == 0);
        imgB?.SetActive(selected == 1);
        imgC?.SetActive(selected == 2);
        imgD?.SetActive(selected == 3);
        imgE?.SetActive(selected == 4);
        imgF?.SetActive(selected == 5);
    }

    public void ItemA() => Select(0);

    public void ItemB() => Select(1);

    public void ItemC() => Select(2);

    public void ItemD() => Select(3);

    public void ItemE() => Select(4);

    public void ItemF() => Select(5);

    private void Select(int item)
    {
        Prefs.ItemSelect.Set(item);
        ItemSelects();
    }
}
