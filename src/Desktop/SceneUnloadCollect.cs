using System.Runtime;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// In a window, the objects of a scene that was taken down are collected at once, with the heap
/// compacted, before the next scene is built: the new scene then grows into the room the old one
/// left. Left to itself the collector reaches the old scene's objects (long-lived by then) only
/// after the new scene has been built beside them, and the process keeps that high-water mark.
/// </summary>
internal static class SceneUnloadCollect
{
    /// <summary>Collects after every scene the current runtime unloads from now on.</summary>
    public static void Attach() => SceneManager.sceneUnloaded += Collect;

    private static void Collect(Scene scene)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
