using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The props and trigger zones that set pieces are made of. Meshes are built once per process and
/// shared by every level scene.
/// </summary>
public static class LevelProps
{
    /// <summary>Half the width of the road the zones span (the three lanes and their curbs).</summary>
    public const float ZoneHalfWidth = 17f;

    /// <summary>Distance of the roadside props from the middle lane.</summary>
    public const float Side = 19f;

    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly object MeshLock = new();

    /// <summary>A mesh built once under <paramref name="key"/>.</summary>
    public static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (MeshLock)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Meshes[key] = mesh;
            }
            return mesh;
        }
    }

    public static Mesh Box(Vector3 size, Color color, Vector3 center = default) =>
        Cached($"box {size} {color} {center}", () => SceneMeshes.Box(size, color, center));

    /// <summary>An invisible trigger volume across the road from <paramref name="z"/> to <paramref name="z"/> + <paramref name="depth"/>.</summary>
    public static GameObject Zone(string name, Transform parent, float z, float depth)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(0f, 0f, z);
        AddZone(go, z, depth);
        return go;
    }

    /// <summary>
    /// Puts a trigger volume across the road, from <paramref name="z"/> to <paramref name="z"/> +
    /// <paramref name="depth"/>, on an existing object wherever it stands (an animal beside the road
    /// that plays its own animator, say). The object must be placed and turned about y only.
    /// </summary>
    public static BoxCollider AddZone(GameObject go, float z, float depth)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var t = go.transform;
        box.center = t.InverseTransformPoint(new Vector3(0f, 7f, z + depth * 0.5f));
        var scale = t.lossyScale;
        var across = t.InverseTransformDirection(new Vector3(2f * ZoneHalfWidth, 0f, 0f));
        var along = t.InverseTransformDirection(new Vector3(0f, 0f, depth));
        box.size = new Vector3(
            (MathF.Abs(across.x) + MathF.Abs(along.x)) / scale.x,
            16f / scale.y,
            (MathF.Abs(across.z) + MathF.Abs(along.z)) / scale.z);
        return box;
    }

    public static GameObject Part(string name, Transform parent, Mesh mesh, Vector3 position)
    {
        var go = SceneMeshes.Part(name, parent, mesh, Vector3.zero);
        go.transform.position = position;
        return go;
    }

    /// <summary>Two posts either side of the road and a banner high above it.</summary>
    public static GameObject Arch(string name, Transform parent, float z, Color banner)
    {
        var arch = new GameObject(name, parent);
        arch.transform.position = new Vector3(0f, 0f, z);
        var post = Box(new Vector3(1.2f, 18f, 1.2f), Palette.Wood, new Vector3(0f, 9f, 0f));
        Part("PostLeft", arch.transform, post, new Vector3(-15f, 0f, z));
        Part("PostRight", arch.transform, post, new Vector3(15f, 0f, z));
        Part("Banner", arch.transform, Box(new Vector3(31f, 2.6f, 0.4f), banner, new Vector3(0f, 16.5f, 0f)), new Vector3(0f, 0f, z));
        return arch;
    }

    /// <summary>A flag on a pole beside the road with an animator that can wave it ("C") or hold it still.</summary>
    public static GameObject Flag(string name, Transform parent, Vector3 position, Color color)
    {
        var flag = new GameObject(name, parent);
        flag.transform.position = position;
        Part("Pole", flag.transform, Box(new Vector3(0.4f, 12f, 0.4f), Palette.DarkBark, new Vector3(0f, 6f, 0f)), position);
        var cloth = new GameObject("Cloth", flag.transform);
        cloth.transform.localPosition = new Vector3(0f, 11f, 0f);
        SceneMeshes.Part("ClothMesh", cloth.transform, Box(new Vector3(3.2f, 2f, 0.15f), color, new Vector3(1.6f, -1f, 0f)), Vector3.zero);
        ModelParts.AddAnimator(flag, FlagController);
        return flag;
    }

    private static readonly Lazy<AnimatorController> _flag = new(() =>
    {
        var c = new AnimatorController("Flag");
        var wave = new AnimationClip("C", 1.2f, true).Rotate("Cloth", (0f, new Vector3(0f, -25f, 0f)), (0.6f, new Vector3(0f, 25f, 0f)), (1.2f, new Vector3(0f, -25f, 0f)));
        var still = new AnimationClip("Still", 1f, true).Rotate("Cloth", (0f, Vector3.zero), (1f, Vector3.zero));
        c.AddState(wave);
        c.AddState(still);
        c.defaultState = "Still";
        return c;
    });

    public static AnimatorController FlagController => _flag.Value;

    /// <summary>A boulder with a rigid body that falls hard (for rock falls).</summary>
    public static GameObject Boulder(string name, Transform parent, Vector3 position, float size)
    {
        var rock = Part(name, parent, Cached($"boulder {size}", () => new MeshBuilder()
            .Box(new Vector3(size, size * 0.8f, size), Palette.DarkRock, Vector3.zero)
            .Box(new Vector3(size * 0.7f, size * 0.5f, size * 0.8f), Palette.Rock, new Vector3(0.2f * size, 0.45f * size, 0f))
            .ToMesh("Boulder")), position);
        var body = rock.AddComponent<Rigidbody>();
        body.useGravity = true;
        body.mass = 40f;
        rock.AddComponent<SphereCollider>().radius = size * 0.5f;
        rock.AddComponent<FallingFast>();
        return rock;
    }
}
