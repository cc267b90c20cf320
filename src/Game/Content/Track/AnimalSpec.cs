/*
 * Turns one set of measurements and colours into an animal made of boxes and cones, plus the two
 * clips that move it. Build creates the bones under a given model and hangs a mesh on each; Clips
 * addresses the same bones by path, so renaming or reparenting a bone in one method means changing
 * the other. Both take the resting height of the body from bodyY, which keeps the Run clip in line
 * with the built pose. The entries of All are shared, mutable objects, so a field changed on one
 * shows in later calls on it.
 */
using SavannaSprint.Engine;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// Proportions and colours of a running animal, and how its low-poly model and its "Run" and
/// "Idle_Look" clips are built. Models face -z (towards the player); the bones are "body",
/// "body/head", "legFL", "legFR", "legBL", "legBR" and "tail".
/// </summary>
internal sealed class AnimalSpec
{
    public required string name;
    public required Type type;
    public required Vector3 body;
    public required float legLength;
    /// <summary>
    /// Extra height between the back and the head; at zero, as for the hippo and the rhino, Build
    /// adds no neck box.
    /// </summary>
    public float neck;
    public Vector3 headSize = new(1.4f, 1.4f, 1.8f);
    public required Color coat;
    /// <summary>
    /// Colours whatever marks the species (stripes, mane, horns or tusks) and also the tail tip
    /// and, darkened, the hooves.
    /// </summary>
    public Color detail = Color.FromHex(0x2A2522);
    /// <summary>
    /// Length of one full Run cycle; Clips places its key times as fractions of it, so a smaller
    /// value gives quicker steps.
    /// </summary>
    public float gait = 0.5f;

    /// <summary>
    /// Height of the centre of the body box, whose underside rests on top of the legs: 2.6 + 4 *
    /// 0.5 = 4.6 for the elephant.
    /// </summary>
    public float bodyY => legLength + body.y * 0.5f;

    /// <summary>Height of the top of the head.</summary>
    public float height => bodyY + body.y * 0.5f + neck + headSize.y * 0.6f;

    /// <summary>How far the head reaches out in front of the body.</summary>
    public float headReach => headSize.z * 0.8f + (type == Type.MovingElephant ? 0.6f : 0f);

    /// <summary>
    /// Each entry sets its own headSize, so the default above applies only to a spec made
    /// elsewhere. Lengths are in model units, and Build adds fixed offsets for some features, so
    /// resizing an animal can leave its ears, horns or spots out of place.
    /// </summary>
    public static readonly AnimalSpec[] All =
    {
        new() { name = "elephant", type = Type.MovingElephant, body = new Vector3(4.4f, 4f, 6.6f), legLength = 2.6f, neck = 0.2f, headSize = new Vector3(2.6f, 2.6f, 2f), coat = Palette.ElephantGrey, detail = Palette.Ivory, gait = 0.8f },
        new() { name = "gazelle", type = Type.MovingGazelle, body = new Vector3(1.4f, 1.4f, 3f), legLength = 2f, neck = 0.8f, headSize = new Vector3(0.8f, 0.8f, 1.2f), coat = Palette.GazelleTan, detail = Palette.Horn, gait = 0.35f },
        new() { name = "gireffe", type = Type.MovingGireffe, body = new Vector3(2.4f, 2.2f, 3.8f), legLength = 4f, neck = 4.6f, headSize = new Vector3(0.9f, 0.9f, 1.5f), coat = Palette.GiraffeYellow, detail = Palette.GiraffeSpots, gait = 0.7f },
        new() { name = "hippo", type = Type.MovingHippo, body = new Vector3(4f, 3f, 6f), legLength = 1.1f, neck = 0f, headSize = new Vector3(2.8f, 2.2f, 2.4f), coat = Palette.HippoPurple, detail = Palette.HippoPink, gait = 0.55f },
        new() { name = "lion", type = Type.MovingLion, body = new Vector3(2.2f, 2.1f, 4.6f), legLength = 1.8f, neck = 0.4f, headSize = new Vector3(1.5f, 1.5f, 1.5f), coat = Palette.LionGold, detail = Palette.LionMane, gait = 0.45f },
        new() { name = "rhino", type = Type.MovingRhino, body = new Vector3(3.4f, 3f, 5.8f), legLength = 1.5f, neck = 0f, headSize = new Vector3(1.8f, 1.7f, 2.4f), coat = Palette.RhinoGrey, detail = Palette.Ivory, gait = 0.6f },
        new() { name = "tiger", type = Type.MovingTiger, body = new Vector3(2.1f, 2f, 4.8f), legLength = 1.7f, neck = 0.3f, headSize = new Vector3(1.4f, 1.4f, 1.5f), coat = Palette.TigerOrange, detail = Palette.ZebraBlack, gait = 0.45f },
        new() { name = "zebra", type = Type.MovingZebra, body = new Vector3(2f, 2.2f, 4.2f), legLength = 2.2f, neck = 1.1f, headSize = new Vector3(1f, 1f, 1.7f), coat = Palette.ZebraWhite, detail = Palette.ZebraBlack, gait = 0.5f },
    };

    /// <summary>Builds the bones and meshes under <paramref name="model"/>, facing -z (or +z for roadside decorations).</summary>
    public void Build(GameObject model, bool facePlusZ = false)
    {
        var t = model.transform;
        // A half turn needs both values: turn moves the bone positions and yaw turns the geometry
        // inside each mesh. The bones themselves keep their rotation, so the clips work for either
        // facing. A front left leg at (-x, y, -z) lands at (x, y, z).
        var turn = facePlusZ ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.identity;
        var yaw = new Vector3(0f, facePlusZ ? 180f : 0f, 0f);
        Vector3 At(Vector3 p) => turn * p;
        var bodyMesh = new MeshBuilder().Push(Vector3.zero, yaw);
        bodyMesh.Box(body, coat, Vector3.zero);
        if (type is Type.MovingZebra or Type.MovingTiger)
        {
            for (var i = 0; i < 5; i++)
            {
                // Five stripes spread evenly about the middle, from -0.38 to 0.38 of the body
                // length; for the zebra that is -1.6 to 1.6. Each is 0.06 wider than the body and
                // reaches slightly above the back, so it shows on the outside instead of being
                // buried in the coat.
                var z = -body.z * 0.38f + i * body.z * 0.19f;
                bodyMesh.Box(new Vector3(body.x + 0.06f, body.y * 0.8f, 0.3f), detail, new Vector3(0f, body.y * 0.12f, z));
            }
        }
        if (type == Type.MovingGireffe)
        {
            // The first number only picks the flank, 1 or -1, and is scaled by half the body
            // width; the other two are plain offsets from the body centre. Being 0.1 thick and
            // centred on the flank, each spot stands out by 0.05.
            foreach (var (x, y, z) in new[] { (1f, 0.3f, -0.8f), (1f, -0.3f, 0.7f), (-1f, 0.2f, 0.2f), (-1f, -0.4f, -1.1f), (1f, 0.1f, 1.4f), (-1f, 0.4f, 1.2f) })
            {
                bodyMesh.Box(new Vector3(0.1f, 0.6f, 0.7f), detail, new Vector3(x * body.x * 0.5f, y, z));
            }
            // The neck is sunk 0.2 into the back so no gap shows. With this body it spans 0.9 to
            // 5.5 above the body centre, and its top ends inside the head, which is centred at
            // 5.26.
            bodyMesh.Box(new Vector3(0.9f, neck, 0.9f), coat, new Vector3(0f, body.y * 0.5f + neck * 0.5f - 0.2f, -body.z * 0.4f));
        }
        if (neck > 0f && type != Type.MovingGireffe)
        {
            // This box starts at the body centre and ends exactly neck above the back, since its
            // centre is half its own height. The giraffe is left out because it has its own
            // slimmer neck.
            bodyMesh.Box(new Vector3(body.x * 0.5f, body.y * 0.5f + neck, 1.2f), coat, new Vector3(0f, body.y * 0.25f + neck * 0.5f, -body.z * 0.45f));
        }
        if (type == Type.MovingZebra)
        {
            // The mane is narrower than the neck but taller, so it shows as a ridge: its top is at
            // about 2.56 above the body centre, against 2.2 for the neck.
            bodyMesh.Box(new Vector3(0.3f, neck + 0.6f, 0.8f), detail, new Vector3(0f, body.y * 0.5f + neck * 0.55f, -body.z * 0.42f));
        }
        var bodyBone = TrackKit.Visual(t, "body", bodyMesh.ToMesh(name + " body"), At(new Vector3(0f, bodyY, 0f)));

        var headMesh = new MeshBuilder().Push(Vector3.zero, yaw);
        // The box is pushed forward so that only 0.15 of its length lies behind the origin. The
        // bone turns about that origin, so the head swings from the neck and not about its own
        // middle.
        headMesh.Box(headSize, coat, new Vector3(0f, 0f, -headSize.z * 0.35f));
        // The eyes are centred on the front face, at 0.85 of the head length, so half of their
        // depth sticks out.
        headMesh.Box(new Vector3(0.22f, 0.22f, 0.1f), Palette.Eye, new Vector3(-headSize.x * 0.3f, headSize.y * 0.2f, -headSize.z * 0.85f));
        headMesh.Box(new Vector3(0.22f, 0.22f, 0.1f), Palette.Eye, new Vector3(headSize.x * 0.3f, headSize.y * 0.2f, -headSize.z * 0.85f));
        switch (type)
        {
            case Type.MovingElephant:
                // The trunk is two overlapping boxes: the upper one ends at -2.7, and the lower
                // one, set further forward, starts at -2.3.
                headMesh.Box(new Vector3(0.8f, 2.6f, 0.8f), coat, new Vector3(0f, -1.4f, -headSize.z * 0.95f));
                headMesh.Box(new Vector3(0.6f, 0.6f, 0.9f), coat, new Vector3(0f, -2.6f, -headSize.z * 1.15f));
                headMesh.Box(new Vector3(1.4f, 2.4f, 0.3f), Palette.Shade(coat, 0.9f), new Vector3(-1.9f, 0.1f, -0.2f), new Vector3(0f, -25f, 0f));
                headMesh.Box(new Vector3(1.4f, 2.4f, 0.3f), Palette.Shade(coat, 0.9f), new Vector3(1.9f, 0.1f, -0.2f), new Vector3(0f, 25f, 0f));
                headMesh.Box(new Vector3(0.25f, 0.25f, 1.2f), detail, new Vector3(-0.7f, -1.1f, -headSize.z * 1.05f));
                headMesh.Box(new Vector3(0.25f, 0.25f, 1.2f), detail, new Vector3(0.7f, -1.1f, -headSize.z * 1.05f));
                break;
            case Type.MovingRhino:
                // Half of the cone's height is added to its position so that the first vector
                // marks the base of the horn; keep the two heights in each call equal.
                headMesh.Cone(0.4f, 1.3f, detail, (new Vector3(0f, headSize.y * 0.4f, -headSize.z * 0.85f)) + new Vector3(0f, (1.3f) * 0.5f, 0f), default, 5);
                headMesh.Cone(0.28f, 0.7f, detail, (new Vector3(0f, headSize.y * 0.45f, -headSize.z * 0.4f)) + new Vector3(0f, (0.7f) * 0.5f, 0f), default, 5);
                break;
            case Type.MovingHippo:
                headMesh.Box(new Vector3(headSize.x * 1.05f, 1.1f, 1f), detail, new Vector3(0f, -0.5f, -headSize.z * 0.9f));
                break;
            case Type.MovingLion:
                // The mane is wider and taller than the head but shallow, and sits near its back,
                // so the face still comes out in front.
                headMesh.Box(new Vector3(headSize.x + 1.1f, headSize.y + 1f, 0.9f), detail, new Vector3(0f, 0.1f, -headSize.z * 0.1f));
                break;
            case Type.MovingGazelle:
                headMesh.Box(new Vector3(0.14f, 1.3f, 0.14f), detail, new Vector3(-0.25f, 0.9f, 0f), new Vector3(-20f, 0f, -8f));
                headMesh.Box(new Vector3(0.14f, 1.3f, 0.14f), detail, new Vector3(0.25f, 0.9f, 0f), new Vector3(-20f, 0f, 8f));
                break;
            case Type.MovingGireffe:
                headMesh.Box(new Vector3(0.15f, 0.55f, 0.15f), detail, new Vector3(-0.25f, 0.75f, 0f));
                headMesh.Box(new Vector3(0.15f, 0.55f, 0.15f), detail, new Vector3(0.25f, 0.75f, 0f));
                break;
            case Type.MovingTiger:
                headMesh.Box(new Vector3(headSize.x + 0.04f, 0.2f, 0.8f), detail, new Vector3(0f, 0.4f, -headSize.z * 0.35f));
                break;
        }
        // Measured from the body centre, because the head is a child of the body bone and so rises
        // and falls with it.
        var headY = body.y * 0.3f + neck;
        TrackKit.Visual(bodyBone.transform, "head", headMesh.ToMesh(name + " head"), At(new Vector3(0f, headY, -body.z * 0.5f)));

        // The leg hangs down from the origin, so rotating its bone swings it from the hip. All
        // four legs share this one mesh.
        var legMesh = new MeshBuilder().Push(Vector3.zero, yaw)
            .Box(new Vector3(body.x * 0.22f, legLength, body.x * 0.22f), coat, new Vector3(0f, -legLength * 0.5f, 0f))
            .Box(new Vector3(body.x * 0.24f, 0.25f, body.x * 0.24f), Palette.Shade(detail, 0.8f), new Vector3(0f, -legLength + 0.12f, 0f))
            .ToMesh(name + " leg");
        var hipY = legLength;
        var legX = body.x * 0.32f;
        var legZ = body.z * 0.36f;
        // Legs and tail are children of the model and not of the body, so the bobbing of the body
        // does not lift the feet off the ground.
        TrackKit.Visual(t, "legFL", legMesh, At(new Vector3(-legX, hipY, -legZ)));
        TrackKit.Visual(t, "legFR", legMesh, At(new Vector3(legX, hipY, -legZ)));
        TrackKit.Visual(t, "legBL", legMesh, At(new Vector3(-legX, hipY, legZ)));
        TrackKit.Visual(t, "legBR", legMesh, At(new Vector3(legX, hipY, legZ)));
        var tail = new MeshBuilder().Push(Vector3.zero, yaw).Box(new Vector3(0.2f, 1.3f, 0.2f), coat, new Vector3(0f, -0.6f, 0.2f))
            .Box(new Vector3(0.35f, 0.4f, 0.35f), detail, new Vector3(0f, -1.3f, 0.2f)).ToMesh(name + " tail");
        TrackKit.Visual(t, "tail", tail, At(new Vector3(0f, bodyY + body.y * 0.35f, body.z * 0.5f)));
    }

    /// <summary>"Run" (legs swinging in pairs, body bobbing) and "Idle_Look" (looking around).</summary>
    public AnimationClip[] Clips()
    {
        var g = gait;
        var swing = 32f;
        // Only the height differs from the rest position, by 0.18, and the rest position has to
        // match where Build puts the body.
        var bob = new Vector3(0f, bodyY + 0.18f, 0f);
        var rest = new Vector3(0f, bodyY, 0f);
        // Diagonal legs move together: front left with back right, and the other two half a cycle
        // behind. The body rises twice per cycle, between the extremes of the swing; with a gait
        // of 0.8 the legs turn back at 0.4 and the body peaks at 0.2 and 0.6. First and last keys
        // are equal so that the loop does not jump.
        var run = new AnimationClip("Run", g, loop: true)
            .Rotate("legFL", (0f, new Vector3(swing, 0f, 0f)), (g * 0.5f, new Vector3(-swing, 0f, 0f)), (g, new Vector3(swing, 0f, 0f)))
            .Rotate("legBR", (0f, new Vector3(swing, 0f, 0f)), (g * 0.5f, new Vector3(-swing, 0f, 0f)), (g, new Vector3(swing, 0f, 0f)))
            .Rotate("legFR", (0f, new Vector3(-swing, 0f, 0f)), (g * 0.5f, new Vector3(swing, 0f, 0f)), (g, new Vector3(-swing, 0f, 0f)))
            .Rotate("legBL", (0f, new Vector3(-swing, 0f, 0f)), (g * 0.5f, new Vector3(swing, 0f, 0f)), (g, new Vector3(-swing, 0f, 0f)))
            .Move("body", (0f, rest), (g * 0.25f, bob), (g * 0.5f, rest), (g * 0.75f, bob), (g, rest))
            .Rotate("tail", (0f, new Vector3(30f, 0f, 0f)), (g * 0.5f, new Vector3(50f, 0f, 10f)), (g, new Vector3(30f, 0f, 0f)));
        // The two equal keys at 0.8 and 1.6 hold the gaze to one side before it sweeps across. The
        // length is fixed and does not follow gait.
        var look = new AnimationClip("Idle_Look", 3f, loop: true)
            .Rotate("body/head", (0f, Vector3.zero), (0.8f, new Vector3(0f, -35f, 0f)), (1.6f, new Vector3(0f, -35f, 0f)), (2.2f, new Vector3(0f, 30f, 0f)), (3f, Vector3.zero))
            .Rotate("tail", (0f, new Vector3(10f, 0f, -15f)), (1.5f, new Vector3(10f, 0f, 15f)), (3f, new Vector3(10f, 0f, -15f)));
        return new[] { run, look };
    }
}
