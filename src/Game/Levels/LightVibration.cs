using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A pulse of <see cref="strenthVibra"/> ms, at first frame when <see cref="onStartVibra"/> is set.</summary>
public sealed class LightVibration : Component
{
    public bool onStartVibra;
    public int strenthVibra = 20;

    protected override void Start()
    {
        if (onStartVibra)
        {
            LightVibra();
        }
    }

    public void LightVibra() => Vibration.Vibrate(strenthVibra);
}
