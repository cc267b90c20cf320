using System.Globalization;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>One character on offer in the shop: its name, price, showcase model and button.</summary>
public sealed class ShopWindowCharacterItem : Component
{
    public Text? characterNameTextField;
    public Text? characterPriceTextField;
    public Image? buySelectButtonImage;
    public Text? buySelectButtonText;

    /// <summary>The showcase model; its animator plays the showcase animations, and copies of it become the runner.</summary>
    public GameObject? characterMesh;

    /// <summary>Set by the shop at creation: the item's position among the items.</summary>
    public int characterID;

    public bool unlocked;
    public string characterName = "";
    public int characterPrice;
    public string storeIdleAnimation = "idle";
    public string storeSelectedAnimation = "hiphop";
    public bool freeCharacter;

    public static readonly Color SelectedColor = new(14f / 255f, 188f / 255f, 22f / 255f, 1f);
    public static readonly Color SelectColor = new(192f / 255f, 193f / 255f, 193f / 255f, 1f);

    protected override void Start()
    {
        if (characterNameTextField != null)
        {
            characterNameTextField.text = characterName;
        }
        if (characterPriceTextField != null)
        {
            if (freeCharacter)
            {
                characterPriceTextField.text = "FREE";
                unlocked = true;
            }
            else
            {
                characterPriceTextField.text = characterPrice.ToString(CultureInfo.InvariantCulture);
            }
        }
        playShowcase(storeIdleAnimation);
        refreshButtonState();
    }

    /// <summary>Bound to the item's button: choose an owned character, buy any other.</summary>
    public void doBuy()
    {
        var shop = ShopWindow.Instance;
        if (shop == null)
        {
            Debug.LogWarning("Shop item clicked with no shop in the scene.");
            return;
        }
        if (unlocked)
        {
            shop.selectCharacter(characterID);
        }
        else
        {
            shop.buyCharacter(characterID);
        }
    }

    /// <summary>A copy of the showcase model at scale 1, on layer 0, ready to become the runner.</summary>
    public GameObject? getPlayerClone()
    {
        if (characterMesh == null || !characterMesh.isAlive)
        {
            return null;
        }
        var clone = Instantiate(characterMesh);
        clone.transform.localScale = Vector3.one;
        SetLayer(clone.transform);
        return clone;
    }

    /// <summary>Owned items show "SELECTED" (green) for the stored choice and "SELECT" (grey) otherwise.</summary>
    public void refreshButtonState()
    {
        if (!freeCharacter && !unlocked)
        {
            return;
        }
        var selected = Prefs.selected_character.Get() == characterID;
        if (buySelectButtonImage != null)
        {
            buySelectButtonImage.color = selected ? SelectedColor : SelectColor;
        }
        if (buySelectButtonText != null)
        {
            buySelectButtonText.text = selected ? "SELECTED" : "SELECT";
        }
    }

    internal void playShowcase(string state)
    {
        var animator = characterMesh != null && characterMesh.isAlive ? characterMesh.GetComponent<Animator>() : null;
        if (animator != null && state != "")
        {
            animator.Play(state, 0, 0f);
        }
    }

    private static void SetLayer(Transform t)
    {
        t.gameObject.layer = 0;
        for (var i = 0; i < t.childCount; i++)
        {
            SetLayer(t.GetChild(i));
        }
    }
}
