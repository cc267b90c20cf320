namespace SavannaSprint.Game;

/// <summary>
/// Bone paths of the four-legged animals (and the parrot), below the object carrying the animator.
/// Every bone rests unrotated; an animal faces +z. Optional bones (jaw, trunk, ears, wings, tail tip)
/// exist only on the animals that have them.
/// </summary>
public static class QuadrupedBones
{
    public const string Body = "Body";
    public const string Neck = Body + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string Trunk = Head + "/Trunk";
    public const string TrunkTip = Trunk + "/TrunkTip";
    public const string LeftEar = Head + "/LeftEar";
    public const string RightEar = Head + "/RightEar";
    public const string Tail = Body + "/Tail";
    public const string TailTip = Tail + "/TailTip";
    public const string LeftWing = Body + "/LeftWing";
    public const string RightWing = Body + "/RightWing";
    public const string FrontLeftLeg = Body + "/FrontLeftLeg";
    public const string FrontLeftShin = FrontLeftLeg + "/FrontLeftShin";
    public const string FrontRightLeg = Body + "/FrontRightLeg";
    public const string FrontRightShin = FrontRightLeg + "/FrontRightShin";
    public const string HindLeftLeg = Body + "/HindLeftLeg";
    public const string HindLeftShin = HindLeftLeg + "/HindLeftShin";
    public const string HindRightLeg = Body + "/HindRightLeg";
    public const string HindRightShin = HindRightLeg + "/HindRightShin";
}
