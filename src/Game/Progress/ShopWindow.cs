/*
 * Numbers the shop's items when the scene loads, then turns each buy or select request into a
 * question and acts on the answer. An item's button calls buyCharacter or selectCharacter with its
 * ID; these put the item in selectedCharacter and open the dialog. The answer arrives later in a
 * callback that reads that field back, so it must still hold the same item. A yes writes the
 * stored values first and redraws afterwards, because buttons and coin label are drawn from what
 * is stored.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The character shop: the items under <see cref="charactersContentHolder"/>, their purchases with
/// coins and the choice of the character that runs. Purchases and the choice are saved at once.
/// </summary>
public sealed class ShopWindow : Component
{
    private static ShopWindow? instance { get => SceneSingle<ShopWindow>.value; set => SceneSingle<ShopWindow>.value = value; }

    public GameObject? shopWindowHolder;
    public Transform? charactersContentHolder;
    public Text? txtShopWindowCoinsTotal;
    public List<ShopWindowCharacterItem> characters = new();

    /// <summary>The item the open buy or select dialog is about.</summary>
    public ShopWindowCharacterItem? selectedCharacter;

    private static readonly DialogCallback NoAnswer = static _ => { };

    /// <summary>
    /// Both callbacks are created on first use and then kept, so later dialogs reuse the same
    /// delegate.
    /// </summary>
    private DialogCallback? _onBuyAnswer;
    private DialogCallback? _onSelectAnswer;
    private readonly IntLabels _labels = new();

    /// <summary>
    /// Null also when the registered shop is no longer alive, so callers need only a null check.
    /// </summary>
    public static ShopWindow? Instance => instance is { isAlive: true } s ? s : null;

    protected override void Awake()
    {
        instance = this;
        shopWindowHolder?.SetActive(false);
        characters.Clear();
        if (charactersContentHolder != null)
        {
            Collect(charactersContentHolder);
        }
        foreach (var item in characters)
        {
            item.refreshButtonState();
        }
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this shop's, leaving one made since by
        // another shop in place.
        if (instance == this)
        {
            instance = null;
        }
    }

    // every item under the holder, inactive ones included, in hierarchy order
    private void Collect(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var item = child.gameObject.GetComponent<ShopWindowCharacterItem>();
            if (item != null)
            {
                // The ID is the count before the add: the first item gets 0, the next 1. Stored
                // unlocks and the stored choice use these IDs, so reordering or inserting items
                // makes saved data point at different characters.
                item.characterID = characters.Count;
                if (Prefs.characterUnlocked(item.characterID).Get() == 1)
                {
                    item.unlocked = true;
                }
                characters.Add(item);
            }
            // Runs after the item itself is added, so a parent is numbered before its descendants
            // and its next sibling after them.
            Collect(child);
        }
    }

    /// <summary>Bound to the menu's shop button: the coin balance, then the panel.</summary>
    public void openShopWindow()
    {
        refreshScoreWindowCoins();
        shopWindowHolder?.SetActive(true);
    }

    /// <summary>Bound to the shop's close button.</summary>
    public void closeShopWindow() => shopWindowHolder?.SetActive(false);

    public void refreshScoreWindowCoins() => _labels.Show(txtShopWindowCoinsTotal, Prefs.totalCoins.Get());

    public ShopWindowCharacterItem? getCharacterItem(int characterID)
    {
        foreach (var item in characters)
        {
            if (item.characterID == characterID)
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>The item of the stored choice, or null when none has that ID.</summary>
    public ShopWindowCharacterItem? getSelectedCharacter() => getCharacterItem(Prefs.selected_character.Get());

    public void refreshAllCharacterButtonStates()
    {
        foreach (var item in characters)
        {
            item.refreshButtonState();
        }
    }

    public void buyCharacter(int characterID)
    {
        var item = getCharacterItem(characterID);
        if (item == null)
        {
            return;
        }
        selectedCharacter = item;
        var dialog = DialogWindow.Instance;
        // The running game's coin total comes first; the stored one serves when there is no
        // achievements object.
        var coins = GameGlobals.InstanceOrNull?.achievements?.totalCoins ?? Prefs.totalCoins.Get();
        // A price equal to the balance passes: 500 coins buy a character at 500, while 499 get the
        // refusal.
        if (item.characterPrice > coins)
        {
            dialog?.showDialog(DialogType.OkOnly, "No enough coins to buy this character", NoAnswer);
            PlaySound("UIError");
            return;
        }
        _onBuyAnswer ??= onBuyAnswer;
        if (dialog == null)
        {
            Debug.LogWarning("Shop: no dialog in the scene to confirm the purchase.");
            return;
        }
        dialog.showDialog(DialogType.YesNo, "Are you sure you want to buy this character ?", _onBuyAnswer);
    }

    public void selectCharacter(int characterID)
    {
        var item = getCharacterItem(characterID);
        if (item == null)
        {
            return;
        }
        selectedCharacter = item;
        _onSelectAnswer ??= onSelectAnswer;
        var dialog = DialogWindow.Instance;
        if (dialog == null)
        {
            Debug.LogWarning("Shop: no dialog in the scene to confirm the choice.");
            return;
        }
        dialog.showDialog(DialogType.YesNo, "Are you sure you want to select this character ?", _onSelectAnswer);
    }

    private void onBuyAnswer(DialogResult result)
    {
        var item = selectedCharacter;
        if (result != DialogResult.Yes || item == null)
        {
            return;
        }
        // Unlock and payment are both set before the save, so one save covers the two.
        Prefs.characterUnlocked(item.characterID).Set(1);
        Prefs.totalCoins.Set(Prefs.totalCoins.Get() - item.characterPrice);
        Prefs.SaveNow(); // a purchase must survive a crash
        refreshScoreWindowCoins();
        GameGlobals.InstanceOrNull?.achievements?.Reset();
        PlaySound("PowerupLetterStep");
        // Must precede the refresh, which skips items that are neither free nor unlocked. Buying
        // does not change the stored choice.
        item.unlocked = true;
        refreshAllCharacterButtonStates();
    }

    private void onSelectAnswer(DialogResult result)
    {
        var item = selectedCharacter;
        if (result != DialogResult.Yes || item == null)
        {
            return;
        }
        Prefs.selected_character.SetAndSave(item.characterID);
        item.playShowcase(item.storeSelectedAnimation);
        PlaySound("UICharacterUnlock");
        // Every button is redrawn because two can change: moving the choice from 0 to 2 turns item
        // 0 back to "SELECT" and item 2 to "SELECTED".
        refreshAllCharacterButtonStates();
        var clone = item.getPlayerClone();
        var controller = GameGlobals.InstanceOrNull?.controller;
        if (clone != null && controller != null)
        {
            controller.setCharacter(clone);
        }
        else if (clone != null)
        {
            // With no controller to take the copy, it is destroyed rather than left in the scene.
            Destroy(clone);
        }
    }

    private static void PlaySound(string name) => GameGlobals.InstanceOrNull?.audioController?.playSound(name, false);
}
