namespace SavannaSprint.Game;

/// <summary>
/// Bone paths of the runner and every other two-legged model, below the object carrying the
/// animator. Every bone rests unrotated (local axes along the world's: +x right, +y up, +z forward).
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "mixamorig:Hips";
    public const string Spine = Hips + "/mixamorig:Spine";
    public const string Spine1 = Spine + "/mixamorig:Spine1";
    public const string Spine2 = Spine1 + "/mixamorig:Spine2";
    public const string Neck = Spine2 + "/mixamorig:Neck";
    public const string Head = Neck + "/mixamorig:Head";
    public const string LeftShoulder = Spine2 + "/mixamorig:LeftShoulder";
    public const string LeftArm = LeftShoulder + "/mixamorig:LeftArm";
    public const string LeftForeArm = LeftArm + "/mixamorig:LeftForeArm";
    public const string LeftHand = LeftForeArm + "/mixamorig:LeftHand";
    public const string RightShoulder = Spine2 + "/mixamorig:RightShoulder";
    public const string RightArm = RightShoulder + "/mixamorig:RightArm";
    public const string RightForeArm = RightArm + "/mixamorig:RightForeArm";
    public const string RightHand = RightForeArm + "/mixamorig:RightHand";
    public const string LeftUpLeg = Hips + "/mixamorig:LeftUpLeg";
    public const string LeftLeg = LeftUpLeg + "/mixamorig:LeftLeg";
    public const string LeftFoot = LeftLeg + "/mixamorig:LeftFoot";
    public const string RightUpLeg = Hips + "/mixamorig:RightUpLeg";
    public const string RightLeg = RightUpLeg + "/mixamorig:RightLeg";
    public const string RightFoot = RightLeg + "/mixamorig:RightFoot";

    /// <summary>Every bone path, parents before children.</summary>
    public static readonly string[] All =
    {
        Hips, Spine, Spine1, Spine2, Neck, Head,
        LeftShoulder, LeftArm, LeftForeArm, LeftHand, RightShoulder, RightArm, RightForeArm, RightHand,
        LeftUpLeg, LeftLeg, LeftFoot, RightUpLeg, RightLeg, RightFoot,
    };
}
