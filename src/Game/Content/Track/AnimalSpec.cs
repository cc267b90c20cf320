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
    public float neck;
    public Vector3 headSize = new(1.4f, 1.4f, 1.8f);
    public required Color coat;
    public Color detail = Color.FromHex(0x2A2522);
    public float gait = 0.5f;

    public float bodyY => legLength + body.y * 0.5f;

    /// <summary>Height of the top of the head.</summary>
    public float height => bodyY + body.y * 0.5f + neck + headSize.y * 0.6f;

    /// <summary>How far the head reaches out in front of the body.</summary>
    public float headReach => headSize.z * 0.8f + (type == Type.MovingElephant ? 0.6f : 0f);

    public static readonly AnimalSpec[] All =
    {
        new() { name = "elephant", type = Type.MovingElephant, body = new Vector3(4.4f, 4f, 6.6f), legLength = 2.6f, neck = 0.2f, headSize = new Vector3(2.6f, 2.6f, 2f), coat = Color.FromHex(0x8E8E96), detail = Color.FromHex(0xEDE6D6), gait = 0.8f },
        new() { name = "gazelle", type = Type.MovingGazelle, body = new Vector3(1.4f, 1.4f, 3f), legLength = 2f, neck = 0.8f, headSize = new Vector3(0.8f, 0.8f, 1.2f), coat = Color.FromHex(0xC98A4E), detail = Color.FromHex(0x2A2522), gait = 0.35f },
        new() { name = "gireffe", type = Type.MovingGireffe, body = new Vector3(2.4f, 2.2f, 3.8f), legLength = 4f, neck = 4.6f, headSize = new Vector3(0.9f, 0.9f, 1.5f), coat = Color.FromHex(0xE3B04B), detail = Color.FromHex(0x9A5A2A), gait = 0.7f },
        new() { name = "hippo", type = Type.MovingHippo, body = new Vector3(4f, 3f, 6f), legLength = 1.1f, neck = 0f, headSize = new Vector3(2.8f, 2.2f, 2.4f), coat = Color.FromHex(0x8A7391), detail = Color.FromHex(0xE8A7A0), gait = 0.55f },
        new() { name = "lion", type = Type.MovingLion, body = new Vector3(2.2f, 2.1f, 4.6f), legLength = 1.8f, neck = 0.4f, headSize = new Vector3(1.5f, 1.5f, 1.5f), coat = Color.FromHex(0xD9A24E), detail = Color.FromHex(0x8A4E22), gait = 0.45f },
        new() { name = "rhino", type = Type.MovingRhino, body = new Vector3(3.4f, 3f, 5.8f), legLength = 1.5f, neck = 0f, headSize = new Vector3(1.8f, 1.7f, 2.4f), coat = Color.FromHex(0x9A958C), detail = Color.FromHex(0xE6DFCF), gait = 0.6f },
        new() { name = "tiger", type = Type.MovingTiger, body = new Vector3(2.1f, 2f, 4.8f), legLength = 1.7f, neck = 0.3f, headSize = new Vector3(1.4f, 1.4f, 1.5f), coat = Color.FromHex(0xE8832E), detail = Color.FromHex(0x1E1A18), gait = 0.45f },
        new() { name = "zebra", type = Type.MovingZebra, body = new Vector3(2f, 2.2f, 4.2f), legLength = 2.2f, neck = 1.1f, headSize = new Vector3(1f, 1f, 1.7f), coat = Color.FromHex(0xF2F0EA), detail = Color.FromHex(0x1E1E22), gait = 0.5f },
    };

    /// <summary>Builds the bones and meshes under <paramref name="model"/>, facing -z (or +z for roadside decorations).</summary>
    public void Build(GameObject model, bool facePlusZ = false)
    {
        var t = model.transform;
        var turn = facePlusZ ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.identity;
        Vector3 At(Vector3 p) => turn * p;
        var bodyMesh = new TrackMeshBuilder { rotation = turn };
        bodyMesh.Box(Vector3.zero, body, coat);
        if (type is Type.MovingZebra or Type.MovingTiger)
        {
            for (var i = 0; i < 5; i++)
            {
                var z = -body.z * 0.38f + i * body.z * 0.19f;
                bodyMesh.Box(new Vector3(0f, body.y * 0.12f, z), new Vector3(body.x + 0.06f, body.y * 0.8f, 0.3f), detail);
            }
        }
        if (type == Type.MovingGireffe)
        {
            foreach (var (x, y, z) in new[] { (1f, 0.3f, -0.8f), (1f, -0.3f, 0.7f), (-1f, 0.2f, 0.2f), (-1f, -0.4f, -1.1f), (1f, 0.1f, 1.4f), (-1f, 0.4f, 1.2f) })
            {
                bodyMesh.Box(new Vector3(x * body.x * 0.5f, y, z), new Vector3(0.1f, 0.6f, 0.7f), detail);
            }
            bodyMesh.Box(new Vector3(0f, body.y * 0.5f + neck * 0.5f - 0.2f, -body.z * 0.4f), new Vector3(0.9f, neck, 0.9f), coat);
        }
        if (neck > 0f && type != Type.MovingGireffe)
        {
            bodyMesh.Box(new Vector3(0f, body.y * 0.25f + neck * 0.5f, -body.z * 0.45f), new Vector3(body.x * 0.5f, body.y * 0.5f + neck, 1.2f), coat);
        }
        if (type == Type.MovingZebra)
        {
            bodyMesh.Box(new Vector3(0f, body.y * 0.5f + neck * 0.55f, -body.z * 0.42f), new Vector3(0.3f, neck + 0.6f, 0.8f), detail);
        }
        var bodyBone = TrackKit.Visual(t, "body", bodyMesh.ToMesh(name + " body"), At(new Vector3(0f, bodyY, 0f)));

        var headMesh = new TrackMeshBuilder { rotation = turn };
        headMesh.Box(new Vector3(0f, 0f, -headSize.z * 0.35f), headSize, coat);
        headMesh.Box(new Vector3(-headSize.x * 0.3f, headSize.y * 0.2f, -headSize.z * 0.85f), new Vector3(0.22f, 0.22f, 0.1f), Color.FromHex(0x141414));
        headMesh.Box(new Vector3(headSize.x * 0.3f, headSize.y * 0.2f, -headSize.z * 0.85f), new Vector3(0.22f, 0.22f, 0.1f), Color.FromHex(0x141414));
        switch (type)
        {
            case Type.MovingElephant:
                headMesh.Box(new Vector3(0f, -1.4f, -headSize.z * 0.95f), new Vector3(0.8f, 2.6f, 0.8f), coat);
                headMesh.Box(new Vector3(0f, -2.6f, -headSize.z * 1.15f), new Vector3(0.6f, 0.6f, 0.9f), coat);
                headMesh.Box(new Vector3(-1.9f, 0.1f, -0.2f), new Vector3(1.4f, 2.4f, 0.3f), TrackMeshBuilder.Shade(coat, 0.9f), Quaternion.Euler(0f, -25f, 0f));
                headMesh.Box(new Vector3(1.9f, 0.1f, -0.2f), new Vector3(1.4f, 2.4f, 0.3f), TrackMeshBuilder.Shade(coat, 0.9f), Quaternion.Euler(0f, 25f, 0f));
                headMesh.Box(new Vector3(-0.7f, -1.1f, -headSize.z * 1.05f), new Vector3(0.25f, 0.25f, 1.2f), detail);
                headMesh.Box(new Vector3(0.7f, -1.1f, -headSize.z * 1.05f), new Vector3(0.25f, 0.25f, 1.2f), detail);
                break;
            case Type.MovingRhino:
                headMesh.Cone(new Vector3(0f, headSize.y * 0.4f, -headSize.z * 0.85f), 0.4f, 1.3f, 5, detail);
                headMesh.Cone(new Vector3(0f, headSize.y * 0.45f, -headSize.z * 0.4f), 0.28f, 0.7f, 5, detail);
                break;
            case Type.MovingHippo:
                headMesh.Box(new Vector3(0f, -0.5f, -headSize.z * 0.9f), new Vector3(headSize.x * 1.05f, 1.1f, 1f), detail);
                break;
            case Type.MovingLion:
                headMesh.Box(new Vector3(0f, 0.1f, -headSize.z * 0.1f), new Vector3(headSize.x + 1.1f, headSize.y + 1f, 0.9f), detail);
                break;
            case Type.MovingGazelle:
                headMesh.Box(new Vector3(-0.25f, 0.9f, 0f), new Vector3(0.14f, 1.3f, 0.14f), detail, Quaternion.Euler(-20f, 0f, -8f));
                headMesh.Box(new Vector3(0.25f, 0.9f, 0f), new Vector3(0.14f, 1.3f, 0.14f), detail, Quaternion.Euler(-20f, 0f, 8f));
                break;
            case Type.MovingGireffe:
                headMesh.Box(new Vector3(-0.25f, 0.75f, 0f), new Vector3(0.15f, 0.55f, 0.15f), detail);
                headMesh.Box(new Vector3(0.25f, 0.75f, 0f), new Vector3(0.15f, 0.55f, 0.15f), detail);
                break;
            case Type.MovingTiger:
                headMesh.Box(new Vector3(0f, 0.4f, -headSize.z * 0.35f), new Vector3(headSize.x + 0.04f, 0.2f, 0.8f), detail);
                break;
        }
        var headY = body.y * 0.3f + neck;
        TrackKit.Visual(bodyBone.transform, "head", headMesh.ToMesh(name + " head"), At(new Vector3(0f, headY, -body.z * 0.5f)));

        var legMesh = new TrackMeshBuilder { rotation = turn }
            .Box(new Vector3(0f, -legLength * 0.5f, 0f), new Vector3(body.x * 0.22f, legLength, body.x * 0.22f), coat)
            .Box(new Vector3(0f, -legLength + 0.12f, 0f), new Vector3(body.x * 0.24f, 0.25f, body.x * 0.24f), TrackMeshBuilder.Shade(detail, 0.8f))
            .ToMesh(name + " leg");
        var hipY = legLength;
        var legX = body.x * 0.32f;
        var legZ = body.z * 0.36f;
        TrackKit.Visual(t, "legFL", legMesh, At(new Vector3(-legX, hipY, -legZ)));
        TrackKit.Visual(t, "legFR", legMesh, At(new Vector3(legX, hipY, -legZ)));
        TrackKit.Visual(t, "legBL", legMesh, At(new Vector3(-legX, hipY, legZ)));
        TrackKit.Visual(t, "legBR", legMesh, At(new Vector3(legX, hipY, legZ)));
        var tail = new TrackMeshBuilder { rotation = turn }.Box(new Vector3(0f, -0.6f, 0.2f), new Vector3(0.2f, 1.3f, 0.2f), coat)
            .Box(new Vector3(0f, -1.3f, 0.2f), new Vector3(0.35f, 0.4f, 0.35f), detail).ToMesh(name + " tail");
        TrackKit.Visual(t, "tail", tail, At(new Vector3(0f, bodyY + body.y * 0.35f, body.z * 0.5f)));
    }

    /// <summary>"Run" (legs swinging in pairs, body bobbing) and "Idle_Look" (looking around).</summary>
    public AnimationClip[] Clips()
    {
        var g = gait;
        var swing = 32f;
        var bob = new Vector3(0f, bodyY + 0.18f, 0f);
        var rest = new Vector3(0f, bodyY, 0f);
        var run = new AnimationClip("Run", g, loop: true)
            .Rotate("legFL", (0f, new Vector3(swing, 0f, 0f)), (g * 0.5f, new Vector3(-swing, 0f, 0f)), (g, new Vector3(swing, 0f, 0f)))
            .Rotate("legBR", (0f, new Vector3(swing, 0f, 0f)), (g * 0.5f, new Vector3(-swing, 0f, 0f)), (g, new Vector3(swing, 0f, 0f)))
            .Rotate("legFR", (0f, new Vector3(-swing, 0f, 0f)), (g * 0.5f, new Vector3(swing, 0f, 0f)), (g, new Vector3(-swing, 0f, 0f)))
            .Rotate("legBL", (0f, new Vector3(-swing, 0f, 0f)), (g * 0.5f, new Vector3(swing, 0f, 0f)), (g, new Vector3(-swing, 0f, 0f)))
            .Move("body", (0f, rest), (g * 0.25f, bob), (g * 0.5f, rest), (g * 0.75f, bob), (g, rest))
            .Rotate("tail", (0f, new Vector3(30f, 0f, 0f)), (g * 0.5f, new Vector3(50f, 0f, 10f)), (g, new Vector3(30f, 0f, 0f)));
        var look = new AnimationClip("Idle_Look", 3f, loop: true)
            .Rotate("body/head", (0f, Vector3.zero), (0.8f, new Vector3(0f, -35f, 0f)), (1.6f, new Vector3(0f, -35f, 0f)), (2.2f, new Vector3(0f, 30f, 0f)), (3f, Vector3.zero))
            .Rotate("tail", (0f, new Vector3(10f, 0f, -15f)), (1.5f, new Vector3(10f, 0f, 15f)), (3f, new Vector3(10f, 0f, -15f)));
        return new[] { run, look };
    }
}
