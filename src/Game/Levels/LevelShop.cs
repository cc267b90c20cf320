using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Holds the level-unlock amount of the shop; it has no behaviour.</summary>
public sealed class LevelShop : Component
{
    public int levelUnlockAmount;
}
