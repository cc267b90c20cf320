using System.Runtime;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// In a window, when a scene was taken down the renderer lets go of what it uploaded for it, and
/// the old scene's objects are collected at once, with the heap compacted, before the next scene
/// is built: the new scene then grows into the room the old one left. Left to itself the collector
/// reaches the old scene's objects (long-lived by then) only after the new scene has been built
/// beside them, and the renderer would hold the old meshes for hundreds of frames; the process
/// would keep that high-water mark.
/// </summary>
internal static class SceneUnloadCollect
{
    /// <summary>Releases and collects after every scene the current runtime unloads from now on.</summary>
    public static void Attach(SceneRenderer renderer) => SceneManager.sceneUnloaded += _ =>
    {
        renderer.ReleaseAll();
        Collect();
    };

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
