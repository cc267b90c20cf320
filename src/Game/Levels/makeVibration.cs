using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Three short pulses for the UI: light 20 ms, pop 30 ms, peek 40 ms.</summary>
public sealed class makeVibration : Component
{
    public void LightVibra() => Vibration.Vibrate(20);

    public void PopVibra() => Vibration.Vibrate(30);

    public void PeekVibra() => Vibration.Vibrate(40);
}
