using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Keeps <see cref="trueObj"/> shown while the player's level is below 6.</summary>
public sealed class Tutorials : Component
{
    public GameObject? trueObj;

    protected override void Start() => trueObj?.SetActive(Prefs.LevelValue.Get() < 6);
}
