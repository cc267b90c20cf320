namespace SavannaSprint.Game;

/// <summary>Locks the car mode again when the scene that carries it starts.</summary>
public sealed class CarQuickAValue : SavannaSprint.Engine.Component
{
    /// <summary>The value "CarQuickAValue" takes when the mode is locked.</summary>
    public const int Locked = 11;

    public int CarQuickAValueGive;

    protected override void Start()
    {
        Prefs.CarQuickAValue.SetAndSave(Locked);
        CarQuickAValueGive = Prefs.CarQuickAValue.Get();
    }
}
