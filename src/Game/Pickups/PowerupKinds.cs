namespace SavannaSprint.Game;

/// <summary>Every power-up and pickable kind, in the order of the controller's records.</summary>
public static class PowerupKinds
{
    public static readonly PowerupKind Letter = new LetterPickable();
    public static readonly PowerupKind Fruit = new FruitPickable();
    public static readonly PowerupKind Vacuum = new VacuumPowerup();
    public static readonly PowerupKind Bomb = new BombPowerup();

    private static readonly PowerupKind[] Kinds = { Letter, Fruit, Vacuum, Bomb };

    public static readonly IReadOnlyList<PowerupKind> All = Kinds;

    /// <summary>The kind placed as <paramref name="type"/>, or null for a type that is no power-up or pickable.</summary>
    public static PowerupKind? ForObjectType(TrackObject.ObjectType type)
    {
        foreach (var kind in Kinds) // the array itself: a pick-up makes no enumerator
        {
            if (kind.objectType == type)
            {
                return kind;
            }
        }
        return null;
    }
}
