using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What the runner touches: the contact handling, the hit analysis and the stumble. The two entry
/// points below are what the capsule's trigger relay calls; their handling comes with the hit work.
/// </summary>
public sealed partial class Controller
{
    /// <summary>Where an obstacle overlaps the character, one value per axis.</summary>
    public enum HitLocation
    {
        Left = 0,
        XMiddle = 1,
        Right = 2,
        Upper = 3,
        YMiddle = 4,
        Lower = 5,
        Before = 6,
        ZMiddle = 7,
        After = 8,
    }

    /// <summary>Where a stumble happened; the three front locations are crashes.</summary>
    public enum StumbleLocation
    {
        LeftSide = 0,
        RightSide = 1,
        FrontLower = 2,
        FrontMiddle = 3,
        FrontUpper = 4,
        FrontLeftCorner = 5,
        FrontRightCorner = 6,
        BackLeftCorner = 7,
        BackRightCorner = 8,
        LeftTrackBorder = 9,
        RightTrackBorder = 10,
    }

    /// <summary>A trigger contact of the character's capsule began (handled by the hit work).</summary>
    public void OnCharacterColliderEnterTrigger(Collider other) => _ = other;

    /// <summary>A trigger contact of the character's capsule ended (handled by the hit work).</summary>
    public void OnCharacterColliderExit(Collider other) => _ = other;

    /// <summary>A stumble or crash at <paramref name="location"/> (handled by the hit work).</summary>
    public void DoStumble(GameObject? obstacle, StumbleLocation location)
    {
        _ = obstacle;
        _ = location;
    }
}
