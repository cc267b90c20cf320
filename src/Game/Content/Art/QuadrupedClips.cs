/*
 * Builds an animal's idle and run clips by sampling pose functions over a cycle fraction p and
 * puts them in one animator controller. RunPose and IdlePose turn p into an angle u and key bones
 * by sine waves scaled by the gait; each wave uses a whole multiple of u, so p = 0 and p = 1 give
 * the same pose and the loop closes. Both poses write keys freely and end in Only, which keeps
 * just the bones in the layout's rest positions.
 */
using SavannaSprint.Engine;
using Q = SavannaSprint.Game.QuadrupedBones;

namespace SavannaSprint.Game;

/// <summary>
/// The run cycle and the idle of an animal from its gait. Angles in degrees about the bone's own axes:
/// a negative x swings a leg forward, a positive x on a front shin folds it back, hind shins fold the
/// other way; a positive x nods the neck and head down.
/// </summary>
internal static class QuadrupedClips
{
    /// <summary>
    /// Reads the rest positions once and shares them between both clips. Each clip is registered
    /// under its own name and again under a second state name, so a change to the clip shows in
    /// both states.
    /// </summary>
    public static AnimatorController Controller(QuadrupedLayout layout, QuadrupedGait gait)
    {
        var rest = layout.Rest();
        var c = new AnimatorController(layout.name);
        var run = PoseClips.Cycle("run", gait.runLength, 8, rest, p => RunPose(rest, gait, p));
        var idle = PoseClips.Cycle("idle", gait.idleLength, 8, rest, p => IdlePose(rest, gait, p));
        c.AddState(idle);
        c.AddState(run);
        c.AddState("Idle_Look", idle);
        c.AddState("Run", run);
        c.defaultState = "idle";
        return c;
    }

    /// <summary>
    /// Start offset of a leg as a fraction of the cycle. The discard arm is the remaining leg: hind
    /// right in a gallop, front right in a walk. Trot and waddle share the last case, where
    /// diagonal legs move together and the other pair is half a cycle behind.
    /// </summary>
    private static float Phase(string leg, GaitKind kind) => kind switch
    {
        GaitKind.Gallop => leg switch { Q.FrontLeftLeg => 0f, Q.FrontRightLeg => 0.12f, Q.HindLeftLeg => 0.5f, _ => 0.62f },
        GaitKind.Walk => leg switch { Q.HindLeftLeg => 0f, Q.FrontLeftLeg => 0.25f, Q.HindRightLeg => 0.5f, _ => 0.75f },
        _ => leg switch { Q.FrontLeftLeg or Q.HindRightLeg => 0f, _ => 0.5f },
    };

    private static readonly (string leg, string shin, bool front, float side)[] Legs =
    {
        (Q.FrontLeftLeg, Q.FrontLeftShin, true, -1f), (Q.FrontRightLeg, Q.FrontRightShin, true, 1f),
        (Q.HindLeftLeg, Q.HindLeftShin, false, -1f), (Q.HindRightLeg, Q.HindRightShin, false, 1f),
    };

    private static Pose RunPose(IReadOnlyDictionary<string, Vector3> rest, QuadrupedGait g, float p)
    {
        var u = p * MathF.PI * 2f;
        var pose = new Pose();
        if (g.kind == GaitKind.Flap)
        {
            // Flap drives the body from the wing beat and returns before the leg loop, so a
            // flapping run has no leg keys even when the layout has legs.
            var beat = MathF.Sin(u);
            pose.O(Q.Body, 0f, 0.35f + 0.08f * MathF.Sin(u + 1.2f), 0f).R(Q.Body, -8f + 4f * beat)
                .R(Q.Neck, 6f * beat).R(Q.Tail, -10f + 8f * beat)
                .R(Q.LeftWing, 0f, 0f, -55f * beat - 5f).R(Q.RightWing, 0f, 0f, 55f * beat + 5f);
            return Only(pose, rest);
        }
        foreach (var (leg, shin, front, side) in Legs)
        {
            if (!rest.ContainsKey(leg))
            {
                continue;
            }
            var v = u + Phase(leg, g.kind) * MathF.PI * 2f;
            // Lift peaks at v = 0, as the leg passes the middle on its way forward, and is 0 at v
            // = π on the way back. Squaring keeps the shin straighter near the ground: at v = π/2
            // lift is 0.5, so a knee of 45 folds 45 × 0.25 = 11.25 degrees.
            var lift = 0.5f + 0.5f * MathF.Cos(v);
            pose.R(leg, -g.stride * MathF.Sin(v), 0f, side * g.splay);
            // The shin turns back by the splay its leg was given, so only the upper leg slants
            // outward.
            pose.R(shin, (front ? 1f : -1f) * g.knee * lift * lift, 0f, -side * g.splay);
        }
        // A gallop rises once per cycle, the other gaits twice, once for each diagonal or step
        // pair. The next line maps the wave to 0..1, so the body never drops below its rest
        // height.
        var bounce = g.kind == GaitKind.Gallop ? MathF.Sin(u) : MathF.Cos(2f * u);
        pose.O(Q.Body, 0f, g.bounce * (0.5f + 0.5f * bounce), 0f);
        pose.R(Q.Body, g.kind == GaitKind.Gallop ? g.pitch * MathF.Sin(u + 0.8f) : 0f, g.kind == GaitKind.Waddle ? 8f * MathF.Sin(u) : 0f);
        pose.R(Q.Neck, g.neckBob * MathF.Sin(2f * u + 0.5f), g.kind == GaitKind.Waddle ? -6f * MathF.Sin(u) : 0f);
        pose.R(Q.Head, -g.neckBob * 0.5f * MathF.Sin(2f * u + 0.5f));
        pose.R(Q.Tail, 5f * MathF.Sin(2f * u), g.tailSwish * MathF.Sin(u));
        pose.R(Q.TailTip, 0f, g.tailSwish * 0.8f * MathF.Sin(u - 0.8f));
        pose.R(Q.Trunk, 12f * MathF.Sin(u), 8f * MathF.Sin(u + 1f)).R(Q.TrunkTip, 15f * MathF.Sin(u - 0.7f));
        pose.R(Q.LeftEar, 0f, -g.earFlap * MathF.Sin(u)).R(Q.RightEar, 0f, g.earFlap * MathF.Sin(u));
        pose.R(Q.Jaw, g.jawOpen * 0.3f * (0.5f + 0.5f * MathF.Sin(2f * u)));
        return Only(pose, rest);
    }

    private static Pose IdlePose(IReadOnlyDictionary<string, Vector3> rest, QuadrupedGait g, float p)
    {
        var u = p * MathF.PI * 2f;
        var look = g.idleLook * MathF.Sin(u);
        var nod = g.idleNod * (0.5f - 0.5f * MathF.Cos(2f * u));
        // Only the positive half of the sine counts, and cubing narrows it: the mouth opens once,
        // around p = 0.25, and stays shut for the second half.
        var gape = MathF.Pow(MathF.Max(0f, MathF.Sin(u)), 3f);
        var pose = new Pose()
            .O(Q.Body, 0f, 0.02f * MathF.Sin(2f * u), 0f)
            .R(Q.Neck, nod, look * 0.6f)
            .R(Q.Head, nod * 0.5f - (rest.ContainsKey(Q.Jaw) ? g.jawOpen * 0.5f * gape : 0f), look * 0.4f, 4f * MathF.Sin(u * 2f))
            .R(Q.Tail, 4f * MathF.Sin(3f * u), g.tailSwish * 0.7f * MathF.Sin(4f * u))
            .R(Q.TailTip, 0f, g.tailSwish * 0.6f * MathF.Sin(4f * u - 0.8f))
            .R(Q.Trunk, -10f - 15f * (0.5f + 0.5f * MathF.Sin(u)), 10f * MathF.Sin(2f * u)).R(Q.TrunkTip, -25f * (0.5f + 0.5f * MathF.Sin(u)))
            .R(Q.LeftEar, 0f, -g.earFlap * MathF.Sin(4f * u)).R(Q.RightEar, 0f, g.earFlap * MathF.Sin(4f * u + 0.5f))
            .R(Q.Jaw, g.jawOpen * gape);
        if (g.splay != 0f)
        {
            foreach (var (leg, shin, _, side) in Legs)
            {
                pose.R(leg, 0f, 0f, side * g.splay).R(shin, 0f, 0f, -side * g.splay);
            }
        }
        if (g.kind == GaitKind.Flap)
        {
            // Both factors must be positive, which gives two short beats, at p 0 to 0.125 and 0.25
            // to 0.375; the wings then rest for the remaining cycle.
            var flutter = MathF.Max(0f, MathF.Sin(4f * u)) * MathF.Max(0f, MathF.Sin(u));
            pose.R(Q.LeftWing, 0f, 0f, -25f * flutter).R(Q.RightWing, 0f, 0f, 25f * flutter);
        }
        return Only(pose, rest);
    }

    /// <summary>Drops the keys of bones this animal does not have.</summary>
    private static Pose Only(Pose pose, IReadOnlyDictionary<string, Vector3> rest)
    {
        var p = new Pose();
        foreach (var (k, v) in pose.rotations)
        {
            if (rest.ContainsKey(k))
            {
                p.rotations[k] = v;
            }
        }
        foreach (var (k, v) in pose.offsets)
        {
            if (rest.ContainsKey(k))
            {
                p.offsets[k] = v;
            }
        }
        return p;
    }
}
