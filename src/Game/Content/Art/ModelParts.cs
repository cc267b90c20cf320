using System.Runtime.CompilerServices;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Small helpers the model builders share: roots, bones, mesh parts and animators.</summary>
internal static class ModelParts
{
    /// <summary>A new root: a template when <paramref name="parent"/> is null, else a child of it.</summary>
    public static GameObject Root(string name, Transform? parent) =>
        parent == null ? GameObject.CreateTemplate(name) : new GameObject(name, parent);

    public static GameObject Bone(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>Gives <paramref name="go"/> the mesh of <paramref name="mb"/> (nothing when it is empty).</summary>
    public static void Attach(GameObject go, MeshBuilder mb, string meshName)
    {
        if (mb.isEmpty)
        {
            return;
        }
        go.AddComponent<MeshFilter>().mesh = mb.ToMesh(meshName);
        go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Like <see cref="Attach"/> for a mesh that is the same in every scene: built by
    /// <paramref name="build"/> the first time <paramref name="recipe"/> is asked for in this process,
    /// then shared by every later load.
    /// </summary>
    public static void AttachShared(GameObject go, string recipe, Func<MeshBuilder> build, string meshName)
    {
        var mesh = ContentCache.Shared.Get("mesh:" + recipe, () => new StrongBox<Mesh?>(build() is { isEmpty: false } mb ? mb.ToMesh(meshName) : null)).Value;
        if (mesh == null)
        {
            return;
        }
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>();
    }

    /// <summary>A child carrying a mesh.</summary>
    public static GameObject Part(Transform parent, string name, MeshBuilder mb, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var go = Bone(parent, name, localPosition);
        go.transform.localEulerAngles = localEuler;
        Attach(go, mb, name);
        return go;
    }

    /// <summary>The last name of a bone path.</summary>
    public static string Leaf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The path of a bone's parent ("" for a bone right below the root).</summary>
    public static string ParentPath(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>Builds the bones of <paramref name="rest"/> (parents before children) below <paramref name="root"/>.</summary>
    public static Dictionary<string, GameObject> Bones(GameObject root, IEnumerable<string> paths, IReadOnlyDictionary<string, Vector3> rest)
    {
        var bones = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var parentPath = ParentPath(path);
            var parent = parentPath.Length == 0 ? root.transform : bones[parentPath].transform;
            bones[path] = Bone(parent, Leaf(path), rest.TryGetValue(path, out var p) ? p : Vector3.zero);
        }
        return bones;
    }

    public static Animator AddAnimator(GameObject root, AnimatorController controller)
    {
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A small seeded random for the scenery's variety (independent of the engine's random).</summary>
    public static System.Random Seeded(int seed) => new(unchecked(seed * 7919 + 17));

    public static float Range(System.Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
