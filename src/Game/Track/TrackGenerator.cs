using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Lays the endless track from pools of pieces and objects, and recycles it behind the player.</summary>
public sealed class TrackGenerator : Component
{
    public GameObject? trackObjectsRoot;
    public Vector3 rootPos = new(0f, 0f, -5000f);

    public void Reset()
    {
    }

    public GameObject? getRandomTrackObjectByType(TrackObject.ObjectType objectType)
    {
        _ = objectType;
        return null;
    }
}
