using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Switches its objects off a while after <see cref="FalseBoolTrue"/>: the count runs at twice the
/// physics time, so they go off after <see cref="FalseTimeValue"/> / 2 seconds.
/// </summary>
public sealed class TimerFalseGamaObject : Component
{
    public GameObject?[] FalseGamObjs = Array.Empty<GameObject?>();
    public bool FalseGaObjBool;
    public float FalseTimeValue = 1f;
    public float StartValue;

    public void FalseBoolTrue()
    {
        FalseGaObjBool = true;
        StartValue = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!FalseGaObjBool)
        {
            return;
        }
        StartValue += 2f * Time.fixedDeltaTime;
        if (StartValue >= FalseTimeValue)
        {
            TriggerTest.SetAll(FalseGamObjs, false);
            FalseGaObjBool = false;
            StartValue = 0f;
        }
    }
}
