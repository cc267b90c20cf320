using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>At first frame switches <see cref="TrueGamObjs"/> on and <see cref="FalseGamObjs"/> off.</summary>
public sealed class GOtruefalseOnStart : Component
{
    public GameObject?[] TrueGamObjs = Array.Empty<GameObject?>();
    public GameObject?[] FalseGamObjs = Array.Empty<GameObject?>();

    protected override void Start()
    {
        TriggerTest.SetAll(TrueGamObjs, true);
        TriggerTest.SetAll(FalseGamObjs, false);
    }
}
