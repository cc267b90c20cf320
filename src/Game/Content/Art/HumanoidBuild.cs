/*
 * Holds the proportions and colours of one two-legged model and derives the rest position of every
 * bone from them. HumanoidRig places its bones and sizes its meshes from these values, and the
 * clip methods pass Rest() along with their keys. Rig and clips therefore fit together only when
 * both are made from the same values, so the fields have to be set before either is built.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

internal enum Headwear
{
    None,
    Cap,
    SafariHat,
    Headband,
    TopKnot,
}

internal enum FaceStyle
{
    Human,
    Monkey,
    Meerkat,
}

/// <summary>Proportions and look of a two-legged model; the rig, its meshes and its clips all read them.</summary>
internal sealed class HumanoidBuild
{
    public string name = "Humanoid";

    // proportions (units)
    public float legUpper = 0.87f;
    public float legLower = 0.8f;
    public float footHeight = 0.18f;
    public float footLength = 0.5f;
    public float hipWidth = 0.24f;
    public float spine = 0.3f;
    public float spine1 = 0.3f;
    public float chest = 0.42f;
    public float neck = 0.15f;
    public float headRadius = 0.36f;
    public float torsoWidth = 0.78f;
    public float torsoDepth = 0.42f;
    public float shoulderWidth = 0.44f;
    public float upperArm = 0.6f;
    public float foreArm = 0.56f;
    public float armRadius = 0.11f;
    public float legRadius = 0.15f;

    // look
    public Color skin = Palette.SkinTan;
    /// <summary>
    /// Also the fur of a monkey's head and the colour of the tail.
    /// </summary>
    public Color hair = Palette.HairBrown;
    public Color top = Palette.Khaki;
    public Color trim = Palette.Olive;
    public Color bottom = Palette.Olive;
    public Color shoes = Palette.ShoeWhite;
    public Color sole = Palette.Sole;
    public Color hat = Palette.ShirtRed;
    public bool shortSleeves = true;
    public bool shorts = true;
    public bool belt;
    public bool stripes;
    public bool barefoot;
    /// <summary>
    /// Read only for human faces; the monkey and meerkat heads are built without hair or hat.
    /// </summary>
    public Headwear headwear = Headwear.None;
    public FaceStyle face = FaceStyle.Human;
    public bool tail;

    /// <summary>Fewer faces for the small animals that stand by the road in numbers.</summary>
    public bool lowPoly;

    /// <summary>
    /// The hip joints sit 0.06 below the hips bone, so this height puts the soles exactly on the
    /// ground. With the defaults 0.18 + 0.8 + 0.87 + 0.06 = 1.91.
    /// </summary>
    public float hipsHeight => footHeight + legLower + legUpper + 0.06f;

    /// <summary>Rest position of every bone relative to its parent.</summary>
    public Dictionary<string, Vector3> Rest()
    {
        // The shoulder bone already lies 0.14 from the middle, so the arm bone covers only the
        // remainder: 0.44 - 0.14 = 0.30. The arm then hangs shoulderWidth from the centre line,
        // and shoulderWidth has to stay above 0.14.
        var armJoint = shoulderWidth - 0.14f;
        return new Dictionary<string, Vector3>(StringComparer.Ordinal)
        {
            [HumanoidBones.Hips] = new(0f, hipsHeight, 0f),
            [HumanoidBones.Spine] = new(0f, 0.1f, 0f),
            [HumanoidBones.Spine1] = new(0f, spine, 0f),
            [HumanoidBones.Spine2] = new(0f, spine1, 0f),
            [HumanoidBones.Neck] = new(0f, chest, 0f),
            [HumanoidBones.Head] = new(0f, neck, 0f),
            [HumanoidBones.LeftShoulder] = new(-0.14f, chest - 0.1f, 0f),
            [HumanoidBones.LeftArm] = new(-armJoint, 0f, 0f),
            [HumanoidBones.LeftForeArm] = new(0f, -upperArm, 0f),
            [HumanoidBones.LeftHand] = new(0f, -foreArm, 0f),
            [HumanoidBones.RightShoulder] = new(0.14f, chest - 0.1f, 0f),
            [HumanoidBones.RightArm] = new(armJoint, 0f, 0f),
            [HumanoidBones.RightForeArm] = new(0f, -upperArm, 0f),
            [HumanoidBones.RightHand] = new(0f, -foreArm, 0f),
            [HumanoidBones.LeftUpLeg] = new(-hipWidth, -0.06f, 0f),
            [HumanoidBones.LeftLeg] = new(0f, -legUpper, 0f),
            [HumanoidBones.LeftFoot] = new(0f, -legLower, 0f),
            [HumanoidBones.RightUpLeg] = new(hipWidth, -0.06f, 0f),
            [HumanoidBones.RightLeg] = new(0f, -legUpper, 0f),
            [HumanoidBones.RightFoot] = new(0f, -legLower, 0f),
        };
    }
}
