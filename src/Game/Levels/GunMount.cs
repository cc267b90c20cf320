using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Puts its object under "Player" at <see cref="localPosition"/> when the scene starts, so a gun built with the scene rides with the runner.</summary>
public sealed class GunMount : Component
{
    public Vector3 localPosition;

    protected override void Start()
    {
        var player = GameObject.Find("Player");
        if (player == null)
        {
            Debug.LogWarning("GunMount: no \"Player\"; the gun stays where it was built.");
            return;
        }
        transform.SetParent(player.transform, false);
        transform.localPosition = localPosition;
        transform.localRotation = Quaternion.identity;
    }
}
