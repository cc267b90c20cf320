namespace SavannaSprint.Game;

/// <summary>Counts one step towards the free car-mode unlock (ten steps open it).</summary>
public sealed class CarQuickAValueLevel : SavannaSprint.Engine.Component
{
    public int CarQuickAValueGiveLevel;

    public void GiveValue()
    {
        Prefs.CarQuickARandomValue.SetAndSave(Prefs.CarQuickARandomValue.Get() + 1);
        CarQuickAValueGiveLevel = Prefs.CarQuickARandomValue.Get();
    }
}
