using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The character shop (its items and purchases come with the shop work).</summary>
public sealed class ShopWindow : Component
{
    private static ShopWindow? instance { get => SceneSingle<ShopWindow>.value; set => SceneSingle<ShopWindow>.value = value; }

    public static ShopWindow? Instance => instance;

    /// <summary>The model of the selected character, if the shop has one.</summary>
    public GameObject? SelectedCharacterModel() => null;

    protected override void Awake() => instance = this;
}
