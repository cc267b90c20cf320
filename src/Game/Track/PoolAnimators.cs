using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Binds the animators of a pooled copy to their bones while the pools are made (the scene's load),
/// so that a copy laid during a run makes nothing when it first moves.
/// </summary>
public static class PoolAnimators
{
    [ThreadStatic] private static List<Animator>? _found;

    public static void Bind(GameObject copy)
    {
        var found = _found ??= new List<Animator>();
        copy.GetComponentsInChildren(true, found);
        foreach (var a in found)
        {
            _ = a.boundBoneCount; // reading the count finds the bones first
        }
        found.Clear();
    }
}
