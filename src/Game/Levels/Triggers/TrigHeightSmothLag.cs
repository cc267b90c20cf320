using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The camera follows the runner's height without lag while inside (tag only); 0.3 s lag again outside.</summary>
public sealed class TrigHeightSmothLag : Component
{
    public const float NormalLag = 0.3f;

    protected override void OnTriggerEnter(Collider other) => Set(other, 0f);

    protected override void OnTriggerExit(Collider other) => Set(other, NormalLag);

    private static void Set(Collider other, float lag)
    {
        var camera = GameGlobals.InstanceOrNull?.GetComponent<CameraController>();
        if (camera != null && TriggerTest.IsPlayer(other))
        {
            camera.heightSmoothLag = lag;
        }
    }
}
