using SavannaSprint.Engine;

namespace SavannaSprint.Bench;

/// <summary>Counts the trigger contacts of a benchmark's coin, so the clean-up can tell the runner really touched them.</summary>
public sealed class CoinCounter : Component
{
    public static int touched { get; set; }

    protected override void OnTriggerEnter(Collider other) => touched++;
}
