using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Binds the animators below an object that waits switched off (a pooled copy, a hidden group) to
/// their bones while the scene loads, so that it makes nothing when it first moves during play.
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
