using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The platform's own default vibration.</summary>
public sealed class Vibrater : Component
{
    public void Vibrates() => Vibration.Vibrate();
}
