/*
 * Describes movements as poses at points in time and hands them to PoseClips, which makes the
 * clips. The helpers at the top turn limb angles into bone rotations and mirror left and right;
 * shared poses such as Crouch, RunPose and Guard build on them, and the clip methods chain further
 * calls onto those. Movements given by a formula go through PoseClips.Cycle as a function of the
 * phase, while the others list keys for PoseClips.Keys, the first at 0 and the last at the clip's
 * length. Each clip is made with the build's rest positions, so it belongs to a rig of the same
 * proportions.
 */
using SavannaSprint.Engine;
using B = SavannaSprint.Game.HumanoidBones;

namespace SavannaSprint.Game;

/// <summary>
/// Key-framed clips for two-legged rigs. Angles in degrees about the bone's own axes at rest: +x
/// pitches the spine and head forward and swings a hanging limb backwards; a negative x swings a
/// thigh or an arm forward and bends an elbow forward; a positive x on a shin bends the knee. "Out"
/// angles lift a limb sideways away from the body.
/// </summary>
internal static class HumanoidClips
{
    // ---- pose helpers ---------------------------------------------------------------------------

    public static Pose Stand(float armsOut = 6f) => new Pose()
        .R(B.LeftArm, 0f, 0f, -armsOut).R(B.RightArm, 0f, 0f, armsOut)
        .R(B.LeftForeArm, -12f).R(B.RightForeArm, -12f);

    /// <summary>
    /// Twist and outward change sign between left and right, so equal arguments give mirrored arms:
    /// outward 10 becomes z -10 here and z +10 in RightArm. A negative outward brings the arm
    /// across the body, as in ArmsCrossed.
    /// </summary>
    public static Pose LeftArm(this Pose p, float x, float outward, float elbow, float twist = 0f) =>
        p.R(B.LeftArm, x, -twist, -outward).R(B.LeftForeArm, elbow);

    public static Pose RightArm(this Pose p, float x, float outward, float elbow, float twist = 0f) =>
        p.R(B.RightArm, x, twist, outward).R(B.RightForeArm, elbow);

    /// <summary>
    /// Only outward is mirrored. Each angle is relative to the bone above, so with level hips and
    /// no outward angle the foot's tilt in space is thigh + knee + foot.
    /// </summary>
    public static Pose LeftLeg(this Pose p, float thigh, float knee, float foot = 0f, float outward = 0f) =>
        p.R(B.LeftUpLeg, thigh, 0f, -outward).R(B.LeftLeg, knee).R(B.LeftFoot, foot);

    public static Pose RightLeg(this Pose p, float thigh, float knee, float foot = 0f, float outward = 0f) =>
        p.R(B.RightUpLeg, thigh, 0f, outward).R(B.RightLeg, knee).R(B.RightFoot, foot);

    /// <summary>
    /// The offset counts from the rest position, not from the ground: dy 0 leaves the hips at
    /// hipsHeight. Every other bone hangs below the hips, so this moves the whole body.
    /// </summary>
    public static Pose Hips(this Pose p, float dx, float dy, float dz = 0f) => p.O(B.Hips, dx, dy, dz);

    /// <summary>Knees bent so the hips sink by <paramref name="drop"/> with the feet staying under them.</summary>
    public static Pose Crouch(this Pose p, HumanoidBuild b, float drop)
    {
        // The thigh swings forward by the bend and the shin turns back by twice that, so it ends
        // up tilted equally the other way. The foot takes back 0.4 of the bend, which leaves it
        // toe-down with the heel lifted: for a bend of 34.9 degrees, -34.9 + 69.8 - 14 = 20.9.
        var bend = Knee(b, drop);
        return p.LeftLeg(-bend.thigh, bend.knee, -bend.thigh * 0.4f).RightLeg(-bend.thigh, bend.knee, -bend.thigh * 0.4f).Hips(0f, -drop);
    }

    private static (float thigh, float knee) Knee(HumanoidBuild b, float drop)
    {
        // both leg segments tilt by the same angle so the foot stays under the hip
        var full = b.legUpper + b.legLower;
        // A tilted segment's height shrinks with the cosine of its angle, so the cosine is the
        // share of leg length that remains. The default legs are 1.67 long; a drop of 0.3 leaves
        // 1.37 / 1.67 = 0.82, which gives a tilt of 34.9 and a knee of 69.8 degrees. The clamp
        // keeps Acos within its domain: a negative drop leaves the leg straight, and a drop beyond
        // 90% of the leg stops at about 84 degrees.
        var c = Mathf.Clamp((full - drop) / full, 0.1f, 1f);
        var a = MathF.Acos(c) * Mathf.Rad2Deg;
        return (a, 2f * a);
    }

    // ---- locomotion -----------------------------------------------------------------------------------

    /// <summary>The running pose at a phase of the stride (0 to 1): legs, arms, twist and bounce.</summary>
    public static Pose RunPose(float phase, float stride = 1f, float lean = 10f)
    {
        // A phase of 1 is a full stride of both legs, so phases 0 and 1 give the same pose and the
        // cycle closes. At phase 0.25 the sine is 1: with stride 1 the left thigh is forward at
        // -56, the right one back at 40, and each arm swings against its own leg.
        var u = phase * MathF.PI * 2f;
        var s = MathF.Sin(u);
        // A knee bends most just before its thigh passes under the body on the way forward; the
        // added 0.5 puts the left peak at u = -0.5, and the right knee follows half a turn later.
        // Both values stay within 0 to 1, so at stride 1 a knee moves between 12 and 92 degrees
        // and never bends the wrong way.
        var kneeL = 0.5f + 0.5f * MathF.Cos(u + 0.5f);
        var kneeR = 0.5f + 0.5f * MathF.Cos(u + MathF.PI + 0.5f);
        // The bounce runs at twice the stride's angle because a stride has two steps: the hips are
        // lowest, at -0.10, as the legs pass each other and highest, at 0.02, when they are spread
        // widest. The twists of hips, spine, chest and head (8 - 5 - 6 + 3) cancel out, which
        // keeps the face pointing ahead.
        return new Pose()
            .Hips(0f, -0.04f - 0.06f * MathF.Cos(2f * u))
            .R(B.Hips, 0f, 8f * s)
            .R(B.Spine, lean, -5f * s)
            .R(B.Spine2, 4f, -6f * s)
            .R(B.Head, -lean * 0.8f, 3f * s)
            .LeftLeg(-48f * stride * s - 8f, 12f + 80f * kneeL * stride, -5f + 22f * kneeL)
            .RightLeg(48f * stride * s - 8f, 12f + 80f * kneeR * stride, -5f + 22f * kneeR)
            .LeftArm(45f * stride * s, 10f, -80f + 15f * s)
            .RightArm(-45f * stride * s, 10f, -80f - 15f * s);
    }

    public static AnimationClip Run(HumanoidBuild b, string name = "run", float length = 0.62f, float stride = 1f, float lean = 10f) =>
        PoseClips.Cycle(name, length, 8, b.Rest(), p => RunPose(p, stride, lean));

    /// <summary>
    /// Crouch, push-off with the arms thrown up, tuck, then opening out towards the landing. The
    /// hips rise by no more than 0.05, so the clip gives only the body's shape and does not carry
    /// the model to the height of a jump.
    /// </summary>
    public static AnimationClip Jump(HumanoidBuild b) => PoseClips.Keys("jump", 0.9f, false, b.Rest(),
        (0f, Stand().Crouch(b, 0.3f).R(B.Spine, 20f).LeftArm(40f, 10f, -40f).RightArm(40f, 10f, -40f)),
        (0.12f, Stand().LeftLeg(-10f, 8f, 20f).RightLeg(-4f, 14f, 25f).R(B.Head, -10f).LeftArm(-120f, 20f, -30f).RightArm(-120f, 20f, -30f)),
        (0.35f, Stand().Hips(0f, 0.05f).R(B.Spine, 10f).LeftLeg(-85f, 105f, 20f).RightLeg(-55f, 95f, 25f)
            .LeftArm(-150f, 35f, -20f).RightArm(-150f, 35f, -20f)),
        (0.65f, Stand().R(B.Spine, 8f).LeftLeg(-60f, 80f, 10f).RightLeg(-45f, 70f, 10f).LeftArm(-70f, 60f, -30f).RightArm(-70f, 60f, -30f)),
        (0.9f, Stand().Hips(0f, -0.08f).R(B.Spine, 10f).LeftLeg(-28f, 35f, 5f).RightLeg(-20f, 30f, 5f).LeftArm(-20f, 30f, -40f).RightArm(-20f, 30f, -40f)));

    /// <summary>The tucked ball of the roll: knees pulled to the chest, head down, arms around the shins.</summary>
    public static Pose TuckPose() => new Pose()
        .R(B.Spine, 42f).R(B.Spine1, 37f).R(B.Spine2, 26f).R(B.Neck, 50f).R(B.Head, 60f)
        .LeftLeg(-130f, 140f, -30f).RightLeg(-130f, 140f, -30f)
        .LeftArm(-40f, 12f, -60f).RightArm(-40f, 12f, -60f);

    /// <summary>
    /// A forward somersault in a tight ball. The hips turn a full circle about the ball's centre
    /// (<paramref name="ballCentre"/>, measured in hips space on the tucked model, of radius
    /// <paramref name="ballRadius"/>), which rests on the ground; the ball is squashed just enough to
    /// stay below <paramref name="maxHeight"/>.
    /// </summary>
    public static AnimationClip Roll(HumanoidBuild b, Vector3 ballCentre, float ballRadius, float maxHeight)
    {
        var hipsRest = new Vector3(0f, b.hipsHeight, 0f);
        // margins above and below for the curve between keys
        var squash = MathF.Min(1f, (maxHeight - 0.14f) / (2f * ballRadius));
        // The 0.14 is split into 0.05 under the ball and 0.09 above it. A maxHeight of 1.14 and a
        // ballRadius of 0.625 give a squash of 1 / 1.25 = 0.8 and a centre at 0.55, so the ball
        // spans 0.05 to 1.05. maxHeight has to be above 0.14 for the scale to stay positive.
        var centre = new Vector3(0f, ballRadius * squash + 0.05f, 0f);
        Pose Ball(float angle)
        {
            // The body turns about its hips but the ball's centre has to stay put, so the hips are
            // found backwards: turn the scaled offset from hips to centre, then subtract it from
            // the centre. With an offset of 0.3 straight up, the hips are 0.3 below the centre at
            // angle 0 and 0.3 above it at 180. This holds only if ballCentre was measured on
            // TuckPose.
            var hips = centre - Quaternion.Euler(angle, 0f, 0f) * (ballCentre * squash);
            var p = TuckPose().R(B.Hips, angle).S(B.Hips, squash);
            var o = hips - hipsRest;
            return p.Hips(o.x, o.y, o.z);
        }
        var keys = new List<(float, Pose)> { (0f, Stand().Crouch(b, 0.5f).R(B.Spine, 35f).LeftArm(-40f, 10f, -60f).RightArm(-40f, 10f, -60f)) };
        const int Steps = 12;
        // Thirteen keys, 30 degrees and 0.065 s apart, keep the hips close to their circle; a
        // sparser set would cut across it. The float factors come first in both products, so k /
        // Steps is never an integer division.
        for (var k = 0; k <= Steps; k++)
        {
            keys.Add((0.12f + 0.78f * k / Steps, Ball(360f * k / Steps)));
        }
        // The turn is complete at 0.9; repeating its last pose holds the tuck for 0.2 s before the
        // body opens into a running pose.
        keys.Add((1.1f, Ball(360f)));
        keys.Add((1.25f, RunPose(0.25f).Hips(0f, -0.3f).R(B.Spine, 30f)));
        return PoseClips.Keys("roll", 1.25f, false, b.Rest(), keys.ToArray());
    }

    // ---- standing -------------------------------------------------------------------------------------

    public static AnimationClip Idle(HumanoidBuild b, string name = "idle") => PoseClips.Keys(name, 2.4f, true, b.Rest(),
        (0f, Stand().R(B.Spine2, 0f)),
        (1.2f, Stand(8f).R(B.Spine2, -3f).R(B.Head, -2f).Hips(0f, 0.015f).LeftArm(2f, 8f, -16f).RightArm(2f, 8f, -16f)),
        (2.4f, Stand().R(B.Spine2, 0f)));

    /// <summary>
    /// A look to the left, then to the right. The turn is spread over chest, neck and head, 10 + 15
    /// + 30 = 55 degrees at the first stop, so no single joint has to take it all. The hips shift
    /// towards the side looked at and the opposite knee bends, which puts the weight on one leg.
    /// </summary>
    public static AnimationClip LookAround(HumanoidBuild b) => PoseClips.Keys("lookAround", 4f, true, b.Rest(),
        (0f, Stand()),
        (0.8f, Stand().R(B.Neck, 0f, -15f).R(B.Head, -5f, -30f).R(B.Spine2, 0f, -10f).Hips(-0.03f, 0f).LeftLeg(0f, 0f).RightLeg(-6f, 10f)),
        (1.6f, Stand().R(B.Neck, 0f, -15f).R(B.Head, -8f, -32f).R(B.Spine2, -2f, -10f).Hips(-0.03f, 0f).RightLeg(-6f, 10f)),
        (2.4f, Stand().R(B.Neck, 0f, 15f).R(B.Head, 5f, 30f).R(B.Spine2, 0f, 10f).Hips(0.03f, 0f).LeftLeg(-6f, 10f).RightArm(-10f, 8f, -30f)),
        (3.3f, Stand().R(B.Neck, 0f, 15f).R(B.Head, 2f, 32f).R(B.Spine2, -2f, 10f).Hips(0.03f, 0f).LeftLeg(-6f, 10f)),
        (4f, Stand()));

    public static AnimationClip Levitate(HumanoidBuild b, string name = "UpScifiAnimation") =>
        PoseClips.Cycle(name, 1.6f, 8, b.Rest(), p =>
        {
            // With a sine between -1 and 1 the hips float 0.04 to 0.20 above their rest height and
            // never sink back to it. Some terms have opposite signs on the left and right, so the
            // limbs drift out of step.
            var s = PoseClips.Sin01(p);
            var c = PoseClips.Cos01(p);
            return new Pose().Hips(0f, 0.12f + 0.08f * s).R(B.Spine, -6f).R(B.Head, -18f + 4f * c)
                .LeftArm(-10f + 8f * c, 70f + 10f * s, -15f).RightArm(-10f - 8f * c, 70f + 10f * s, -15f)
                .LeftLeg(-15f + 8f * s, 30f - 6f * s, 25f).RightLeg(-10f - 8f * s, 35f + 6f * s, 25f);
        });

    /// <summary>Running on while the right arm points the gun forward, with a kick at the start.</summary>
    public static AnimationClip Fire(HumanoidBuild b, float length = 0.62f)
    {
        var keys = new List<(float, Pose)>();
        for (var i = 0; i <= 8; i++)
        {
            // The keys cover one whole stride, phase 0 to 1, over the clip's length. The default
            // length equals that of Run, so the legs keep the same pace.
            var t = i / 8f;
            // Full at the second key, half at the third, then gone: the arm goes -88, -102, -95,
            // -88 while the chest pitch goes 4, -4, 0, 4. The first and last keys have no kick and
            // therefore match.
            var kick = i == 1 ? 1f : i == 2 ? 0.5f : 0f;
            var p = RunPose(t).RightArm(-88f - 14f * kick, 2f, -4f, 8f).R(B.Spine2, 4f - 8f * kick, 12f).R(B.Head, -8f, 10f)
                .R(B.RightHand, 0f);
            keys.Add((length * t, p));
        }
        return PoseClips.Keys("FireAnim", length, false, b.Rest(), keys.ToArray());
    }

    public static AnimationClip HipHop(HumanoidBuild b)
    {
        // four beats of half a second: drop on every beat, a different arm move on each
        var keys = new List<(float, Pose)>();
        // One move per beat; the loop below indexes exactly these four. The first two mirror each
        // other, and the negative outward angle in the third crosses both arms in front of the
        // chest.
        var moves = new Func<Pose, Pose>[]
        {
            p => p.RightArm(-165f, 15f, -10f).LeftArm(20f, 25f, -90f).R(B.Spine2, 0f, 15f),
            p => p.LeftArm(-165f, 15f, -10f).RightArm(20f, 25f, -90f).R(B.Spine2, 0f, -15f),
            p => p.LeftArm(-85f, -25f, -70f).RightArm(-85f, -25f, -70f).R(B.Spine2, 10f),
            p => p.LeftArm(-20f, 85f, -20f).RightArm(-20f, 85f, -20f).R(B.Spine2, -8f),
        };
        for (var beat = 0; beat < 4; beat++)
        {
            var t = beat * 0.5f;
            var side = beat % 2 == 0 ? 1f : -1f;
            // Low on the beat and nearly upright a quarter of a second later, swaying right on
            // even beats and left on odd ones. Hips repeats the drop given to Crouch beside the
            // sway, so change the two together or the bend of the legs no longer fits the height
            // of the hips.
            keys.Add((t, moves[beat](Stand().Crouch(b, 0.28f).R(B.Head, 18f).Hips(0.12f * side, -0.28f).R(B.Hips, 0f, 12f * side))));
            keys.Add((t + 0.25f, moves[beat](Stand().Crouch(b, 0.05f).R(B.Head, -6f).Hips(0.06f * side, -0.05f).R(B.Hips, 0f, 6f * side))));
        }
        // Ending on the first key's pose lets the dance repeat without a jump.
        keys.Add((2f, keys[0].Item2));
        return PoseClips.Keys("hiphop", 2f, true, b.Rest(), keys.ToArray());
    }

    /// <summary>
    /// Begins and ends on RunPose(0), the start of the run cycle, so running can lead into it and
    /// carry on afterwards.
    /// </summary>
    public static AnimationClip Stumble(HumanoidBuild b) => PoseClips.Keys("stumble", 0.7f, false, b.Rest(),
        (0f, RunPose(0f)),
        (0.15f, new Pose().Hips(0f, -0.25f, 0.05f).R(B.Spine, 35f).R(B.Spine2, 10f).R(B.Head, -25f).LeftLeg(30f, 60f, 20f).RightLeg(-55f, 40f)
            .LeftArm(-115f, 35f, -20f).RightArm(-95f, 40f, -30f)),
        (0.4f, new Pose().Hips(0f, -0.15f).R(B.Spine, 20f).R(B.Head, -15f).LeftLeg(-30f, 50f).RightLeg(10f, 30f)
            .LeftArm(-40f, 30f, -60f).RightArm(-60f, 30f, -50f)),
        (0.7f, RunPose(0f)));

    public static AnimationClip Fall(HumanoidBuild b, string name, float length)
    {
        // The hips end 0.26 above the ground whatever the build's size. For the default hipsHeight
        // of 1.91 the offset is -1.65, and the middle key reaches 60% of it, -0.99. The hips pitch
        // to -90 meanwhile, which lays the body on its back.
        var down = 0.26f - b.hipsHeight;
        // The key times below are written for 1.4 s and scaled to the wanted length: 0.7 gives k =
        // 0.5 and keys at 0, 0.1, 0.3, 0.5 and 0.7. The length has to be positive for the times to
        // rise.
        var k = length / 1.4f;
        return PoseClips.Keys(name, length, false, b.Rest(),
            (0f, Stand()),
            (0.2f * k, Stand().R(B.Spine, -25f).R(B.Head, -20f).LeftArm(-60f, 60f, -30f).RightArm(-60f, 60f, -30f).LeftLeg(-10f, 10f)),
            (0.6f * k, new Pose().R(B.Hips, -45f).Hips(0f, down * 0.6f, -0.3f).R(B.Head, 20f).LeftLeg(-40f, 50f).RightLeg(-20f, 30f)
                .LeftArm(-100f, 50f, -20f).RightArm(-100f, 50f, -20f)),
            (1.0f * k, new Pose().R(B.Hips, -88f).Hips(0f, down, -0.5f).R(B.Head, 10f, 10f).LeftLeg(-25f, 40f).RightLeg(-10f, 15f)
                .LeftArm(-30f, 80f, -10f).RightArm(-30f, 80f, -10f)),
            (1.4f * k, new Pose().R(B.Hips, -90f).Hips(0f, down, -0.5f).R(B.Head, 5f, 25f).LeftLeg(-10f, 15f).RightLeg(-4f, 5f)
                .LeftArm(-20f, 85f, -5f).RightArm(-20f, 85f, -5f)));
    }

    /// <summary>
    /// The clip itself lifts the hips by up to 0.5. Its two middle keys are almost alike, which
    /// holds the stretched right leg in the air for a quarter of a second before the body drops
    /// into RunPose(0).
    /// </summary>
    public static AnimationClip KickFlying(HumanoidBuild b) => PoseClips.Keys("kickFlying", 0.8f, false, b.Rest(),
        (0f, Stand().Crouch(b, 0.3f).R(B.Spine, 15f)),
        (0.2f, new Pose().Hips(0f, 0.5f).R(B.Spine, -15f).R(B.Head, 10f).RightLeg(-95f, 0f, -30f).LeftLeg(-60f, 115f, 20f)
            .LeftArm(-60f, 40f, -40f).RightArm(30f, 50f, -30f)),
        (0.45f, new Pose().Hips(0f, 0.45f).R(B.Spine, -12f).R(B.Head, 10f).RightLeg(-92f, 5f, -30f).LeftLeg(-62f, 110f, 20f)
            .LeftArm(-60f, 45f, -40f).RightArm(30f, 55f, -30f)),
        (0.8f, RunPose(0f)));

    public static AnimationClip KickHurricane(HumanoidBuild b)
    {
        var keys = new List<(float, Pose)> { (0f, Stand().Crouch(b, 0.25f)) };
        for (var k = 0; k <= 4; k++)
        {
            // Over the five keys the sine gives 0, 0.71, 1, 0.71, 0, so the hips rise from 0.15 to
            // 0.50 and come down again during one full turn in quarter steps. The divisor has to
            // be a float: an integer 4 would flatten the lift to zero.
            var lift = MathF.Sin(k / 4f * MathF.PI);
            keys.Add((0.1f + 0.12f * k, new Pose().R(B.Hips, 0f, 90f * k).Hips(0f, 0.15f + 0.35f * lift).R(B.Spine, -8f, 0f, 10f)
                .RightLeg(-20f, 5f, -20f, 75f).LeftLeg(-30f, 60f, 10f).LeftArm(-10f, 80f, -10f).RightArm(-10f, 80f, -10f)));
        }
        keys.Add((0.9f, RunPose(0f)));
        return PoseClips.Keys("kickHurricane", 0.9f, false, b.Rest(), keys.ToArray());
    }

    // ---- fighters ---------------------------------------------------------------------------------------

    public static Pose Guard(HumanoidBuild b, float bounce) => new Pose().Crouch(b, 0.22f + bounce).R(B.Spine, 8f, -20f).R(B.Head, -5f, 20f)
        .LeftArm(-60f, 10f, -105f).RightArm(-40f, 15f, -115f).R(B.LeftHand, -10f).R(B.RightHand, -10f);

    /// <summary>
    /// Guard adds the bounce to its crouch of 0.22, so the fighter sinks to 0.28 and comes back up.
    /// Its spine turn of -20 is undone by the head's 20, which keeps the eyes on the opponent.
    /// </summary>
    public static AnimationClip Ready(HumanoidBuild b, string name = "characterObstacleReady") => PoseClips.Keys(name, 0.8f, true, b.Rest(),
        (0f, Guard(b, 0f)), (0.4f, Guard(b, 0.06f)), (0.8f, Guard(b, 0f)));

    public static AnimationClip ArmsCrossed(HumanoidBuild b, string name = "idle")
    {
        // The negative outward angles fold both arms inwards over the chest. Left and right differ
        // by 5 degrees at shoulder and elbow, so the forearms do not mirror each other exactly.
        Pose P(float look, float breathe) => Stand().R(B.Spine2, -breathe).R(B.Head, -3f, look)
            .LeftArm(-40f, -20f, -100f, 35f).RightArm(-35f, -20f, -105f, 35f).LeftLeg(0f, 0f, 0f, 6f).RightLeg(0f, 0f, 0f, 6f);
        return PoseClips.Keys(name, 3f, true, b.Rest(), (0f, P(0f, 0f)), (1f, P(-15f, 3f)), (2f, P(15f, 0f)), (3f, P(0f, 0f)));
    }

    /// <summary>
    /// The blow falls between 0.12 and 0.25: the spine swings from -35 to 25 while the right elbow
    /// opens from -130 to -2, almost straight. The way back to Guard takes far longer, 0.35 s.
    /// </summary>
    public static AnimationClip Attack(HumanoidBuild b) => PoseClips.Keys("attack", 0.6f, false, b.Rest(),
        (0f, Guard(b, 0f)),
        (0.12f, Guard(b, 0.03f).R(B.Spine, 10f, -35f).RightArm(-30f, 20f, -130f)),
        (0.25f, Guard(b, 0f).R(B.Spine, 12f, 25f).RightArm(-92f, 5f, -2f).R(B.Head, -5f, -10f)),
        (0.6f, Guard(b, 0f)));

    /// <summary>
    /// Thrown back from the guard, then swaying: the spine's sideways tilt goes 10, then -10, the
    /// hips shift with it, and the arms take turns being the higher one. It ends in a loose stand,
    /// not in Guard.
    /// </summary>
    public static AnimationClip HitBalance(HumanoidBuild b) => PoseClips.Keys("hitBalance", 1.2f, false, b.Rest(),
        (0f, Guard(b, 0f)),
        (0.15f, Stand().Hips(0f, -0.05f, -0.15f).R(B.Spine, -28f).R(B.Head, -20f).LeftArm(-150f, 40f, -20f).RightArm(-60f, 70f, -20f)
            .LeftLeg(-25f, 10f).RightLeg(10f, 5f)),
        (0.4f, Stand().Hips(0.05f, -0.05f, -0.1f).R(B.Spine, -20f, 0f, 10f).LeftArm(-40f, 80f, -20f).RightArm(-170f, 40f, -20f)
            .LeftLeg(-35f, 15f).RightLeg(15f, 10f)),
        (0.65f, Stand().Hips(-0.05f, -0.05f, -0.05f).R(B.Spine, -10f, 0f, -10f).LeftArm(-160f, 40f, -30f).RightArm(-50f, 75f, -20f)
            .LeftLeg(-20f, 10f).RightLeg(5f, 5f)),
        (1.2f, Stand().R(B.Spine, 5f).R(B.Head, 10f).LeftArm(-10f, 20f, -30f).RightArm(-10f, 20f, -30f)));

    public static AnimationClip Cheer(HumanoidBuild b, string name = "cheer", float height = 0.3f) =>
        PoseClips.Cycle(name, 0.9f, 6, b.Rest(), p =>
        {
            // The positive half of the wave is the hop and the rest is the crouch before the next
            // one, at most 0.15 deep. Where the wave crosses zero both branches give straight legs
            // and no hip offset, so the change between them does not show.
            var up = MathF.Max(0f, PoseClips.Sin01(p));
            var pose = up > 0f ? new Pose().Hips(0f, height * up).LeftLeg(-10f * up, 20f * up, 25f * up).RightLeg(-10f * up, 20f * up, 25f * up)
                : new Pose().Crouch(b, -0.15f * PoseClips.Sin01(p));
            return pose.R(B.Head, -15f).LeftArm(-160f + 20f * up, 25f, -25f - 40f * up).RightArm(-160f + 20f * up, 25f, -25f - 40f * up);
        });

    /// <summary>
    /// The right elbow closes from -20 to -100 and opens again, twice, with the arm held out and
    /// twisted by -60 to turn the forearm.
    /// </summary>
    public static AnimationClip TauntBeckon(HumanoidBuild b) => PoseClips.Keys("close1", 1.2f, false, b.Rest(),
        (0f, Guard(b, 0f)),
        (0.2f, Guard(b, 0f).RightArm(-80f, 5f, -20f, -60f).R(B.Head, -12f, 10f)),
        (0.4f, Guard(b, 0.02f).RightArm(-80f, 5f, -100f, -60f).R(B.Head, -12f, 10f)),
        (0.6f, Guard(b, 0f).RightArm(-80f, 5f, -20f, -60f).R(B.Head, -12f, 10f)),
        (0.8f, Guard(b, 0.02f).RightArm(-80f, 5f, -100f, -60f).R(B.Head, -12f, 10f)),
        (1.2f, Guard(b, 0f)));

    public static AnimationClip TauntFists(HumanoidBuild b)
    {
        // The shake is added to one arm and taken from the other, so the fists pump in turn: at 15
        // the left arm is at -90 and the right at -120, and at -15 they swap.
        Pose P(float shake, float bounce) => new Pose().Crouch(b, 0.1f + bounce).R(B.Head, -15f).R(B.Spine2, -10f)
            .LeftArm(-105f + shake, 30f, -95f).RightArm(-105f - shake, 30f, -95f);
        return PoseClips.Keys("close2", 1f, false, b.Rest(),
            (0f, Guard(b, 0f)), (0.2f, P(15f, 0f)), (0.4f, P(-15f, 0.08f)), (0.6f, P(15f, 0f)), (0.8f, P(-15f, 0.08f)), (1f, Guard(b, 0f)));
    }

    // ---- small folk ---------------------------------------------------------------------------------------

    public static AnimationClip SquatScratch(HumanoidBuild b, string name = "idle")
    {
        // The drop scales with the thigh so that small animals squat as deeply as large ones; the
        // default 0.87 gives 0.61. Scratching moves only the right elbow, between -115 and -90.
        Pose P(float scratch, float look) => new Pose().Crouch(b, b.legUpper * 0.7f).R(B.Spine, 25f).R(B.Head, -20f, look)
            .LeftArm(-50f, 15f, -40f).RightArm(-155f, 25f, -115f + scratch);
        return PoseClips.Keys(name, 3f, true, b.Rest(),
            (0f, P(0f, 0f)), (0.4f, P(25f, 0f)), (0.8f, P(0f, 5f)), (1.2f, P(25f, 5f)), (1.8f, P(10f, 30f)), (2.4f, P(10f, -30f)), (3f, P(0f, 0f)));
    }

    public static AnimationClip Sentinel(HumanoidBuild b, string name = "idle")
    {
        // The neck adds 0.3 of the head's turn, so a look of 45 becomes 58.5 in all. Each turn is
        // a quick 0.2 s snap followed by a one-second stare. Hips and legs are not posed here.
        Pose P(float look, float tilt) => new Pose().R(B.Spine, -4f).R(B.Head, -10f + tilt, look).R(B.Neck, 0f, look * 0.3f)
            .LeftArm(-25f, -8f, -70f).RightArm(-25f, -8f, -70f).R(B.LeftHand, 40f).R(B.RightHand, 40f);
        return PoseClips.Keys(name, 3f, true, b.Rest(),
            (0f, P(0f, 0f)), (0.2f, P(45f, -5f)), (1.2f, P(45f, 0f)), (1.4f, P(-45f, -5f)), (2.4f, P(-45f, 0f)), (2.6f, P(0f, 5f)), (3f, P(0f, 0f)));
    }
}
